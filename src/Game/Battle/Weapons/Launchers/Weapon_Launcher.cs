using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons.Launchers;

/// <summary>A weapon that fires a pooled projectile; its shot lasts no time, so the cooldown follows at once.</summary>
public class Weapon_Launcher : IWeaponFromShipSlot
{
    /// <summary>Fire even without a target.</summary>
    public bool CanShootNoTarget;

    public override void Init()
    {
        var fresh = fsm == null;
        base.Init();
        if (fresh)
        {
            BindShooting();
        }
    }

    protected virtual void BindShooting() => fsm!.Bind(new WeaponFsm_Launcher_Shooting(GameObject, this, fsm));

    public override void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        if (CanShootNoTarget || target != null)
        {
            base.Fire(src, target, force);
        }
    }
}
