/*
 * Plays a sandbox round and then a level battle in one headless world, and checks that the first
 * leaves no trace in the second. The flow goes from login to the main menu, the sandbox editor, a
 * sandbox battle and back, then through the level editor into a level battle, by events and button
 * handlers. Between steps the helpers tick the world by fixed frames until a condition holds or a
 * frame limit is hit. Content root, preferences, time scale and brain instance are static, so the
 * constructor sets up the first two and Dispose restores the root and the time scale.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Screens.SandBox.Battle;
using Tessarindel.Game.Screens.SandBox.Editor;
using Tessarindel.Game.Screens.SandBox.Views;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>
/// A sandbox round played through the real scene, then a level battle: nothing of the round (its
/// speed, its brain, its placement areas, the piloted ship's number limit) may reach the level.
/// </summary>
public sealed class SandBoxFlowTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the root;
    /// Dispose puts this value back.
    /// </summary>
    private readonly string _oldRoot = Resources.ContentRoot;
    private readonly MemoryPreferences _prefs = new();
    private readonly LogCapture _log = new();
    private readonly DevFlag _dev = new(true);
    private readonly World _world;

    public SandBoxFlowTests()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        // Clearing the cache after the root changes keeps anything loaded from the earlier root
        // out of this world.
        Resources.ClearCache();
        Preferences.Use(_prefs);
        _world = new World(headless: true, clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        Preferences.Use(_prefs, _world);
        GameContent.Register(_world);
    }

    public void Dispose()
    {
        // The time scale is static and the round raises it to 1.5, so a test that stops halfway
        // would otherwise hand that speed to the next one.
        Time.TimeScale = 1f;
        _world.Dispose();
        _log.Dispose();
        _dev.Dispose();
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
    }

    [Fact]
    public void A_sandbox_round_at_one_and_a_half_with_a_piloted_ship_leaves_a_level_battle_at_normal_speed_under_the_level_brain()
    {
        var parts = MainScene.Build();
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);
        PressLogin();
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.MainMenu, 600);
        // Both brains are looked up with inactive objects included, since the sandbox one is still
        // switched off in the menu.
        var sandboxBrain = GameObject.FindObjectOfType<GodBrainSandBox>(includeInactive: true)!;
        var levelBrain = GameObject.FindObjectOfType<GodBrain>(includeInactive: true)!;
        var area = GameObject.FindObjectOfType<UICtrl_EditorTouchQuadSandBox>(includeInactive: true)!;
        Assert.False(sandboxBrain.GameObject.ActiveSelf);
        Assert.False(area.GameObject.ActiveSelf);
        // Added while the brain's object is asleep, so the count starts at zero and later shows
        // how often the object was put to sleep.
        var sleeps = sandboxBrain.GameObject.AddComponent<DisableCounter>();

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartSandBoxEdit));
        var editor = GameObject.FindObjectOfType<UICtrl_FleetEditor_SandBox>(includeInactive: true)!;
        RunUntil(editor.IsShow, 300);
        Assert.True(area.GameObject.ActiveSelf);
        Assert.Same(sandboxBrain, IGodBrainBase.instance);

        editor.OnClick_FastDevOpsAll();
        RunFrames(20);
        var mgr = TessarindelMgr.instance!;
        Assert.True(mgr.GetShipCountByForce(UnitForce.G1) > 0);
        Assert.True(mgr.GetShipCountByForce(UnitForce.G2) > 0);
        // Read before the start button, so that the difference afterwards is the price of one
        // battle.
        var energy = PlayerData.curr!.bag[ItemID.Power];
        editor.OnClick_Start();
        Assert.Equal(FsmEnumStatus.SandBoxGame, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(energy - GameCfgVo.BattlePowerCost, PlayerData.curr!.bag[ItemID.Power]);
        Assert.True(sandboxBrain.isStart);
        Assert.False(levelBrain.isStart);

        var panel = GameObject.FindObjectOfType<UICtrl_PanelBattle_SandBox>()!;
        panel.OnClick_TimeScale();
        panel.OnClick_TimeScale();
        Assert.Equal(1.5f, Time.TimeScale);
        // The row has to be in the panel before the pilot button is pressed, and it takes the hull
        // of the first G1 ship so that at least one ship fits it.
        var pilot = PilotRow(panel, mgr.GetShipsByForce(UnitForce.G1)[0].shipType);
        panel.OnClick_ShipCtrlG1();
        Assert.Equal(UIModel.CtrlM, panel.currModel);
        Assert.NotNull(pilot.target);
        Assert.Same(pilot.target, HUDMgr.targetOnly);
        RunFrames(60);

        // The give-up dialog's confirmation.
        MsgHelperFunc.BroadcastLoseByPlayer();
        // No frame runs between the broadcast and these checks, so the state, the speed and the
        // brain must all change within the broadcast itself.
        Assert.Equal(FsmEnumStatus.SandBoxEditor, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(sandboxBrain.isStart);

        // Put to sleep on the way out of the battle; the sandbox editor wakes it again for the next round.
        Assert.Equal(1, sleeps.Count);
        RunUntil(editor.IsShow, 300);

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.CannelEdit));
        Assert.Equal(FsmEnumStatus.MainMenu, parts.FsmMgr.GetCurrStatus());
        Assert.False(area.GameObject.ActiveSelf);

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        // The level's enemies may take some frames to arrive, and the battle is not started before
        // at least one is there.
        RunUntil(() => mgr.GetEnemyShipsCount() > 0, 600);
        // The player's side needs a ship too: the first ship card in the bag gives the ship's id,
        // and one is placed on the G1 side at z = -300.
        mgr.CreateGamerShip(mgr.GetShipInfoByCardTypeId(mgr.GetCardsFromBag(mgr.playerGamer!.id, CardType.Ship, false)[0].cardTypeId).id,
            UnitForce.G1, new Vector3(0, 0, -300), 1);
        parts.FsmMgr.statusEditor!.OnGameStart();

        Assert.Equal(FsmEnumStatus.Game, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(levelBrain.isStart);
        Assert.Same(levelBrain, IGodBrainBase.instance);
        Assert.False(sandboxBrain.isStart);
        Assert.False(sandboxBrain.GameObject.ActiveSelf);
        Assert.Null(HUDMgr.targetOnly);
        // Two more seconds of frames would show a sandbox brain that wakes late, after the checks
        // made right at the start.
        RunFrames(120);
        Assert.False(sandboxBrain.isStart);
        // The capture is created with the test object, so this covers the sandbox round as well as
        // the level battle.
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Exception);
    }

    /// <summary>A stand-in cockpit row for the hull: piloting limits the floating numbers to its ship, as the cockpits do.</summary>
    private static PilotView PilotRow(UICtrl_PanelBattle_SandBox panel, ShipType hull)
    {
        var view = new GameObject("TestCockpit").AddComponent<PilotView>();
        view.ShipType = hull;
        view.isRootPanel = false;
        view.GameObject.SetActive(false);
        // The only cockpit row, so the pilot button draws among ships of this hull alone; the
        // screen's own cockpit panels have their checks of their own.
        panel.modelCfgs = [.. panel.modelCfgs.Where(r => r.mode is UIModel.Hide or UIModel.God), new UIModelCfg(UIModel.CtrlM, view)];
        return view;
    }

    /// <summary>
    /// Stands in for the login button: the request goes out on the global topic with a reply
    /// callback, and when that is called it ignores its text and broadcasts LoginOK on the default
    /// topic, which moves the machine on to the menu.
    /// </summary>
    private static void PressLogin()
    {
        var bus = EventBus.instance!;
        var msg = bus.GetNewMsg(Evts.Login_Start);
        msg.dataObj_0 = true;
        msg.actionStr = _ => bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.DefaultTopic);
        bus.broadcast(msg, EventBus.GlobalTopic);
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// The condition is tested before each tick, so one that already holds costs no frame, and once
    /// more after the loop, so one met on the last allowed frame still passes. A limit of 600 is
    /// ten seconds at 1/60 s a frame.
    /// </summary>
    private void RunUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            _world.Tick(1f / 60f);
        }

        Assert.True(done(), "The flow did not get there within " + maxFrames + " frames; last lines: "
            + string.Join(" | ", _log.Entries.TakeLast(14).Select(e => e.Text)));
    }

    public sealed class DisableCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnDisable() => Count++;
    }

    public sealed class PilotView : ITargetShipUI
    {
        /// <summary>
        /// Keeps the ship for the test to read and passes it to HUDMgr, which is how targetOnly
        /// comes to hold the piloted ship.
        /// </summary>
        public override void SetTargetShip(Unit_Ship? ship)
        {
            target = ship;
            HUDMgr.SetOnly(ship, null);
        }
    }
}
