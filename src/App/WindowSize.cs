/*
 * Turns one settings string into a width and height; both accessors parse it afresh on each call,
 * so they agree while the setting is unchanged.
 */
using System.Globalization;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Settings;

namespace Tessarindel.App;

/// <summary>The window's size from the setting "windowSize" ("1920x1080"); anything unreadable keeps the default size.</summary>
public static class WindowSize
{
    public const string Setting = "windowSize";

    private static readonly WindowOptions Defaults = new();

    public static int Width(EngineSettings settings) => Parse(settings.Get(Setting)).Width;

    public static int Height(EngineSettings settings) => Parse(settings.Get(Setting)).Height;

    public static (int Width, int Height) Parse(string? text)
    {
        var parts = (text ?? string.Empty).Split('x', 'X');
        // NumberStyles.None admits digits only, so "1920 x 1080" fails on its spaces; the bounds
        // are inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320)
        {
            return (width, height);
        }

        // One bad half discards both: "300x1080" yields the default pair, never a mix.
        return (Defaults.Width, Defaults.Height);
    }
}
