/*
 * Copies the packaged content, removes one table and points the game at the copy through its
 * environment, so the real installation stays untouched. A seeding run first stores an accepted
 * consent in the preferences file that both runs share. The run under test must then end by itself
 * with exit code 1 and a single readable message instead of a stack trace.
 */
namespace Tessarindel.Smoke;

/// <summary>The game over an installation that lost one of its packaged config tables.</summary>
public sealed class MissingTableSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_missing_config_table_ends_the_start_with_one_line_and_exit_code_1()
    {
        var folder = AppRunner.NewOutputFolder("missing-table");
        var content = Path.Combine(folder, "content");
        CopyFolder(Path.Combine(Path.GetDirectoryName(AppRunner.GameDll)!, "content"), content);
        File.Delete(Path.Combine(content, "Cfg", "ShipCfg.csv"));
        var environment = new Dictionary<string, string?>
        {
            ["TESSARINDEL_PREFS"] = Path.Combine(folder, "preferences.db"),
            ["XDG_STATE_HOME"] = AppRunner.NewOutputFolder("state"),
            ["TESSARINDEL_CONTENT"] = content,
        };
        // This run must succeed with the table already gone, so a later failure belongs to the
        // normal start and not to the demo.
        var seed = AppRunner.Run(Limit, environment, ["--demo", "consent", "--frames", "20", "--set", "consentAccept=1"]);
        Assert.True(seed.ExitCode == 0, seed.Errors);

        // No frame count: a start that froze instead of ending would run into the time limit.
        var result = AppRunner.Run(Limit, environment, ["--headless"]);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains(result.Errors.Split('\n'), l => l.StartsWith("The game cannot start: ", StringComparison.Ordinal) && l.Contains("ShipCfg", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", result.Errors);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Swapping the prefix keeps the
        // layout: with from "/g/content", "/g/content/Cfg/a.csv" lands in "Cfg/a.csv" under the
        // target.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        // Needed when the source has no subfolders; otherwise the target already exists and the
        // call does nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Throws if the file already exists, so the target must start out empty.
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
