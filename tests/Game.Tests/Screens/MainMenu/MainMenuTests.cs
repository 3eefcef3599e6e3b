/*
 * Drives the opened main menu through its buttons, the save and the fake clock, then checks what
 * its widgets show and which messages it sends. MenuWorld builds the menu over the gallery save;
 * the constructor here opens it and swaps the button controller's event callback for a list.
 * Clicks are read back from two places: bus messages through Recorder, and state machine events
 * through _sent. Many tests step frames between the act and the check, because counters, countdown
 * and state events only move with a frame.
 */
using Tessarindel.App.Demos;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.Game.Tests.Screens.MainMenu;

public sealed class MainMenuTests : MenuWorld
{
    /// <summary>
    /// Holds events the buttons would send to the state machine, each with its frame number, so a
    /// test can check when as well as what.
    /// </summary>
    private readonly List<string> _sent = new();

    public MainMenuTests()
    {
        Menu.Buttons.Ctrl.sendEvt = e => _sent.Add(e + " at frame " + World.Time.FrameCount);
        Open();
        Frame(2);
        // Opening the menu goes through an ExecUrl message itself; without this clear, Urls()
        // would return that address ahead of the one a button sends.
        Recorder.Received.Clear();
    }

    private string[] Urls() => Recorder.Of(Evts.ExecUrl).Select(m => m.dataStr!).ToArray();

    private string[] Clicks() => Recorder.Of(Evts.ObjClick).Select(m => (string)m.dataObj_0!).ToArray();

    [Fact]
    public void Shown_over_the_save_the_menu_reads_its_level_rank_collection_and_counters()
    {
        Assert.Equal("LEVEL 8", Menu.LevelPanel.Name.Content);
        Assert.Equal("中士", Menu.LevelPanel.Rank.Content);
        // Level 8 is the second level of its group of three (7, 8, 9), hence two stars lit.
        Assert.Equal([true, true, false], Menu.LevelPanel.Stars.Select(s => s.GameObject.ActiveSelf));
        var designs = Save.Facade.GetAllCardType().Count;
        // Integer division, the same cut toward zero that Percent is tested for below; the design
        // count comes from the facade, so a larger catalogue does not break the test.
        var percent = 12 * 100 / designs;
        Assert.Equal(percent + "%", Menu.ShipParts.Value.Content);
        Assert.Equal("12/" + designs + "艘", Menu.ShipParts.Detail!.Content);
        Assert.Equal("123,456", Menu.Gold.Count.Content);
        Assert.Equal("820", Menu.Diamond.Count.Content);
        Assert.Equal("45/60", Menu.Power.Count.Content);
    }

    /// <summary>
    /// One level with the badge number, lit stars and bar fill expected for it.
    /// </summary>
    public sealed record Rank(int Level, int Badge, int Stars, float Bar);

    /// <summary>
    /// From level 1 the badge is (level - 1) / 3 + 1 and the stars (level - 1) % 3 + 1: level 4
    /// gives badge 2 with one star. Level 0 still has badge 1 but no star. Level 148 is the first
    /// to reach badge 50; level 200 keeps that badge while its stars go on counting, 199 % 3 + 1 =
    /// 2. The bar is level / 100, held to 1.
    /// </summary>
    public static TheoryData<Rank> Ranks => new()
    {
        new(0, 1, 0, 0f),
        new(1, 1, 1, 0.01f),
        new(3, 1, 3, 0.03f),
        new(4, 2, 1, 0.04f),
        new(148, 50, 1, 1f),
        new(200, 50, 2, 1f),
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void The_badge_is_one_per_three_levels_held_to_fifty_and_the_stars_count_within_the_rank(Rank row)
    {
        Menu.LevelPanel.Ctrl.SetRanks(row.Level, "军衔");
        Assert.Equal(row.Badge, UICtrl_Main_LevelPanel.BadgeOf(row.Level));
        Assert.Same(UICtrl_Main_LevelPanel.GetRankImg(row.Badge), Menu.LevelPanel.Badge.Sprite);
        Assert.Equal(row.Stars, Menu.LevelPanel.Stars.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(row.Bar, Menu.LevelPanel.Bar.FillAmount, 4);
        Assert.Equal("军衔", Menu.LevelPanel.Rank.Content);
    }

    /// <summary>
    /// 12 of 21 is 57.14 and shows as 57. The 0 of 0 row asks for 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(2, 40, 5)]
    [InlineData(12, 21, 57)]
    [InlineData(40, 40, 100)]
    [InlineData(0, 0, 0)]
    public void The_collected_share_is_cut_toward_zero(int collected, int all, int percent) =>
        Assert.Equal(percent, UICtrl_Main_ShipGetPanel.Percent(collected, all));

    /// <summary>
    /// A pity count of 0 must give an empty bar, not infinity from 4 / 0.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f)]
    [InlineData(0, 10, 0f)]
    [InlineData(4, 0, 0f)]
    public void The_pity_bar_is_draws_over_the_pity_count_and_empty_without_one(int tries, int count, float fill) =>
        Assert.Equal(fill, UICtrl_Main_LootPanel.Fill(tries, count), 4);

    [Fact]
    public void The_pity_panel_follows_the_draws_every_frame()
    {
        var luck = Save.Facade.GetLootLuckInfo(Save.PlayerId);
        Assert.Equal(luck.tryCount + "/" + luck.willLuckCount, Menu.LootParts.Value.Content);
        Save.Facade.OpenLoot(Save.PlayerId, 3);
        Frame();
        // Adds the three draws to the count read before them, so luck has to keep its old value
        // and the draws must not reset the count.
        Assert.Equal((luck.tryCount + 3) + "/" + luck.willLuckCount, Menu.LootParts.Value.Content);
    }

    [Fact]
    public void Counters_group_thousands_follow_the_save_each_step_and_a_written_counter_keeps_its_value()
    {
        // Adds only the difference to the gallery's coins, so the total comes to exactly
        // 1,234,567.
        PlayerData.curr!.AddItem(ItemID.Gold, 1_234_567 - GallerySave.Coins);
        Frame(2);
        Assert.Equal("1,234,567", Menu.Gold.Count.Content);

        // With fromPlayerData off the counter stops reading the save, so the 7 written by hand
        // outlives the 100 crystals added next.
        Menu.Diamond.Ctrl.fromPlayerData = false;
        Menu.Diamond.Ctrl.SetCount(7);
        PlayerData.curr.AddItem(ItemID.Diamond, 100);
        Frame(2);
        Assert.Equal("7", Menu.Diamond.Count.Content);
    }

    [Fact]
    public void Fight_asks_for_the_editor_one_frame_after_the_click_with_its_click_notice()
    {
        var frame = World.Time.FrameCount;
        Menu.Buttons.Fight.OnClick.Invoke();
        // The click notice goes out within the click itself, while the state event waits for the
        // next frame; checking before Frame() pins that order.
        Assert.Empty(_sent);
        Assert.Equal(["开战"], Clicks());
        Frame();
        Assert.Equal(["StartEdit at frame " + (frame + 1)], _sent);
    }

    [Fact]
    public void The_sandbox_below_level_ten_only_says_when_it_unlocks_and_from_ten_opens_a_frame_later()
    {
        // Level 9 is the last locked one. The refusal sends its message but neither a click notice
        // nor a state event.
        Save.Facade.SetLevel(9);
        Menu.Buttons.SandBox.OnClick.Invoke();
        Frame(2);
        Assert.Equal([UICtrl_Menu.SandBoxLocked], Recorder.Of(Evts.MsgStr_UI_Dig_OKOnly).Select(m => (string)m.dataObj_0!));
        Assert.Empty(Clicks());
        Assert.Empty(_sent);

        Save.Facade.SetLevel(10);
        Menu.Buttons.SandBox.OnClick.Invoke();
        Assert.Empty(_sent);
        Frame();
        // Nothing was cleared since the refused click, so this single notice also proves that the
        // refusal added none.
        Assert.Equal(["沙盒"], Clicks());
        // Only the start is compared, because the recorder appends the frame number.
        Assert.Single(_sent, s => s.StartsWith(nameof(FsmEvt.StartSandBoxEdit), StringComparison.Ordinal));
    }

    /// <summary>
    /// A button and what pressing it sends: Click is null where no click notice is expected, and
    /// Url is the panel address.
    /// </summary>
    public sealed record Opening(string Name, Action<MainMenuLayout.Parts> Press, string? Click, string Url);

    public static TheoryData<Opening> Openings => new()
    {
        new("hangar", p => p.Buttons.Hangar.OnClick.Invoke(), "机库", "UI://Panel_WBook/Open?isOnlyMe=1"),
        new("draw", p => p.Buttons.Draw.OnClick.Invoke(), "抽卡", "UI://Panel_Bingo/Open?isOnlyMe=1"),
        new("settings", p => p.Settings.OnClick.Invoke(), null, "UI://UI_Setting/Open?isOnlyMe=1"),
        new("gift", p => p.GiftButton.OnClick.Invoke(), null, "UI://Panel_FirstAD/Open?isOnlyMe=1"),
        new("+ of the crystals", p => p.Diamond.Add!.OnClick.Invoke(), null, "UI://Panel_Shop/Open?isOnlyMe=1"),
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_button_opens_its_panel_on_its_own_with_its_click_notice(Opening row)
    {
        row.Press(Menu);
        Assert.Equal(row.Click is null ? [] : [row.Click], Clicks());
        Assert.Equal([row.Url], Urls());
    }

    [Fact]
    public void The_gift_counts_down_from_its_first_start_and_goes_at_zero()
    {
        Assert.True(TimeLimitedActivityService.Instance.HasActivity(Btn_Gife.ActivityKey));
        Assert.Equal("01:00:00", Menu.GiftCountdown.Content);
        // The clock moves only when set, so the hour is still whole after the setup frames. 3599
        // seconds leave one on display, and one more brings it to zero and hides the gift.
        Clock0.UtcNow = Clock0.UtcNow.AddSeconds(3599);
        Frame();
        Assert.Equal("00:00:01", Menu.GiftCountdown.Content);
        Assert.True(Menu.Gift.GameObject.ActiveSelf);
        Clock0.UtcNow = Clock0.UtcNow.AddSeconds(1);
        Frame();
        Assert.Equal("00:00:00", Menu.GiftCountdown.Content);
        Assert.False(Menu.Gift.GameObject.ActiveSelf);
    }

    [Fact]
    public void Level_gates_hide_below_their_level_and_any_later_message_shows_them_again()
    {
        // The level is written straight into the player data, and an unrelated ObjClick then makes
        // the gates look at it again.
        PlayerData.curr!.currLevel = 0;
        Bus.broadcast(new U3dMsg(Evts.ObjClick), EventBus.DefaultTopic);
        Assert.False(Menu.Buttons.DrawGate.GameObject.ActiveSelf);
        Assert.False(Menu.Buttons.HangarGate.GameObject.ActiveSelf);

        PlayerData.curr.currLevel = MainMenuLayout.MinLevelDraw;
        Bus.broadcast(new U3dMsg(Evts.ObjClick), EventBus.DefaultTopic);
        Assert.True(Menu.Buttons.DrawGate.GameObject.ActiveSelf);
        // The hangar stays hidden at the draw's minimum level, so its own threshold must lie
        // higher.
        Assert.False(Menu.Buttons.HangarGate.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_sandbox_refusal_is_an_ok_only_box()
    {
        // The dialog screen is built in a scene of its own, so the refusal can only reach it as a
        // message. The box is up right after the click, without another frame.
        var dig = DigLayout.Build(Tessarindel.Game.Screens.Kit.ScreenScene.Build().Screens);
        Frame(2);
        Save.Facade.SetLevel(9);
        Menu.Buttons.SandBox.OnClick.Invoke();
        Assert.True(dig.Box.GameObject.ActiveSelf);
        Assert.Equal(UICtrl_Menu.SandBoxLocked, dig.Msg.Content);
    }
}
