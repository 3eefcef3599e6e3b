/*
 * Runs a beam state that visits enemy ships in turn. On start, FindAndSortEnemies lists ship pairs
 * by distance and fills targetEnemies, and the locker is placed on the first of them. Each
 * ProcessLaser call then moves the locker toward the current target, redraws the beam through it
 * and damages what it meets. Once the current target has been struck, the flag
 * hasAppliedDamageToCurrentTarget makes the next call move on. The sweep ends when the list or the
 * time runs out, and CleanupLaser drops the targets and the locker.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>
/// A long beam that swings across the enemy fleet from ship to ship, widest pair first. The aim
/// point (the locker) moves at a fixed speed, so the beam sweeps instead of jumping; whatever it
/// crosses is struck every frame it stays on the beam.
/// </summary>
public sealed class Weapon_Ray_Shooting_Sweep : Weapon_Ray_Shooting
{
    public const string LockerName = "RayTargetLocker";
    public const float HitConeDegrees = 10f;

    public readonly List<IUnitBase> targetEnemies = new();
    public int currentEnemyIndex;
    public float sweepStartTime;
    public int maxTargetCount = 8;
    public bool hasAppliedDamageToCurrentTarget;
    public Vector3 currentBeamStart;
    public Vector3 currentBeamEnd;
    /// <summary>
    /// Overwritten from the weapon's laserLength at each start, so a value set here beforehand has
    /// no effect on the sweep.
    /// </summary>
    public float fixedLaserLength = 3000f;
    public float moveSpeed = 500f;
    public GameObject? targetLocker;
    public readonly List<(IUnitBase A, IUnitBase B, float Distance)> distances = new();
    public readonly HashSet<IUnitBase> selectedTargets = new();
    /// <summary>
    /// A set, because the raycast and the cone test can both find the same ship, which must take
    /// only one damage step per frame.
    /// </summary>
    public readonly HashSet<IUnitBase> hitUnitsThisFrame = new();

    private readonly List<IUnitBase> _candidates = new();

    public Weapon_Ray_Shooting_Sweep(GameObject? rootObj, Weapon_Ray weapon, FSM_Weapon fsm)
        : base(rootObj, weapon, fsm)
    {
    }

    protected override void OnLaserInitialized()
    {
        currentEnemyIndex = 0;
        sweepStartTime = Now;
        fixedLaserLength = weapon_Ray.laserLength;
        // FindAndSortEnemies only appends to this list, so it has to be empty before the call.
        targetEnemies.Clear();
        hasAppliedDamageToCurrentTarget = false;
        targetLocker ??= new GameObject(LockerName);
        FindAndSortEnemies();
        if (targetEnemies.Count == 0)
        {
            fsm.SendEvt(Over());
            return;
        }

        currentBeamStart = WeaponPosition;
        currentBeamEnd = targetEnemies[0].Transform.Position;
        // Starting the locker on the first target makes the beam open pointing at it, with no
        // swing in from elsewhere.
        targetLocker.Transform.Position = currentBeamEnd;
    }

    /// <summary>The enemy ships, the two ends of the widest pair first, then pair by pair down to at least the cap.</summary>
    public void FindAndSortEnemies()
    {
        _candidates.Clear();
        distances.Clear();
        selectedTargets.Clear();
        var registry = UnitContaner.instance;
        if (registry == null || src == null)
        {
            return;
        }

        foreach (var unit in registry.GetLivingUnitByForce(UnitForceHelper.GetEmenyForce(src.Force)))
        {
            if (unit is Unit_Ship)
            {
                _candidates.Add(unit);
            }
        }

        // Forms each unordered pair once: 10 ships give 45 pairs.
        for (var i = 0; i < _candidates.Count; i++)
        {
            for (var j = i + 1; j < _candidates.Count; j++)
            {
                distances.Add((_candidates[i], _candidates[j],
                    Vector3.Distance(_candidates[i].Transform.Position, _candidates[j].Transform.Position)));
            }
        }

        GetFarest();
    }

    private void GetFarest()
    {
        // A stable sort by distance, largest first: equal distances keep the order they were formed in.
        for (var i = 1; i < distances.Count; i++)
        {
            var item = distances[i];
            var j = i - 1;
            while (j >= 0 && distances[j].Distance < item.Distance)
            {
                distances[j + 1] = distances[j];
                j--;
            }

            distances[j + 1] = item;
        }

        // The cap is tested before a pair, not between its two ends, so 7 chosen ships and a pair
        // of new ones end at 9 with a cap of 8.
        for (var i = 0; i < distances.Count && selectedTargets.Count < maxTargetCount; i++)
        {
            Select(distances[i].A);
            Select(distances[i].B);
        }
    }

    private void Select(IUnitBase unit)
    {
        // A ship appears in many pairs; only its first appearance, in its widest pair, sets its
        // place in the sweep.
        if (selectedTargets.Add(unit))
        {
            targetEnemies.Add(unit);
        }
    }

    protected override bool ProcessLaser()
    {
        if (targetEnemies.Count == 0 || Now - sweepStartTime >= laserTimeLength)
        {
            return true;
        }

        // The flag was set by the previous call's hit check. The locker stays where it is, so the
        // swing to the next ship starts from there.
        if (hasAppliedDamageToCurrentTarget)
        {
            hasAppliedDamageToCurrentTarget = false;
            currentEnemyIndex++;
            if (currentEnemyIndex >= targetEnemies.Count)
            {
                return true;
            }
        }

        UpdateLaserBeamWithInertia();
        CheckLaserHits();
        return false;
    }

    private void UpdateLaserBeamWithInertia()
    {
        currentBeamStart = WeaponPosition;
        var locker = targetLocker!.Transform;
        // Read again each frame, so the locker follows a moving ship.
        var goal = targetEnemies[currentEnemyIndex].Transform.Position;
        var toGoal = goal - locker.Position;
        var step = moveSpeed * Time.DeltaTime;
        // Landing on the goal when it is within one step prevents overshoot and also keeps a zero
        // vector out of Normalize. At speed 500 and a 0.02 s frame the step is 10, so a goal 8
        // away is reached exactly.
        locker.Position = toGoal.Length() <= step ? goal : locker.Position + Vector3.Normalize(toGoal) * step;
        var aim = locker.Position - currentBeamStart;
        // With the locker exactly at the muzzle there is no direction to normalize, so the
        // weapon's forward axis is used.
        var dir = aim.LengthSquared() > 0 ? Vector3.Normalize(aim) : mWeapon.Transform.Forward;
        currentBeamEnd = currentBeamStart + dir * fixedLaserLength;
        Draw(currentBeamStart, currentBeamEnd);
    }

    // Damage every frame a ship stays on the beam: the sweep is meant to hurt what it crosses.
    private void CheckLaserHits()
    {
        hitUnitsThisFrame.Clear();
        var dir = Vector3.Normalize(currentBeamEnd - currentBeamStart);
        var count = Physics.RaycastNonAlloc(currentBeamStart, dir, hitObjs, fixedLaserLength, UnitForceHelper.GetEmenyLayerMask(src!.Force));
        for (var i = 0; i < count; i++)
        {
            if (EnemyUnitOf(hitObjs[i].Collider) is { } unit)
            {
                hitUnitsThisFrame.Add(unit);
            }
        }

        // The current target also counts as hit when its centre is in reach and within the cone,
        // even if the ray misses its collider; otherwise the sweep could wait on it until time
        // runs out. At distance 1000, 10 degrees allows about 176 units sideways.
        if (!hasAppliedDamageToCurrentTarget)
        {
            var current = targetEnemies[currentEnemyIndex];
            var toTarget = current.Transform.Position - currentBeamStart;
            var length = toTarget.Length();
            var inCone = length == 0 ||
                MathF.Acos(Math.Clamp(Vector3.Dot(dir, toTarget / length), -1f, 1f)) * (180f / MathF.PI) <= HitConeDegrees;
            if (length <= fixedLaserLength && inCone)
            {
                hitUnitsThisFrame.Add(current);
                hasAppliedDamageToCurrentTarget = true;
            }
        }

        foreach (var unit in hitUnitsThisFrame)
        {
            WeaponDamage.Step(src, unit, slot, laserTimeLength * 0.5f, unit.Transform.Position, out _);
        }
    }

    protected override void CleanupLaser()
    {
        targetEnemies.Clear();
        currentEnemyIndex = 0;
        hasAppliedDamageToCurrentTarget = false;
        if (targetLocker != null)
        {
            GameObject.Destroy(targetLocker);
            // Cleared so that the next start creates a new locker instead of reusing the destroyed
            // one.
            targetLocker = null;
        }
    }
}
