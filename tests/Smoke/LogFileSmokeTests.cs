/*
 * Starts the game twice against one fresh state folder, then reads what is left there. The second
 * run is what forces the first run's log to be moved to log.1.txt, while log.txt holds the later
 * run. The theory repeats this headless and in a window, because the graphics part of the first
 * line differs between the two.
 */
using System.Text.RegularExpressions;

namespace Tessarindel.Smoke;

/// <summary>The log a player sends with a bug report: in the state folder, one file per run, the first line saying what ran.</summary>
public sealed partial class LogFileSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// These are regex fragments inserted into the first-line pattern, hence the escaped brackets.
    /// The windowed one rejects text starting with "none" and requires a comma followed later by a
    /// dotted number.
    /// </summary>
    [Theory]
    [InlineData(true, "none \\(headless\\)")]
    [InlineData(false, "(?!none).+, .*\\d+\\.\\d+.*")]
    public void A_run_writes_its_log_with_a_version_line_first_and_the_earlier_run_kept(bool headless, string graphics)
    {
        var state = AppRunner.NewOutputFolder("state");
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state };
        const string secret = "do-not-log-me";
        string[] args = headless
            ? ["--headless", "--frames", "3", "--set", "adAppKey=" + secret]
            : ["--frames", "3", "--set", "adAppKey=" + secret];

        var first = AppRunner.Run(Limit, environment, args);
        var second = AppRunner.Run(Limit, environment, args);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        var folder = Path.Combine(state, "Tessarindel");
        var lines = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        Assert.Matches(new Regex($"^{Stamp} Tessarindel \\d+\\.\\d+\\.\\d+ \\| \\.NET 10\\.\\S+ \\| .+ \\| graphics: {graphics}$"), lines[0]);
        // Stack trace lines continue an entry and carry no stamp of their own, so they are left
        // out.
        Assert.All(lines.Where(l => !l.StartsWith("   at ", StringComparison.Ordinal)), l => Assert.Matches(StampAtStart(), l));
        Assert.Contains(lines, l => l.EndsWith(" Log: ConfigureURP..", StringComparison.Ordinal));
        Assert.DoesNotContain(secret, string.Join('\n', lines));
        Assert.True(File.Exists(Path.Combine(folder, "log.1.txt")), "the earlier run's log was not kept");
    }

    /// <summary>
    /// Unanchored so it can be embedded in a longer pattern; the generated regex below repeats it,
    /// so a change of stamp format must be made in both.
    /// </summary>
    private const string Stamp = @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z";

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \S")]
    private static partial Regex StampAtStart();
}
