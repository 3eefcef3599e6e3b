namespace Tessarindel.Engine.Audio;

/// <summary>
/// A tree of mixer groups with named, exposed volume parameters in decibels. Changing a
/// parameter takes effect on voices that are already playing.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterGroupName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterGroupName, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Raised after an exposed parameter changed, so live voices can pick the new gain up.</summary>
    public event Action<AudioMixer>? Changed;

    /// <summary>
    /// The game's settings mixer: a master group "All" with "Music" and "Sound" below it, each
    /// volume exposed under the group's own name.
    /// </summary>
    public static AudioMixer CreateStandard(string name = "Settings")
    {
        var mixer = new AudioMixer(name, "All");
        mixer.Expose("All", mixer.Master);
        mixer.Expose("Music", mixer.AddGroup("Music", mixer.Master));
        mixer.Expose("Sound", mixer.AddGroup("Sound", mixer.Master));
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.Mixer != this)
        {
            throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        }

        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"mixer {Name} already has a group named {name}", nameof(name));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Makes a group's volume settable under a parameter name.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        _exposed[parameter] = group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
        {
            if (string.Equals(g.Name, name, StringComparison.Ordinal))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Sets an exposed volume in dB (clamped to -80..+20); false for a name that is not exposed.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group) || float.IsNaN(decibels))
        {
            return false;
        }

        group.VolumeDb = decibels;
        Changed?.Invoke(this);
        AudioEngine.RefreshVoices();
        return true;
    }

    /// <summary>Reads an exposed volume in dB; false (and 0) for a name that is not exposed.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }

        decibels = 0f;
        return false;
    }
}
