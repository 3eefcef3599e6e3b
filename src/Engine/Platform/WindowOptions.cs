namespace Tessarindel.Engine.Platform;

/// <summary>How the executable was asked to run.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Tessarindel";

    public int TargetFps { get; init; } = 60;

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Step the world by this many seconds each frame instead of the measured frame time, so a
    /// screenshot after N frames shows the same moment however slowly the machine draws.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Write the last drawn frame here as PNG before stopping.</summary>
    public string? ScreenshotPath { get; init; }
}
