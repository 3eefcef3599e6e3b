/*
 * Checks how the data folder and the preferences file are chosen from environment variables, which
 * are supplied through a lookup function so that the real environment plays no part.
 */
using Tessarindel.Engine.Storage;

namespace Tessarindel.Engine.Tests.Storage;

public sealed class PathTests
{
    /// <summary>
    /// An empty variable counts as unset, so the folder then comes from HOME and '.local/share'.
    /// </summary>
    public static TheoryData<string?, string> XdgFolders => new()
    {
        { "/xdg/data", "/xdg/data/Tessarindel" },
        { "", "/home/pilot/.local/share/Tessarindel" },
        { null, "/home/pilot/.local/share/Tessarindel" },

        // The XDG rule ignores a relative folder.
        { "relative/data", "/home/pilot/.local/share/Tessarindel" },
    };

    [Theory]
    [MemberData(nameof(XdgFolders))]
    public void Unix_data_folder_follows_the_xdg_rule(string? xdgData, string expected)
    {
        var environment = Environment(("XDG_DATA_HOME", xdgData));

        Assert.Equal(expected, AppPaths.UnixFolder(environment, "XDG_DATA_HOME", Path.Combine(".local", "share")));
    }

    [Theory]
    [InlineData("/tmp/run-7/prefs.db", "/tmp/run-7/prefs.db")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Preferences_file_is_the_override_when_set_else_in_the_data_folder(string? overridden, string? expected)
    {
        var environment = Environment((SqlitePreferences.PathVariable, overridden));

        // Without an override, the expected path is built from AppPaths.DataFolder, so the case
        // does not depend on the platform's own folder rule.
        Assert.Equal(
            expected ?? Path.Combine(AppPaths.DataFolder(environment), "preferences.db"),
            SqlitePreferences.DefaultPath(environment));
    }

    private static Func<string, string?> Environment(params (string Name, string? Value)[] variables)
    {
        var table = variables.ToDictionary(v => v.Name, v => v.Value);
        table["HOME"] = "/home/pilot";
        // A variable listed with null and one not listed at all both read as null.
        return name => table.GetValueOrDefault(name);
    }
}
