namespace Tessarindel.Engine.Audio;

/// <summary>The ear of the scene (one, on the main camera), and the engine-wide pause and volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Pauses every voice of the current world, music included.</summary>
    public static bool Pause
    {
        get => AudioEngine.Current?.Paused ?? false;
        set
        {
            if (AudioEngine.Current is { } engine)
            {
                engine.Paused = value;
            }
        }
    }

    /// <summary>A master factor 0..1 over every voice of the current world.</summary>
    public static float Volume
    {
        get => AudioEngine.Current?.Volume ?? 1f;
        set
        {
            if (AudioEngine.Current is { } engine)
            {
                engine.Volume = value;
            }
        }
    }
}
