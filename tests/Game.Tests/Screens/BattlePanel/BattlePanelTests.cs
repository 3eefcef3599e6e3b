/*
 * Tests the battle panel inside a battle world: its opening orders, clock, title, counters,
 * targeting, highlights, camera and give-up question. The test class itself supplies the battle's
 * gains and the camera presets, and is assigned to the panel before Init is called. Tests open the
 * panel by url, press buttons or broadcast battle messages, and step the world where needed. They
 * then read the labels, or the orders gathered by the inherited recorder.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Widgets;
using Tessarindel.Game.Tests.Battle;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.BattlePanel;

public sealed class BattlePanelTests : BattleWorld, IBattleGains, ICameraPresets
{
    private readonly BattlePanelLayout.Parts _panel;
    private readonly DigLayout.Parts _dig;
    private readonly List<string> _presets = new();

    public BattlePanelTests()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        Screen.Width = 1920;
        Screen.Height = 1080;
        BuildPools((ShipPool, 12));
        var screens = ScreenScene.Build().Screens;
        _panel = BattlePanelLayout.Build(screens);
        _dig = DigLayout.Build(screens);
        _panel.Screen.gains = this;
        _panel.Screen.mCameraCtrl = this;
        _panel.Screen.Init();
        _dig.Box.Init();
        Frame(2);
    }

    /// <summary>
    /// The order matters to the camera test: the panel starts from the first name, so the first
    /// press selects the second.
    /// </summary>
    public IReadOnlyList<string> PresetNames { get; } = ["Overview", "Flank", "Close"];

    public long GetItem(ItemID item) => item == ItemID.Gold ? 300 : item == ItemID.Diamond ? 20 : 0;

    public IReadOnlyList<string> GetCardsTypeIds() => [];

    /// <summary>
    /// Only notes the requested name, so a test can compare the sequence without a real camera.
    /// </summary>
    void ICameraPresets.SetPresetPosition(string presetName) => _presets.Add(presetName);

    /// <summary>
    /// Undoes the constructor's 1920 × 1080, since the static screen size would otherwise carry
    /// over into later tests.
    /// </summary>
    public override void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        base.Dispose();
    }

    /// <summary>Opens the panel; its buttons, hidden since the first frame, start on the frame after.</summary>
    private void Open() => Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://Panel_Battle/Open?isOnlyMe=1" }, EventBus.DefaultTopic);

    /// <summary>
    /// Keeps only the two kinds of fleet order, in the order received, and flattens each to "name
    /// side type mode" for comparison as text.
    /// </summary>
    private string[] Orders() => Recorder.Received
        .Where(m => m.name is Evts.FleetActionMode or Evts.FleetLockShipMode)
        .Select(m => m.name + " " + m.dataObj_0 + " " + m.dataObj_1 + " " + m.dataObj_2)
        .ToArray();

    /// <summary>
    /// The panel's own orders go to G1, so a G2 ship counts as an enemy.
    /// </summary>
    private Unit_Ship Enemy(ShipType type)
    {
        var ship = Ship(UnitForce.G2);
        ship.shipType = type;
        return ship;
    }

    [Fact]
    public void Opening_puts_the_fleet_to_balanced_and_to_every_target_in_that_order()
    {
        // Drops whatever building and initialising the panel recorded, so the exact list below
        // holds only what opening sends.
        Recorder.Received.Clear();
        Open();
        // The action mode goes to B and M but not to FS, while the target order goes to all three
        // types, with None meaning no preferred target.
        Assert.Equal(
        [
            "FleetActionMode G1 B FleetActionMode_JunHeng",
            "FleetActionMode G1 M FleetActionMode_JunHeng",
            "FleetLockShipMode G1 FS None",
            "FleetLockShipMode G1 B None",
            "FleetLockShipMode G1 M None",
        ], Orders());
    }

    /// <summary>
    /// Seconds are cut, not rounded: 119.7 becomes 119, which is 1 × 60 + 59, so "01:59" and not
    /// "02:00".
    /// </summary>
    [Theory]
    [InlineData(119.7f, "01:59")]
    [InlineData(0f, "00:00")]
    [InlineData(61f, "01:01")]
    public void The_clock_shows_the_countdown_in_minutes_and_whole_seconds(float left, string shown)
    {
        Open();
        Bus.broadcast(new U3dMsg(Evts.BattleCountDown) { dataObj_0 = left }, EventBus.DefaultTopic);
        Step();
        Assert.Equal(shown, _panel.TimeLeft.Content);
    }

    [Fact]
    public void The_title_is_the_level_and_reaches_every_title_holder_below_the_panel()
    {
        var dialog = UiObjects.Create("Dialog", _panel.Screen.Transform);
        // The dialog is inactive, so the title has to reach holders that are not showing yet.
        dialog.SetActive(false);
        var holder = dialog.AddComponent<UICtrl_BattleWin>();
        holder.txtTitle = UiObjects.Create("txtTitle", dialog.Transform).AddComponent<Text>();
        _panel.Screen.SetLevelInfo(new LevelInfoTO(null) { levelIndex = 8 });
        Open();
        Step();
        Assert.Equal("Level8", _panel.Title.Content);
        Assert.Equal("Level8", holder.txtTitle.Content);
    }

    [Fact]
    public void The_battle_state_hands_the_panel_its_level_and_opens_it_on_its_own()
    {
        var state = new T_Statues_Game(FsmEnumStatus.Game, null);
        // The level travels in the event parameters, and the state is entered directly, without a
        // machine around it. The test itself never opens the panel, so entering the state must do
        // so.
        var param = new EvtParam { [FsmParamKey.Level] = new LevelInfoTO(null) { levelIndex = 12 } };
        state.OnEnter(FsmEnumStatus.Editor, FsmEvt.StartGame, param, null!);
        Step();
        Assert.True(_panel.Screen.GameObject.ActiveSelf);
        Assert.Equal("Level12", _panel.Title.Content);
        Assert.Contains("UI://Panel_Battle/Open?isOnlyMe=1", Recorder.Of(Evts.ExecUrl).Select(m => m.dataStr));
        state.OnQuit(FsmEnumStatus.BattleFinishAnalyze, FsmEvt.WinGame, null, null!);
    }

    /// <summary>
    /// The test class reports 300 and 20 as the battle's gains, so those figures on the counters
    /// show where they were read from.
    /// </summary>
    [Fact]
    public void The_counters_show_the_battle_s_gains_never_the_save_s_totals()
    {
        Open();
        Step();
        Assert.Equal("300", _panel.Gold.Count.Content);
        Assert.Equal("20", _panel.Diamond.Count.Content);
        Assert.False(_panel.Gold.Ctrl.fromPlayerData);
    }

    [Fact]
    public void When_the_last_enemy_of_the_targeted_type_dies_the_fleet_goes_back_to_every_type_within_a_step()
    {
        var frigate = Enemy(ShipType.M);
        // This second enemy of another type stays alive, so the target is released because its
        // type has run out, not because no enemies are left.
        Enemy(ShipType.B);
        Open();
        _panel.Screen.OnClickLockM();
        Step(2);
        Assert.Equal(ShipType.M, _panel.Screen.lockWho);
        Assert.Equal("1", _panel.Frigates.Count!.Content);

        frigate.Dead(0f);
        Step(2);
        // The two steps before this let the death take effect. Clearing here means the release
        // orders checked below must be sent during the two steps that follow.
        Recorder.Received.Clear();
        Step();
        Assert.Equal(ShipType.None, _panel.Screen.lockWho);
        Step();
        // Only the first three orders are compared; whatever is sent after them is ignored.
        Assert.Equal(["FleetLockShipMode G1 FS None", "FleetLockShipMode G1 B None", "FleetLockShipMode G1 M None"], Orders().Take(3));
        Assert.Equal(_panel.All.Button.GameObject.GetComponent<Image>()!.Colour, UIStyleConstants.HexToColor(UICtrl_LockShipModeGroup.OnColour));
    }

    [Fact]
    public void A_type_with_no_living_enemy_is_off_and_shows_zero_and_the_all_button_never_counts()
    {
        Enemy(ShipType.B);
        Enemy(ShipType.B);
        Open();
        Step(2);
        Assert.Equal(("0", false), (_panel.Flagships.Count!.Content, _panel.Flagships.Button.Interactable));
        Assert.Equal(("2", true), (_panel.Cruisers.Count!.Content, _panel.Cruisers.Button.Interactable));
        // The all button has no counter label, and it stays enabled whatever the counts of the
        // single types are.
        Assert.Null(_panel.All.Count);
        Assert.True(_panel.All.Button.Interactable);
    }

    [Fact]
    public void The_highlights_follow_the_orders_whatever_side_or_hull_they_name()
    {
        Open();
        Step();
        var on = UIStyleConstants.HexToColor(UICtrl_ActionModeGroup.OnColour);
        var off = UIStyleConstants.HexToColor(UICtrl_ActionModeGroup.OffColour);
        Assert.Equal((on, off), (_panel.BalancedButton.GameObject.GetComponent<Image>()!.Colour, _panel.HoldButton.GameObject.GetComponent<Image>()!.Colour));

        // Names the other side and a type that the opening orders leave out. The highlight still
        // moves, so it depends on the mode alone.
        Bus.broadcast(new U3dMsg(Evts.FleetActionMode) { dataObj_0 = UnitForce.G2, dataObj_1 = ShipType.FS, dataObj_2 = FleetActionMode.FleetActionMode_ZhanZhuang }, EventBus.DefaultTopic);
        Step();
        Assert.Equal((off, on), (_panel.BalancedButton.GameObject.GetComponent<Image>()!.Colour, _panel.HoldButton.GameObject.GetComponent<Image>()!.Colour));
    }

    [Fact]
    public void The_camera_button_steps_through_the_viewpoints_and_wraps()
    {
        // Four presses over three names: starting at index 0, they select 1, 2, 0 and 1, which
        // covers the wrap.
        for (var i = 0; i < 4; i++)
        {
            _panel.See.OnClick.Invoke();
        }

        Assert.Equal(["Flank", "Close", "Overview", "Flank"], _presets);
    }

    [Fact]
    public void The_status_bar_button_switches_their_layer_and_does_nothing_without_one()
    {
        // Pressed before a layer is assigned, so it must pass without an exception. The new object
        // starts active, which is why the next press hides it and the one after shows it.
        _panel.HpBar.OnClick.Invoke();
        var hud = new GameObject("HUD");
        _panel.Screen.hudObj = hud;
        _panel.HpBar.OnClick.Invoke();
        Assert.False(hud.ActiveSelf);
        _panel.HpBar.OnClick.Invoke();
        Assert.True(hud.ActiveSelf);
    }

    [Fact]
    public void Giving_up_asks_first_only_ok_gives_up_and_cancel_leaves_the_battle()
    {
        Open();
        _panel.GiveUp.OnClick.Invoke();
        Assert.True(_dig.Box.GameObject.ActiveSelf);
        Assert.Equal(UICtrl_PanelBattle.GiveUpAsk, _dig.Msg.Content);
        _dig.Cancel.OnClick.Invoke();
        Frame();
        Assert.Empty(Recorder.Of(Evts.LoseByPlayer));

        _panel.GiveUp.OnClick.Invoke();
        _dig.OK.OnClick.Invoke();
        // Both questions use the same box, so a single message also shows that the cancelled one
        // left no callback behind to fire with this OK.
        Assert.Single(Recorder.Of(Evts.LoseByPlayer));
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_battle_panel_holds_with_a_full_log(int width, int height)
    {
        Enemy(ShipType.M);
        Open();
        // 25 lines exceed the 20 that the log keeps, so the audit sees it full. The three-digit
        // level set below makes the title long as well.
        for (var i = 0; i < 25; i++)
        {
            Bus.broadcast(new U3dMsg(Evts.NewLog) { dataObj_1 = "G1_FS_GamerShip1 激光 → G2 巡洋 -1,240 第" + i + "次" }, EventBus.DefaultTopic);
        }

        Bus.broadcast(new U3dMsg(Evts.BattleCountDown) { dataObj_0 = 119.7f }, EventBus.DefaultTopic);
        _panel.Screen.SetLevelInfo(new LevelInfoTO(null) { levelIndex = 148 });
        Step();
        LayoutAudit.Holds(width, height, _panel);
    }
}
