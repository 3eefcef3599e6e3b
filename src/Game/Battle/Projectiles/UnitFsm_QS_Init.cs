using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>A shot between flights: leaving it clears the expiry and the hit count.</summary>
public class UnitFsm_QS_Init : UnitFsm_Init
{
    public UnitFsm_QS_Init(GameObject? rootObj, Unit_Zd unit)
        : base(rootObj, unit)
    {
    }

    public override void ResetUnit()
    {
        base.ResetUnit();
        var zd = (Unit_Zd)unit;
        zd.et = 0;
        zd.hited = 0;
        zd.OnNewLife();
    }
}
