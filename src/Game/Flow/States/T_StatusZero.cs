using Tessarindel.Engine;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// The state the machine starts in. It is never entered, only left: leaving it is the first
/// state code of a run and applies the engine settings the game plays with.
/// </summary>
public sealed class T_StatusZero : GameStatus, IEvtHandle
{
    public const string TAG = "T_StatusZero";

    /// <summary>The first panel asked for; the scene may have none by that name.</summary>
    public const string FirstUri = "UI://Loading/Open";

    public T_StatusZero(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm) => null;

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        Application.VSyncCount = 0;
        Application.TargetFrameRate = 60;
        FlowUi.Send(FirstUri);
    }

    public void OnEvt(U3dMsg msg)
    {
    }

    public bool Enable() => true;

    public GameObject? GetObj() => rootObj;

    public bool IsMyEvt(Evts evt) => true;
}
