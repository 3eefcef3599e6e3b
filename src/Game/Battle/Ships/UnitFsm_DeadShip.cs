using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>A ship's death: the unit's death, then its controller goes; the next spawner gives the reused ship a new one.</summary>
public sealed class UnitFsm_DeadShip : UnitFsm_Dead
{
    public UnitFsm_DeadShip(GameObject? rootObj, IUnitBase unit)
        : base(rootObj, unit)
    {
    }

    public override FsmMsg<UnitFsmEvt>? OnEnter(UnitFsmEnumStatus from, UnitFsmEvt evt, EvtParam? evtParams,
        FSM<UnitFsmEnumStatus, UnitFsmEvt> fsm)
    {
        var next = base.OnEnter(from, evt, evtParams, fsm);
        if (unit.GetComponent<ShipCtrl>() is { } ctrl)
        {
            EngineObject.DestroyImmediate(ctrl);
        }

        return next;
    }
}
