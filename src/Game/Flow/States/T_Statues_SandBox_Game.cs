using Tessarindel.Engine;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// A sandbox battle: no countdown, loot or rewards. Leaving it always gives back normal
/// time, whatever speed the player set during the round.
/// </summary>
public sealed class T_Statues_SandBox_Game : GameStatus, IEvtHandle
{
    public const string TAG = "T_Statues_SandBox_Game";

    public T_Statues_SandBox_Game(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.ShowLockOn(false);
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        FlowUi.Open("Panel_SandBox_Battle", exclusive: true);
        PlayMusic(BattleMusic.Pick(), 0.8f);
        FlowUi.Close("Panel_Loading");
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
        FlowUi.Close("Panel_SandBox_Battle");
        ClearTimer();
        Time.TimeScale = 1f;
        StopMusic();
    }

    public void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.LoseByPlayer)
        {
            Send(FsmEvt.WinGame);
        }
    }

    public bool Enable() => true;

    public GameObject? GetObj() => rootObj;

    public bool IsMyEvt(Evts evt) => true;
}
