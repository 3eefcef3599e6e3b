/*
 * Runs the executable twice on one preferences file. The first run accepts the consent prompt, and
 * the second logs in and starts a battle by script. Success is then judged from the logged status
 * changes and from the final screenshot.
 */
namespace Tessarindel.Smoke;

/// <summary>The game itself, from the main menu through the fleet editor into a live level battle.</summary>
public sealed class BattleFlowSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    [Fact]
    public void A_scripted_start_reaches_a_live_level_battle_with_its_panel()
    {
        var folder = AppRunner.NewOutputFolder("battle-flow");
        var environment = new Dictionary<string, string?>
        {
            ["TESSARINDEL_PREFS"] = Path.Combine(folder, "preferences.db"),
            ["XDG_STATE_HOME"] = AppRunner.NewOutputFolder("state"),
        };
        // Has to come first and share the environment, so that the battle run starts from the
        // preferences this one leaves behind.
        var seed = AppRunner.Run(Limit, environment, ["--demo", "consent", "--frames", "20", "--set", "consentAccept=1"]);
        Assert.True(seed.ExitCode == 0, seed.Errors);

        var shot = Path.Combine(folder, "battle.png");
        var result = AppRunner.Run(Limit, environment, ["--dev", "--frames", "1700", "--set", "scriptedLogin=1", "--set", "scriptedBattle=1", "--set", "seed=7", "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.Errors);
        var log = result.Output + result.Errors;
        Assert.Contains("OnStatusChange:MainMenu-->StartEdit-->Editor", log);
        Assert.Contains("OnStatusChange:Editor-->StartGame-->Game", log);
        var image = PngImage.Load(shot);
        // The battle panel's red give-up button at the top right, looked at in the picture.
        var x = image.Width / 1280.0;
        // The button's corners are given for a 1280 by 720 picture; at 1920 by 1080 both factors
        // are 1.5, so x 1120 becomes 1680.
        var y = image.Height / 720.0;
        Assert.True(image.ShareNear((int)(1120 * x), (int)(175 * y), (int)(1240 * x), (int)(215 * y), 0xE04E48, 30) > 0.5, "no give-up button");
        Assert.True(image.DistinctColours(0, 0, image.Width, image.Height) > 800, "no battlefield under the panel");
    }
}
