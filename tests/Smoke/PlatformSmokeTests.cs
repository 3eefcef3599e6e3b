namespace Tessarindel.Smoke;

/// <summary>
/// The desktop platform set in a real window: a login through the local store, then a rewarded
/// advert that opens the local stand-in; the picture is taken mid-countdown.
/// </summary>
public sealed class PlatformSmokeTests
{
    // The theme's panel over its backdrop, its danger red, gold and ink.
    private const int Card = 0x151E31;
    private const int Close = 0xE04E48;
    private const int Marking = 0xFFC848;
    private const int Countdown = 0xE8EEFA;
    private const int Backdrop = 0x080C16;

    [Fact]
    public void A_desktop_login_then_a_rewarded_advert_shows_the_marked_stand_in_counting_down()
    {
        var (result, image) = AppRunner.Shoot("platform", "--demo", "platform", "--frames", "120");

        var lines = result.Errors.Split('\n').Select(l => l.Trim())
            .Where(l => l.StartsWith("Platform demo: ", StringComparison.Ordinal) || l.StartsWith("Stand-in advert", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(
            ["Platform demo: logged in", "Platform demo: advert asked for", "Stand-in advert shown for 5 s; nothing is contacted."],
            lines);

        // The 1920 × 1080 layout at 2/3 in the 1280 × 720 window: the card, its marking at the top,
        // the countdown in the middle and the close button below.
        Assert.True(image.ShareNear(225, 240, 300, 330, Card, 10) > 0.9, "the advert card is missing");
        Assert.True(image.ShareNear(548, 516, 572, 562, Close, 12) > 0.9, "the close button is missing");
        Assert.True(image.ShareNear(300, 160, 980, 235, Marking, 40) > 0.02, "the stand-in marking is not drawn");
        Assert.True(image.ShareNear(310, 345, 970, 415, Countdown, 30) > 0.05, "the countdown is not drawn");

        // Outside the card the backdrop covers the window.
        Assert.True(image.ShareNear(20, 20, 180, 700, Backdrop, 12) > 0.9, "the backdrop does not cover the game");
    }
}
