/*
 * Each tick draws a beam of laserLength from the weapon through the target, gathers the colliders
 * around it and damages the enemies that pass a closer width test. lastHitTimes holds each unit's
 * latest damage time and is kept between shots, so a new shot still respects the interval from the
 * last one.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>A wide beam through the target and past it: every enemy it touches ticks on its own clock.</summary>
public sealed class Weapon_Ray_Shooting_P2L : Weapon_Ray_Shooting
{
    public float laserHitDamageWidth = 300f;
    public readonly Dictionary<IUnitBase, float> lastHitTimes = new();

    /// <summary>
    /// Limits one tick to 64 colliders.
    /// </summary>
    private readonly Collider[] _touched = new Collider[64];

    public Weapon_Ray_Shooting_P2L(GameObject? rootObj, Weapon_Ray weapon, FSM_Weapon fsm)
        : base(rootObj, weapon, fsm)
    {
    }

    protected override bool NeedsLivingSides => true;

    protected override bool ProcessLaser()
    {
        var now = Now;
        var s = WeaponPosition;
        var d = Vector3.Normalize(target!.Transform.Position - s);
        var e = s + d * weapon_Ray.laserLength;
        Draw(s, e);
        var r = laserHitDamageWidth / 2f;
        var count = Physics.OverlapCapsuleNonAlloc(s + d * r, e - d * r, r, _touched, UnitForceHelper.GetEmenyLayerMask(src!.Force));
        for (var i = 0; i < count; i++)
        {
            var unit = EnemyUnitOf(_touched[i]);
            if (unit == null)
            {
                continue;
            }

            var centre = _touched[i].Bounds.Center;
            // The query also reports colliders that only touch the edge. With a width of 300, r is
            // 150, so one centred 160 from the beam is skipped.
            if (Vector3.Distance(ClosestOnSegment(s, e, centre), centre) > r)
            {
                continue;
            }

            // A unit not hit before is damaged at once. One with several colliders is damaged once
            // per tick, as the second finds a gap of 0.
            if (lastHitTimes.TryGetValue(unit, out var last) && now - last <= laserDamageInterval)
            {
                continue;
            }

            lastHitTimes[unit] = now;
            WeaponDamage.Step(src, unit, slot, now - firstHitTime, target.Transform.Position, out _);
        }

        return laserTimeLength > 0 && now - firstHitTime > laserTimeLength;
    }

    private static Vector3 ClosestOnSegment(Vector3 s, Vector3 e, Vector3 p)
    {
        var along = e - s;
        var length = along.Length();
        // Avoids dividing by a length of almost zero.
        if (length < 0.00001f)
        {
            return s;
        }

        var dir = along / length;
        // On a beam of 100, a projection of 130 becomes 100 (the end) and -20 becomes 0 (the
        // start).
        var t = Math.Clamp(Vector3.Dot(p - s, dir), 0f, length);
        return s + dir * t;
    }
}
