using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Units;

/// <summary>A moving unit (a projectile in flight); its move hook runs every frame.</summary>
public class UnitFsm_Moving : UnityFsmBase
{
    public UnitFsm_Moving(GameObject? rootObj, IUnitBase unit)
        : base(UnitFsmEnumStatus.Moving, rootObj, unit)
    {
    }

    public override void OnIng(float now)
    {
        base.OnIng(now);
        unit.OnMove?.Invoke(unit);
    }
}
