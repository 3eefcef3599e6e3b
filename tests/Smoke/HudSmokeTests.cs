namespace Tessarindel.Smoke;

/// <summary>Screen layers over the 3D view in a real window: camera canvas bars, waypoint markers and floating numbers.</summary>
public sealed class HudSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void Bars_markers_and_numbers_draw_over_the_ships()
    {
        var shot = Path.Combine(AppRunner.NewOutputFolder("hud"), "hud.png");
        var result = AppRunner.Run(Limit, "--demo", "hud", "--frames", "40", "--screenshot", shot);
        Assert.True(result.ExitCode == 0, result.Errors);

        var image = PngImage.Load(shot);
        // The flagship (red) in the middle with its bar through the interface camera just below it.
        Assert.True(image.ShareNear(600, 340, 680, 380, 0xDC503C) > 0.5, "no flagship in the centre");
        Assert.True(image.ShareNear(604, 411, 676, 417, 0xDC503C) > 0.8, "no bar under the flagship");
        // Its marker above it, and the marker of the ship behind the camera held at the right edge.
        Assert.True(image.ShareNear(628, 276, 652, 300, 0xDC503C) > 0.8, "no marker over the flagship");
        Assert.True(image.ShareNear(1236, 560, 1260, 584, 0xF0C846) > 0.8, "no edge marker for the ship out of view");
        // Floating numbers in yellow above the flagship, clear of its marker, name and hull.
        Assert.True(image.ShareNear(600, 130, 680, 230, 0xFFD250, 40) > 0.01, "no floating numbers over the flagship");
        Assert.True(image.ShareNear(560, 262, 720, 420, 0xFFD250, 40) == 0, "a floating number covers the flagship's marker, name or hull");

        // Three numbers live at frame 40, each on its own line: three runs of yellow rows with empty rows between.
        Assert.Equal(3, YellowRowRuns(image, 600, 680, 100, 262));
    }

    private static int YellowRowRuns(PngImage image, int x0, int x1, int y0, int y1)
    {
        var runs = 0;
        var inRun = false;
        for (var y = y0; y < y1; y++)
        {
            var yellow = image.ShareNear(x0, y, x1, y + 1, 0xFFD250, 60) > 0;
            if (yellow && !inRun)
            {
                runs++;
            }

            inRun = yellow;
        }

        return runs;
    }
}
