namespace Tessarindel.Engine;

/// <summary>
/// The running application as game code sees it: frame pacing, quitting, and the notices of going to
/// the background and coming back. Everything here reads and writes the current world.
/// </summary>
public static class Application
{
    public static int TargetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => World.Current.VSyncCount;
        set => World.Current.VSyncCount = value;
    }

    public static bool IsPaused => World.Current.IsPaused;

    /// <summary>True when the game was asked to quit; the host ends the loop after the current frame.</summary>
    public static bool IsQuitting => World.Current.QuitRequested;

    /// <summary>Raised with true when the application goes to the background, with false when it comes back.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => World.Current.PauseChanged += value;
        remove => World.Current.PauseChanged -= value;
    }

    /// <summary>Raised once when the application quits, before the world goes.</summary>
    public static event Action? Quitting
    {
        add => World.Current.Quitting += value;
        remove => World.Current.Quitting -= value;
    }

    /// <summary>Asks the host to end after this frame; the quit handlers run as it ends.</summary>
    public static void Quit() => World.Current.RequestQuit();
}
