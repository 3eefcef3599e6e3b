namespace Tessarindel.Smoke;

/// <summary>
/// The insert-screen demo in a real window: the promotion file and its picture come from a
/// server on 127.0.0.1, the file switches the screen on and the screen shows text, picture and buttons.
/// </summary>
public sealed class InsertScreenSmokeTests
{
    // The theme's panel over the dimmed backdrop, the picture's two bands, the action blue, the quiet close button.
    private const int Card = 0x141E30;
    private const int Teal = 0x28AAA0;
    private const int Gold = 0xE6B428;
    private const int Go = 0x2470D6;
    private const int Close = 0x404C64;

    [Fact]
    public void The_promotion_file_opens_the_insert_screen_with_its_downloaded_picture()
    {
        var (result, image) = AppRunner.Shoot("insert", "--demo", "insert", "--frames", "150");

        var lines = result.Errors.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Insert demo: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "Insert demo: YinLiuConfigEnd, insert screen on",
                "Insert demo: Panel_InsertScreen shows \"星舰远征 新赛季开启，立即前往体验！\", link https://example.com/fleet",
                "Insert demo: picture 256x128 arrived",
            ],
            lines);

        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.ShareNear(410, 148, 870, 250, Teal, 20) > 0.95, "the picture's upper half is not shown");
        Assert.True(image.ShareNear(410, 265, 870, 370, Gold, 20) > 0.95, "the picture's lower half is not shown");
        Assert.True(image.ShareNear(530, 530, 600, 575, Go, 20) > 0.9, "the go button is not shown");
        Assert.True(image.ShareNear(906, 124, 916, 160, Close, 12) > 0.9, "the close button is not in the card's corner");
        Assert.True(image.ShareNear(340, 400, 400, 500, Card, 12) > 0.9, "the card is not behind the text");
        Assert.True(image.DistinctColours(440, 435, 830, 470) > 8, "the promotion text is not drawn");
        Assert.True(image.ShareNear(20, 20, 300, 700, Card, 12) < 0.01, "the card spills over the backdrop");
    }
}
