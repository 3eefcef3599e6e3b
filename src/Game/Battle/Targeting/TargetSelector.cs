using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Targeting;

/// <summary>The flat twin of <see cref="TargetSelector3D"/>; no unit of the game uses it.</summary>
public sealed class TargetSelector
{
    public readonly Collider2D[] hitColliders;
    public Transform? srcTransform;
    public int hitMask;
    public readonly UnitContaner contaner;

    public TargetSelector(UnitContaner contaner, int size, int mask)
    {
        this.contaner = contaner ?? throw new ArgumentNullException(nameof(contaner));
        hitColliders = new Collider2D[size];
        hitMask = mask;
    }

    public void SetSrcTransform(Transform t) => srcTransform = t;

    /// <summary>The nearest registered, living, on-screen unit in the circle (depths −100 to 100), by distance in space.</summary>
    public IUnitBase? GetNearUnit(float radius)
    {
        var origin = (srcTransform ?? throw new InvalidOperationException("TargetSelector has no start transform")).Position;
        var hits = Physics2D.OverlapCircleNonAlloc(new Vector2(origin.X, origin.Y), radius, hitColliders, hitMask, -100f, 100f);
        IUnitBase? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < hits; i++)
        {
            var unit = contaner.TryGetUnitObj(hitColliders[i].GameObject);
            if (unit == null || unit.IsDead() || !unit.IsInScreenByUpdate())
            {
                continue;
            }

            var d = Vector3.Distance(origin, unit.Transform.Position);
            if (d < bestDistance)
            {
                best = unit;
                bestDistance = d;
            }
        }

        return best == null ? null : contaner.TryGetUnitObj(best.GameObject);
    }

    /// <summary>
    /// A sphere query: entry i is set for each accepted collider at index i, the others keep
    /// their contents; the answer is the number of colliders hit, not of units written.
    /// </summary>
    public static int GetNearUnit(Vector3 start, float radius, Collider[] buffer, IUnitBase?[] ships, int mask)
    {
        var contaner = UnitContaner.instance ?? throw new InvalidOperationException("no unit registry");
        var hits = Physics.OverlapSphereNonAlloc(start, radius, buffer, mask);
        for (var i = 0; i < hits && i < ships.Length; i++)
        {
            if (TargetSelector3D.Accept(contaner, buffer[i], true) is { } unit)
            {
                ships[i] = unit;
            }
        }

        return hits;
    }

    public static int GetNearUnit(Transform start, float radius, Collider[] buffer, IUnitBase?[] ships, int mask) =>
        GetNearUnit(start.Position, radius, buffer, ships, mask);
}
