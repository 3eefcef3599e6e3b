/*
 * Drives the item-and-card popup through the event bus: a list and an optional continuation are
 * broadcast, and the tests then read the popup's list, grid and visibility. The constructor builds
 * the layout, gives the sound service a listener and runs one frame, so a test starts with the
 * popup closed. Closing saves, empties the popup and then runs the continuation sent with that
 * list, once. The last theory checks the layout over the audit's screen sizes.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Hud.Cards;
using Tessarindel.Game.Screens.Hud.Popup;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class GetItemTests : HudWorld
{
    private readonly GetItemLayout.Parts _parts;

    public GetItemTests()
    {
        _parts = GetItemLayout.Build(Scene.Screens);
        Scene.Sound.Init(new GameObject("Ear").AddComponent<AudioListener>(), null);
        Frame(1);
    }

    private UICtrl_GetItem Popup => _parts.Popup;

    /// <summary>
    /// Columns after the name are items sent, cards sent, cells expected and cell size. The size
    /// follows the length of the list sent, not the cells drawn: three cards with one hidden leave
    /// two cells but keep 300 × 350, while two items get 400 × 450.
    /// </summary>
    public static TheoryData<string, int, int, int, float, float> Grids => new()
    {
        { "two items", 2, 0, 2, 400f, 450f },
        { "four cards", 0, 4, 4, 300f, 350f },
        { "ten cards", 0, 10, 10, 200f, 250f },
        { "three cards, one hidden", 0, 3, 2, 300f, 350f },
        { "one item", 1, 0, 1, 400f, 450f },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void The_cells_shrink_with_the_length_of_the_list_hidden_cards_counted(string row, int items, int cards, int cells, float w, float h)
    {
        Assert.False(Popup.GameObject.ActiveSelf);
        if (items > 0)
        {
            Send(Evts.ItemGet, Enumerable.Range(0, items).Select(i => new ItemVo(i == 0 ? ItemID.Gold : ItemID.Diamond, 100 * (i + 1))).ToList());
        }
        else
        {
            var list = Cards(cards);
            // The row's text selects this case. The hidden card is a copy, so the object taken
            // from the bag keeps its own isShow.
            if (row.Contains("hidden", StringComparison.Ordinal))
            {
                list[1] = Copy(list[1], isShow: false);
            }

            Send(Evts.CardGeted, list);
        }

        Assert.True(Popup.GameObject.ActiveSelf, row);
        Assert.Equal(new Vector2(w, h), _parts.Grid.CellSize);
        Assert.Equal(cells, Popup.listData.Count);
        Assert.All(Popup.listData, i => Assert.Equal(items > 0 ? ShowMode.Item : ShowMode.Ship, i.model!.mode));
        Frame(1);
        Assert.Single(Device.Started, v => v.Clip?.Name.Contains("ItemGet", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void An_item_entry_names_its_icon_after_the_item_and_shows_the_amount()
    {
        Send(Evts.ItemGet, new List<ItemVo> { new(ItemID.Gold, 1500), new(ItemID.Diamond, 30) });

        Assert.Equal(["T/item/Gold", "T/item/Diamond"], Popup.listData.Select(i => i.model!.iconRes));
        Assert.Equal("1500", Popup.listData[0].Count!.Content);
    }

    [Fact]
    public void A_card_entry_carries_its_star_row_attack_icon_and_whether_it_can_merge()
    {
        var card = Cards(1)[0];
        Send(Evts.CardGeted, new List<CardInstanceTO> { card });

        var entry = Popup.listData[0].model!;
        // The star is the key to the level row, so the expected name and colour come from the same
        // lookup and follow the catalogue if it changes.
        var level = Mgr.GetCardLvInfo(card.star);
        Assert.Equal((card.name, card.resPath, card.id, card.cardTypeId, level.name, level.color), (entry.name!, entry.iconRes!, entry.CardInstanceId!, entry.cardTypeId!, entry.lvName!, entry.lvColor));
        Assert.Equal(ShipCfgVo.GetIconResByAtk(Mgr.GetShipInfoByCardTypeId(card.cardTypeId).attackType), entry.iconAtkRes);
        Assert.Equal(Mgr.CanSynth(PlayerId, card.id), entry.CanSynth);
    }

    [Fact]
    public void Closing_saves_first_then_runs_the_continuation_once()
    {
        var order = new List<string>();
        PlayerData.curr!.onSavedEvt += _ => order.Add("saved");
        Send(Evts.ItemGet, new List<ItemVo> { new(ItemID.Gold, 10) }, () => order.Add("continued"));

        _parts.Close.Press();
        Assert.Equal(["saved", "continued"], order);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Empty(Popup.listData);
        Assert.Null(Popup.itemVos);

        // A second close on the closed popup must add neither another save nor another
        // continuation.
        Popup.OnClick_Close();
        Assert.Equal(["saved", "continued"], order);
    }

    [Fact]
    public void A_continuation_that_sends_the_next_popup_reopens_it_with_the_new_list()
    {
        var cards = Cards(4);
        var done = 0;
        // The continuation runs inside the close and reopens the popup, so the close has to drop
        // its old list and action before calling it. Clearing them afterwards would wipe the four
        // new cards.
        Send(Evts.ItemGet, new List<ItemVo> { new(ItemID.Gold, 10), new(ItemID.Diamond, 5) }, () => Send(Evts.CardGeted, cards, () => done++));

        Popup.OnClick_Close();

        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.Equal(4, Popup.listData.Count);
        Assert.Equal(UICtrl_GetItem.MiddleCell, _parts.Grid.CellSize);
        Popup.OnClick_Close();
        Assert.Equal(1, done);
        Assert.False(Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_card_whose_star_has_no_row_fails_to_draw_but_closing_never_reruns_the_earlier_continuation()
    {
        var grants = new List<string>();
        Send(Evts.ItemGet, new List<ItemVo> { new(ItemID.Gold, 10) }, () => grants.Add("first"));
        Popup.OnClick_Close();

        var broken = Copy(Cards(1)[0], isShow: true);
        broken.star = 99;
        Send(Evts.CardGeted, new List<CardInstanceTO> { broken }, () => grants.Add("second"));
        Popup.OnClick_Close();
        Popup.OnClick_Close();

        // Two closes after the second message add "second" once, and "first" does not come back
        // even though the broken card could not be drawn.
        Assert.Equal(["first", "second"], grants);
        Assert.Contains(Recorder.Received, m => m.name == Evts.CardGeted);
    }

    public static TheoryData<int, int, int> AuditRows()
    {
        var rows = new TheoryData<int, int, int>();
        foreach (var (w, h) in LayoutAudit.Sizes)
        {
            foreach (var n in new[] { -2, 4, 10 })
            {
                rows.Add(w, h, n);
            }
        }

        return rows;
    }

    /// <param name="n">Cards to show; a negative number is that many items.</param>
    [Theory]
    [MemberData(nameof(AuditRows))]
    public void The_popup_holds_two_items_four_cards_and_ten_cards(int width, int height, int n)
    {
        // The only negative row is -2, which matches the two items sent here.
        if (n < 0)
        {
            Send(Evts.ItemGet, new List<ItemVo> { new(ItemID.Gold, 12500), new(ItemID.Diamond, 300) });
        }
        else
        {
            Send(Evts.CardGeted, Cards(n));
        }

        LayoutAudit.Holds(width, height, new { _parts.Title, _parts.Well, _parts.Close, Items = Popup.listData.ToList() });
        // The comparison becomes 0 or 1: the content must be no taller than the viewport, so even
        // ten cards fit without scrolling.
        Assert.Equal(0f, _parts.Well.Content.Rect.Height > _parts.Well.Scroll.Viewport!.Rect.Height ? 1f : 0f);
    }

    /// <summary>
    /// The assertions straight after a call rely on the broadcast reaching the popup before it
    /// returns.
    /// </summary>
    private void Send(Evts code, object list, Action? then = null) =>
        Bus.broadcast(new U3dMsg(code) { dataObj_0 = list, action = then }, EventBus.DefaultTopic);

    /// <summary>
    /// Repeats the bag when it is shorter than n: with three ships, the fourth card is the first
    /// object again. The bag must hold at least one ship, or the modulo divides by zero.
    /// </summary>
    private List<CardInstanceTO> Cards(int n)
    {
        var bag = Mgr.GetCardsFromBag(PlayerId, CardType.Ship, false);
        return Enumerable.Range(0, n).Select(i => bag[i % bag.Count]).ToList();
    }

    private static CardInstanceTO Copy(CardInstanceTO card, bool isShow) => new()
    {
        id = card.id,
        name = card.name,
        resPath = card.resPath,
        cardTypeId = card.cardTypeId,
        star = card.star,
        isShow = isShow,
    };
}
