/*
 * Runs the icon demo as a separate process and judges it by the files it leaves and the lines it
 * prints. One test names the output folder and plants a file where an icon would go, to see which
 * icons are written and which are kept. The other names no folder, reads the chosen one from the
 * error stream and checks that the data folder stays empty.
 */
namespace Tessarindel.Smoke;

public sealed class IconCaptureSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_icon_tool_writes_one_png_per_marked_model_and_keeps_icons_that_exist()
    {
        var folder = AppRunner.NewOutputFolder("icons");
        var icons = Path.Combine(folder, "tmp");
        Directory.CreateDirectory(icons);
        var kept = Path.Combine(icons, "icon_box.png");
        // Plain text rather than a PNG, so any rewrite of this icon would show up as changed
        // content.
        File.WriteAllText(kept, "an icon made earlier");

        var result = AppRunner.Run(Limit, "--demo", "icons", "--frames", "30", "--set", "iconFolder=" + folder);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains($"Icon demo: icons are written to '{icons}'.", result.Errors);

        Assert.Equal("an icon made earlier", File.ReadAllText(kept));
        foreach (var name in new[] { "icon_sphere", "icon_hull" })
        {
            var image = PngImage.Load(Path.Combine(icons, name + ".png"));
            Assert.Equal((256, 256), (image.Width, image.Height));
            Assert.True(image.DistinctColours(0, 0, 256, 256) >= 8, name + " looks blank");
        }

        // Both models were scaled to the same size: each fills the middle of its icon.
        var sphere = PngImage.Load(Path.Combine(icons, "icon_sphere.png"));
        // A 20 by 20 square around the centre (128, 128); the wide tolerance of 90 per channel
        // leaves room for shading.
        Assert.True(sphere.ShareNear(118, 118, 138, 138, 0x46A0E6, 90) > 0.5, "no blue sphere in the middle");
    }

    [Fact]
    public void Without_a_folder_the_icons_go_to_a_fresh_temporary_folder_never_the_players_data()
    {
        var home = AppRunner.NewOutputFolder("data");
        var result = AppRunner.Run(Limit, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home }, ["--demo", "icons", "--frames", "30"]);
        Assert.True(result.ExitCode == 0, result.Errors);

        var said = result.Errors.Split('\n').Single(l => l.StartsWith("Icon demo: icons are written to '", StringComparison.Ordinal)).TrimEnd();
        // Cuts the path out from between the opening quote and the final two characters, the
        // closing quote and full stop. The TrimEnd above matters: a trailing carriage return would
        // shift that count.
        var icons = said["Icon demo: icons are written to '".Length..^2];
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), icons);
        var hull = PngImage.Load(Path.Combine(icons, "icon_hull.png"));
        Assert.Equal((256, 256), (hull.Width, hull.Height));
        Assert.Empty(Directory.GetFileSystemEntries(home));
        // The icons sit in a subfolder, so its parent is removed. A failed assertion above skips
        // this and leaves the folder behind.
        Directory.Delete(Path.GetDirectoryName(icons)!, recursive: true);
    }
}
