/*
 * Each tick redraws the beam to the target's current position, and damages it when more than
 * laserDamageInterval has passed since the last hit.
 */
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>A beam held on the target; each tick's damage grows with the beam's age.</summary>
public sealed class Weapon_Ray_Shooting_P2P : Weapon_Ray_Shooting
{
    public Weapon_Ray_Shooting_P2P(GameObject? rootObj, Weapon_Ray weapon, FSM_Weapon fsm)
        : base(rootObj, weapon, fsm)
    {
    }

    protected override bool NeedsLivingSides => true;

    protected override bool ProcessLaser()
    {
        var now = Now;
        var targetPosition = target!.Transform.Position;
        Draw(WeaponPosition, targetPosition);
        // Entry sets lastHitTime to the shot's start, so the first damage waits out one interval
        // instead of landing on contact.
        if (now - lastHitTime > laserDamageInterval)
        {
            lastHitTime = now;
            WeaponDamage.Step(src, target, slot, now - firstHitTime, targetPosition, out _);
        }

        return laserTimeLength > 0 && now - firstHitTime > laserTimeLength;
    }
}
