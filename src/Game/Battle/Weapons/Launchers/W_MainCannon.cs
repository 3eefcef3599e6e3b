using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons.Launchers;

/// <summary>The flagship's cannon: aims at the target's centre before each fire.</summary>
public class W_MainCannon : Weapon_Launcher
{
    public override void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        if (CanLoockAt && target != null)
        {
            LookAt(target.Transform.Position - Transform.Position);
        }

        base.Fire(src, target, force);
    }
}
