using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons.Launchers;

/// <summary>A weapon that fires a pooled projectile; its shot lasts no time, so the cooldown follows at once.</summary>
public class Weapon_Launcher : IWeaponFromShipSlot
{
    /// <summary>Fire even without a target.</summary>
    public bool CanShootNoTarget;

    /// <summary>
    /// The projectile pool's name, for templates that cannot hold the projectile template itself
    /// (a unit may not sit inside a weapon mount); it is looked up in the registry at the first fire.
    /// </summary>
    public string? zdPool;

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

    /// <summary>Looks up the projectile template by <see cref="zdPool"/> once it is needed.</summary>
    protected void ResolveZd()
    {
        if (srcZd == null && zdPool != null && UnitContaner.instance is { } registry &&
            registry.pools.TryGetValue(zdPool, out var pool))
        {
            srcZd = pool.template.GetComponent<IUnitBase>();
        }
    }

    public override void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        ResolveZd();
        if (CanShootNoTarget || target != null)
        {
            base.Fire(src, target, force);
        }
    }
}
