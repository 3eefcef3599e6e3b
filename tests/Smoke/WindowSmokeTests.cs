namespace Tessarindel.Smoke;

public sealed class WindowSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    [Fact]
    public void Headless_run_of_300_frames_exits_cleanly()
    {
        var result = AppRunner.Run(Limit, "--headless", "--frames", "300");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
    }

    [Fact]
    public void Window_draws_the_test_scene_and_writes_a_screenshot()
    {
        var (result, image) = AppRunner.Shoot("window", "--demo", "test", "--frames", "60");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours(0, 0, image.Width, image.Height) >= 6, "the frame looks blank");

        // The red flagship sits in the middle, the blue and green escorts to its left and right,
        // and the dark background fills the top corners.
        Assert.True(image.ShareNear(600, 330, 680, 400, 0xDC503C) > 0.5, "no flagship in the centre");
        Assert.True(image.ShareNear(380, 280, 440, 340, 0x46A0E6) > 0.5, "no blue escort on the left");
        Assert.True(image.ShareNear(840, 280, 900, 340, 0x5AD278) > 0.5, "no green escort on the right");
        Assert.True(image.ShareNear(0, 0, 100, 60, 0x05080F, 12) > 0.9, "the background is not dark");

        // The drawing context names its card once the window is open (the log goes to standard error).
        Assert.Contains("Graphics device: ", result.Errors);
        Assert.DoesNotContain("Graphics device: Null Device", result.Errors);
    }

    [Theory]
    [InlineData("--frames", "x", "--frames needs a positive whole number, not 'x'.")]
    [InlineData("--screenshot", "a.png", "--screenshot needs --frames, so the game knows which frame to keep.")]
    [InlineData("--bogus", null, "Unknown option '--bogus'.")]
    [InlineData("--demo", "nothing", "No demo named 'nothing'.")]
    public void Bad_command_lines_are_refused_with_a_message(string option, string? value, string message)
    {
        var args = value is null ? new[] { "--headless", option } : new[] { "--headless", option, value };
        var result = AppRunner.Run(Limit, args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }
}
