using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>
/// The big skills' destroying hit (shell, water drop, warhead): a push and a spin on the unit,
/// then its death after the shot's delay. The shooter is recorded as the killer, and the unit's
/// Dead state announces the death once with it, so kill loot is paid once.
/// </summary>
public static class ShotKills
{
    public static void HitForceAndDead(Unit_Zd zd, GameObject? obj, Vector3 point)
    {
        if (UnitContaner.instance?.TryGetUnitObj(obj) is not IUnit3D unit)
        {
            return;
        }

        var body = unit.mRigidbody;
        if (body != null)
        {
            var n = unit.Transform.Position - zd.Transform.Position;
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.Zero;
            body.AddForce(n * zd.hitForce * body.Mass, ForceMode.Impulse);
            var axis = Vector3.Cross(point - unit.Transform.Position, n);
            if (axis.LengthSquared() > 0)
            {
                var r = BattleRandom.Current.Cosmetic.Range(0.7f, 1.3f);
                body.AddTorque(Vector3.Normalize(axis) * r * zd.hitForce * body.Mass * 5f, ForceMode.Impulse);
            }
        }

        unit.killer = zd.src;
        unit.Dead(zd.deadWait);
    }
}
