namespace Tessarindel.Smoke;

/// <summary>The game itself, from the main menu into the sandbox: both fleets deployed, their battle, and the winner.</summary>
public sealed class SandBoxFlowSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    [Fact]
    public void A_scripted_sandbox_round_ends_on_its_result_naming_the_blue_team()
    {
        var folder = AppRunner.NewOutputFolder("sandbox-flow");
        var environment = new Dictionary<string, string?>
        {
            ["TESSARINDEL_PREFS"] = Path.Combine(folder, "preferences.db"),
            ["XDG_STATE_HOME"] = AppRunner.NewOutputFolder("state"),
            ["LANG"] = "zh_CN.UTF-8",
        };
        var seed = AppRunner.Run(Limit, environment, ["--demo", "consent", "--frames", "20", "--set", "consentAccept=1"]);
        Assert.True(seed.ExitCode == 0, seed.Errors);

        var shot = Path.Combine(folder, "result.png");
        var result = AppRunner.Run(Limit, environment, ["--dev", "--frames", "1700", "--set", "scriptedLogin=1", "--set", "scriptedSandBox=result", "--set", "seed=7", "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.Errors);
        var log = result.Output + result.Errors;
        Assert.Contains("OnStatusChange:MainMenu-->StartSandBoxEdit-->SandBoxEditor", log);
        Assert.Contains("OnStatusChange:SandBoxEditor-->StartGame-->SandBoxGame", log);
        Assert.Contains("OnWinOrLose winner=G1", log);
        var image = PngImage.Load(shot);
        var x = image.Width / 1280.0;
        var y = image.Height / 720.0;

        // The result's plate over the dimmed battle, and "蓝队" in the blue team's colour on it, looked at in the picture.
        Assert.True(image.ShareNear((int)(380 * x), (int)(235 * y), (int)(900 * x), (int)(285 * y), 0x1A263E, 30) > 0.8, "no result plate");
        Assert.True(image.ShareNear((int)(510 * x), (int)(295 * y), (int)(640 * x), (int)(365 * y), 0x00A1FF, 40) > 0.1, "no blue winner");
    }
}
