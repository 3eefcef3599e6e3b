namespace Tessarindel.Engine.Audio;

/// <summary>
/// One group of a mixer. Sources route into a group; its volume multiplies with every group
/// above it, so "Music" under "All" is heard at All × Music.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own attenuation in dB, clamped to -80..+20.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        internal set => _volumeDb = Math.Clamp(value, Decibels.Silence, Decibels.MaxBoost);
    }

    /// <summary>The gain a voice in this group gets from the group and all groups above it.</summary>
    public float EffectiveLinearVolume
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= Decibels.ToLinear(g.VolumeDb);
            }

            return gain;
        }
    }

    public override string ToString() => Mixer.Name + "/" + Name;
}
