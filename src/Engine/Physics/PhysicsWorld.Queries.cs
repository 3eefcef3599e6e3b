/*
 * Answers ray casts, sphere casts and shape overlaps against the colliders that the rest of the
 * class registers and syncs. A query first makes sure the shapes are current, then gathers
 * candidate indices by bounding box, and then drops those that fail the layer and trigger filter
 * or the exact shape test. Overlap queries copy the surviving candidates out directly. Casts turn
 * them into hit entries, from which the public methods take the nearest or a sorted run. The
 * candidate list and hit buffer are shared by the queries, so results must be copied out before
 * another query starts.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

/// <summary>
/// Queries by layer mask. Overlaps list colliders in registration order, so a capped buffer always keeps
/// the same first buffer-full; casts list hits nearest first, ties by object instance id and then
/// registration, so nothing depends on hash order. The array-returning forms allocate; the others fill
/// the caller's buffer and return how many they wrote.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Highest collider count at which a box query scans linearly: 256 colliders are scanned, 257
    /// go through the grid.
    /// </summary>
    private const int ScannedColliders = 256;

    /// <summary>
    /// Scratch list of indices into _colliders. The indices hold only until the next query refills
    /// the list or a sync closes gaps and renumbers the colliders.
    /// </summary>
    private readonly IntList _candidates = new();
    /// <summary>
    /// Scratch hits of the current cast, grown by doubling and reused. Only the first _hitCount
    /// entries belong to it; later ones are left over from earlier casts.
    /// </summary>
    private HitEntry[] _hits = new HitEntry[64];
    private int _hitCount;

    /// <summary>
    /// Picks the minimum in one pass instead of sorting, using the same ordering as RaycastAll, so
    /// both agree on the first hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(ray, maxDistance, layerMask, triggers);
        return TakeNearest(out hit);
    }

    /// <summary>The nearest hits, at most as many as <paramref name="results"/> holds; returns the count.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectRayHits(ray, maxDistance, layerMask, triggers);
        return CopySortedHits(results);
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(ray, maxDistance, layerMask, triggers);
        // Sized to the full hit count, so the copy below drops nothing.
        var results = new RaycastHit[_hitCount];
        CopySortedHits(results);
        return results;
    }

    /// <summary>A ball of <paramref name="radius"/> moved along the ray; colliders it starts in are not hit.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphereHits(ray, radius, maxDistance, layerMask, triggers);
        return TakeNearest(out hit);
    }

    public int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Checked before collecting, so a null buffer throws without spending a cast or touching
        // the scratch hits.
        ArgumentNullException.ThrowIfNull(results);
        CollectSphereHits(ray, radius, maxDistance, layerMask, triggers);
        return CopySortedHits(results);
    }

    public RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphereHits(ray, radius, maxDistance, layerMask, triggers);
        var results = new RaycastHit[_hitCount];
        CopySortedHits(results);
        return results;
    }

    /// <summary>Colliders touching the ball, in registration order, at most as many as <paramref name="results"/> holds.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(WorldShape.Sphere(center, MathF.Max(0f, radius)), results, layerMask, triggers);

    /// <summary>
    /// A negative radius counts as 0, which leaves a ball of no size at the centre.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapAll(WorldShape.Sphere(center, MathF.Max(0f, radius)), layerMask, triggers);

    /// <summary>Colliders touching the box of half sizes <paramref name="halfExtents"/> turned by <paramref name="orientation"/>.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(WorldShape.Box(center, halfExtents, Quaternion.Normalize(orientation)), results, layerMask, triggers);

    /// <summary>
    /// The orientation is normalized first, so a quaternion that has drifted from unit length does
    /// not distort the box.
    /// </summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapAll(WorldShape.Box(center, halfExtents, Quaternion.Normalize(orientation)), layerMask, triggers);

    /// <summary>Colliders touching the capsule whose cap centres are <paramref name="point0"/> and <paramref name="point1"/>.</summary>
    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(WorldShape.Capsule(point0, point1, MathF.Max(0f, radius)), results, layerMask, triggers);

    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapAll(WorldShape.Capsule(point0, point1, MathF.Max(0f, radius)), layerMask, triggers);

    /// <summary>
    /// Runs the full overlap search and only asks whether anything survived. The default mask is
    /// DefaultRaycastLayers, whereas the OverlapSphere methods default to AllLayers.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var shape = WorldShape.Sphere(center, MathF.Max(0f, radius));
        FindOverlapping(shape, layerMask, triggers);
        return _candidates.Count > 0;
    }

    /// <summary>
    /// Slots of the buffer past the returned count keep their old contents, so callers must read
    /// only that many.
    /// </summary>
    private int Overlap(in WorldShape shape, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        FindOverlapping(shape, layerMask, triggers);
        // With 3 slots and 5 matches, the three earliest registered are written and 3 is returned;
        // the cut-off is not reported.
        var count = Math.Min(results.Length, _candidates.Count);
        for (var i = 0; i < count; i++)
        {
            results[i] = _colliders[_candidates[i]]!;
        }

        return count;
    }

    private Collider[] OverlapAll(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        FindOverlapping(shape, layerMask, triggers);
        var results = new Collider[_candidates.Count];
        for (var i = 0; i < results.Length; i++)
        {
            results[i] = _colliders[_candidates[i]]!;
        }

        return results;
    }

    /// <summary>Leaves in <see cref="_candidates"/> the indices of the matching colliders, ascending (registration order).</summary>
    private void FindOverlapping(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        // Must come before _colliders, _min and _max are read: a sync closes the gaps left by
        // removed colliders, which is why the null-forgiving lookups below hold.
        EnsureSynced();
        shape.GetBounds(out var min, out var max);
        QueryBoxes(min, max);
        var kept = 0;
        // Filters the list in place. The write position never passes the read position, so no
        // unread index is lost: from 2, 5, 7, 9 with 5 and 9 rejected, the list becomes 2, 7 and
        // is cut to length 2.
        var span = _candidates.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            var collider = _colliders[span[i]]!;
            // The layer and trigger check is cheap and runs first; the exact test is needed
            // because boxes can overlap where the shapes inside them do not.
            if (Accepts(collider, layerMask, triggers) && ShapeMath.Overlaps(shape, collider.Shape))
            {
                span[kept++] = span[i];
            }
        }

        _candidates.Truncate(kept);
    }

    /// <summary>
    /// Leaves in <see cref="_candidates"/> the indices of the colliders whose box overlaps min..max, ascending.
    /// Up to a few hundred colliders a scan of the boxes answers faster than building the grid and looking
    /// in its cells; both give exactly the boxes the overlap test accepts.
    /// </summary>
    private void QueryBoxes(Vector3 min, Vector3 max)
    {
        var count = _colliders.Count;
        if (count > ScannedColliders)
        {
            Grid().Query(min, max, _candidates);
            return;
        }

        _candidates.Clear();
        for (var i = 0; i < count; i++)
        {
            if (SpatialGrid.Overlap(_min[i], _max[i], min, max))
            {
                _candidates.Add(i);
            }
        }
    }

    private void CollectRayHits(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Reset before the early return, so a refused cast reports no hits instead of those of the
        // previous one.
        _hitCount = 0;
        // Written as a negated comparison so that NaN is refused along with negative distances; 0
        // and infinity pass.
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return;
        }

        EnsureSynced();
        // Rays use the grid at any collider count, so the first ray after a sync also pays for
        // building it.
        Grid().QueryRay(ray.Origin, ray.Direction, maxDistance, _candidates);
        var span = _candidates.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            var collider = _colliders[span[i]]!;
            if (Accepts(collider, layerMask, triggers) &&
                ShapeRaycast.Cast(collider.Shape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
            {
                AddHit(collider, ray.GetPoint(distance), normal, distance);
            }
        }
    }

    private void CollectSphereHits(Ray ray, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hitCount = 0;
        radius = MathF.Max(0f, radius);
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return;
        }

        EnsureSynced();
        // Without world bounds there is nothing to hit and no stretch to clip the path to.
        if (!Grid().TryGetWorldBounds(out var worldMin, out var worldMax))
        {
            return;
        }

        // Only the stretch of the path that can reach any collider matters; that keeps an endless cast finite.
        var grow = new Vector3(radius);
        // The bounds are grown by the radius because the ball touches a collider while its centre
        // is still that far away. For colliders spanning x 10 to 20, radius 1 and an endless unit
        // ray from 0 along x, the path ends at 21.
        if (!SpatialGrid.ClipRay(ray.Origin, ray.Direction, worldMin - grow, worldMax + grow, 0f, maxDistance, out _, out var leave))
        {
            return;
        }

        var end = ray.GetPoint(leave);
        // One box around the whole shortened path, ball included. For a slanted path it takes in
        // much space the ball never crosses, so each candidate is clipped again below.
        QueryBoxes(Vector3.Min(ray.Origin, end) - grow, Vector3.Max(ray.Origin, end) + grow);
        var span = _candidates.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            var collider = _colliders[span[i]]!;
            if (!Accepts(collider, layerMask, triggers))
            {
                continue;
            }

            // Takes the box from the shape itself, since the stored boxes may be widened by a
            // step's sweep.
            collider.Shape.GetBounds(out var min, out var max);
            if (SpatialGrid.ClipRay(ray.Origin, ray.Direction, min - grow, max + grow, 0f, leave, out _, out _) &&
                ShapeSweep.Cast(collider.Shape, ray.Origin, radius, ray.Direction, maxDistance, out var distance, out var point, out var normal))
            {
                AddHit(collider, point, normal, distance);
            }
        }
    }

    /// <summary>
    /// A layer passes when its bit is set in the mask: layer 3 is bit value 8, so mask 10 accepts
    /// it and mask 6 does not.
    /// </summary>
    private bool Accepts(Collider collider, int layerMask, QueryTriggerInteraction triggers)
    {
        if ((layerMask & (1 << collider.GameObject.Layer)) == 0)
        {
            return false;
        }

        // Solid colliders pass whatever the trigger setting; the switch decides only for triggers,
        // and values other than Collide and Ignore fall back to the world's setting.
        return !collider.IsTrigger || triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    private void AddHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        if (_hitCount == _hits.Length)
        {
            Array.Resize(ref _hits, _hitCount * 2);
        }

        // The tie-break keys are stored beside the hit. Registration is used rather than Index,
        // because Index changes when gaps are closed.
        _hits[_hitCount++] = new HitEntry
        {
            Hit = new RaycastHit { Collider = collider, Point = point, Normal = normal, Distance = distance },
            InstanceId = collider.GameObject.InstanceId,
            Sequence = collider.Registration,
        };
    }

    private bool TakeNearest(out RaycastHit hit)
    {
        if (_hitCount == 0)
        {
            hit = default;
            return false;
        }

        var best = 0;
        for (var i = 1; i < _hitCount; i++)
        {
            // Compares by the full order rather than distance alone, so equally distant hits do
            // not depend on the order the grid returned them.
            if (HitOrder.Compare(_hits[i], _hits[best]) < 0)
            {
                best = i;
            }
        }

        hit = _hits[best].Hit;
        return true;
    }

    /// <summary>
    /// Sorts every hit before cutting to the buffer, so a short buffer gets the nearest: hits at 9,
    /// 2, 5 and 7 with two slots give 2 and 5.
    /// </summary>
    private int CopySortedHits(RaycastHit[] results)
    {
        // A cached delegate: sorting through a comparer object wraps its method in a new delegate every call.
        _hits.AsSpan(0, _hitCount).Sort(HitOrder.Comparison);
        var count = Math.Min(results.Length, _hitCount);
        for (var i = 0; i < count; i++)
        {
            results[i] = _hits[i].Hit;
        }

        return count;
    }

    private struct HitEntry
    {
        public RaycastHit Hit;
        public long InstanceId;
        public int Sequence;
    }

    private static class HitOrder
    {
        /// <summary>
        /// The lambda is needed because Comparison takes its arguments by value, while Compare
        /// takes them by reference and cannot be converted directly.
        /// </summary>
        public static readonly Comparison<HitEntry> Comparison = static (x, y) => Compare(x, y);

        /// <summary>
        /// Two hits at distance 4 on objects 12 and 9 put object 9 first; colliders on one object
        /// share its id and fall through to registration. As registrations differ within a world,
        /// no two colliders compare equal, and the unstable span sort still gives a repeatable
        /// order.
        /// </summary>
        public static int Compare(in HitEntry x, in HitEntry y)
        {
            var byDistance = x.Hit.Distance.CompareTo(y.Hit.Distance);
            if (byDistance != 0)
            {
                return byDistance;
            }

            var byObject = x.InstanceId.CompareTo(y.InstanceId);
            return byObject != 0 ? byObject : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
