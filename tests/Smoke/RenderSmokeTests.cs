using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Tessarindel.Smoke;

/// <summary>The render demos in a real window: two cameras, every kind of renderer, and an icon drawn into a texture.</summary>
public sealed partial class RenderSmokeTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_render_demo_draws_both_cameras_and_every_kind_of_renderer()
    {
        var (result, image) = AppRunner.Shoot("render", "--demo", "render", "--frames", "90");
        // Recorded for the budget notes, not judged: software GL under Xvfb sets the pace here.
        var timing = Assert.Single(result.Output.Split('\n'), l => l.StartsWith("render demo frame time:", StringComparison.Ordinal));
        output.WriteLine(timing.Trim());

        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The chase camera fills the top-right corner (x 845..1254, y 14..259 from the top) with
        // its purple; the main camera's near-black is everywhere else, stars aside.
        Assert.True(image.ShareNear(850, 20, 1250, 60, 0x29143A, 10) > 0.6, "no chase camera in the top-right corner");
        Assert.True(image.ShareNear(0, 660, 200, 720, 0x030308, 10) > 0.9, "the main camera did not clear to its background");
        Assert.True(image.ShareNear(1262, 20, 1280, 250, 0x030308, 10) > 0.9, "the chase camera spilt out of its rectangle");

        // The dark, lit flagship sits in the middle: shaded with a highlight, so many tones of a
        // blue-grey, and its two engines burn white-hot below it.
        Assert.True(image.ShareNear(600, 340, 680, 420, 0x586070, 45) > 0.4, "no flagship in the centre");
        Assert.True(image.DistinctColours(560, 300, 720, 440) > 40, "the flagship is not shaded");
        Assert.True(image.ShareNear(590, 422, 606, 438, 0xFFFFF0, 40) > 0.3, "no glowing left engine");
        Assert.True(image.ShareNear(676, 422, 692, 438, 0xFFFFF0, 40) > 0.3, "no glowing right engine");

        // The demo moves its ships by frame count, so frame 90 always shows this layout: the left
        // escort's blue panels and its cyan trail, the lower raider's red wings and trail, the
        // laser from the flagship's nose, and the explosion on the upper left.
        Assert.True(image.ShareNear(430, 462, 455, 478, 0x2752A8, 50) > 0.2, "no blue panels on the escort on the left");
        Assert.True(image.ShareNear(375, 380, 420, 440, 0x469EBB, 60) > 0.1, "no cyan trail behind the escort");
        Assert.True(image.ShareNear(215, 600, 245, 620, 0x962A24, 50) > 0.2, "no red raider at the bottom left");
        Assert.True(image.ShareNear(400, 660, 600, 715, 0xE0504A, 80) > 0.1, "no red trail behind the raider");
        Assert.True(image.ShareNear(770, 300, 800, 322, 0xD06050, 80) > 0.1, "no laser beam");
        Assert.True(image.ShareNear(420, 230, 460, 270, 0xFFB040, 70) > 0.3, "no explosion");

        // The status panel on top, its text sharp: light ink over a near-black panel.
        Assert.True(image.ShareNear(40, 132, 410, 148, 0x151E31, 12) > 0.5, "no status panel");
        Assert.True(image.ShareNear(48, 62, 300, 90, 0xE8EEFA, 40) > 0.05, "no title on the status panel");

        // The orbit rings and axes are development aids: not drawn for a player.
        Assert.True(image.ShareNear(480, 200, 800, 520, 0x2A8A2E, 45) < 0.001, "gizmos drawn outside development");
    }

    [Fact]
    public void With_dev_the_render_demo_draws_its_gizmos()
    {
        var (_, image) = AppRunner.Shoot("render-dev", "--demo", "render", "--frames", "90", "--dev");
        Assert.True(image.ShareNear(480, 200, 800, 520, 0x2A8A2E, 45) > 0.005, "no green orbital ring in development");
    }

    [Theory]
    [InlineData("surface.fs", "broken", "did not compile", "meshes are drawn with the flat shader")]
    [InlineData("surface.fs", "missing", "could not be read", "meshes are drawn with the flat shader")]
    [InlineData("effect.fs", "broken", "did not compile", "beams and trails are drawn with hard edges")]
    [InlineData("glow_blur.fs", "missing", "could not be read", "the frame is drawn without glow")]
    [InlineData("screen.vs", "broken", "did not compile", "the frame is drawn without glow")]
    public void A_broken_or_missing_shader_file_falls_back_with_one_line_and_the_game_still_draws(string file, string fault, string reason, string instead)
    {
        var folder = AppRunner.NewOutputFolder("shaders-" + fault);
        var packaged = Path.Combine(Path.GetDirectoryName(AppRunner.GameDll)!, "content", "Shaders");
        foreach (var shader in Directory.GetFiles(packaged))
        {
            File.Copy(shader, Path.Combine(folder, Path.GetFileName(shader)));
        }

        var path = Path.Combine(folder, file);
        if (fault == "broken")
        {
            File.WriteAllText(path, "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(undeclared, 1.0); }\n");
        }
        else
        {
            File.Delete(path);
        }

        var (result, image) = AppRunner.Shoot("fallback-" + fault, "--demo", "render", "--frames", "30", "--set", "shaderFolder=" + folder);

        var warnings = result.Errors.Split('\n').Where(l => l.StartsWith("warning:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(warnings);
        Assert.Contains(file, line);
        Assert.Contains(reason, line);
        Assert.EndsWith(instead + ".", line.TrimEnd());

        // Still a picture: the hulls are drawn and shaded, not black.
        Assert.True(image.ShareNear(600, 340, 680, 420, 0x000000, 25) < 0.3, "the flagship is drawn black");
        Assert.True(image.DistinctColours(560, 300, 720, 440) > 20, "the flagship is not shaded");
        Assert.True(image.ShareNear(850, 20, 1250, 60, 0x29143A, 10) > 0.6, "no chase camera in the top-right corner");
    }

    [Fact]
    public void A_camera_renders_an_icon_into_a_texture_that_reads_back_the_right_way_up_to_a_png_and_a_texture()
    {
        var folder = AppRunner.NewOutputFolder("icon");
        var icon = Path.Combine(folder, "icon.png");
        var shot = Path.Combine(folder, "screen.png");
        // Without glow, so the board on screen shows the icon's own pixels to compare.
        var result = AppRunner.Run(Limit, "--demo", "render-icon", "--frames", "20", "--screenshot", shot, "--set", "iconPath=" + icon, "--set", "renderGlow=off");
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("icon written: " + icon, result.Output);

        var png = PngImage.Load(icon);
        Assert.Equal((128, 128), (png.Width, png.Height));
        // The studio's teal all round, the red marker above the hull, the lit hull in the middle.
        Assert.True(png.ShareNear(0, 110, 128, 128, 0x1A6680, 6) > 0.95, "no icon background along the bottom");
        Assert.True(png.ShareNear(58, 22, 70, 29, 0xFF261A, 12) > 0.9, "no red marker at the top: the picture is upside down or empty");
        Assert.True(png.ShareNear(40, 55, 90, 70, 0x1A6680, 30) < 0.05, "no hull across the middle");
        Assert.True(png.DistinctColours(20, 45, 110, 85) > 15, "the hull is not shaded");

        // The texture read back from the same picture holds the same pixels (its rows count from the bottom).
        var line = ReadBack().Match(result.Output);
        Assert.True(line.Success, result.Output);
        Assert.Equal("128x128", line.Groups["size"].Value);
        AssertNear(png.At(64, 25), line.Groups["top"].Value); // texture row 127 - 25
        AssertNear(png.At(64, 127 - 64), line.Groups["centre"].Value);
        AssertNear(png.At(2, 127 - 2), line.Groups["corner"].Value);

        // Shown on a billboard in the main view: the icon's teal and marker in the screen's middle.
        var screen = PngImage.Load(shot);
        Assert.True(screen.ShareNear(0, 0, 300, 720, 0x0D0D0D, 6) > 0.95, "the main camera did not clear to its background");
        Assert.True(screen.ShareNear(470, 430, 810, 530, 0x1A6680, 12) > 0.8, "no icon board in the middle of the screen");
        Assert.True(screen.ShareNear(620, 236, 660, 258, 0xFF261A, 20) > 0.8, "the icon board lacks its marker at the top");
    }

    private static void AssertNear(int png, string hex)
    {
        var read = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        for (var shift = 0; shift <= 16; shift += 8)
        {
            Assert.True(Math.Abs(((png >> shift) & 255) - ((read >> shift) & 255)) <= 2, $"PNG {png:X6} but read back {read:X6}");
        }
    }

    [GeneratedRegex(@"icon read-back: (?<size>\d+x\d+) top #(?<top>[0-9A-F]{6}) centre #(?<centre>[0-9A-F]{6}) corner #(?<corner>[0-9A-F]{6})")]
    private static partial Regex ReadBack();
}
