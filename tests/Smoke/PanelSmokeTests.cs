namespace Tessarindel.Smoke;

/// <summary>
/// The panel demo in a real window: two panels opened and closed by URI on the bus, the shop
/// exclusively, and a list view of ship cards filled from data and clicked through its button.
/// </summary>
public sealed class PanelSmokeTests
{
    // The theme's translucent panels are drawn over the backdrop, so they show blended.
    private const int Backdrop = 0x080C16;
    private const int Fleet = 0x151E31;
    private const int ListWell = 0x0B1120;
    private const int Shop = 0x202E49;
    private const int Flagship = 0xFFC848;
    private const int Battleship = 0x46CCFF;
    private const int Raider = 0xE04E48;
    private const int Picked = 0x48CC7A;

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
        Assert.True(image.ShareNear(40, 632, 1240, 648, Fleet, 12) > 0.9, "the fleet panel is not shown");
        Assert.True(image.ShareNear(345, 280, 935, 600, Shop, 12) < 0.01, "the closed shop is still drawn");

        // Six cards (the two gaps in the data skipped), 250 canvas units apart, in data order, the
        // clicked one green; between two cards the list's well shows through.
        int[] colours = [Flagship, Battleship, Picked, Battleship, Raider, Flagship];
        for (var k = 0; k < colours.Length; k++)
        {
            var centre = 137 + (k * 500 / 3);
            Assert.True(image.ShareNear(centre - 50, 380, centre + 50, 470, colours[k], 25) > 0.9, $"card {k} is not where it belongs or has the wrong colour");
            if (k < colours.Length - 1)
            {
                Assert.True(image.ShareNear(centre + 78, 380, centre + 88, 470, ListWell, 12) > 0.9, $"no gap after card {k}");
            }
        }

        Assert.True(image.ShareNear(1100, 380, 1200, 470, ListWell, 12) > 0.9, "a seventh card was drawn");
    }

    [Fact]
    public void While_the_shop_is_open_on_its_own_the_fleet_panel_is_dimmed_away()
    {
        var image = AppRunner.Shoot("panel-exclusive", "--demo", "panel", "--frames", "45").Image;

        Assert.True(image.ShareNear(345, 560, 935, 600, Shop, 12) > 0.9, "the shop is not shown");
        Assert.True(image.ShareNear(520, 455, 760, 495, 0xE8EEFA, 60) > 0.05, "the shop does not show its decoded offer");
        Assert.True(image.ShareNear(345, 280, 935, 600, Fleet, 12) < 0.01, "fleet colour inside the shop");

        // Outside the shop, where the fleet panel and its cards would be, only the backdrop shows.
        Assert.True(image.ShareNear(40, 230, 330, 650, Backdrop, 8) > 0.97, "the dimmed fleet is still drawn on the left");
        Assert.True(image.ShareNear(950, 230, 1240, 650, Backdrop, 8) > 0.97, "the dimmed fleet is still drawn on the right");
        Assert.True(image.ShareNear(40, 615, 1240, 650, Backdrop, 8) > 0.97, "the dimmed fleet is still drawn below the shop");
    }
}
