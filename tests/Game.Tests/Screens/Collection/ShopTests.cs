/*
 * Checks that the shop pays out for a watched advert and gives nothing for a declined one. The
 * constructor builds the shop, lets it settle for two frames and opens it, so each test starts
 * with the panel on show. Offer picks the button for an item, Hold sets the starting amount, and
 * the results are read from the player data, the popups, the bus messages and a reloaded save.
 */
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Screens.Collection.Shop;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class ShopTests : CollectionWorld
{
    private readonly ShopLayout.Parts _screen;

    public ShopTests()
    {
        _screen = ShopLayout.Build(Scene.Screens);
        Frame(2);
        Open(UICtrl_Shop.PanelName);
    }

    /// <summary>
    /// The last arm catches anything but gold and diamonds, so an item without an offer would press
    /// the power button.
    /// </summary>
    private Engine.UI.Button Offer(ItemID item) => item switch
    {
        ItemID.Gold => _screen.Gold.Take,
        ItemID.Diamond => _screen.Diamond.Take,
        _ => _screen.Power.Take,
    };

    [Fact]
    public void The_offers_show_the_amounts_an_advert_gives()
    {
        Assert.Equal(["8000", "400", "60"], new[] { _screen.Gold, _screen.Diamond, _screen.Power }.Select(o => o.Amount.Content));
    }

    /// <summary>
    /// Gold and diamonds are added to what is held: 100 + 8000 = 8100. Power ends at 60 from both
    /// 50 and 0, so it is filled up and not added, yet the popup names 60 in both cases.
    /// </summary>
    public static TheoryData<ItemID, string, long, long, string> Offers => new()
    {
        // item, reason, held before, held after, popup
        { ItemID.Gold, UICtrl_Shop.GoldReason, 100, 8100, "Gold 8000" },
        { ItemID.Diamond, UICtrl_Shop.DiamondReason, 5, 405, "Diamond 400" },
        { ItemID.Power, UICtrl_Shop.PowerReason, 50, 60, "Power 60" },
        { ItemID.Power, UICtrl_Shop.PowerReason, 0, 60, "Power 60" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_watched_advert_credits_its_offer_once_and_stores_it(ItemID item, string reason, long before, long after, string popup)
    {
        Hold(item, before);

        Click(Offer(item));

        Assert.Equal([reason], Adverts.Reasons);
        Assert.Equal(after, PlayerData.curr!.GetItem(item));
        Assert.Equal([popup], ItemPopups());
        // PowerFull is sent once for power and must not be sent for the other items.
        Assert.Equal(item == ItemID.Power ? 1 : 0, Seen.Of(Evts.PowerFull).Count());
        Assert.Equal(after, Reload().Doc.GetItem(item));
    }

    [Theory]
    [InlineData(ItemID.Gold)]
    [InlineData(ItemID.Diamond)]
    [InlineData(ItemID.Power)]
    public void A_declined_advert_grants_nothing(ItemID item)
    {
        // Makes the advert refuse its reward, while the request itself is still made and counted.
        Adverts.Grants = false;
        Hold(item, 7);

        Click(Offer(item));

        Assert.Single(Adverts.Requests);
        Assert.Equal(7, PlayerData.curr!.GetItem(item));
        Assert.Empty(ItemPopups());
        Assert.Empty(Seen.Of(Evts.PowerFull));
        // The save must still hold the 7 as well, not just the data in memory.
        Assert.Equal(7, Reload().Doc.GetItem(item));
    }

    [Fact]
    public void The_close_button_hides_the_shop()
    {
        Click(_screen.Close);
        Assert.False(_screen.Screen.GameObject.ActiveSelf);
    }
}
