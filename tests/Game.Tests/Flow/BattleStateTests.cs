/*
 * Drives the level battle state by hand in a headless world and listens to what it broadcasts. The
 * constructor sets up the event bus and a recorder first and only then enters the state, so
 * messages sent on entry are heard too. Tests then call the state's tick or finish methods, or
 * broadcast unit deaths and a give-up, and compare the recorded messages with the loot holder.
 * Some tests enter a second state of their own to look at how a battle begins and ends.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>The level battle state on its own: countdown, kill loot, the finish and what is forwarded.</summary>
public sealed class BattleStateTests : IDisposable
{
    private readonly World _world = new(headless: true);
    private readonly LogCapture _log = new();
    private readonly DevFlag _dev = new(true);
    private readonly List<U3dMsg> _heard = new();
    private readonly T_Statues_Game _state;

    public BattleStateTests()
    {
        var bus = new GameObject("EventBus").AddComponent<EventBus>();
        bus.AddEvtListener(new Recorder(_heard), EventBus.DefaultTopic);
        _state = new T_Statues_Game(FsmEnumStatus.Game, new GameObject("Ctrl"));
        var param = new EvtParam();
        // The state reads its level from the parameters on entry. The log line checked in the loot
        // test ends in level=2, which matches this index.
        param.Put(FsmParamKey.Level, new LevelInfoTO(new LevelDbVo { levelIndex = 2 }) { id = "lv2" });
        _state.OnEnter(FsmEnumStatus.Editor, FsmEvt.StartGame, param, null!);
    }

    public void Dispose()
    {
        // The time scale is static and the countdown test changes it, so it is put back for the
        // tests that follow.
        Time.TimeScale = 1f;
        _log.Dispose();
        _dev.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so a call made after a broadcast sees the latest
    /// messages.
    /// </summary>
    private IEnumerable<U3dMsg> Heard(Evts code) => _heard.Where(m => m.name == code);

    /// <summary>
    /// Rows give the time scale, the number of ticks and the expected number of finishes. The
    /// battle lasts 120 seconds: 90 ticks leave 30 on the clock and only give the warning, while
    /// 120 end it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 1, 0)]
    [InlineData(1f, 90, 0)]
    [InlineData(1f, 120, 1)]
    [InlineData(1f, 125, 1)]
    public void The_countdown_ticks_each_real_second_at_normal_speed_and_finishes_the_battle_once(float timeScale, int seconds, int finishes)
    {
        Time.TimeScale = timeScale;
        for (var s = 1; s <= seconds; s++)
        {
            // Passes 1, 2, 3 and so on, one call for each second that goes by.
            _state.OnIng(s);
        }

        var ticks = Heard(Evts.BattleCountDown).Select(m => Convert.ToInt32(m.dataObj_0, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Ticks are expected even beyond the end: 125 calls give 125 countdown messages but still
        // a single finish.
        Assert.Equal(timeScale == 0f ? 0 : seconds, ticks.Count);
        if (ticks.Count > 0)
        {
            // The first tick already counts one second off, so 120 becomes 119.
            Assert.Equal(119, ticks[0]);
        }

        // The warning comes once, at the 90th second, and is not repeated on the ticks after it.
        Assert.Equal(seconds >= 90 ? 1 : 0, Heard(Evts.LastNSecond).Count());
        Assert.Equal(finishes, Heard(Evts.LevelFail).Count());
        Assert.Equal(finishes == 1, _state.isFinish);
    }

    /// <summary>
    /// The ship is made bare, without a pool or template, since its type and side are what these
    /// tests set.
    /// </summary>
    private Unit_Ship Ship(ShipType type, UnitForce force)
    {
        var ship = new GameObject(type + "_" + force).AddComponent<Unit_Ship>();
        ship.shipType = type;
        ship.Force = force;
        return ship;
    }

    /// <summary>
    /// Reports a death over the bus, with the unit as first payload, so the state's own listener
    /// handles it.
    /// </summary>
    private void Dead(IUnitBase? unit)
    {
        var msg = EventBus.instance!.GetNewMsg(Evts.MsgStr_UnitDead);
        msg.dataObj_0 = unit;
        EventBus.instance.broadcast(msg, EventBus.DefaultTopic);
    }

    [Fact]
    public void A_lost_battle_with_four_kills_holds_their_loot_and_the_loss_reward_and_drones_pay_nothing()
    {
        Dead(Ship(ShipType.FS, UnitForce.G2));
        Dead(Ship(ShipType.B, UnitForce.G2));
        Dead(Ship(ShipType.M, UnitForce.G2));
        Dead(Ship(ShipType.M, UnitForce.G2));
        // The last two deaths must pay nothing: a flagship of the player's own side and an enemy
        // drone.
        Dead(Ship(ShipType.FS, UnitForce.G1));
        Dead(Ship(ShipType.SS, UnitForce.G2));
        _state.OnWinOrLose(BattleResult.Lose);

        var holder = GameGetResHolder.instance!;
        // These totals are the loot of the four paying kills plus the reward for losing, so a
        // change to either shifts them.
        Assert.Equal(21, holder.GetItem(ItemID.Diamond));
        Assert.Equal(110, holder.GetItem(ItemID.Gold));
        // Six deaths were reported but only four pay, so only four loot messages go out.
        Assert.Equal(4, Heard(Evts.BattleResGet).Count());
        var gains = World.Local<IBattleGains>()!;
        // Other code reads the gains through this world service, so it must report the same gold
        // as the holder.
        Assert.Equal(110, gains.GetItem(ItemID.Gold));
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Exception);
        Assert.Contains(_log.Entries, e => e.Text.EndsWith("OnWinOrLose BattleResult=Lose level=2", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_finish_a_give_up_or_the_end_check_changes_nothing()
    {
        // The win is settled first; the give-up, the second result and the end check that follow
        // must all be ignored.
        _state.OnWinOrLose(BattleResult.Win);
        EventBus.instance!.broadcast(EventBus.instance.GetNewMsg(Evts.LoseByPlayer), EventBus.DefaultTopic);
        _state.OnWinOrLose(BattleResult.Lose);
        _state.Try2Finish();

        Assert.Single(Heard(Evts.LevelWin));
        Assert.Empty(Heard(Evts.LevelFail));
        // This is the gold of the win alone. A second settlement would add to it.
        Assert.Equal(300, GameGetResHolder.instance!.GetItem(ItemID.Gold));
    }

    [Fact]
    public void A_give_up_loses_the_battle()
    {
        EventBus.instance!.broadcast(EventBus.instance.GetNewMsg(Evts.LoseByPlayer), EventBus.DefaultTopic);

        Assert.Single(Heard(Evts.LevelFail));
        Assert.True(_state.isFinish);
    }

    [Fact]
    public void A_battle_without_its_level_fails_its_entry()
    {
        var state = new T_Statues_Game(FsmEnumStatus.Game, new GameObject("Ctrl2"));
        // A missing level is a caller's mistake, so entry throws at once instead of running a
        // battle with nothing to fight.
        var e = Assert.Throws<InvalidOperationException>(() => state.OnEnter(FsmEnumStatus.Editor, FsmEvt.StartGame, new EvtParam(), null!));
        Assert.Equal("A battle was started without its \"level\".", e.Message);
    }

    [Fact]
    public void A_level_battle_drives_the_level_brain_even_when_the_sandbox_brain_was_made_later()
    {
        var level = new GameObject("GodBrain").AddComponent<Tessarindel.Game.Battle.Fleet.Brain.GodBrain>();
        // Made second on purpose, so that it takes over the shared instance. A state that simply
        // used that instance would start the wrong brain.
        var sandbox = new GameObject("GodBrainSandBox").AddComponent<Tessarindel.Game.Battle.Fleet.Brain.GodBrainSandBox>();
        Assert.Same(sandbox, Tessarindel.Game.Battle.Fleet.Brain.IGodBrainBase.instance);
        var state = new T_Statues_Game(FsmEnumStatus.Game, new GameObject("Ctrl2"));
        var param = new EvtParam();
        param.Put(FsmParamKey.Level, new LevelInfoTO(new LevelDbVo { levelIndex = 0 }));

        state.OnEnter(FsmEnumStatus.Editor, FsmEvt.StartGame, param, null!);
        Assert.True(level.isStart);
        Assert.False(sandbox.isStart);

        state.OnQuit(FsmEnumStatus.BattleFinishInfo, FsmEvt.WinGame, null, null!);
        Assert.False(level.isStart);
        // Leaving the battle must stop the level brain and also switch its object off, so that it
        // does not run on behind the result screen.
        Assert.False(level.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_battle_shows_every_ships_numbers_again_after_a_round_that_limited_them_to_a_piloted_ship()
    {
        var piloted = new GameObject("Piloted").AddComponent<Unit_Ship>();
        // The limit is kept in static state and so outlasts the round that set it; the next battle
        // has to clear it on entry.
        HUDMgr.SetOnly(piloted, null);
        Assert.Same(piloted, HUDMgr.targetOnly);
        var state = new T_Statues_Game(FsmEnumStatus.Game, new GameObject("Ctrl2"));
        var param = new EvtParam();
        param.Put(FsmParamKey.Level, new LevelInfoTO(new LevelDbVo { levelIndex = 0 }));

        state.OnEnter(FsmEnumStatus.Editor, FsmEvt.StartGame, param, null!);

        Assert.Null(HUDMgr.targetOnly);
    }

    /// <summary>
    /// Takes every event on the default topic and leaves the filtering to the tests.
    /// </summary>
    private sealed class Recorder(List<U3dMsg> into) : IEvtHandle
    {
        /// <summary>
        /// Keeps a fresh message with just the name and first payload, so later changes to the
        /// broadcast object cannot alter the record.
        /// </summary>
        public void OnEvt(U3dMsg msg) => into.Add(new U3dMsg(msg.name) { dataObj_0 = msg.dataObj_0 });

        public bool Enable() => true;

        public GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt) => true;
    }
}
