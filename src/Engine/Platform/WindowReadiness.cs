using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tessarindel.Engine.Platform;

/// <summary>
/// The checks made before a window is trusted: that there is a display to open it on and that
/// its drawing context is OpenGL 3.3 or newer. Each failure is one line a player can act on.
/// </summary>
public static partial class WindowReadiness
{
    public const string NoDisplayMessage = "no display found: run with --headless, or under xvfb-run";

    public const string NeededVersion = "OpenGL 3.3 is needed";

    /// <summary>The no-display line when this is an X11/Wayland desktop without a reachable display, else null.</summary>
    public static string? MissingDisplay() => MissingDisplay(Environment.GetEnvironmentVariable, CanOpenX11Display);

    public static string? MissingDisplay(Func<string, string?> environment, Func<string, bool?> canOpenX11)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        var x11 = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(wayland) ? NoDisplayMessage : null;
        }

        // A named display that does not answer (no server on ":999"): only an actual connection tells.
        return canOpenX11(x11) == false && string.IsNullOrEmpty(wayland) ? $"no display found at DISPLAY={x11}: run with --headless, or under xvfb-run" : null;
    }

    /// <summary>The line for an X display that cannot make an OpenGL 3.3 context, or null (also when it cannot be asked).</summary>
    public static string? MissingContext()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) || GlxProbe.MissingCoreContext(display) is not { } found ? null : $"{NeededVersion}; found {found}";
    }

    /// <summary>The line for a window whose context could not be made at all.</summary>
    public static string NoContext() =>
        $"{NeededVersion}; found none (the graphics driver could not make an OpenGL 3.3 context: update the driver, or run with --headless)";

    /// <summary>The line for a context older than 3.3, or null when the version is new enough or unknown.</summary>
    public static string? TooOld(string version)
    {
        var match = VersionNumber().Match(version);
        if (!match.Success)
        {
            return null;
        }

        var major = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var minor = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var embedded = version.StartsWith("OpenGL ES", StringComparison.Ordinal);
        var enough = embedded ? major >= 3 : major > 3 || (major == 3 && minor >= 3);
        return enough ? null : $"{NeededVersion}; found {version.Trim()}";
    }

    [GeneratedRegex(@"(\d+)\.(\d+)")]
    private static partial Regex VersionNumber();

    /// <summary>Whether an X connection to the display opens; null when the X library is not there to ask.</summary>
    private static unsafe bool? CanOpenX11Display(string display)
    {
        if (!TryLoadX11(out var library) || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open))
        {
            return null;
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            // Left open: closing it just before the window library connects makes that connection
            // fail now and then on a busy machine, and the process ends soon enough.
            return ((delegate* unmanaged<IntPtr, IntPtr>)open)(name) != IntPtr.Zero;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    /// <summary>
    /// Loads the X library (left loaded: the window library uses the same one right after) and
    /// makes it thread-safe first. The window library does that itself when it starts, but the
    /// X library requires it before any other call, and these checks come earlier.
    /// </summary>
    internal static unsafe bool TryLoadX11(out IntPtr library)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out library) || !NativeLibrary.TryGetExport(library, "XInitThreads", out var initThreads))
        {
            return false;
        }

        ((delegate* unmanaged<int>)initThreads)();
        return true;
    }
}
