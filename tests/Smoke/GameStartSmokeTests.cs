namespace Tessarindel.Smoke;

/// <summary>The executable without a demo starts the game itself.</summary>
public sealed class GameStartSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_first_start_passes_the_splash_and_stops_at_the_consent_screen()
    {
        var (result, image) = AppRunner.Shoot("game-start", "--frames", "20");

        Assert.True(result.ExitCode == 0, result.Errors);

        // The accept button (the primary action colour) in the lower right of the consent panel,
        // the dark backdrop in the corner.
        Assert.True(image.ShareNear(700, 515, 880, 560, 0x2470D6, 16) > 0.5, "no accept button of the consent screen");
        Assert.True(image.ShareNear(0, 0, 100, 60, 0x05080F, 12) > 0.9, "the background is not dark");
        Assert.DoesNotContain("Exception", result.Errors);
    }

    [Fact]
    public void A_headless_start_of_the_game_exits_cleanly()
    {
        var result = AppRunner.Run(Limit, "--headless", "--frames", "120");
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("The game cannot start", result.Errors);
    }
}
