namespace Tessarindel.Engine.Audio;

/// <summary>Where a video player sends its sound.</summary>
public enum VideoAudioOutputMode
{
    /// <summary>The sound is dropped.</summary>
    None = 0,

    /// <summary>Each track plays through the <see cref="AudioSource"/> set for it, with that source's volume, mixer group and mute.</summary>
    AudioSource = 1,

    /// <summary>Straight to the sound card, past the mixer.</summary>
    Direct = 2,
}

/// <summary>
/// The sound routing of a video on an object: which audio source each track plays through, or
/// none. The engine decodes no video, so no picture and no sound come from it; screens that
/// mute or unmute their videos set the routing here. A copy of a tree routes to the copies of
/// the sources inside that tree.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private List<AudioSource?> _targets = new();

    /// <summary>Address of the video (file path or URL).</summary>
    public string Url { get; set; } = string.Empty;

    public bool IsLooping { get; set; }

    public VideoAudioOutputMode AudioOutputMode { get; set; } = VideoAudioOutputMode.Direct;

    /// <summary>How many tracks the routing covers: one past the highest track given a source.</summary>
    public int ControlledAudioTrackCount => _targets.Count;

    /// <summary>Plays track <paramref name="trackIndex"/> through the source (none clears it).</summary>
    public void SetTargetAudioSource(ushort trackIndex, AudioSource? source)
    {
        while (_targets.Count <= trackIndex)
        {
            _targets.Add(null);
        }

        _targets[trackIndex] = source;
    }

    /// <summary>The source the track plays through, or none (also for tracks never set).</summary>
    public AudioSource? GetTargetAudioSource(ushort trackIndex) =>
        trackIndex < _targets.Count && _targets[trackIndex] is { IsDestroyed: false } source ? source : null;

    /// <summary>The source the track is heard through now: none unless routed to an audio source.</summary>
    public AudioSource? AudibleThrough(ushort trackIndex) =>
        AudioOutputMode == VideoAudioOutputMode.AudioSource ? GetTargetAudioSource(trackIndex) : null;
}
