namespace Tessarindel.Smoke;

/// <summary>
/// The desktop platform set in a real window: a login through the local store, then a rewarded
/// advert that opens the local stand-in; the picture is taken mid-countdown.
/// </summary>
public sealed class PlatformSmokeTests
{
    private const int Card = 0x24283A;
    private const int Close = 0xC84040;
    private const int Marking = 0xFFD666;
    private const int Countdown = 0xF0F4FF;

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
        Assert.True(image.ShareNear(225, 160, 300, 190, Card, 10) > 0.9, "the advert card is missing");
        Assert.True(image.ShareNear(550, 482, 570, 532, Close, 12) > 0.9, "the close button is missing");
        Assert.True(image.ShareNear(280, 190, 1000, 265, Marking, 40) > 0.02, "the stand-in marking is not drawn");
        Assert.True(image.ShareNear(320, 330, 960, 410, Countdown, 30) > 0.05, "the countdown is not drawn");

        // Outside the card the backdrop covers the window.
        Assert.True(image.ShareNear(20, 20, 180, 700, 0x060810, 12) > 0.9, "the backdrop does not cover the game");
    }
}
