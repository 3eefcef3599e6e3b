using System.Runtime.Versioning;


namespace Tessarindel.Smoke;

/// <summary>The player's file met by a run that may not open it (left by a run with more rights): never set aside.</summary>
[SupportedOSPlatform("linux")]
public sealed class PreferencesSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_file_this_user_may_not_open_is_left_alone_and_the_run_says_nothing_is_saved()
    {
        var folder = AppRunner.NewOutputFolder("unopenable");
        var prefs = Path.Combine(folder, "preferences.db");
        var state = AppRunner.NewOutputFolder("state");
        var environment = new Dictionary<string, string?> { ["TESSARINDEL_PREFS"] = prefs, ["XDG_STATE_HOME"] = state };

        // A real preferences file: the consent screen accepted once stores the answer.
        var seed = AppRunner.Run(Limit, environment, ["--demo", "consent", "--frames", "20", "--set", "consentAccept=1"]);
        Assert.True(seed.ExitCode == 0, seed.Errors);
        var before = File.ReadAllBytes(prefs);
        Assert.StartsWith("SQLite format 3", System.Text.Encoding.ASCII.GetString(before, 0, 15));

        IReadOnlyList<string>? asOther = null;
        if (Environment.UserName == "root")
        {
            // Root opens every file, so the player is played by an unprivileged user: mode 600
            // after a run with sudo, in a folder this user cannot write either.
            File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.SetUnixFileMode(state, (UnixFileMode)0b111_111_111);
            var home = AppRunner.NewOutputFolder("home");
            File.SetUnixFileMode(home, (UnixFileMode)0b111_111_111);
            environment["HOME"] = home;
            environment["DOTNET_CLI_HOME"] = home;
            asOther = ["setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups"];
        }
        else
        {
            File.SetUnixFileMode(prefs, UnixFileMode.None);
        }

        // Headless: the other user may not reach this session's display either.
        var result = AppRunner.Run(Limit, environment, ["--headless", "--demo", "consent", "--frames", "20", "--set", "consentAccept=1"], asOther);
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.True(result.ExitCode == 0, result.Errors);
        var errors = result.Errors.Split('\n').Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToArray();
        var error = Assert.Single(errors);
        Assert.StartsWith($"error: Preferences file '{prefs}' cannot be opened for reading and writing (", error);
        Assert.EndsWith(". Progress cannot be saved this session: preferences are kept in memory only.", error.TrimEnd());
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.Equal(["preferences.db"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.DoesNotContain("kept for the next save", result.Errors);

        if (asOther is not null)
        {
            // No file yet, in a folder this user may not write: nothing is made there, and the run says so.
            environment["TESSARINDEL_PREFS"] = Path.Combine(folder, "other.db");
            var fresh = AppRunner.Run(Limit, environment, ["--headless", "--frames", "5"], asOther);
            Assert.True(fresh.ExitCode == 0, fresh.Errors);
            Assert.Contains($"error: Preferences file '{Path.Combine(folder, "other.db")}' cannot be created in '{folder}' (", fresh.Errors);
            Assert.Equal(["preferences.db"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
    }
}
