using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Targeting;

/// <summary>
/// Finds units around a point with overlap queries on a layer mask. A collider counts only when
/// it sits on a registered unit's own object and that unit is not dead (a ship in its death
/// delay counts as dead). Every query writes into one buffer made at construction, so it sees
/// at most that many colliders: the first buffer-full in registration order.
/// </summary>
public sealed class TargetSelector3D
{
    public readonly Collider[] hitColliders;
    public Transform? srcTransform;
    public int hitMask;
    public readonly UnitContaner contaner;
    public readonly List<IUnitBase> validTargets;

    private readonly RandomSource? _random;

    // The random and in-front picks gather their candidates here, so repeated searches allocate nothing.
    private readonly List<IUnitBase> _picks;

    /// <summary>Random picks draw from <paramref name="random"/>, or from the battle's seeded source when none is given.</summary>
    public TargetSelector3D(UnitContaner contaner, int size, int mask, RandomSource? random = null)
    {
        this.contaner = contaner ?? throw new ArgumentNullException(nameof(contaner));
        hitColliders = new Collider[size];
        validTargets = new List<IUnitBase>(size);
        _picks = new List<IUnitBase>(size);
        hitMask = mask;
        _random = random;
    }

    public void SetSrcTransform(Transform t) => srcTransform = t;

    /// <summary>The nearest candidate in the sphere; on equal distances the first in buffer order.</summary>
    public IUnitBase? GetNearUnit(float radius, bool onlyInScreen)
    {
        var origin = Source().Position;
        var hits = Physics.OverlapSphereNonAlloc(origin, radius, hitColliders, hitMask);
        if (hits == 0)
        {
            return null;
        }

        validTargets.Clear();
        Collect(hits, onlyInScreen, validTargets);
        IUnitBase? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var unit in validTargets)
        {
            var d = Vector3.Distance(origin, unit.Transform.Position);
            if (d < bestDistance)
            {
                best = unit;
                bestDistance = d;
            }
        }

        return best;
    }

    public IUnitBase? TryGetRandomUnit(float detectionRange, bool onlyInScreen)
    {
        var hits = Physics.OverlapSphereNonAlloc(Source().Position, detectionRange, hitColliders, hitMask);
        return PickRandom(hits, onlyInScreen);
    }

    /// <summary>A random candidate in the box reaching from the start point to twice the range ahead.</summary>
    public IUnitBase? GetTargetAtFront(float detectionRange, float size, bool onlyInScreen)
    {
        var src = Source();
        var centre = src.Position + (src.Forward * detectionRange);
        var hits = Physics.OverlapBoxNonAlloc(centre, new Vector3(size, size, detectionRange), hitColliders, src.Rotation, hitMask);
        return PickRandom(hits, onlyInScreen);
    }

    /// <summary>
    /// Writes the unit of each accepted collider at the collider's own index; rejected and
    /// unreached entries keep what they held, so a caller reusing the array clears it first.
    /// </summary>
    public void GetAroundUnit(float explosionRadius, IUnitBase?[] found)
    {
        var hits = Physics.OverlapSphereNonAlloc(Source().Position, explosionRadius, hitColliders, hitMask);
        var n = Math.Min(hits, found.Length);
        for (var i = 0; i < n; i++)
        {
            var unit = contaner.TryGetUnitObj(hitColliders[i].GameObject);
            if (unit != null && !unit.IsDead())
            {
                found[i] = unit;
            }
        }
    }

    public static int GetNearUnit(Transform start, float radius, Collider[] buffer, IUnitBase?[] ships, int mask,
        UnitContaner contaner, bool onlyInScreen) =>
        GetNearUnit(start.Position, radius, buffer, ships, mask, contaner, onlyInScreen);

    /// <summary>Candidates written to <paramref name="ships"/> from index 0 without gaps; returns how many.</summary>
    public static int GetNearUnit(Vector3 start, float radius, Collider[] buffer, IUnitBase?[] ships, int mask,
        UnitContaner contaner, bool onlyInScreen)
    {
        var hits = Physics.OverlapSphereNonAlloc(start, radius, buffer, mask);
        var written = 0;
        for (var i = 0; i < hits && written < ships.Length; i++)
        {
            if (Accept(contaner, buffer[i], onlyInScreen) is { } unit)
            {
                ships[written++] = unit;
            }
        }

        return written;
    }

    internal static IUnitBase? Accept(UnitContaner contaner, Collider collider, bool onlyInScreen)
    {
        var unit = contaner.TryGetUnitObj(collider.GameObject);
        return unit != null && !unit.IsDead() && (!onlyInScreen || unit.IsInScreenByUpdate()) ? unit : null;
    }

    private Transform Source() =>
        srcTransform ?? throw new InvalidOperationException("TargetSelector3D has no start transform; call SetSrcTransform first");

    private void Collect(int hits, bool onlyInScreen, List<IUnitBase> into)
    {
        for (var i = 0; i < hits; i++)
        {
            if (Accept(contaner, hitColliders[i], onlyInScreen) is { } unit)
            {
                into.Add(unit);
            }
        }
    }

    private IUnitBase? PickRandom(int hits, bool onlyInScreen)
    {
        _picks.Clear();
        Collect(hits, onlyInScreen, _picks);
        if (_picks.Count == 0)
        {
            return null;
        }

        var random = _random ?? BattleRandom.Current.Battle;
        var pick = _picks[random.Range(0, _picks.Count)];
        _picks.Clear();
        return pick;
    }
}
