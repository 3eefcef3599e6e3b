using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// One world's 2D shapes and bodies. Shapes are kept in registration order and every query walks
/// them once, in that order, so results come in the order the shapes joined. Bodies move at the
/// fixed step.
/// </summary>
public sealed class Physics2DWorld : IFixedStepSystem
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private int _nextRegistration;

    public static Physics2DWorld Of(World world)
    {
        var physics = world.TryGetService<Physics2DWorld>();
        if (physics is null)
        {
            physics = new Physics2DWorld();
            world.SetService(physics);
            world.AddSystem(physics);
        }

        return physics;
    }

    /// <summary>
    /// When false, a ray that starts inside a shape does not report that shape. Overlap queries are
    /// not affected: a point or circle overlap always reports the shapes that contain it.
    /// </summary>
    public bool QueriesStartInColliders { get; set; } = true;

    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => _colliders.Count;

    void IFixedStepSystem.FixedStep(World world, float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Step(dt);
        }
    }

    internal void Add(Collider2D collider)
    {
        if (collider.Registered)
        {
            return;
        }

        collider.Registered = true;
        collider.Registration = ++_nextRegistration;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.Registered)
        {
            collider.Registered = false;
            _colliders.Remove(collider);
        }
    }

    internal void Add(Rigidbody2D body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    private bool Accepts(Collider2D collider, int layerMask, float minDepth, float maxDepth)
    {
        if ((layerMask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && !QueriesHitTriggers))
        {
            return false;
        }

        var depth = collider.Depth;
        return depth >= minDepth && depth <= maxDepth;
    }

    /// <summary>The first shape, in registration order, that contains the point; or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask, float minDepth, float maxDepth)
    {
        foreach (var collider in _colliders)
        {
            if (Accepts(collider, layerMask, minDepth, maxDepth) && collider.Place().Contains(point))
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>Shapes containing the point, in registration order, into the buffer; returns how many were written.</summary>
    public int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask, float minDepth, float maxDepth)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var collider = _colliders[i];
            if (Accepts(collider, layerMask, minDepth, maxDepth) && collider.Place().Contains(point))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    /// <summary>Shapes touching the circle, in registration order, into the buffer; returns how many were written.</summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask, float minDepth, float maxDepth)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = 0;
        radius = MathF.Abs(radius);
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var collider = _colliders[i];
            if (Accepts(collider, layerMask, minDepth, maxDepth) && collider.Place().OverlapsCircle(point, radius))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask, float minDepth, float maxDepth)
    {
        radius = MathF.Abs(radius);
        foreach (var collider in _colliders)
        {
            if (Accepts(collider, layerMask, minDepth, maxDepth) && collider.Place().OverlapsCircle(point, radius))
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>
    /// The nearest shape along the ray within the distance (ties by registration order). A shape
    /// the ray starts in is hit at distance 0, unless <see cref="QueriesStartInColliders"/> is off.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, float minDepth, float maxDepth)
    {
        var best = default(RaycastHit2D);
        if (direction == Vector2.Zero || !(distance >= 0f))
        {
            return best;
        }

        var unit = Vector2.Normalize(direction);
        var bestDistance = float.PositiveInfinity;
        foreach (var collider in _colliders)
        {
            if (!Accepts(collider, layerMask, minDepth, maxDepth))
            {
                continue;
            }

            var shape = collider.Place();
            if (!QueriesStartInColliders && shape.Contains(origin))
            {
                continue;
            }

            if (shape.Raycast(origin, unit, distance, out var d, out var normal) && d < bestDistance)
            {
                bestDistance = d;
                best = new RaycastHit2D
                {
                    Collider = collider,
                    Distance = d,
                    Point = origin + unit * d,
                    Normal = normal,
                    Fraction = float.IsPositiveInfinity(distance) || distance == 0f ? 0f : d / distance,
                };
            }
        }

        return best;
    }
}
