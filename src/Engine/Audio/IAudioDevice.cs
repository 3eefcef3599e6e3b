namespace Tessarindel.Engine.Audio;

/// <summary>
/// Where voices play: the sound card through raylib, or a silent stand-in when no device
/// opens. Every call is valid on both, including calls with a finished or empty handle.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True for the stand-in that plays nothing.</summary>
    bool IsSilent { get; }

    /// <summary>Starts a clip from its beginning; returns <see cref="VoiceHandle.None"/> when it cannot play.</summary>
    VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>True from <see cref="Start"/> until the voice ends or is stopped; a paused voice is still active.</summary>
    bool IsActive(VoiceHandle voice);

    void SetVolume(VoiceHandle voice, float volume);

    void SetPitch(VoiceHandle voice, float pitch);

    void Pause(VoiceHandle voice);

    void Resume(VoiceHandle voice);

    void Stop(VoiceHandle voice);

    /// <summary>Once per frame: refills music streams, restarts looping samples, frees finished voices.</summary>
    void Update();
}
