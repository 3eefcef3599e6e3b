using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.AI;

/// <summary>
/// The ordinary weapon AI: holds one target and orders the ordinary fire of every weapon group
/// under its unit at it each frame; the weapons' own cycles decide when a shot really starts.
/// It registers with the ship's controller, through which the fleet brain hands it targets.
/// </summary>
public class AI_WeaponPutong : AIBrain, IFixedEvtFilter
{
    public WeaponGroup[] weaponGroups = [];
    public IUnitBase? currentTarget;
    public ShipCtrl? shipCtrl;

    /// <summary>Whether a new target is taken while a group is firing.</summary>
    public bool changeTargetOnFiring;

    public override void SetUnit(IUnitBase unit)
    {
        base.SetUnit(unit);
        weaponGroups = unit.GameObject.GetComponentsInChildren<WeaponGroup>(true);
        shipCtrl = unit.GetComponent<ShipCtrl>();
        if (shipCtrl != null)
        {
            currentTarget = null;
            shipCtrl.RegAI(this);
        }
    }

    // On the bus like every brain, but no message is for it: the controller hands it its targets.
    public override bool IsMyEvt(Evts evt) => false;

    public override void SetForce(UnitForce f)
    {
        currentTarget = null;
        teamForce = f;
    }

    public void UnLockTarget() => currentTarget = null;

    public override void OnUpdate()
    {
        base.OnUpdate();
        OnUpdatePerSecondAction(false);
    }

    public override void OnUpdatePerSecond()
    {
    }

    /// <summary>Orders ordinary fire at the target from every group; a dead target is dropped instead.</summary>
    public void OnUpdatePerSecondAction(bool force)
    {
        if (currentTarget == null || currentTarget.IsDead())
        {
            currentTarget = null;
            return;
        }

        for (var i = 0; i < weaponGroups.Length; i++)
        {
            weaponGroups[i]?.FireBySkill(SkillId.putong, currentTarget, force);
        }
    }

    /// <summary>
    /// Locks a live enemy ship and fires at once. The lock is announced even when the target did
    /// not change; the previous lock is cleared only when it did.
    /// </summary>
    public virtual void SetLockTarget(Unit_Ship? lockShip)
    {
        if (lockShip == null || lockShip.IsDestroyed || lockShip.IsDead() || unit == null
            || lockShip.Force == unit.Force || (!changeTargetOnFiring && IsFiring(weaponGroups)))
        {
            return;
        }

        var own = unit as Unit_Ship;
        if (!ReferenceEquals(lockShip, currentTarget))
        {
            MsgHelperFunc.BroadcastLockClear(own);
        }

        currentTarget = lockShip;
        MsgHelperFunc.BroadcastLock(own, lockShip);
        OnUpdatePerSecondAction(true);
    }

    public virtual bool IsFiring(WeaponGroup[] groups)
    {
        for (var i = 0; i < groups.Length; i++)
        {
            if (groups[i] != null && groups[i].IsFiring())
            {
                return true;
            }
        }

        return false;
    }

    public override void OnAIStatusChange(int status)
    {
    }

    public override void OnStatusUpdate(int status)
    {
    }

    // Destroying a component disables it first, so this also covers a destroyed AI.
    protected override void OnDisable()
    {
        base.OnDisable();
        shipCtrl?.UnRegAI(this);
        currentTarget = null;
    }
}
