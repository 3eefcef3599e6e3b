using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons.Launchers;

/// <summary>A rocket tube: each rocket leaves with a push in a random direction, then steers on its own.</summary>
public class W_Rocket : Weapon_Launcher
{
    public const string NotARocket = "srcZd is not Unit_Rocket";

    public float offsetForce = 200f;

    protected override void BindShooting() => fsm!.Bind(new WeaponFsm_Rocket_Shooting(GameObject, this, fsm));

    public override void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        ResolveZd();
        if (srcZd is not Unit_Rocket)
        {
            throw new InvalidOperationException(NotARocket);
        }

        base.Fire(src, target, force);
    }
}
