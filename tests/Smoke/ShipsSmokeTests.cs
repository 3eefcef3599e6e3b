namespace Tessarindel.Smoke;

/// <summary>The ship models read by pixels: both fleets drawn, each in its side's glow, flagships far larger than escorts.</summary>
public sealed class ShipsSmokeTests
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

    private static bool Cyan(int r, int g, int b) => b > 170 && b > r + 70;

    private static bool Warm(int r, int g, int b) => r > 190 && r > b + 90 && g > 60;

    private static bool Lit(int r, int g, int b) => r + g + b > 90;

    [Fact]
    public void Both_fleets_show_in_their_side_colours_with_flagships_dwarfing_the_escorts()
    {
        var image = AppRunner.Shoot("ships", "--demo", "ships", "--frames", "20").Image;
        var half = image.Height / 2;

        // The player's fleet is the upper half and glows cyan; the enemy's the lower and glows orange.
        // Both fleets carry the same tech lines, yellow trim included, so the enemy's half is the
        // warmer by its glow alone.
        var cyanTop = Count(image, 0, half, Cyan);
        var cyanBottom = Count(image, half, image.Height, Cyan);
        var warmTop = Count(image, 0, half, Warm);
        var warmBottom = Count(image, half, image.Height, Warm);
        Assert.True(cyanTop > 40, $"no cyan glow on the player's ships: {cyanTop}");
        Assert.True(cyanBottom < 10, $"cyan glow among the enemy's ships: {cyanBottom}");
        Assert.True(warmBottom > warmTop + 40, $"no orange glow on the enemy's ships: {warmBottom} against {warmTop}");

        // Rows from the top: player flagships, cruisers, escorts. A flagship row covers far more of the screen.
        var flagships = Count(image, 120, 230, Lit);
        var cruisers = Count(image, 235, 290, Lit);
        var escorts = Count(image, 300, 345, Lit);
        Assert.True(flagships > 4 * cruisers, $"flagships {flagships} against cruisers {cruisers}");
        Assert.True(cruisers > escorts, $"cruisers {cruisers} against escorts {escorts}");
        Assert.True(escorts > 200, $"the escorts barely show: {escorts}");
    }
}
