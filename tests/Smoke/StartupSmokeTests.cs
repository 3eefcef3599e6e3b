/*
 * Runs five headless frames and requires exactly one error-output line equal to the hook's text,
 * so a missing or repeated call fails.
 */
namespace Tessarindel.Smoke;

public sealed class StartupSmokeTests
{
    [Fact]
    public void The_render_set_up_hook_runs_once_at_start_up()
    {
        var result = AppRunner.Run(TimeSpan.FromMinutes(2), "--headless", "--frames", "5");

        Assert.True(result.ExitCode == 0, result.Errors);
        var lines = result.Errors.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Single(lines, l => l == "ConfigureURP..");
    }
}
