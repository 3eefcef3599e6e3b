namespace Tessarindel.Engine.Audio;

/// <summary>What a voice of the silent device would be doing: for tests and diagnostics.</summary>
public readonly record struct SilentVoice(VoiceHandle Handle, AudioClip Clip, float Volume, float Pitch, bool Loop, bool Paused);
