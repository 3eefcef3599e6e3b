/*
 * A unit out of control: entering does nothing, and leaving invokes OnRevive whatever the next
 * state, the same hook that leaving Dead invokes.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Units;

public class UnitFsm_Uncontrolled : UnityFsmBase
{
    public UnitFsm_Uncontrolled(GameObject? rootObj, IUnitBase unit)
        : base(UnitFsmEnumStatus.Uncontrolled, rootObj, unit)
    {
    }

    public override void OnQuit(UnitFsmEnumStatus to, UnitFsmEvt evt, EvtParam? evtParams,
        FSM<UnitFsmEnumStatus, UnitFsmEvt> fsm) => unit.OnRevive?.Invoke(unit);
}
