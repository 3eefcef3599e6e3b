using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>
/// One heavy strike at where the target was when the shot began: the first ship on the ray (or,
/// penetrating, every ship on it once) takes the hit on the first frame, and the beam pulses
/// wide and fades over one second.
/// </summary>
public sealed class Weapon_Ray_Shooting_Strike : Weapon_Ray_Shooting
{
    public float strikeEffectStartTime;
    public float strikeEffectDuration = 1f;
    public float originalStartWidth;
    public float originalEndWidth;
    public readonly List<IUnitBase> hitUnits = new();
    public bool hasAppliedDamage;
    public bool isPenetrationMode;

    public Weapon_Ray_Shooting_Strike(GameObject? rootObj, Weapon_Ray weapon, FSM_Weapon fsm)
        : base(rootObj, weapon, fsm)
    {
    }

    public void SetPenetrationMode(bool on) => isPenetrationMode = on;

    protected override void OnLaserInitialized()
    {
        originalStartWidth = ray?.StartWidth ?? weapon_Ray.laserWidth;
        originalEndWidth = ray?.EndWidth ?? weapon_Ray.laserWidth;
        hitUnits.Clear();
        hasAppliedDamage = false;
        strikeEffectStartTime = Now;
    }

    protected override bool ProcessLaser()
    {
        var from = WeaponPosition;
        var toTarget = targetPos - from;
        var d = toTarget.LengthSquared() > 0 ? Vector3.Normalize(toTarget) : mWeapon.Transform.Forward;
        var length = MathF.Min(toTarget.Length(), weapon_Ray.laserLength);
        Draw(from, from + d * length);
        if (!hasAppliedDamage)
        {
            hasAppliedDamage = true;
            Strike(from, d, length);
        }

        var t = Now - strikeEffectStartTime;
        var width = WidthAt(t, strikeEffectDuration, weapon_Ray.laserWidth);
        if (ray != null)
        {
            ray.StartWidth = t >= strikeEffectDuration ? originalStartWidth : width;
            ray.EndWidth = t >= strikeEffectDuration ? originalEndWidth : width;
        }

        return t >= strikeEffectDuration;
    }

    /// <summary>The pulse: up from w to 6w over the first fifth, then down to 0 at the end.</summary>
    public static float WidthAt(float t, float duration, float w)
    {
        var peak = 0.2f * duration;
        if (t <= peak)
        {
            return w + (5f * w) * (peak > 0 ? t / peak : 1f);
        }

        return t >= duration ? 0f : 6f * w * (1f - (t - peak) / (duration - peak));
    }

    protected override void CleanupLaser()
    {
        if (ray != null)
        {
            ray.StartWidth = originalStartWidth;
            ray.EndWidth = originalEndWidth;
        }
    }

    // Hits are taken in the order the query returns them, not sorted by distance.
    private void Strike(Vector3 from, Vector3 d, float length)
    {
        var count = Physics.RaycastNonAlloc(from, d, hitObjs, length, UnitForceHelper.GetEmenyLayerMask(src!.Force));
        for (var i = 0; i < count; i++)
        {
            var unit = EnemyUnitOf(hitObjs[i].Collider);
            if (unit == null || hitUnits.Contains(unit))
            {
                continue;
            }

            hitUnits.Add(unit);
            if (src is Unit_Ship && unit is Unit_Ship)
            {
                WeaponDamage.Step(src, unit, slot, laserTimeLength * GameCfgVo.StrikeLaserK, target!.Transform.Position, out _);
                if (!isPenetrationMode)
                {
                    return;
                }
            }
        }
    }
}
