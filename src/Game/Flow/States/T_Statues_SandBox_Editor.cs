using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Runners;

namespace Tessarindel.Game.Flow.States;

/// <summary>The sandbox's fleet editor, where the player places ships for both teams.</summary>
public sealed class T_Statues_SandBox_Editor : GameStatus
{
    public const string TAG = "T_Statues_SandBox_Editor";

    public T_Statues_SandBox_Editor(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    /// <summary>The sandbox editor screen's start: to the battle when both teams have ships, else a banner.</summary>
    public void OnGameStart()
    {
        if (FleetStartCheck.BothTeamsHaveShips(TAG))
        {
            Send(FsmEvt.StartGame, new EvtParam());
        }
    }

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowUi.Open("Panel_Loading");
        ActionRunner.instance?.RunAction(EnterIE());
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowUi.Close("Panel_SandBox_Editor");
        PlayerWar.Current.Save();
        StopMusic();
    }

    private IEnumerator EnterIE()
    {
        yield return null;
        PlayerWar.Current.Save();
        PlayMusic("Music/Everglowing", 1f);
        GameObject.FindObjectOfType<GameMgr>(includeInactive: true)?.CheckOfflineRecovery();
        yield return new WaitForSeconds(T_Statues_Editor.ShowEditorAfter);
        FlowUi.Open("Panel_SandBox_Editor", exclusive: true);
        FlowUi.Close("Panel_Loading");
    }
}
