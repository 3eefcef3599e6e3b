/*
 * Drives the reward screen shown after a battle against a fake rules object, checking what is
 * credited, which popups are broadcast and which question ends the sequence. The constructor
 * builds the screen and the question box under one root, sets the fake as both rules and flow, and
 * puts a recorder on the default topic and an advert handler on the global one. A test calls Visit
 * to set the loot and open the screen by url, then calls a click method. The sequence moves past a
 * popup only when ClosePopup invokes the continuation held in the recorded message. Outcomes are
 * read from the fake's call list and balances.
 */
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Interface;

namespace Tessarindel.Game.Tests.Screens.BattleFinishInfo;

public sealed class BattleInfoTests : ScreenWorld
{
    /// <summary>
    /// One instance is both warMgr and flow, so credits, saves, card requests and navigation land
    /// in a single ordered list.
    /// </summary>
    private readonly FakeBattleInfoRules _rules = new();
    private readonly Recorder _seen = new();
    private readonly BattleFinishInfoLayout.Parts _screen;
    private readonly DigLayout.Parts _box;

    /// <summary>What the stand-in advert does with a request: grant it, or fail and never call back.</summary>
    private bool _advertGrants = true;

    /// <summary>
    /// xUnit creates a new instance for each test case, so balances, recorded messages and the
    /// screen's own counters start afresh. The listeners are added before a visit, because a
    /// message sent earlier would go unrecorded.
    /// </summary>
    public BattleInfoTests()
    {
        var screens = ScreenScene.Build().Screens;
        _screen = BattleFinishInfoLayout.Build(screens);
        _box = DigLayout.Build(screens);
        _screen.Screen.warMgr = _rules;
        _screen.Screen.flow = _rules;
        Bus.AddEvtListener(_seen, EventBus.DefaultTopic);
        Bus.AddEvtListener(new Advert(this), EventBus.GlobalTopic);
        Frame(2);
    }

    /// <summary>
    /// The loot is set before the broadcast because opening the screen reads it. The card list is
    /// emptied first, but balances and recorded calls carry over, so a second visit in one test
    /// adds to the first.
    /// </summary>
    private void Visit(int gold, int diamond, params string[] cards)
    {
        _rules.Gold = gold;
        _rules.Diamond = diamond;
        _rules.Cards.Clear();
        _rules.Cards.AddRange(cards);
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + UICtrl_BattleInfo.PanelName + "/Open?isOnlyMe=1" }, EventBus.DefaultTopic);
    }

    /// <summary>Closes the newest popup of the code as the player would, running its continuation.</summary>
    private U3dMsg ClosePopup(Evts code)
    {
        // Last throws when no message of this code was recorded, so closing a popup also asserts
        // that it was shown. The message stays recorded, and closing the same code again would run
        // its continuation again.
        var msg = _seen.Of(code).Last();
        msg.action?.Invoke();
        return msg;
    }

    /// <summary>
    /// Joins the payload in list order, as in "Gold 300,Diamond 20", so one comparison covers ids,
    /// counts and order.
    /// </summary>
    private static string Items(U3dMsg msg) =>
        string.Join(",", ((List<ItemVo>)msg.dataObj_0!).Select(i => i.id + " " + i.count));

    private string Question => _box.Msg.Content;

    [Fact]
    public void Showing_puts_the_amounts_won_on_screen_and_both_buttons_on()
    {
        Visit(300, 20);
        Assert.True(_screen.Screen.GameObject.ActiveSelf);
        Assert.Equal("300", _screen.Gold.Content);
        Assert.Equal("20", _screen.Diamond.Content);
        Assert.True(_screen.Collect.Interactable);
        Assert.True(_screen.Triple.Interactable);
    }

    [Fact]
    public void Collecting_300_coins_20_crystals_and_a_card_credits_shows_both_popups_then_asks()
    {
        Visit(300, 20, "ship_0_2_0");
        _screen.Screen.OnClickGoOn();
        // The exact list, read before a popup is closed, has no "card" entry: the card is taken
        // only once the item popup's continuation runs. The save comes after both credits.
        Assert.Equal(["daily 300 20", "addG 300", "addD 20", "save"], _rules.Calls);
        Assert.Equal("Gold 300,Diamond 20", Items(ClosePopup(Evts.ItemGet)));
        var cards = (List<CardInstanceTO>)ClosePopup(Evts.CardGeted).dataObj_0!;
        Assert.Equal(["ship_0_2_0"], cards.Select(c => c.cardTypeId));
        Assert.Equal(UICtrl_BattleInfo.AskText, Question);
        Assert.Equal((300, 20), (_rules.Coins, _rules.Crystals));
    }

    [Fact]
    public void The_advert_triple_credits_900_and_60_and_grants_no_card()
    {
        Visit(300, 20, "ship_0_2_0");
        _screen.Screen.OnClickGoOn3X();
        // The advert grants inside the click, so the credits are already recorded here: 300 × 3 =
        // 900 and 20 × 3 = 60. Unlike a plain collect, a triple makes no "daily" entry.
        Assert.Equal(["addG 900", "addD 60", "save"], _rules.Calls);
        Assert.Equal("Gold 900,Diamond 60", Items(ClosePopup(Evts.ItemGet)));
        Assert.Empty(_seen.Of(Evts.CardGeted));
        Assert.Equal(UICtrl_BattleInfo.AskText, Question);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_screen_holds_with_large_amounts(int width, int height)
    {
        Visit(1234567, 98765);
        LayoutAudit.Holds(width, height, _screen);
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Fact]
    public void A_lost_battle_of_100_coins_lists_both_items_and_goes_straight_to_the_question()
    {
        Visit(100, 0);
        _screen.Screen.OnClickGoOn();
        // A zero amount is still listed as long as the other one is not zero. The popup is skipped
        // when both are zero, as the next test shows.
        Assert.Equal("Gold 100,Diamond 0", Items(ClosePopup(Evts.ItemGet)));
        Assert.Empty(_seen.Of(Evts.CardGeted));
        Assert.Equal(UICtrl_BattleInfo.AskText, Question);
    }

    [Fact]
    public void Nothing_won_shows_no_popup_and_asks_at_once()
    {
        Visit(0, 0);
        _screen.Screen.OnClickGoOn();
        Assert.Empty(_seen.Of(Evts.ItemGet));
        Assert.Empty(_seen.Of(Evts.CardGeted));
        Assert.True(_box.Box.GameObject.ActiveSelf);
        Assert.Equal(UICtrl_BattleInfo.AskText, Question);
    }

    [Fact]
    public void A_card_type_that_yields_no_card_is_left_out_of_the_card_popup()
    {
        // Makes TakeNewCard return null for this id. The last assertion finds the request in the
        // calls, so it is the null result that keeps the card out of the popup.
        _rules.Barren.Add("gone");
        Visit(10, 0, "gone", "ship_1_0_0");
        _screen.Screen.OnClickGoOn();
        ClosePopup(Evts.ItemGet);
        var cards = (List<CardInstanceTO>)ClosePopup(Evts.CardGeted).dataObj_0!;
        Assert.Equal(["ship_1_0_0"], cards.Select(c => c.cardTypeId));
        Assert.Contains("card gone", _rules.Calls);
    }

    [Theory]
    [InlineData(1, "BattleLevel1_Exit")]
    [InlineData(2, "BattleLevel2_Exit")]
    [InlineData(3, "BattleLevel3_Exit")]
    [InlineData(4, "BattleLevel4_Exit")]
    public void The_first_four_levels_start_their_exit_tutorial_and_ask_never_offer(int level, string guide)
    {
        _rules.Level = level;
        // 5000 is far above the fake's price of 390, so only the level can be holding the offer
        // back.
        _rules.Crystals = 5000;
        Visit(0, 0);
        _screen.Screen.OnClickGoOn();
        Assert.Equal([guide], _seen.Of(Evts.StartGuide).Select(m => m.dataStr));
        Assert.Equal(UICtrl_BattleInfo.AskText, Question);
    }

    /// <summary>
    /// 400 crystals cover the price of 390, so each of the five passes runs the check. The screen
    /// counts those checks, and two plain questions separate one offer from the next: passes 1 and
    /// 4 offer, passes 2, 3 and 5 ask.
    /// </summary>
    [Fact]
    public void At_level_8_with_enough_crystals_the_offer_comes_on_the_first_and_fourth_check()
    {
        _rules.Level = 8;
        _rules.Crystals = 400;
        var asked = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Visit(0, 0);
            _screen.Screen.OnClickGoOn();
            // A text that is neither constant is kept as it is, so a failed comparison shows what
            // the box really said.
            asked.Add(Question == UICtrl_BattleInfo.OfferText ? "offer" : Question == UICtrl_BattleInfo.AskText ? "ask" : Question);
            _box.Box.OnCustomR();
        }

        Assert.Equal(["offer", "ask", "ask", "offer", "ask"], asked);
        Assert.Empty(_seen.Of(Evts.StartGuide));
    }

    [Fact]
    public void Without_enough_crystals_the_check_does_not_run()
    {
        _rules.Level = 8;
        // One crystal short of the price of 390. The counter staying at 0 shows that a visit
        // without enough crystals does not use up a turn of the offer cycle.
        _rules.Crystals = 389;
        Visit(0, 0);
        _screen.Screen.OnClickGoOn();
        Assert.Equal(UICtrl_BattleInfo.AskText, Question);
        Assert.Equal(0, _screen.Screen.fightTime);
    }

    /// <summary>
    /// The right button fights on after either question. The left one goes to the main menu, naming
    /// Panel_Bingo after an offer and passing null, logged as "-", after the plain question.
    /// </summary>
    [Theory]
    [InlineData(true, true, "menu Panel_Bingo")]
    [InlineData(true, false, "fight on")]
    [InlineData(false, true, "menu -")]
    [InlineData(false, false, "fight on")]
    public void The_answers_move_the_game_on(bool offer, bool left, string expected)
    {
        _rules.Level = 8;
        _rules.Crystals = offer ? 400 : 0;
        Visit(0, 0);
        _screen.Screen.OnClickGoOn();
        if (left)
        {
            _box.Box.OnCustomL();
        }
        else
        {
            _box.Box.OnCustomR();
        }

        Assert.Equal(expected, _rules.Calls.Last());
    }

    [Fact]
    public void Collect_twice_credits_once()
    {
        Visit(300, 20);
        _screen.Screen.OnClickGoOn();
        Assert.False(_screen.Collect.Interactable);
        Assert.False(_screen.Triple.Interactable);
        // Calling the method directly bypasses the disabled button, so this tests the screen's own
        // guard and not just Interactable.
        _screen.Screen.OnClickGoOn();
        Assert.Equal(300, _rules.Coins);
        Assert.Single(_seen.Of(Evts.ItemGet));
    }

    [Fact]
    public void A_triple_then_collect_credits_the_triple_only()
    {
        Visit(300, 20);
        _screen.Screen.OnClickGoOn3X();
        _screen.Screen.OnClickGoOn();
        Assert.Equal((900, 60), (_rules.Coins, _rules.Crystals));
        // The daily entry belongs to a plain collect, so its absence shows that the second click
        // stopped before crediting.
        Assert.DoesNotContain(_rules.Calls, c => c.StartsWith("daily", StringComparison.Ordinal));
    }

    [Fact]
    public void A_triple_granted_after_a_collect_does_nothing()
    {
        Visit(300, 20);
        _advertGrants = false;
        _screen.Screen.OnClickGoOn3X();
        _screen.Screen.OnClickGoOn();
        // The kept request still holds its callback. Invoking it after the collect imitates an
        // advert that finishes late, which must not add 900 and 60 to the 300 and 20 already paid.
        var late = _adRequests.Single().action!;
        late();
        Assert.Equal((300, 20), (_rules.Coins, _rules.Crystals));
        Assert.Single(_seen.Of(Evts.ItemGet));
    }

    [Fact]
    public void A_failed_advert_grants_nothing_and_leaves_collect()
    {
        Visit(300, 20);
        _advertGrants = false;
        _screen.Screen.OnClickGoOn3X();
        // Asking for the advert must not use up the visit's reward: nothing is credited, collect
        // stays enabled and later pays the single amounts.
        Assert.Empty(_rules.Calls);
        Assert.True(_screen.Collect.Interactable);
        Assert.Equal(UICtrl_BattleInfo.TripleReason, _adRequests.Single().dataObj_1);
        Assert.False(string.IsNullOrEmpty(_adRequests.Single().dataStr));
        _screen.Screen.OnClickGoOn();
        Assert.Equal((300, 20), (_rules.Coins, _rules.Crystals));
    }

    [Fact]
    public void A_new_visit_can_credit_again()
    {
        Visit(300, 20);
        _screen.Screen.OnClickGoOn();
        // Hiding and reopening lifts the once-only guard. The fake's balances persist, so the
        // totals are 300 + 50 and 20 + 5.
        _screen.Screen.Show(false);
        Visit(50, 5);
        Assert.True(_screen.Collect.Interactable);
        _screen.Screen.OnClickGoOn();
        Assert.Equal((350, 25), (_rules.Coins, _rules.Crystals));
    }

    /// <summary>
    /// Filled only while _advertGrants is false; a granted request is answered at once and not
    /// kept.
    /// </summary>
    private readonly List<U3dMsg> _adRequests = new();

    /// <summary>The advert stand-in on "GlobalTopic": grants at once, or fails and keeps the request.</summary>
    private sealed class Advert(BattleInfoTests test) : IEvtHandle
    {
        public void OnEvt(U3dMsg msg)
        {
            // IsMyEvt accepts all events, so the filtering has to happen here.
            if (msg.name != Evts.ADScene_Reward)
            {
                return;
            }

            if (test._advertGrants)
            {
                msg.action?.Invoke();
            }
            else
            {
                test._adRequests.Add(msg);
            }
        }

        public bool Enable() => true;

        public Tessarindel.Engine.GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt) => true;
    }
}
