using Tessarindel.Engine;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Units;

/// <summary>
/// Death. A real death hides the model, marks the unit for return and announces it; a unit that
/// already counts as dead (switched off, or a ship still in its death delay) enters silently.
/// </summary>
public class UnitFsm_Dead : UnityFsmBase
{
    public UnitFsm_Dead(GameObject? rootObj, IUnitBase unit)
        : base(UnitFsmEnumStatus.Dead, rootObj, unit)
    {
    }

    // Runs before the unit's copy of the state is updated, so IsDead still sees the state left.
    public override FsmMsg<UnitFsmEvt>? OnEnter(UnitFsmEnumStatus from, UnitFsmEvt evt, EvtParam? evtParams,
        FSM<UnitFsmEnumStatus, UnitFsmEvt> fsm)
    {
        if (unit.IsDead())
        {
            return null;
        }

        unit.ShowModel(false);
        unit.canDestroy = true;
        unit.BroadcastDead(unit.killer);
        unit.OnDead?.Invoke(unit);
        return null;
    }

    public override void OnQuit(UnitFsmEnumStatus to, UnitFsmEvt evt, EvtParam? evtParams,
        FSM<UnitFsmEnumStatus, UnitFsmEvt> fsm) => unit.OnRevive?.Invoke(unit);
}
