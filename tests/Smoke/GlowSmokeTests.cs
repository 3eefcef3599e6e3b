namespace Tessarindel.Smoke;

/// <summary>The glow pass read by pixels: the glow test card with glow on and with it off.</summary>
public sealed class GlowSmokeTests
{
    // The card's beacon: a sphere centred on the screen, about 62 pixels in radius at 1280×720.
    private const int CentreX = 640;
    private const int CentreY = 360;

    private static PngImage Card(string glow) =>
        AppRunner.Shoot("glow-" + glow, "--demo", "glow", "--frames", "5", "--set", "renderGlow=" + glow, "--set", "renderMsaa=off").Image;

    [Fact]
    public void Glow_lightens_the_space_around_an_emissive_object_leaves_empty_space_black_and_never_touches_the_interface()
    {
        var on = Card("on");
        var off = Card("off");

        // The beacon itself is there in both.
        Assert.True(off.Brightness(CentreX - 20, CentreY - 20, CentreX + 20, CentreY + 20) > 200, "no beacon without glow");
        Assert.True(on.Brightness(CentreX - 20, CentreY - 20, CentreX + 20, CentreY + 20) > 200, "no beacon with glow");

        // A band just outside its edge, on all four sides: black without glow, clearly lit with it,
        // and fading outwards rather than ending at a hard ring.
        (int X0, int Y0, int X1, int Y1)[] bands =
        [
            (CentreX - 8, CentreY - 80, CentreX + 8, CentreY - 68),
            (CentreX - 8, CentreY + 68, CentreX + 8, CentreY + 80),
            (CentreX - 80, CentreY - 8, CentreX - 68, CentreY + 8),
            (CentreX + 68, CentreY - 8, CentreX + 80, CentreY + 8),
        ];
        foreach (var (x0, y0, x1, y1) in bands)
        {
            var without = off.Brightness(x0, y0, x1, y1);
            var with = on.Brightness(x0, y0, x1, y1);
            Assert.True(without < 6, $"the band {x0},{y0} is lit without glow ({without:0.0})");
            Assert.True(with > without + 15, $"glow did not lighten the band {x0},{y0}: {with:0.0} against {without:0.0}");
        }

        var near = on.BrightnessAt(CentreX + 68, CentreY);
        var middle = on.BrightnessAt(CentreX + 80, CentreY);
        var far = on.BrightnessAt(CentreX + 100, CentreY);
        Assert.True(near > middle && middle >= far, $"the halo does not fade outwards: {near}, {middle}, {far}");

        // Far from anything bright, space stays black with glow on.
        Assert.True(on.ShareNear(900, 520, 1280, 720, 0x000000, 3) > 0.995, "glow lit empty space");
        Assert.True(on.ShareNear(1000, 0, 1280, 200, 0x000000, 3) > 0.995, "glow lit empty space at the top right");

        // The interface panel (white, text in black, x 33..233, y 30..130) is drawn after the glow:
        // pixel for pixel the same with glow on and off, with edges one pixel wide.
        for (var y = 20; y < 140; y++)
        {
            for (var x = 20; x < 250; x++)
            {
                Assert.True(Near(on.At(x, y), off.At(x, y), 2), $"the interface differs at {x},{y}: #{on.At(x, y):X6} with glow, #{off.At(x, y):X6} without");
            }
        }

        Assert.Equal(0xFFFFFF, on.At(40, 80));
        Assert.True(on.BrightnessAt(30, 80) < 8, $"the panel's left edge is soft: #{on.At(30, 80):X6} a few pixels outside it");
        Assert.True(on.DistinctColours(60, 60, 210, 100) > 4, "no text on the panel");
    }

    private static bool Near(int a, int b, int tolerance)
    {
        for (var shift = 0; shift <= 16; shift += 8)
        {
            if (Math.Abs(((a >> shift) & 255) - ((b >> shift) & 255)) > tolerance)
            {
                return false;
            }
        }

        return true;
    }
}
