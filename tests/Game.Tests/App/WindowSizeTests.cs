/*
 * Checks that WindowSize.Parse accepts width and height joined by an x of either case. Null,
 * empty, incomplete, negative, oversized or three-part text gives 1280 by 720 as a pair, never one
 * value read and one default.
 */
using Tessarindel.App;

namespace Tessarindel.Game.Tests.App;

public class WindowSizeTests
{
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("1024X768", 1024, 768)]
    [InlineData("", 1280, 720)]
    [InlineData(null, 1280, 720)]
    [InlineData("1920", 1280, 720)]
    [InlineData("-5x300", 1280, 720)]
    [InlineData("100000x100000", 1280, 720)]
    [InlineData("1920x1080x3", 1280, 720)]
    public void Reads_the_size_or_keeps_the_default(string? text, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Parse(text));
}
