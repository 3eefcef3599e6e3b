using Tessarindel.Engine;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Units;

/// <summary>The state a unit rests in between lives; leaving it starts a clean life.</summary>
public class UnitFsm_Init : UnityFsmBase
{
    public UnitFsm_Init(GameObject? rootObj, IUnitBase unit)
        : base(UnitFsmEnumStatus.Inited, rootObj, unit)
    {
    }

    public override void OnQuit(UnitFsmEnumStatus to, UnitFsmEvt evt, EvtParam? evtParams,
        FSM<UnitFsmEnumStatus, UnitFsmEvt> fsm) => ResetUnit();

    /// <summary>No death scheduled, not marked for return, no killer from the last life, model shown.</summary>
    public virtual void ResetUnit()
    {
        unit.time2Dead = 0;
        unit.canDestroy = false;
        unit.killer = null;
        unit.ShowModel(true);
    }
}
