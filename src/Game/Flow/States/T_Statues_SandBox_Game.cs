using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Battle.Stats;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Screens.SandBox.Battle;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// A sandbox battle under the sandbox brain: no countdown, loot or rewards; the end check every
/// few seconds names the winning side, and a second later the result says so. Leaving always
/// gives back normal time and puts the sandbox brain to sleep, whatever the player did in the
/// round, so a level battle after it runs at its own speed under its own brain.
/// </summary>
public sealed class T_Statues_SandBox_Game : GameStatus, IEvtHandle
{
    public const string TAG = "T_Statues_SandBox_Game";
    public const float EndCheckCooldown = 2f;
    public const float ResultAfter = 1f;

    public bool isFinish;
    public ColdDownService? coldDownService;
    public GameGetResHolder? resHolder;
    public BattleAnalysisSerivce? mBattleAnalysis;
    public BattleLogSevice? mBattleLogSevice;
    public BattleShipLevelUpService? mBattleShipLevelUpService;
    public UICtrl_PanelBattle_SandBox? mUICtrl_PanelBattle;
    public UICtrl_BattleResult_SandBox? mUICtrl_BattleResult_SandBox;
    public GodBrainSandBox? godBrain;

    /// <summary>Counts the rounds, so a result due from a round already left is not shown.</summary>
    private int _round;

    public T_Statues_SandBox_Game(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    private static TessarindelMgr? Mgr => TessarindelMgr.instance;

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        _round++;
        FlowScenery.ShowLockOn(false);
        HUDMgr.ShowHUDAll(false);
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        isFinish = false;
        coldDownService = new ColdDownService(EndCheckCooldown, Try2Finish);
        mBattleAnalysis = new BattleAnalysisSerivce(UnitForce.G1);
        mBattleLogSevice = new BattleLogSevice(UnitForce.G1);
        mBattleShipLevelUpService = new BattleShipLevelUpService(UnitForce.G1);
        resHolder = new GameGetResHolder();
        resHolder.Reset();

        mUICtrl_PanelBattle = Find<UICtrl_PanelBattle_SandBox>("Sandbox battle panel");
        mUICtrl_BattleResult_SandBox = Find<UICtrl_BattleResult_SandBox>("Sandbox result");
        FlowUi.Open(UICtrl_PanelBattle_SandBox.PanelName, exclusive: true);

        // The sandbox drives its own brain, as the level battle drives the level's.
        godBrain = Find<GodBrainSandBox>("Sandbox brain");
        godBrain?.MakeCurrent();
        godBrain?.StartCtrl();
        PlayMusic(BattleMusic.Pick(), 0.8f);
        FlowUi.Close("Panel_Loading");
        return null;
    }

    public override void OnIng(float now)
    {
        base.OnIng(now);
        coldDownService?.Try2Run();
    }

    /// <summary>The end check: a side without living ships loses (both empty: G2 is named the winner).</summary>
    public void Try2Finish()
    {
        if (Mgr is not { } mgr || !mgr.CheckBattleResultSandBox(out var winner) || isFinish)
        {
            return;
        }

        OnWinOrLose(winner);
        MsgHelperFunc.BroadcastAllEmenyShipDead(winner);
    }

    public void OnWinOrLose(UnitForce winner)
    {
        var param = new Dictionary<string, string>
        {
            [UICtrl_BattleResult_SandBox.KeyResult] = ((int)winner).ToString(CultureInfo.InvariantCulture),
        };
        godBrain?.StopCtrl();
        BattleField.ClearAllZd();
        MsgHelperFunc.BroadcastBattleSandBoxWin(winner);
        LogUtils.Log(TAG, "OnWinOrLose winner=" + winner);
        if (ActionRunner.instance is { } runner)
        {
            runner.RunAction(WaitForSeconds(ResultAfter, param, _round));
        }
        else
        {
            ShowResult(param);
        }

        isFinish = true;
    }

    private IEnumerator WaitForSeconds(float seconds, Dictionary<string, string> param, int round)
    {
        yield return new WaitForSeconds(seconds);
        if (round == _round && T_FsmMgr.instance?.GetCurrStatus() == FsmEnumStatus.SandBoxGame)
        {
            ShowResult(param);
        }
    }

    private void ShowResult(Dictionary<string, string> param)
    {
        if (mUICtrl_BattleResult_SandBox is not { } result)
        {
            return;
        }

        result.Show(true);
        result.SetParam(param);
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        _round++;
        EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
        FlowUi.Close(UICtrl_PanelBattle_SandBox.PanelName);
        ClearTimer();
        Time.TimeScale = 1f;
        StopMusic();
        godBrain?.StopCtrl();
        godBrain?.GameObject.SetActive(false);
    }

    public void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.LoseByPlayer)
        {
            ClearHelper.ClearUnits();
            Send(FsmEvt.WinGame);
        }

        mBattleAnalysis?.OnMsg(msg);
        mBattleLogSevice?.OnMsg(msg);
        mBattleShipLevelUpService?.OnMsg(msg);
    }

    public bool Enable() => true;

    public GameObject? GetObj() => rootObj;

    public bool IsMyEvt(Evts evt) => true;
}
