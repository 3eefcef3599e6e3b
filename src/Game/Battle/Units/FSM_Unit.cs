using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Units;

/// <summary>A unit's life cycle. The unit keeps a copy of the state, written after each transition.</summary>
public sealed class FSM_Unit : FSM<UnitFsmEnumStatus, UnitFsmEvt>
{
    public readonly IUnitBase unit;

    public FSM_Unit(UnitFsmEnumStatus initStatus, IUnitBase unit)
        : base(initStatus) => this.unit = unit;

    protected override void OnStatusChange(UnitFsmEnumStatus from, UnitFsmEnumStatus to, FsmMsg<UnitFsmEvt> evt) =>
        unit.currFSMStatus = to;
}
