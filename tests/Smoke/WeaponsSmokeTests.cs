namespace Tessarindel.Smoke;

/// <summary>
/// The weapons range read by pixels at a moment it holds still: beams across the lanes in the
/// player's blue, a blast going off among the dummies, the shots' glowing heads, and the legend.
/// </summary>
public sealed class WeaponsSmokeTests
{
    private static int Count(PngImage image, int y0, int y1, Func<int, int, int, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.At(x, y);
                if (test((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static bool Beam(int r, int g, int b) => b > 200 && g > 140 && b > r + 60;

    private static bool Blast(int r, int g, int b) => r > 235 && g > 150 && r > b + 60;

    [Fact]
    public void Beams_shots_and_a_blast_show_on_the_range()
    {
        var image = AppRunner.Shoot("weapons", "--demo", "weapons", "--frames", "460", "--set", "rangeFreezeSeconds=5.1").Image;
        var h = image.Height;

        // Between the shooters' row and the dummies' rows: beams and shots in flight.
        var beams = Count(image, h * 35 / 100, h * 62 / 100, Beam);
        var blast = Count(image, h * 35 / 100, h * 55 / 100, Blast);
        var legend = Count(image, 0, h * 25 / 100, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(beams > 600, $"no beams across the lanes: {beams} blue pixels");
        Assert.True(blast > 100, $"no blast among the dummies: {blast} hot pixels");
        Assert.True(legend > 500, $"the legend's text is missing: {legend} light pixels");
    }
}
