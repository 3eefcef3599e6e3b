/*
 * Checks which ship the main menu pictures. Pick is first tested alone on small made-up bags, then
 * the whole menu is opened over the gallery save and its choice compared with the player's cards.
 */
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.Game.Tests.Screens.MainMenu;

public sealed class MenuFlagshipTests : MenuWorld
{
    private static ShipCfgVo Row(string id, ShipType hull) => new() { id = id, shipType = hull };

    /// <summary>
    /// The order is hull first (FS, then B, then M), then stars, then the lower id. A one-star FS
    /// therefore beats a four-star B. In the tie row the winner is listed second, so bag order
    /// cannot decide it. An empty bag gives null.
    /// </summary>
    public static TheoryData<string, (string Id, ShipType Hull, int Star)[], string?> Bags() => new()
    {
        { "a flagship before a better cruiser", [("ship_1_2_1", ShipType.B, 4), ("ship_2_3_0", ShipType.FS, 1)], "ship_2_3_0" },
        { "the higher star among flagships", [("ship_0_2_0", ShipType.FS, 2), ("ship_2_3_0", ShipType.FS, 3)], "ship_2_3_0" },
        { "equal stars: the lower id", [("ship_2_3_0", ShipType.FS, 2), ("ship_0_2_0", ShipType.FS, 2)], "ship_0_2_0" },
        { "no flagship: a cruiser before an escort", [("ship_0_1_2", ShipType.M, 3), ("ship_0_1_1", ShipType.B, 1)], "ship_0_1_1" },
        { "an empty bag", [], null },
    };

    [Theory]
    [MemberData(nameof(Bags))]
    public void The_picture_is_the_best_card_of_the_largest_hull(string what, (string Id, ShipType Hull, int Star)[] bag, string? shown)
    {
        var pick = UICtrl_Main_Flagship.Pick(bag.Select(c => (Row(c.Id, c.Hull), c.Star)));
        // Uses a message with the case name and the id picked, so a failing row explains itself.
        Assert.True(shown == pick?.id, $"{what}: {pick?.id}");
    }

    [Fact]
    public void Shown_over_the_save_the_menu_pictures_the_players_best_flagship()
    {
        Open();
        Frame(2);
        var flagship = Menu.FlagshipCtrl;
        var facade = Save.Facade;
        var cards = facade.GetCardsFromBag(Save.PlayerId, CardType.Ship, false);
        var flagships = cards.Where(c => facade.GetShipInfoByCardTypeId(c.cardTypeId).shipType == ShipType.FS).ToList();
        // Max would throw on an empty list, so a save without flagships fails here with a clearer
        // reason.
        Assert.NotEmpty(flagships);
        var top = flagships.Max(c => c.star);
        // Several cards may share the top star count, so any of them is accepted here.
        Assert.Contains(flagships, c => c.star == top && facade.GetShipInfoByCardTypeId(c.cardTypeId).id == flagship.shownShipId);
        Assert.Same(GameIcons.Get("T/ship/" + flagship.shownShipId), Menu.Flagship.Sprite);
        Assert.True(Menu.Flagship.Enabled);
    }
}
