/*
 * Runs the splash demo for one frame and then for twenty, and judges it by the share of pixels in
 * fixed rectangles that lie near a theme colour, together with the scene lines the demo logs. The
 * rectangles are pixel positions in the screenshot, so they must move with the layout.
 */
namespace Tessarindel.Smoke;

/// <summary>The start of the game: the splash title card, left at once for the consent screen on the desktop.</summary>
public sealed class SplashSmokeTests
{
    // The theme's backdrop, ink and accent.
    private const int Backdrop = 0x080C16;
    private const int Title = 0xE8EEFA;
    private const int Subtitle = 0x46CCFF;
    private const int ConsentPanel = 0x151E31;

    [Fact]
    public void The_first_frame_shows_the_title_card()
    {
        // One frame only: by frame 2 the splash has given way to Welcome.
        var image = AppRunner.Shoot("splash-card", "--demo", "splash", "--frames", "1").Image;

        Assert.True(image.ShareNear(20, 20, 300, 700, Backdrop, 8) > 0.95, "the card's backdrop is missing");
        Assert.True(image.ShareNear(455, 310, 825, 370, Title, 40) > 0.2, "the title is not drawn");
        Assert.True(image.ShareNear(400, 405, 880, 437, Subtitle, 40) > 0.05, "the subtitle is not drawn under the title");
    }

    [Fact]
    public void Without_a_splash_advert_the_consent_screen_follows_without_waiting()
    {
        var (result, image) = AppRunner.Shoot("splash-welcome", "--demo", "splash", "--frames", "20");

        // Equality over the filtered lines fixes their number, order and frames, so a third scene
        // load fails too.
        var lines = result.Errors.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Splash demo: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Splash demo: scene Splash loaded at frame 0", "Splash demo: scene Welcome loaded at frame 2"], lines);
        Assert.True(image.ShareNear(245, 130, 268, 590, ConsentPanel, 6) > 0.95, "the consent panel is not shown");
    }
}
