/*
 * Extends the launcher's shot for rockets: the base method takes the projectile from the pool and
 * launches it, and this override then adds a sideways, forward or backward kick to its rigid body.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Weapons.Launchers;

/// <summary>A rocket launch: the ordinary launch, a random push of offsetForce × mass, then the rocket's team and shot layer.</summary>
public sealed class WeaponFsm_Rocket_Shooting : WeaponFsm_Launcher_Shooting
{
    public readonly W_Rocket weapon;

    public WeaponFsm_Rocket_Shooting(GameObject? rootObj, W_Rocket weapon, FSM_Weapon fsm)
        : base(rootObj, weapon, fsm) => this.weapon = weapon;

    public override Unit_Zd? CreatZD(IUnitBase src, IUnitBase? target, Unit_Zd template, ShipSlot_Model? slot)
    {
        var shot = base.CreatZD(src, target, template, slot);
        // Covers both the null returned when there is no registry and a projectile that is not a
        // rocket; neither gets a push.
        if (shot is not Unit_Rocket rocket)
        {
            return shot;
        }

        var random = BattleRandom.Current.Battle;
        var push = random.InsideUnitSphere;
        // A vector too close to zero has no usable direction, so that rocket leaves without a
        // push.
        if (rocket.rig != null && push.LengthSquared() > 1e-10f)
        {
            // Multiplying by mass makes the speed change independent of it: force 200 and mass 5
            // give an impulse of 1000, which is again 200 of speed.
            rocket.rig.AddForce(Vector3.Normalize(push) * weapon.offsetForce * rocket.rig.Mass, ForceMode.Impulse);
        }

        rocket.SetForce(src.Force);
        rocket.fromSlot = slot;
        return rocket;
    }
}
