namespace Tessarindel.Smoke;

/// <summary>The seeded battle in a window, read by pixels: both fleets in their side colours and the fight's beams, shots and trails between them.</summary>
public sealed class BattleSmokeTests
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

    private static bool Warm(int r, int g, int b) => r > 110 && r > b + 40;

    [Fact]
    public void Both_fleets_fight_in_their_side_colours_with_the_fight_drawn_between_them()
    {
        var shot = Path.Combine(AppRunner.NewOutputFolder("battle"), "battle.png");
        var result = AppRunner.Run(TimeSpan.FromMinutes(6), "--demo", "battle", "--set", "seed=1", "--set", "battleSpeed=4", "--frames", "500", "--screenshot", shot);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var image = PngImage.Load(shot);

        // The enemy is generated in the upper half, the player's fleet lines up in the lower.
        var h = image.Height;
        var cyanBelow = Count(image, h / 2, h, Cyan);
        var warmAbove = Count(image, 0, h / 2, Warm);
        Assert.True(cyanBelow > 400, $"the player's ships show little cyan: {cyanBelow}");
        Assert.True(warmAbove > 600, $"the enemy's ships show little orange: {warmAbove}");

        // Shots, beams, blasts and trails are the bright ribbons and sparks among the enemy's ships;
        // the hulls there are dim at this distance.
        var bright = Count(image, h / 5, h * 54 / 100, (r, g, b) => r + g + b > 600);
        Assert.True(bright > 15, $"nothing bright flies among the enemy: {bright}");
    }
}
