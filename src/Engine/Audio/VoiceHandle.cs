namespace Tessarindel.Engine.Audio;

/// <summary>
/// Names one playing voice of an audio device. The generation makes a handle to a finished
/// voice harmless after its slot was reused.
/// </summary>
public readonly record struct VoiceHandle(int Index, int Generation)
{
    public static VoiceHandle None => default;

    public bool IsNone => Generation == 0;
}
