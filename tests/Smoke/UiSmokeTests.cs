namespace Tessarindel.Smoke;

/// <summary>
/// The UI demo in a real window: it clicks its own button, drags its slider, ticks its toggle and
/// types a gift code through injected input, and the screenshot must show the results.
/// Positions are the demo's 1920 × 1080 layout scaled to the 1280 × 720 window (× 2/3).
/// </summary>
public sealed class UiSmokeTests
{
    // The theme's translucent panel and well are drawn over the backdrop, so they show blended.
    private const int Panel = 0x151E31;
    private const int SliderFill = 0x2470D6;
    private const int Track = 0x0B1120;
    private const int Check = 0x46CCFF;
    private const int FieldBack = 0xDBE3EE;
    private const int FieldText = 0x101828;

    [Fact]
    public void The_ui_demo_draws_its_panel_and_answers_injected_input()
    {
        var (result, image) = AppRunner.Shoot("ui", "--demo", "ui", "--frames", "90");
        Assert.Contains("UI demo: start button clicked 1 time\n", result.Errors.ReplaceLineEndings("\n"));

        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours(0, 0, image.Width, image.Height) > 50, "the frame looks blank");
        // The strip of panel between the controls and the fleet list.
        Assert.True(image.ShareNear(702, 80, 720, 640, Panel, 8) > 0.9, "no panel behind the controls");

        // The slider was dragged to 80 %: filled well past the middle, dark track near the end.
        Assert.True(image.ShareNear(300, 383, 450, 389, SliderFill, 20) > 0.9, "the slider is not filled to the drag");
        Assert.True(image.ShareNear(640, 383, 690, 389, Track, 12) > 0.9, "the slider is filled past the drag");

        // The toggle was clicked on: its check shows.
        Assert.True(image.ShareNear(225, 441, 237, 453, Check, 24) > 0.8, "the toggle's check is not shown");

        // The gift-code field holds typed text: dark glyph pixels on its light face.
        Assert.True(image.ShareNear(400, 605, 690, 642, FieldBack, 12) > 0.8, "no input field");
        Assert.True(image.ShareNear(225, 608, 330, 640, FieldText, 60) > 0.05, "no typed text in the field");

        // The Chinese and English story has many shades of anti-aliased glyphs.
        Assert.True(image.DistinctColours(213, 150, 680, 250) > 40, "the rich text did not draw");
    }
}
