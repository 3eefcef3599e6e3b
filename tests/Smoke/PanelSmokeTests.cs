namespace Tessarindel.Smoke;

/// <summary>
/// The panel demo in a real window: two panels opened and closed by URI on the bus, the shop
/// exclusively, and a list view of ship cards filled from data and clicked through its button.
/// </summary>
public sealed class PanelSmokeTests
{
    private const int Backdrop = 0x0E1422;
    private const int Fleet = 0x1C3C6E;
    private const int Shop = 0x602878;
    private const int Flagship = 0xDCAA3C;
    private const int Battleship = 0x28AAA0;
    private const int Raider = 0xC85046;
    private const int Picked = 0x5AD26E;

    [Fact]
    public void Panels_open_and_close_by_uri_and_the_list_shows_one_card_per_ship()
    {
        var (result, image) = AppRunner.Shoot("panel", "--demo", "panel", "--frames", "90");

        // What happened on the bus, in order: the fleet opened, the shop opened on its own and dimmed
        // the fleet, the shop closed itself through the router and the fleet came back.
        // The log goes to the error stream, as every log line of the game does.
        var lines = result.Errors.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Panel demo: ", StringComparison.Ordinal)).ToList();
        string[] expected =
        [
            "Panel demo: ExecUrl UI://Panel_Fleet/Open",
            "Panel demo: MsgStr_UI_Show Panel_Fleet 1",
            "Panel demo: Panel_Fleet active True alpha 1, Panel_Shop active False alpha 1",
            "Panel demo: ExecUrl UI://Panel_Shop/Open?isOnlyMe=1&offer=%E9%99%90%E6%97%B6%E7%A4%BC%E5%8C%85%20%26%20%E9%87%91%E5%B8%81%3D120",
            "Panel demo: shop offer 限时礼包 & 金币=120",
            "Panel demo: MsgStr_UI_Show Panel_Shop 1",
            "Panel demo: Panel_Fleet active True alpha 0, Panel_Shop active True alpha 1",
            "Panel demo: Panel_Shop closes itself",
            "Panel demo: MsgStr_UI_Show Panel_Shop 0",
            "Panel demo: Panel_Fleet active True alpha 1, Panel_Shop active False alpha 1",
            "Panel demo: click on card 2",
            "Panel demo: picked Corsair",
        ];
        Assert.Equal(expected, lines);

        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.ShareNear(120, 570, 1160, 615, Fleet, 12) > 0.9, "the fleet panel is not shown");
        Assert.True(image.ShareNear(345, 200, 935, 330, Shop, 20) < 0.01, "the closed shop is still drawn");

        // Six cards (the two gaps in the data skipped), 250 canvas units apart, in data order, the
        // clicked one green; between two cards the panel shows through.
        int[] colours = [Flagship, Battleship, Picked, Battleship, Raider, Flagship];
        for (var k = 0; k < colours.Length; k++)
        {
            var centre = 227 + (k * 500 / 3);
            Assert.True(image.ShareNear(centre - 50, 350, centre + 50, 420, colours[k], 25) > 0.9, $"card {k} is not where it belongs or has the wrong colour");
            if (k < colours.Length - 1)
            {
                Assert.True(image.ShareNear(centre + 80, 350, centre + 86, 420, Fleet, 12) > 0.9, $"no gap after card {k}");
            }
        }

        Assert.True(image.ShareNear(1150, 350, 1172, 420, Fleet, 12) > 0.9, "a seventh card was drawn");
    }

    [Fact]
    public void While_the_shop_is_open_on_its_own_the_fleet_panel_is_dimmed_away()
    {
        var image = AppRunner.Shoot("panel-exclusive", "--demo", "panel", "--frames", "45").Image;

        Assert.True(image.ShareNear(345, 280, 935, 320, Shop, 12) > 0.9, "the shop is not shown");
        Assert.True(image.ShareNear(520, 330, 760, 365, 0xE8EEFA, 60) > 0.05, "the shop does not show its decoded offer");
        Assert.True(image.ShareNear(340, 193, 940, 527, Fleet, 12) < 0.01, "fleet colour inside the shop");

        // Outside the shop, where the fleet panel and its cards would be, only the backdrop shows.
        Assert.True(image.ShareNear(115, 210, 330, 620, Backdrop, 8) > 0.97, "the dimmed fleet is still drawn on the left");
        Assert.True(image.ShareNear(950, 210, 1165, 620, Backdrop, 8) > 0.97, "the dimmed fleet is still drawn on the right");
        Assert.True(image.ShareNear(115, 540, 1165, 620, Backdrop, 8) > 0.97, "the dimmed fleet is still drawn below the shop");
    }
}
