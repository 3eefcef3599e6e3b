/*
 * Shows the battle-info panel with its music for as long as the state is current: OnEnter opens
 * the one and starts the other, OnQuit undoes both.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Flow.States;

/// <summary>The reward screen after a battle; the screen itself credits and leaves.</summary>
public sealed class T_Statues_BattleFinishInfo : GameStatus
{
    public const string TAG = "T_Statues_BattleFinishInfo";

    public T_Statues_BattleFinishInfo(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowUi.Open("Panel_BattleFinishInfo", exclusive: true);
        PlayMusic("Music/BattleInfo", 1f);
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        // The panel name must match the one opened in OnEnter, because the router finds panels by
        // name alone.
        FlowUi.Close("Panel_BattleFinishInfo");
        StopMusic();
    }
}
