namespace Tessarindel.Smoke;

/// <summary>The render demo in a real window: two cameras, lit and unlit meshes, lines, trails and particles.</summary>
public sealed class RenderSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_render_demo_draws_both_cameras_and_every_kind_of_renderer()
    {
        var shot = Path.Combine(AppRunner.NewOutputFolder("render"), "render.png");
        var result = AppRunner.Run(Limit, "--demo", "render", "--frames", "90", "--screenshot", shot);
        Assert.True(result.ExitCode == 0, result.Errors);

        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The chase camera fills the top-right corner (x 845..1254, y 14..259 from the top) with
        // its purple; the main camera's near-black is everywhere else, stars aside.
        Assert.True(image.ShareNear(850, 20, 1250, 60, 0x29143A, 10) > 0.6, "no chase camera in the top-right corner");
        Assert.True(image.ShareNear(0, 660, 200, 720, 0x050812, 10) > 0.9, "the main camera did not clear to its background");
        Assert.True(image.ShareNear(1262, 20, 1280, 250, 0x050812, 10) > 0.9, "the chase camera spilt out of its rectangle");

        // The lit grey flagship sits in the middle: shaded, so many tones, all grey-blue.
        Assert.True(image.ShareNear(600, 330, 680, 420, 0x8A9AB0, 70) > 0.5, "no flagship in the centre");
        Assert.True(image.DistinctColours(560, 300, 720, 440) > 20, "the flagship is not shaded");

        // The demo moves its ships by frame count, so frame 90 always shows this layout: the left
        // escort with its cyan trail, the lower raider with its red trail, the laser from the
        // flagship's nose, its engine's exhaust and its green orbital ring.
        Assert.True(image.ShareNear(440, 445, 500, 475, 0x3F8CF2, 60) > 0.5, "no lit blue escort on the left");
        Assert.True(image.ShareNear(375, 380, 420, 440, 0x51EAFF, 50) > 0.1, "no cyan trail behind the escort");
        Assert.True(image.ShareNear(225, 570, 270, 610, 0xE64D40, 60) > 0.4, "no red raider at the bottom left");
        Assert.True(image.ShareNear(400, 660, 600, 715, 0xE0504A, 70) > 0.1, "no red trail behind the raider");
        Assert.True(image.ShareNear(770, 300, 800, 322, 0xFF5040, 70) > 0.1, "no laser beam");
        Assert.True(image.ShareNear(625, 425, 655, 455, 0xFFC040, 70) > 0.15, "no exhaust particles behind the flagship");
        Assert.True(image.ShareNear(480, 200, 800, 520, 0x3CD23C, 60) > 0.01, "no green orbital ring");
    }
}
