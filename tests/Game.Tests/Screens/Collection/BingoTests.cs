/*
 * Plays the card draw screen through clicks and checks the cards won, the crystals charged and
 * what a reload finds in the save. The constructor builds the draw screen and the box that offers
 * an advert when crystals run short, since a refused draw opens that box. Each test sets the
 * crystals first, opens the screen, acts, and then reads the popups recorded on the bus. Adverts
 * are answered by the scripted platform of the base class.
 */
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Dig;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class BingoTests : CollectionWorld
{
    private readonly BingoLayout.Parts _screen;
    private readonly DigLayout.Parts _box;

    public BingoTests()
    {
        _screen = BingoLayout.Build(Scene.Screens);
        _box = DigLayout.Build(Scene.Screens);
        Frame(2);
    }


    /// <summary>
    /// Sums up a draw regardless of card order, as type*star x count. Two cards of type
    /// c_ship_1_3_2 at star 2 give "c_ship_1_3_2*2x2", and the types are joined in ordinal order.
    /// </summary>
    private static string Cards(IEnumerable<CardInstanceTO> cards) =>
        string.Join(",", cards.GroupBy(c => (c.cardTypeId, c.star)).OrderBy(g => g.Key.cardTypeId, StringComparer.Ordinal).Select(g => g.Key.cardTypeId + "*" + g.Key.star + "x" + g.Count()));

    /// <summary>
    /// Each price is tried at its exact amount and one below, so an off-by-one in the comparison
    /// shows. The last row checks the remainder: 1000 - 390 = 610.
    /// </summary>
    public static TheoryData<string, long, bool, int, long> Draws => new()
    {
        // case, crystals, ten-draw, cards won, crystals left
        { "exactly the single price", 40, false, 1, 0 },
        { "one short of the single price", 39, false, 0, 39 },
        { "exactly the ten price", 390, true, 10, 0 },
        { "one short of the ten price", 389, true, 0, 389 },
        { "plenty", 1000, true, 10, 610 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_is_paid_once_its_cards_added_once_and_both_are_in_the_stored_save(string name, long crystals, bool ten, int won, long left)
    {
        Crystals = crystals;
        var before = ShipCards().Count;
        Open(UICtrl_PanelBingo.PanelName);

        Click(ten ? _screen.Ten.Take : _screen.One.Take);

        Assert.Equal(won, CardPopups().SelectMany(c => c).Count());
        // Ten cards must arrive in one popup, so the popups are counted apart from the cards in
        // them.
        Assert.Equal(won == 0 ? 0 : 1, CardPopups().Count);
        Assert.Equal(left, Crystals);
        Assert.Equal(won == 0, _box.Box.GameObject.ActiveSelf);
        if (won == 0)
        {
            Assert.Equal(UICtrl_PanelBingo.OfferText, _box.Msg.Content);
        }

        var (doc, stored) = Reload();
        // The case name is passed as the failure message, so a broken row can be told from the
        // others.
        Assert.True(left == doc.GetItem(ItemID.Diamond), name);
        Assert.Equal(before + won, stored.Count);
    }

    [Fact]
    public void The_first_single_and_ten_draws_are_fixed_each_once_and_independently()
    {
        // The four draws cost 40 + 390 + 40 + 390 = 860, so 2000 pays for all of them and none is
        // refused.
        Crystals = 2000;
        Open(UICtrl_PanelBingo.PanelName);

        Click(_screen.One.Take);
        Click(_screen.Ten.Take);
        Click(_screen.One.Take);
        Click(_screen.Ten.Take);

        var popups = CardPopups();
        Assert.Equal("c_ship_1_3_2*2x1", Cards(popups[0]));
        // The counts add up to the full draw: 2 + 2 + 4 + 2 = 10. The single draw made before it
        // must not use up this fixed set.
        Assert.Equal("c_ship_1_3_2*2x2,c_ship_2_3_2*1x2,c_ship_3_2_2*1x4,c_ship_3_3_2*1x2", Cards(popups[1]));
        Assert.Single(popups[2]);
        Assert.Equal(10, popups[3].Count);
        Assert.NotEqual(Cards(popups[1]), Cards(popups[3]));
        Assert.Equal(2000 - 40 - 390 - 40 - 390, Crystals);
        // Two draws of each kind were made, yet each record stays at 1, because only the first of
        // each kind is the fixed one.
        Assert.Equal(1, OnceService.Instance!.onceDb[UICtrl_PanelBingo.OpenOneCard]);
        Assert.Equal(1, OnceService.Instance.onceDb[UICtrl_PanelBingo.OpenTenCard]);
    }

    [Fact]
    public void The_price_texts_and_the_balance_show_when_the_screen_opens()
    {
        Crystals = 123;
        Open(UICtrl_PanelBingo.PanelName);

        Assert.Equal("40", _screen.One.Amount.Content);
        Assert.Equal("390", _screen.Ten.Amount.Content);
        Assert.Equal("123", _screen.Crystals.Content);
    }

    [Fact]
    public void A_fixed_entry_the_pool_cannot_make_is_not_charged()
    {
        Crystals = 390;
        // Five of the ten cards can be made and five cannot. The player holds exactly the full
        // price of 390, so charging only for the cards delivered, 5 * 39 = 195, leaves 195.
        _screen.Screen.firstTen = [new FixedCarVo("c_ship_1_3_2", 5, 2), new FixedCarVo("no_such_card", 5, 1)];
        Open(UICtrl_PanelBingo.PanelName);

        Click(_screen.Ten.Take);

        Assert.Equal(5, CardPopups().Single().Count);
        Assert.Equal(390 - 195, Crystals);
        Assert.Equal(390 - 195, Reload().Doc.GetItem(ItemID.Diamond));
    }

    /// <summary>
    /// The cases are a granted advert, a declined one, and a granted one with no crystals at all,
    /// which must still give ten cards.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 10)]
    [InlineData(false, 100, 0)]
    [InlineData(true, 0, 10)]
    public void The_advert_ten_draw_gives_ten_random_cards_and_leaves_the_crystals_as_they_were(bool grants, long crystals, int won)
    {
        Adverts.Grants = grants;
        Crystals = crystals;
        var before = ShipCards().Count;
        Open(UICtrl_PanelBingo.PanelName);

        Click(_screen.TenAd.Take);

        Assert.Equal([UICtrl_PanelBingo.TenAdReason], Adverts.Reasons);
        Assert.Equal(won, CardPopups().SelectMany(c => c).Count());
        Assert.Equal(crystals, Crystals);
        // The advert draw must not mark the paid ten-draw as used, so the fixed first set is still
        // due afterwards. A missing service counts as no record.
        Assert.False(OnceService.Instance?.HasRecord(UICtrl_PanelBingo.OpenTenCard) ?? false);
        var (doc, stored) = Reload();
        Assert.Equal(crystals, doc.GetItem(ItemID.Diamond));
        Assert.Equal(before + won, stored.Count);
    }

    [Theory]
    [InlineData(true, 400)]
    [InlineData(false, 0)]
    public void The_offer_gives_crystals_only_for_a_watched_advert_and_draws_nothing(bool grants, long gained)
    {
        Adverts.Grants = grants;
        Crystals = 10;
        Open(UICtrl_PanelBingo.PanelName);
        // Ten crystals are below the price of 40, so this click draws nothing and opens the offer
        // box whose OK button is pressed next.
        Click(_screen.One.Take);

        Click(_box.OK);

        Assert.Equal([UICtrl_PanelBingo.CrystalReason], Adverts.Reasons);
        Assert.Equal(10 + gained, Crystals);
        Assert.Equal(grants ? ["Diamond 400"] : [], ItemPopups());
        Assert.Empty(CardPopups());
        Assert.Equal(10 + gained, Reload().Doc.GetItem(ItemID.Diamond));
    }

    [Theory]
    [InlineData(780, false)]
    [InlineData(779, true)]
    public void The_flagship_draw_does_nothing_with_enough_crystals_and_offers_the_advert_without(long crystals, bool offered)
    {
        Crystals = crystals;
        Open(UICtrl_PanelBingo.PanelName);

        // The handler is called directly instead of through a click. At 780 crystals nothing
        // happens, at 779 the advert box opens, and in neither case is a card drawn or a crystal
        // spent.
        _screen.Screen.OnClick_OpenOneFS();
        Frame();

        Assert.Equal(offered, _box.Box.GameObject.ActiveSelf);
        Assert.Empty(CardPopups());
        Assert.Equal(crystals, Crystals);
    }

    /// <summary>
    /// The tutorial asked for belongs to the level after the current one: level 1 starts
    /// "BattleLevel2_Enter" and level 3 "BattleLevel4_Enter". Levels 0, 2 and 4 ask for none.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "BattleLevel2_Enter")]
    [InlineData(2, null)]
    [InlineData(3, "BattleLevel4_Enter")]
    [InlineData(4, null)]
    public void Closing_saves_and_at_some_levels_starts_the_next_level_tutorial(int level, string? guide)
    {
        Mgr.SetLevel(level);
        Open(UICtrl_PanelBingo.PanelName);
        Crystals = 77;

        Click(_screen.Close);

        Assert.False(_screen.Screen.GameObject.ActiveSelf);
        Assert.Equal(guide is null ? [] : [guide], Guides());
        Assert.Equal(77, Reload().Doc.GetItem(ItemID.Diamond));
    }
}
