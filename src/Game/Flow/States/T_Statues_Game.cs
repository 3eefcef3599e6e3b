/*
 * Runs one level battle from the level handed over in the transition to the opening of the result
 * panel. OnEnter sets up the services, the loot holder and the countdown before it opens the
 * battle panel and starts the fleet brain. While the state is current, OnIng drives the periodic
 * end check and OnEvt reacts to bus messages. The end check, the countdown and a give-up all meet
 * in OnWinOrLose, which isFinish limits to one outcome. It only announces that outcome; rewards
 * are added when LevelWin or LevelFail arrives through OnEvt. OnQuit takes the battle down again.
 */
using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Stats;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Hud.Numbers;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// One level battle between the fleets the editor left: the level brain, the countdown, the
/// end check every few seconds, kill loot into the battle's holder, the per-battle services fed
/// every message, and one finish (wipe-out, time out or give-up) that pays the level's rewards
/// and opens the result a second later. It listens on "default" while current.
/// </summary>
public sealed class T_Statues_Game : GameStatus, IEvtHandle
{
    public const string TAG = "T_Statues_Game";
    public const float EndCheckCooldown = 2f;
    public const float ResultAfter = 1f;
    public const int LastSeconds = 30;

    public LevelInfoTO? levelInfo;
    /// <summary>
    /// Set once the outcome is announced and cleared on the next entry, as the same state object
    /// serves battle after battle.
    /// </summary>
    public bool isFinish;
    /// <summary>
    /// Collects kill loot and the final rewards of the current battle; each entry replaces it with
    /// a fresh one.
    /// </summary>
    public GameGetResHolder? resHolder;
    public ColdDownService? coldDownService;
    public BattleAnalysisSerivce? mBattleAnalysis;
    public BattleLogSevice? mBattleLogSevice;
    public BattleShipLevelUpService? mBattleShipLevelUpService;
    public UICtrl_PanelBattle? mUICtrl_PanelBattle;
    public GodBrain? godBrain;

    public T_Statues_Game(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    /// <summary>The battle's countdown, while the state has it.</summary>
    public CountdownTimer? Countdown { get; private set; }

    private static TessarindelMgr? Mgr => TessarindelMgr.instance;

    /// <summary>
    /// Falls back to 0, the first level, while no level has been set.
    /// </summary>
    private int LevelIndex => levelInfo?.levelIndex ?? 0;

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        // Numbers limited to a piloted ship in a sandbox round show every ship again.
        HUDMgr.SetOnly(null, null);
        FlowScenery.ShowLockOn(true);
        HUDMgr.ShowHUDAll(true);
        godBrain = Find<GodBrain>("Fleet brain");
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        isFinish = false;
        // The level is required: without it neither loot nor rewards could be worked out, so a
        // missing or wrongly typed value stops the entry with an exception.
        levelInfo = evtParams is not null && evtParams.TryGetValue(FsmParamKey.Level, out var level) && level is LevelInfoTO info
            ? info
            : throw new InvalidOperationException("A battle was started without its \"level\".");
        // The service calls Try2Finish under its cooldown; OnIng merely offers it the chance.
        coldDownService = new ColdDownService(EndCheckCooldown, Try2Finish);
        mBattleAnalysis = new BattleAnalysisSerivce(UnitForce.G1);
        mBattleLogSevice = new BattleLogSevice(UnitForce.G1);
        mBattleShipLevelUpService = new BattleShipLevelUpService(UnitForce.G1);
        resHolder = new GameGetResHolder();
        resHolder.Reset();
        // The wrapper reads through to this same holder, so loot added later shows up for its
        // readers without registering again. It has to be in place before the battle panel opens.
        World.SetLocal<IBattleGains>(new LootHolderGains(resHolder));
        SetTimers();

        // The battle panel takes the level before it opens, so its title is this battle's.
        mUICtrl_PanelBattle = Find<UICtrl_PanelBattle>("Battle panel");
        mUICtrl_PanelBattle?.SetLevelInfo(levelInfo);
        FlowUi.Open(UICtrl_PanelBattle.PanelName, exclusive: true);
        godBrain?.StartCtrl();
        MsgHelperFunc.BroadcastLevelStart();
        PlayMusic(BattleMusic.Pick(), 0.8f);
        FlowUi.Close("Panel_Loading");
        return null;
    }

    private void SetTimers()
    {
        // The timer's id carries the level index, so index 4 gives CD_4.
        var countdown = new CountdownTimer(string.Format(CultureInfo.InvariantCulture, "CD_{0}", LevelIndex), "CountdownTimer", GameCfgVo.GameTime, false);
        countdown.OnTick += left =>
        {
            MsgHelperFunc.BroadcastBattleCountDown(left);
            // The cast drops the fraction, so a tick at 30.4 matches just as one at 30.0 does;
            // comparing the raw value could miss the mark.
            if ((int)left == LastSeconds)
            {
                MsgHelperFunc.BroadcastLastSecond(LastSeconds);
            }
        };
        // Running out of time counts as a defeat, whatever ships are still alive.
        countdown.OnComplete += () => OnWinOrLose(BattleResult.Lose);
        Countdown = countdown;
        AddTimer(countdown);
    }

    public override void OnIng(float now)
    {
        base.OnIng(now);
        coldDownService?.Try2Run();
    }

    /// <summary>The end check: a side without living ships ends the battle.</summary>
    public void Try2Finish()
    {
        // Without a war facade the battle counts as still going, and only the countdown or a
        // give-up can end it.
        var result = Mgr?.CheckBattleResult() ?? BattleResult.Ing;
        if (result != BattleResult.Ing && !isFinish)
        {
            OnWinOrLose(result);
        }
    }

    /// <summary>Finishes the battle once, whatever finishes it first.</summary>
    public void OnWinOrLose(BattleResult r)
    {
        if (isFinish)
        {
            return;
        }

        // The result crosses to the panel as text in its address, so the enum goes as its number,
        // free of names and culture.
        var param = new Dictionary<string, string> { [UICtrl_BattleResult.KeyResult] = ((int)r).ToString(CultureInfo.InvariantCulture) };
        godBrain?.StopCtrl();
        BattleField.ClearAllZd();
        // Whatever is not a win is announced as a loss; Try2Finish has already filtered out Ing.
        if (r == BattleResult.Win)
        {
            MsgHelperFunc.BroadcastBattleWin(levelInfo?.id, LevelIndex);
        }
        else
        {
            MsgHelperFunc.BroadcastBattleLose(levelInfo?.id, LevelIndex);
        }

        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "OnWinOrLose BattleResult={0} level={1}", r, LevelIndex));
        if (ActionRunner.instance is { } runner)
        {
            // The pause leaves the end of the fight visible before the panel covers it; without a
            // runner the panel opens at once.
            runner.RunAction(WaitForSeconds(ResultAfter, param));
        }
        else
        {
            FlowUi.Open(UICtrl_BattleResult.PanelName, param);
        }

        isFinish = true;
    }

    /// <summary>
    /// Works from its arguments alone, so leaving the state during the wait does not change which
    /// result is shown.
    /// </summary>
    private static IEnumerator WaitForSeconds(float seconds, Dictionary<string, string> param)
    {
        yield return new WaitForSeconds(seconds);
        FlowUi.Open(UICtrl_BattleResult.PanelName, param);
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        // Off the bus first, so messages raised by the clean-up below can no longer add loot or
        // finish a battle. The loot holder is left alone here, which keeps the gains readable
        // after the battle.
        EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
        FlowUi.Close(UICtrl_PanelBattle.PanelName);
        Mgr?.ClearAllUnits();
        BattleField.ClearAllZd();
        ClearTimer();
        Countdown = null;
        godBrain?.StopCtrl();
        StopMusic();
        // The brain is stopped before its object goes inactive; T_Statues_Editor activates it
        // again for the next battle.
        godBrain?.GameObject.SetActive(false);
    }

    public void OnEvt(U3dMsg msg)
    {
        switch (msg.name)
        {
            case Evts.LoseByPlayer:
                OnWinOrLose(BattleResult.Lose);
                break;
            case Evts.MsgStr_UnitDead:
                if (msg.dataObj_0 is not Unit_Ship ship)
                {
                    // This leaves the whole method, so the death of something other than a ship
                    // does not reach the three services below.
                    return;
                }

                Try2CreateRes(ship);
                break;
            case Evts.LevelFail:
                OnLevelFail();
                break;
            case Evts.LevelWin:
                OnLevelWin();
                break;
        }

        // The services come after the switch, so the state's own reaction to a message, loot
        // included, is complete before they see it.
        mBattleAnalysis?.OnMsg(msg);
        mBattleLogSevice?.OnMsg(msg);
        mBattleShipLevelUpService?.OnMsg(msg);
    }

    /// <summary>
    /// A defeat still pays diamonds and gold. Only the fleet scale needs a player, so it is skipped
    /// without one.
    /// </summary>
    private void OnLevelFail()
    {
        LogUtils.Log(TAG, "LevelFail...");
        var mgr = Mgr;
        mgr?.ChangeDiffOnLose(GameCfgVo.diff_change_fail);
        resHolder?.AddRes(ItemID.Diamond, GameCfgVo.GetD_Lose);
        resHolder?.AddRes(ItemID.Gold, GameCfgVo.GetG_Lose);
        if (mgr?.playerGamer is { } gamer)
        {
            mgr.AddFleetScale(gamer.id, GameCfgVo.AddScaleOnLose);
        }
    }

    private void OnLevelWin()
    {
        LogUtils.Log(TAG, "LevelWin...");
        var mgr = Mgr;
        // With no war or no player there is nothing to save or level up, so only the plain
        // diamonds and gold are added.
        if (mgr?.playerGamer is not { } gamer)
        {
            resHolder?.AddRes(ItemID.Diamond, GameCfgVo.GetD_Win);
            resHolder?.AddRes(ItemID.Gold, GameCfgVo.GetG_Win);
            return;
        }

        mgr.Editor_SaveFleetInfoOnWin();
        mgr.AddFleetScale(gamer.id, mgr.TryGetAddScaleByLevel(LevelIndex, GameCfgVo.AddScaleOnWin));
        resHolder?.AddRes(ItemID.Diamond, GameCfgVo.GetD_Win);
        resHolder?.AddRes(ItemID.Gold, GameCfgVo.GetG_Win);
        resHolder?.AddCardTypeId(mgr.GetCardRewardByWin(LevelIndex));
        // The difficulty step grows with the level: index 5 adds 0.05 to the base change.
        mgr.ChangeDiffOnWin(GameCfgVo.diff_change_win + (LevelIndex * 0.01f));
        // Moving up comes last, after the fleet, card and difficulty of the level just fought have
        // been settled.
        mgr.LevelUp();
    }

    /// <summary>Kill loot for an enemy ship. A drone carries none and pays nothing.</summary>
    public void Try2CreateRes(Unit_Ship ship)
    {
        // Only losses of side G2 pay; the player's own side is G1, the one the services are built
        // for.
        if (ship.GetForce() != UnitForce.G2 || ship.shipType == ShipType.SS)
        {
            return;
        }

        var res = GameCfgVo.GetShipRes(LevelIndex, ship.shipType);
        // One lookup feeds both the announcement and the holder, so the amount shown and the
        // amount credited agree.
        MsgHelperFunc.BroadcastBattleResGet(ship.Transform, res.id, res.count);
        resHolder?.AddRes(res.id, res.count);
    }

    public bool Enable() => true;

    public GameObject? GetObj() => rootObj;

    /// <summary>
    /// Takes every message because the services need more than the four handled in OnEvt; narrowing
    /// this would starve them.
    /// </summary>
    public bool IsMyEvt(Evts evt) => true;
}
