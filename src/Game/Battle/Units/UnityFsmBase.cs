using Tessarindel.Engine;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Units;

/// <summary>Base of the unit states: nothing on enter, leave or error; the per-frame tick runs the state's timers.</summary>
public abstract class UnityFsmBase : IFsmStatus<UnitFsmEnumStatus, UnitFsmEvt>
{
    public readonly IUnitBase unit;

    protected UnityFsmBase(UnitFsmEnumStatus statsId, GameObject? rootObj, IUnitBase unit)
        : base(statsId, rootObj) => this.unit = unit;

    public override FsmMsg<UnitFsmEvt>? OnEnter(UnitFsmEnumStatus from, UnitFsmEvt evt, EvtParam? evtParams,
        FSM<UnitFsmEnumStatus, UnitFsmEvt> fsm) => null;

    public override void OnQuit(UnitFsmEnumStatus to, UnitFsmEvt evt, EvtParam? evtParams,
        FSM<UnitFsmEnumStatus, UnitFsmEvt> fsm)
    {
    }

    public override void OnErr(Exception e)
    {
    }
}
