/*
 * Takes one screenshot per test of the consent or tutorial demo, brought to a chosen step by its
 * --set options, and compares rectangles with the colours below. The start button and the ship
 * list are read at several steps: bright where the tutorial's hole lies, dimmed elsewhere, which
 * tells where the hole stands.
 */
namespace Tessarindel.Smoke;

/// <summary>
/// The consent screen and the test tutorial in a real window. Positions are the 1920 × 1080
/// layouts scaled to the 1280 × 720 window (× 2/3), y counted from the top.
/// </summary>
public sealed class TutorialSmokeTests
{
    // The theme's translucent panels are drawn over the backdrop, so they show blended.
    private const int ConsentPanel = 0x151E31;
    private const int ConsentBackdrop = 0x080C16;
    private const int AcceptButton = 0x2470D6;
    private const int DeclineButton = 0x404C64;
    private const int StartButton = 0x2470D6;
    private const int ShipButton = 0x404C64;
    private const int TalkWindow = 0x141D2F;

    // The dark mask lets 28 % of what is beneath through.
    private const int StartDimmed = 0x0B213F;
    /// <summary>
    /// ShipButton at 28 %: 64, 76, 100 become about 18, 21, 28, which is 0x12, 0x15, 0x1C.
    /// </summary>
    private const int ShipDimmed = 0x12151C;

    [Fact]
    public void The_first_start_shows_the_consent_panel_with_its_two_buttons()
    {
        var image = AppRunner.Shoot("consent", "--demo", "consent", "--frames", "20").Image;
        Assert.True(image.ShareNear(20, 20, 200, 100, ConsentBackdrop, 6) > 0.95, "no backdrop behind the consent panel");
        Assert.True(image.ShareNear(245, 130, 268, 590, ConsentPanel, 6) > 0.95, "no consent panel");
        Assert.True(image.ShareNear(690, 510, 900, 562, AcceptButton, 10) > 0.6, "no accept button");
        Assert.True(image.ShareNear(380, 510, 590, 562, DeclineButton, 10) > 0.6, "no decline button");
        // Flat panel and buttons give few colours; the blended edges of drawn text bring the count
        // above 20.
        Assert.True(image.DistinctColours(290, 160, 990, 400) > 20, "the policy text is missing");
    }

    [Fact]
    public void Accepting_goes_on_to_Main_where_the_tutorial_starts()
    {
        var (result, image) = AppRunner.Shoot("consent-accept", "--demo", "consent", "--set", "consentAccept=1", "--frames", "60");
        Assert.Contains("Consent demo: scene Main loaded", result.Output + result.Errors);

        Assert.True(image.ShareNear(190, 545, 1090, 560, TalkWindow, 10) > 0.9, "the tutorial's talk window is not up");
        // This is the start button's rectangle, dimmed because no hole is open over it yet.
        Assert.True(image.ShareNear(75, 75, 125, 132, StartDimmed, 10) > 0.9, "the screen is not dark behind the first line");
    }

    [Fact]
    public void A_tutorial_step_opens_its_hole_over_the_start_button_and_darkens_the_rest()
    {
        // One tap passes the first line and reaches the step whose hole is over the start button;
        // a second tap moves on to the ship list.
        var image = AppRunner.Shoot("tutorial-button", "--demo", "tutorial", "--set", "tutorialTaps=1", "--frames", "60").Image;
        Assert.True(image.ShareNear(75, 75, 125, 132, StartButton, 10) > 0.9, "the start button is not bright in the hole");
        Assert.True(image.ShareNear(745, 75, 790, 100, ShipDimmed, 10) > 0.9, "the ships are not dark outside the hole");
        Assert.True(image.ShareNear(190, 545, 1090, 560, TalkWindow, 10) > 0.9, "no talk window");
    }

    [Fact]
    public void Pressing_the_start_button_moves_the_hole_to_the_second_ship_of_the_list()
    {
        var image = AppRunner.Shoot("tutorial-list", "--demo", "tutorial", "--set", "tutorialTaps=2", "--frames", "70").Image;
        Assert.True(image.ShareNear(910, 75, 935, 100, ShipButton, 10) > 0.9, "the second ship is not bright in the hole");
        // The first ship staying dark shows that the hole fits one entry and not the whole list.
        Assert.True(image.ShareNear(745, 75, 790, 100, ShipDimmed, 10) > 0.9, "the first ship is not dark");
        // Bright one step earlier, so darkness here proves the hole moved and that a second one
        // was not simply added.
        Assert.True(image.ShareNear(75, 75, 125, 132, StartDimmed, 10) > 0.9, "the start button is not dark");
    }
}
