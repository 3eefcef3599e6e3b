namespace Tessarindel.Smoke;

/// <summary>The backdrops and the cockpit view, read from the window's pictures.</summary>
public sealed class ScenerySmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData("Tadmor", true)]
    [InlineData("Amerald", false)]
    public void Each_backdrop_is_a_rich_sky_with_bright_stars_and_a_lit_planet_in_its_own_hues(string name, bool warm)
    {
        var (result, image) = AppRunner.Shoot("scenery-" + name, "--demo", "scenery", "--set", "backdrop=" + name, "--frames", "60");

        Assert.DoesNotContain("Exception", result.Errors);
        AssertNotFlat(image, name);
        var (r, g, _) = MeanColour(image);
        Assert.True(warm ? r > g * 1.2 : g > r * 1.1, $"{name}: mean red {r:F1}, green {g:F1}");
    }

    [Fact]
    public void A_flown_cruiser_is_seen_from_its_chase_camera_with_the_other_ships_marked()
    {
        var (result, image) = AppRunner.Shoot("pilot", "--demo", "pilot", "--frames", "120");

        Assert.DoesNotContain("Exception", result.Errors);
        AssertNotFlat(image, "pilot");
        // The enemy markers in the danger red, the team markers in the good green.
        Assert.True(image.ShareNear(0, 0, image.Width, image.Height, 0xE04E48, 24) > 0.0004, "no enemy marker");
        Assert.True(image.ShareNear(0, 0, image.Width, image.Height, 0x48CC7A, 24) > 0.0004, "no team marker");
        // The flown ship fills the bottom middle of the view, its engines glowing.
        Assert.True(image.Brightness(image.Width * 2 / 5, image.Height * 3 / 4, image.Width * 3 / 5, image.Height) > 60, "no ship ahead of the camera");
    }

    [Fact]
    public void The_main_menu_stands_on_the_starry_Tadmor_backdrop()
    {
        var folder = AppRunner.NewOutputFolder("menu-backdrop");
        var environment = new Dictionary<string, string?>
        {
            ["TESSARINDEL_PREFS"] = Path.Combine(folder, "preferences.db"),
            ["XDG_STATE_HOME"] = AppRunner.NewOutputFolder("state"),
        };
        var seed = AppRunner.Run(Limit, environment, ["--demo", "consent", "--frames", "20", "--set", "consentAccept=1"]);
        Assert.True(seed.ExitCode == 0, seed.Errors);

        var shot = Path.Combine(folder, "menu.png");
        // A development run, so the state machine's log says where the flow stands.
        var result = AppRunner.Run(Limit, environment, ["--dev", "--frames", "420", "--set", "scriptedLogin=1", "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("OnStatusChange:Login-->LoginSuccess-->MainMenu", result.Output + result.Errors);
        // The menu's panels, the showcase ship and the first tutorial's dimming cover most of the
        // sky, so only its stars and its many shades are asked for, not the planet.
        var image = PngImage.Load(shot);
        var colours = image.DistinctColours(0, 0, image.Width, image.Height);
        Assert.True(colours > 800, $"main menu: only {colours} colours");
        Assert.True(BrightPoints(image) >= 15, "main menu: no stars");
    }

    /// <summary>Many colours, a scatter of bright points, somewhere a lit disc and somewhere dark sky.</summary>
    private static void AssertNotFlat(PngImage image, string name)
    {
        var colours = image.DistinctColours(0, 0, image.Width, image.Height);
        Assert.True(colours > 2000, $"{name}: only {colours} colours");

        var bright = BrightPoints(image);
        var share = bright / (image.Width * image.Height / 4.0);
        Assert.True(bright >= 15 && share < 0.3, $"{name}: {bright} bright points, {share:P1} of the picture");

        var lit = 0.0;
        var dark = 255.0;
        for (var y = 0; y + 64 <= image.Height; y += 32)
        {
            for (var x = 0; x + 64 <= image.Width; x += 32)
            {
                var b = image.Brightness(x, y, x + 64, y + 64);
                lit = Math.Max(lit, b);
                dark = Math.Min(dark, b);
            }
        }

        Assert.True(lit > 100, $"{name}: the brightest patch is only {lit:F0}");
        Assert.True(dark < 40, $"{name}: the darkest patch is {dark:F0}");
    }

    /// <summary>Pixels brighter than 190 in their brightest channel, counting each 1-in-4 pixel.</summary>
    private static int BrightPoints(PngImage image)
    {
        var bright = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                bright += image.BrightnessAt(x, y) > 190 ? 1 : 0;
            }
        }

        return bright;
    }

    private static (double R, double G, double B) MeanColour(PngImage image)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var p = image.At(x, y);
                r += (p >> 16) & 255;
                g += (p >> 8) & 255;
                b += p & 255;
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }
}
