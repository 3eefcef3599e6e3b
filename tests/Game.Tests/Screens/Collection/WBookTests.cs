/*
 * Tests the card book: which cards it lists and in what order, when three equal cards may merge,
 * what a merge costs and stores, and which tutorials it starts. The constructor builds the screen
 * without opening it, so a test can first deal cards with Take and set coins or the level. Opening
 * the panel then fills the list, which Listed turns into plain records for comparing. Count looks
 * at the cards held, and Reload at what was saved.
 */
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Collection.Book;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class WBookTests : CollectionWorld
{
    private const string Merged = "c_ship_1_1_0";
    private readonly WBookLayout.Parts _screen;

    public WBookTests()
    {
        _screen = WBookLayout.Build(Scene.Screens);
        Frame(2);
    }

    /// <summary>
    /// Deals the copies one by one through the card manager, the merge tests relying on them being
    /// star 1.
    /// </summary>
    private void Take(string cardTypeId, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Mgr.TakeNewCard(cardTypeId);
        }
    }


    /// <summary>
    /// A snapshot of the list at the moment of the call, so it has to be read again after a merge.
    /// </summary>
    private List<UIVo> Listed => _screen.List.listData.Select(i => new UIVo(i.model!.cardTypeId!, i.model.lv, i.model.CanSynth, i.model.name!)).ToList();

    private sealed record UIVo(string Type, int Star, bool CanSynth, string Name);

    private int Count(string type, int star) => ShipCards().Count(c => c.cardTypeId == type && c.star == star);

    [Fact]
    public void Built_over_a_running_war_the_book_fills_its_grid_without_a_template_error()
    {
        // Capturing starts before the second screen is built, so that errors logged during the
        // build are caught.
        using var log = new Framework.LogCapture();
        var screen = WBookLayout.Build(Scene.Screens);
        Assert.DoesNotContain(log.Texts(Engine.Diagnostics.LogType.Error), t => t.Contains("ItemObjTemplate", StringComparison.Ordinal));
        Assert.Equal(ShipCards().Count(c => c.isShow), screen.List.listData.Count);
    }

    [Fact]
    public void Three_equal_cards_open_the_book_at_the_top_with_the_merge_tutorial_and_are_listed_first_with_their_marker()
    {
        Take(Merged, 3);
        // Two copies of each other ship type add enough rows to make the grid scroll, but stay one
        // short of a merge.
        foreach (var other in Mgr.GetAllCardType().Where(c => c.type == CardType.Ship && c.id is not Merged and not "c_ship_0_1_2" and not "c_ship_0_1_1"))
        {
            Take(other.id, 2);
        }

        Coins = 100_000;
        // Zero is the bottom of the scroll range, so finding 1 later proves that opening moved the
        // grid to the top.
        _screen.Grid.Scroll.VerticalNormalizedPosition = 0f;

        Open(UICtrl_WBook.PanelName, 3);

        Assert.Equal([UICtrl_WBook.MergeGuide], Guides());
        // If the content fitted the view there would be nothing to scroll, and the position check
        // after this would prove little.
        Assert.True(_screen.Grid.Content.Rect.Height > ((RectTransform)_screen.Grid.Scroll.Transform).Rect.Height);
        Assert.Equal(1f, _screen.Grid.Scroll.VerticalNormalizedPosition, 3);
        var listed = Listed;
        Assert.Equal(ShipCards().Count, listed.Count);
        // Exactly the three dealt copies come first and can merge; the entries after them must not
        // be marked so.
        Assert.All(listed.Take(3), e => Assert.Equal((Merged, true), (e.Type, e.CanSynth)));
        Assert.All(listed.Skip(3), e => Assert.False(e.CanSynth));
        Assert.All(_screen.List.listData.Take(3), i => Assert.True(i.txtSy!.ActiveSelf));
        Assert.True(_screen.List.listData[0].model!.isSelect);
        Assert.True(_screen.Merge.Interactable);
    }

    [Fact]
    public void Merging_three_star_1_cards_leaves_one_star_2_card_pays_once_shows_it_and_stores_it()
    {
        Take(Merged, 3);
        Coins = 100_000;
        // The cost for star 1 is read from the manager, so the test follows the table and does not
        // fix a price.
        var cost = Mgr.GetSynthCost(1);
        Open(UICtrl_WBook.PanelName, 3);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), _screen.Cost.Content);

        Click(_screen.Merge);

        // Three star 1 cards are used up and one star 2 card takes their place.
        Assert.Equal((0, 1), (Count(Merged, 1), Count(Merged, 2)));
        Assert.Equal(100_000 - cost, Coins);
        Assert.Equal([(Merged, 2)], CardPopups().Single().Select(c => (c.cardTypeId, c.star)));
        Assert.DoesNotContain(Listed, e => e.Type == Merged && e.Star == 1);
        var (doc, cards) = Reload();
        Assert.Equal(100_000 - cost, doc.GetItem(ItemID.Gold));
        // The reloaded cards must show the same exchange, so the merge is saved along with the
        // payment.
        Assert.Equal(1, cards.Count(c => c.cardTypeId == Merged && c.star == 2));
        Assert.Equal(0, cards.Count(c => c.cardTypeId == Merged && c.star == 1));
    }

    [Fact]
    public void Two_equal_cards_cannot_merge_and_the_merge_button_rests()
    {
        Take(Merged, 2);
        Coins = 100_000;

        Open(UICtrl_WBook.PanelName, 3);

        Assert.Empty(Guides());
        Assert.All(Listed, e => Assert.False(e.CanSynth));
        // Coins are plentiful here, so it is the missing third card that keeps the button off.
        Assert.False(_screen.Merge.Interactable);
    }

    [Fact]
    public void Too_few_coins_refuse_the_merge_and_change_nothing()
    {
        Take(Merged, 3);
        Coins = 1;
        Open(UICtrl_WBook.PanelName, 3);
        // With three cards but a single coin the merge tutorial is held back, so it depends on the
        // price as well as on the cards.
        Assert.Empty(Guides());

        Click(_screen.Merge);

        // The refusal is announced by one NeedMoreG message, while cards, coins and popups stay as
        // they were.
        Assert.Single(Seen.Of(Evts.NeedMoreG));
        Assert.Equal(3, Count(Merged, 1));
        Assert.Equal(1, Coins);
        Assert.Empty(CardPopups());
    }

    [Fact]
    public void Cards_equal_in_merging_and_star_are_listed_by_name_from_high_to_low_code_unit()
    {
        Open(UICtrl_WBook.PanelName, 3);

        var listed = Listed;
        for (var i = 1; i < listed.Count; i++)
        {
            // Names decide only between neighbours equal in both merging and star, so other pairs
            // are passed over. The comparison is ordinal: a result of 0 or more means the earlier
            // name is equal or higher.
            if (listed[i].CanSynth == listed[i - 1].CanSynth && listed[i].Star == listed[i - 1].Star)
            {
                Assert.True(string.CompareOrdinal(listed[i - 1].Name, listed[i].Name) >= 0, listed[i - 1].Name + " before " + listed[i].Name);
            }
        }

        // With a single name in the list the loop would pass without testing any order.
        Assert.True(listed.Select(e => e.Name).Distinct().Count() > 1);
    }

    [Fact]
    public void A_card_hidden_by_its_table_row_is_never_listed_even_when_it_could_merge()
    {
        Take(Merged, 3);
        Coins = 100_000;
        // The flag is changed before opening, with enough cards and coins for a merge, so that
        // only the hidden row can keep the card out.
        Mgr.GetAllCardType().Single(c => c.id == Merged).isShow = false;

        Open(UICtrl_WBook.PanelName, 3);

        Assert.DoesNotContain(Listed, e => e.Type == Merged);
    }

    /// <summary>
    /// The tutorial named is for the level after the current one: 2 leads to BattleLevel3_Enter and
    /// 4 to BattleLevel5_Enter. Level 3 starts none.
    /// </summary>
    [Theory]
    [InlineData(2, "BattleLevel3_Enter")]
    [InlineData(3, null)]
    [InlineData(4, "BattleLevel5_Enter")]
    public void Closing_at_levels_2_and_4_starts_the_next_level_tutorial(int level, string? guide)
    {
        Mgr.SetLevel(level);
        Open(UICtrl_WBook.PanelName, 3);

        Click(_screen.Close);

        Assert.False(_screen.Screen.GameObject.ActiveSelf);
        Assert.Equal(guide is null ? [] : [guide], Guides());
    }
}
