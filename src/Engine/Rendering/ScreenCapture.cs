namespace Tessarindel.Engine.Rendering;

/// <summary>Screenshots on request: the window host writes the frame being drawn as a PNG at its end.</summary>
public static class ScreenCapture
{
    private static string? _pending;

    /// <summary>Asks for the current frame to be written to a PNG file; a later request in the same frame wins. Nothing happens headless.</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _pending = path;
    }

    /// <summary>The path asked for, once; the host calls this at the end of each drawn frame.</summary>
    public static string? TakePending()
    {
        var path = _pending;
        _pending = null;
        return path;
    }
}
