/*
 * Entering starts the battle-info music and leaving stops it through the helpers of GameStatus;
 * the state opens no panel, and neither step asks for a transition.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Flow.States;

/// <summary>Bound to the machine, but no transition leads here.</summary>
public sealed class T_Statues_BattleFinishAnalyze : GameStatus
{
    public const string TAG = "T_Statues_BattleFinishAnalyze";

    public T_Statues_BattleFinishAnalyze(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        PlayMusic("Music/BattleInfo", 1f);
        // No follow-up message is handed back to the machine from entering.
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm) => StopMusic();
}
