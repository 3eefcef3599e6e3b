using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons.Launchers;

namespace Tessarindel.Game.Battle.Weapons.Drones;

/// <summary>A carrier's drone launcher: each fire launches a drone from the bay on the same object, no projectile needed.</summary>
public sealed class W_Drone : Weapon_Launcher
{
    public CarrierController? carrierController;

    protected override void BindShooting()
    {
        carrierController = GetComponent<CarrierController>();
        fsm!.Bind(new WeaponFsm_Drone_Shooting(GameObject, this, fsm, carrierController));
    }

    public override void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        if (target == null && !CanShootNoTarget)
        {
            return;
        }

        Send(WeaponFsmEvt.Fire, RestEvtParams(src, target, force));
    }
}
