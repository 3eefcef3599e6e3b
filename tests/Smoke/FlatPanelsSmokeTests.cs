namespace Tessarindel.Smoke;

/// <summary>
/// A screen of untextured panels: the screenshot is read back while raylib still holds the whole
/// frame in its batch, so it must flush first or the picture comes out as the bare clear colour.
/// </summary>
public sealed class FlatPanelsSmokeTests
{
    [Fact]
    public void A_screen_of_plain_panels_shows_in_the_screenshot()
    {
        var image = AppRunner.Shoot("flat", "--demo", "flat-panels", "--frames", "5").Image;

        // 600 × 300 at the 1080-high reference is 400 × 200 in the 720-high window, centred.
        Assert.True(image.ShareNear(20, 20, 200, 200, 0xC82828, 6) > 0.95, "the backdrop is missing");
        Assert.True(image.ShareNear(460, 280, 820, 440, 0x1EC842, 6) > 0.95, "the centred panel is missing");
    }
}
