/*
 * Builds an enemy selector in SetUnit and again in SetForce, queries it in OnUpdatePerSecond and
 * passes the hit to the inherited SetLockTarget, which fires at once; the inherited OnUpdate then
 * repeats the fire order each frame.
 */
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Targeting;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.AI;

/// <summary>
/// The self-targeting weapon AI: once per war second it locks the nearest enemy within its
/// search radius. It needs no controller, so it also arms the drones.
/// </summary>
public class AI_WeaponAtkBySelt : AI_WeaponPutong
{
    public const string NotAShip = "AI_WeaponAtkBySelt找到的目标不是飞船:";
    public const int SelectorSize = 10;

    public TargetSelector3D? targetSelector;
    public UnitForce force;

    /// <summary>Search radius.</summary>
    public float d = 300f;

    public override void SetUnit(IUnitBase unit)
    {
        base.SetUnit(unit);
        force = unit.Force;
        targetSelector = NewSelector(unit, force);
    }

    public override void SetForce(UnitForce f)
    {
        teamForce = f;
        currentTarget = null;
        force = f;
        if (unit != null)
        {
            // The enemy mask goes in at construction, so a new team needs a new selector.
            targetSelector = NewSelector(unit, f);
        }
    }

    public override void OnUpdatePerSecond()
    {
        var found = targetSelector?.GetNearUnit(d, false);
        if (found == null)
        {
            // Finding nobody leaves the current lock in place.
            return;
        }

        // SetLockTarget still refuses the ship while a group is firing, unless
        // changeTargetOnFiring is set.
        SetLockTarget(found as Unit_Ship ?? throw new InvalidOperationException(NotAShip + found.GameObject.Name));
    }

    private static TargetSelector3D? NewSelector(IUnitBase unit, UnitForce force)
    {
        var contaner = UnitContaner.instance;
        if (contaner == null)
        {
            // With no selector, searches find nothing until SetUnit or SetForce runs again.
            return null;
        }

        var selector = new TargetSelector3D(contaner, SelectorSize, UnitForceHelper.GetEmenyLayerMask(force));
        selector.SetSrcTransform(unit.Transform);
        return selector;
    }
}
