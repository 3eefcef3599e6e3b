using System.Numerics;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons.Launchers;

/// <summary>The ordinary gun: each shot aims at a random point of the target's box, so a volley spreads over the hull.</summary>
public class W_Putong : Weapon_Launcher
{
    public override void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        if (CanLoockAt && target is IUnit3D { fastCollilder: { } collider })
        {
            var bounds = collider.Bounds;
            var random = BattleRandom.Current.Battle;
            var point = new Vector3(
                bounds.Center.X + random.Range(-1f, 1f) * bounds.Extents.X,
                bounds.Center.Y + random.Range(-1f, 1f) * bounds.Extents.Y,
                bounds.Center.Z + random.Range(-1f, 1f) * bounds.Extents.Z);
            LookAt(point - Transform.Position);
        }

        base.Fire(src, target, force);
    }
}
