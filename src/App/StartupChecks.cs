using System.Reflection;
using System.Runtime.InteropServices;
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.UI;

namespace Tessarindel.App;

/// <summary>
/// What must hold before the game starts: its content folder and typeface can be read, and a
/// screenshot asked for has a folder to go in. Each failure is one line naming the path.
/// </summary>
public static class StartupChecks
{
    /// <summary>Points the content root at <see cref="EngineSettings.ContentVariable"/> when set, then checks the folder and the font.</summary>
    public static string? Content()
    {
        var overridden = Environment.GetEnvironmentVariable(EngineSettings.ContentVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            Resources.ContentRoot = Path.GetFullPath(overridden);
        }

        var root = Resources.ContentRoot;
        if (!Directory.Exists(root))
        {
            return $"content folder '{root}' is missing: the game cannot start without it (reinstall the game)";
        }

        try
        {
            _ = Directory.EnumerateFileSystemEntries(root).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"content folder '{root}' cannot be read ({e.Message})";
        }

        var font = Font.LoadRequired(Font.DefaultPath, out var problem);
        if (font is null)
        {
            return problem + ": the game cannot show text without it (reinstall the game)";
        }

        // Loaded once: the check's font is the one the game draws with.
        Font.Default = font;
        return null;
    }

    /// <summary>Null when the screenshot's folder exists or could be made, else the same line as for a file that cannot be written.</summary>
    public static string? ScreenshotFolder(string? path)
    {
        if (path is null)
        {
            return null;
        }

        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Screenshot could not be written to '{full}' ({e.Message}).";
        }
    }

    /// <summary>The log's first line: which game, runtime, system and graphics device this run was.</summary>
    public static string VersionLine(bool headless)
    {
        var device = GraphicsDeviceInfo.Current;
        var graphics = device != GraphicsDeviceInfo.Null ? $"{device.Name}, {device.Version}" : headless ? "none (headless)" : "none";
        return $"Tessarindel {GameVersion} | .NET {Environment.Version} | {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}) | graphics: {graphics}";
    }

    /// <summary>The executable's version without the build's source marker.</summary>
    public static string GameVersion
    {
        get
        {
            var version = typeof(StartupChecks).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            var plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }
}
