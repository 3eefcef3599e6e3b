namespace Tessarindel.Engine.Storage;

/// <summary>
/// Where the game keeps the player's data and its own settings. On Linux and other Unix systems
/// the XDG base folders ($XDG_DATA_HOME, $XDG_CONFIG_HOME, falling back to ~/.local/share and
/// ~/.config, and $XDG_STATE_HOME or ~/.local/state for the log); on Windows the roaming application-data
/// folder (the local one for the log); on macOS ~/Library/Application Support.
/// Each ends in a "Tessarindel" folder.
/// </summary>
public static class AppPaths
{
    public const string FolderName = "Tessarindel";

    public static string DataFolder() => DataFolder(Environment.GetEnvironmentVariable);

    public static string DataFolder(Func<string, string?> environment) =>
        Resolve(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    public static string ConfigFolder() => ConfigFolder(Environment.GetEnvironmentVariable);

    public static string ConfigFolder(Func<string, string?> environment) =>
        Resolve(environment, "XDG_CONFIG_HOME", ".config");

    /// <summary>Where the log of the last runs is kept: $XDG_STATE_HOME or ~/.local/state; the local (not roaming) folder on Windows.</summary>
    public static string StateFolder() => StateFolder(Environment.GetEnvironmentVariable);

    public static string StateFolder(Func<string, string?> environment) =>
        Resolve(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData);

    private static string Resolve(Func<string, string?> environment, string xdgVariable, string homeRelative, Environment.SpecialFolder windowsFolder = Environment.SpecialFolder.ApplicationData)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(windowsFolder), FolderName);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(environment), "Library", "Application Support", FolderName);
        }

        return UnixFolder(environment, xdgVariable, homeRelative);
    }

    /// <summary>The XDG rule: the variable when it holds an absolute path, else the folder under the home folder.</summary>
    internal static string UnixFolder(Func<string, string?> environment, string xdgVariable, string homeRelative)
    {
        var xdg = environment(xdgVariable);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Home(environment), homeRelative);
        return Path.Combine(root, FolderName);
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
