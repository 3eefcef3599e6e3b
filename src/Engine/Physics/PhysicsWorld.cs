using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

/// <summary>
/// The physics of one world: its bodies and colliders, the step that moves bodies and reports contacts,
/// and the queries. Runs as a fixed-step system after the behaviours' FixedUpdate. Everything it keeps
/// lives in lists and arrays reused from step to step, so a steady battle allocates nothing here.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly List<Rigidbody?> _bodies = new();
    private readonly List<Collider?> _colliders = new();
    private readonly SpatialGrid _grid = new();
    private readonly SweepAndPrune _sweepAndPrune = new();
    private readonly List<ulong> _pairs = new();
    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private int _nextSequence;
    private bool _bodiesHaveGaps;
    private bool _collidersHaveGaps;

    // Syncs leave the grid for the queries that need it to build: box queries in a small world scan the boxes.
    private bool _gridStale;

    // The colliders in the order of the last step's broad phase (by low x), where the next step's sort starts.
    private Collider?[] _sweepOrder = new Collider?[256];
    private int _sweepCount;
    private int[] _order = new int[256];
    private bool[] _inOrder = new bool[256];

    // The shapes are current while nothing was added, removed or changed and no transform moved since the sync.
    private bool _dirty = true;
    private long _syncedTransformVersion = -1;

    public PhysicsWorld()
    {
        _sink = new ContactSink();
    }

    /// <summary>The physics world of <paramref name="world"/>, made and registered on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        var physics = world.TryGetService<PhysicsWorld>();
        if (physics is null)
        {
            physics = new PhysicsWorld();
            world.SetService(physics);
            world.AddSystem(physics);
        }

        return physics;
    }

    /// <summary>Which layers touch which; every pair until the game configures its table.</summary>
    public LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>Pulls bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// A body that moves further than this fraction of its collider's inner radius in one step is swept
    /// along its path, so a fast shot cannot jump over a hull between steps.
    /// </summary>
    public float SweepFraction { get; set; } = 0.5f;

    public int ColliderCount => _colliders.Count - CountGaps(_colliders);

    public int BodyCount => _bodies.Count - CountGaps(_bodies);

    void IFixedStepSystem.FixedStep(World world, float dt) => Step(dt);

    /// <summary>
    /// One physics step: integrate bodies, place every shape (sweeping fast movers), find touching pairs
    /// through the grid, push solid pairs apart by their masses, then report enter, stay and exit.
    /// </summary>
    public void Step(float dt)
    {
        CompactBodies();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i]!.Integrate(dt, Gravity);
        }

        Sync(forStep: true);
        _pairs.Clear();
        FindPairs();

        // The broad phase finds pairs in its own order; pairs are handled in registration order instead.
        _pairs.Sort();
        _book.BeginStep();
        for (var k = 0; k < _pairs.Count; k++)
        {
            var pair = _pairs[k];
            TestPair(_colliders[(int)(pair >> 32)]!, _colliders[(int)(uint)pair]!);
        }

        _book.Dispatch(_sink);
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is { } collider)
            {
                collider.Sweep = Vector3.Zero;
            }
        }

        // Sweeps widened the grid's boxes: queries after the step rebuild it from the settled shapes.
        _dirty = true;
    }

    /// <summary>Places every shape where its object stands now. Queries call it on their own when anything moved.</summary>
    public void SyncTransforms() => Sync(forStep: false);

    internal void MarkDirty() => _dirty = true;

    internal void AddBody(Rigidbody body)
    {
        if (body.World == this)
        {
            return;
        }

        body.World = this;
        body.Index = _bodies.Count;
        _bodies.Add(body);
        ReattachBelow(body.GameObject);
        _dirty = true;
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.World != this)
        {
            return;
        }

        _bodies[body.Index] = null;
        _bodiesHaveGaps = true;
        body.World = null;
        body.Index = -1;
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is { } collider && collider.Body == body)
            {
                collider.Body = FindBody(collider);
            }
        }

        _dirty = true;
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.World == this)
        {
            return;
        }

        collider.World = this;
        collider.Registration = ++_nextSequence;
        collider.Index = _colliders.Count;
        collider.Body = FindBody(collider);
        collider.Sweep = Vector3.Zero;
        _colliders.Add(collider);
        _dirty = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        // Contacts end at once, with exits for the other side; the leaving object is already switched off.
        _sink.Leaving = collider;
        try
        {
            _book.Remove(collider, _sink);
        }
        finally
        {
            _sink.Leaving = null;
        }

        _colliders[collider.Index] = null;
        _collidersHaveGaps = true;
        collider.World = null;
        collider.Body = null;
        collider.Index = -1;
        _dirty = true;
    }

    private void EnsureSynced()
    {
        if (_dirty || _syncedTransformVersion != Transform.ChangeVersion)
        {
            Sync(forStep: false);
        }
    }

    /// <summary>The grid over the boxes of the last sync (a query from a contact handler inside the step sees the step's swept boxes).</summary>
    private SpatialGrid Grid()
    {
        if (_gridStale)
        {
            var count = _colliders.Count;
            _grid.Build(_min.AsSpan(0, count), _max.AsSpan(0, count));
            _gridStale = false;
        }

        return _grid;
    }

    /// <summary>The step's touching pairs of boxes, the search starting from the last step's order.</summary>
    private void FindPairs()
    {
        var count = _colliders.Count;
        if (_order.Length < count)
        {
            var size = Math.Max(count, _order.Length * 2);
            _order = new int[size];
            _inOrder = new bool[size];
            Array.Resize(ref _sweepOrder, size);
        }

        // Colliders still here keep their place, then the ones that joined since come at the end.
        Array.Clear(_inOrder, 0, count);
        var n = 0;
        for (var k = 0; k < _sweepCount; k++)
        {
            var collider = _sweepOrder[k]!;
            if (collider.World == this)
            {
                _inOrder[collider.Index] = true;
                _order[n++] = collider.Index;
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (!_inOrder[i])
            {
                _order[n++] = i;
            }
        }

        var kept = _sweepAndPrune.FindPairs(_min.AsSpan(0, count), _max.AsSpan(0, count), _order.AsSpan(0, n), _pairs);
        for (var k = 0; k < kept; k++)
        {
            _sweepOrder[k] = _colliders[_order[k]];
        }

        // Let go of colliders that left, so the order does not keep them alive.
        Array.Clear(_sweepOrder, kept, Math.Max(0, _sweepCount - kept));
        _sweepCount = kept;
    }

    private void Sync(bool forStep)
    {
        // A query may come between a body leaving and the next step, which is where the gap
        // it left used to be closed.
        CompactBodies();
        CompactColliders();
        var count = _colliders.Count;
        if (_min.Length < count)
        {
            var size = Math.Max(count, _min.Length * 2);
            _min = new Vector3[size];
            _max = new Vector3[size];
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i]!.Reach = 0f;
        }

        for (var i = 0; i < count; i++)
        {
            var collider = _colliders[i]!;
            collider.Shape = collider.BuildShape();
            collider.Shape.GetBounds(out var min, out var max);
            var body = collider.Body;
            if (body is not null)
            {
                var reach = Vector3.Distance(collider.Shape.Center, body.Transform.Position) + (max - min).Length() * 0.5f;
                body.Reach = MathF.Max(body.Reach, reach);
                if (forStep && body.IsEffectivelyActive)
                {
                    var moved = body.Transform.Position - body.StepStart;
                    var limit = collider.Shape.InnerRadius * SweepFraction;
                    if (moved.LengthSquared() > limit * limit)
                    {
                        collider.Sweep = moved;
                        min = Vector3.Min(min, min - moved);
                        max = Vector3.Max(max, max - moved);
                    }
                }
            }

            _min[i] = min;
            _max[i] = max;
        }

        _gridStale = true;
        _dirty = false;
        _syncedTransformVersion = Transform.ChangeVersion;
    }

    private void CompactBodies()
    {
        if (!_bodiesHaveGaps)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i] is { } body)
            {
                body.Index = kept;
                _bodies[kept++] = body;
            }
        }

        _bodies.RemoveRange(kept, _bodies.Count - kept);
        _bodiesHaveGaps = false;
    }

    private void CompactColliders()
    {
        if (!_collidersHaveGaps)
        {
            return;
        }

        // Keeps registration order: it is the order overlap queries promise.
        var kept = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is { } collider)
            {
                collider.Index = kept;
                _colliders[kept++] = collider;
            }
        }

        _colliders.RemoveRange(kept, _colliders.Count - kept);
        _collidersHaveGaps = false;
    }

    /// <summary>The nearest registered body at or above the collider's object.</summary>
    private Rigidbody? FindBody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.World == this)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>A new body takes over the colliders of its object and below that had none nearer.</summary>
    private void ReattachBelow(GameObject root)
    {
        var rootTransform = root.Transform;
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is { } collider && (collider.Transform == rootTransform || collider.Transform.IsChildOf(rootTransform)))
            {
                collider.Body = FindBody(collider);
            }
        }
    }

    private static int CountGaps<T>(List<T?> list)
        where T : class
    {
        var gaps = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                gaps++;
            }
        }

        return gaps;
    }
}
