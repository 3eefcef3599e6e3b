/*
 * Runs the executable with different arguments and environments and checks its exit code and text
 * output. The help test redirects every reported location into a fresh folder, while the demo test
 * compares two lists cut out by the shared DemoLines helper. The settings tests use deliberately
 * odd keys, because the resulting warning shows that the input was parsed.
 */
namespace Tessarindel.Smoke;

/// <summary>What the command line offers a player: the help text, both forms of --set, and the README's list of demos.</summary>
public sealed class CommandLineSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void Help_goes_to_standard_output_with_every_option_demo_and_file_location()
    {
        var folder = AppRunner.NewOutputFolder("help");
        var result = AppRunner.Run(
            Limit,
            new Dictionary<string, string?>
            {
                ["TESSARINDEL_PREFS"] = Path.Combine(folder, "p.db"),
                ["TESSARINDEL_SETTINGS"] = Path.Combine(folder, "s.json"),
                ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
            },
            ["--help"]);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal("", result.Errors);
        foreach (var option in new[] { "--headless", "--frames N", "--screenshot PATH", "--dev", "--demo NAME", "--set key=value", "--set=key=value", "--help" })
        {
            Assert.Contains(option, result.Output);
        }

        Assert.Contains($"preferences  {Path.Combine(folder, "p.db")}", result.Output);
        Assert.Contains($"settings     {Path.Combine(folder, "s.json")}", result.Output);
        Assert.Contains($"log          {Path.Combine(folder, "state", "Tessarindel", "log.txt")}", result.Output);
        // The state path was only named in the environment, never created here, so a folder at
        // that place could come only from the run.
        Assert.False(Directory.Exists(Path.Combine(folder, "state")), "--help made the log folder");
        Assert.Contains("  test ", result.Output);
        Assert.Contains("  ui ", result.Output);
    }

    [Fact]
    public void The_readme_lists_the_demos_exactly_as_help_does()
    {
        var help = AppRunner.Run(Limit, "--help");
        // Help indents its demo lines and ends the list with a blank line, whereas the readme's
        // list is unindented and ends at the code fence, so only these lines are trimmed.
        var fromHelp = DemoLines(help.Output, "Demos:\n", "\n\n").Select(l => l.Trim()).ToArray();

        // The start marker contains line feeds, so a checkout with CRLF endings would not match
        // without this.
        var readme = File.ReadAllText(Path.Combine(AppRunner.RepoRoot, "README.md")).ReplaceLineEndings("\n");
        var fromReadme = DemoLines(readme, "<!-- demos -->\n```\n", "```").ToArray();

        Assert.NotEmpty(fromHelp);
        Assert.Equal(fromHelp, fromReadme);
    }

    private static IEnumerable<string> DemoLines(string text, string start, string end)
    {
        var from = text.IndexOf(start, StringComparison.Ordinal);
        Assert.True(from >= 0, $"no '{start.Trim()}' section");
        // Moving past the start marker keeps the end search from matching the readme's opening
        // fence, which is part of that marker.
        from += start.Length;
        var to = text.IndexOf(end, from, StringComparison.Ordinal);
        return text[from..to].Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// A null value marks the form that carries key and value in one argument. The key is misspelt
    /// on purpose: the warning names it only if the option was split correctly, and exit code 0
    /// shows that an unknown key does not stop the game.
    /// </summary>
    [Theory]
    [InlineData("--set", "noticeHots=n.example")]
    [InlineData("--set=noticeHots=n.example", null)]
    public void Both_forms_of_set_reach_the_settings(string option, string? value)
    {
        string[] args = value is null ? ["--headless", "--frames", "1", option] : ["--headless", "--frames", "1", option, value];
        var result = AppRunner.Run(Limit, args);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("warning: Setting 'noticeHots' (command line) is not a setting the game knows; did you mean 'noticeHost'?", result.Errors);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_is_read()
    {
        var folder = AppRunner.NewOutputFolder("bom");
        var path = Path.Combine(folder, "settings.json");
        // The first three bytes are the UTF-8 byte order mark. The two keys differ only in case,
        // so the warning expected below proves the JSON after the mark was read, not skipped.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"Dev\": false, \"DEV\": false }"u8]);

        var result = AppRunner.Run(Limit, new Dictionary<string, string?> { ["TESSARINDEL_SETTINGS"] = path }, ["--headless", "--frames", "30"]);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("is not valid JSON", result.Errors);
        Assert.Contains($"warning: Settings 'Dev' and 'DEV' in '{path}' differ only in letter case", result.Errors);
    }
}
