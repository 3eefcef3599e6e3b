using System.Numerics;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine;

/// <summary>Which per-frame callback a <see cref="BehaviourList"/> runs.</summary>
internal enum Phase
{
    FixedUpdate,
    Update,
    LateUpdate,
}

/// <summary>
/// The behaviours that get one per-frame callback, in execution order and then creation order.
/// New members join at the next merge, so a phase never runs a behaviour registered during it.
/// </summary>
/// <remarks>
/// Only the members that are effectively active are kept: pooled copies lie inactive by the
/// hundred, and walking them every phase cost more than the callbacks of the live ones. A member
/// joins and leaves as its activity changes, even while its phase runs; the cursor is moved with
/// it, so a phase calls exactly the behaviours a walk over every member would: those after the
/// current one that are active and started when it reaches them.
/// </remarks>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _active = new();
    private readonly List<Behaviour> _pending = new();
    private readonly Phase _phase;
    private readonly string _phaseName;
    private int _cursor = -1;
    private int _merged;
    private bool _hasDestroyed;

    public BehaviourList(Phase phase)
    {
        _phase = phase;
        _phaseName = phase.ToString();
    }

    public void Add(Behaviour behaviour) => _pending.Add(behaviour);

    public void Merge()
    {
        if (_hasDestroyed)
        {
            _active.RemoveAll(static b => b.IsDestroyed);
            _hasDestroyed = false;
        }

        if (_pending.Count == 0)
        {
            return;
        }

        // Room for every member at once, so activity changes during a battle never grow the list;
        // grown in powers of two, as a list holding every member would be.
        _merged += _pending.Count;
        _active.EnsureCapacity((int)BitOperations.RoundUpToPowerOf2((uint)_merged));
        foreach (var b in _pending)
        {
            b.InPhaseLists = true;
            b.PhaseOrder = b.ExecutionOrder;
            if (b.IsEffectivelyActive && !b.IsDestroyed)
            {
                Join(b);
            }
        }

        _pending.Clear();
    }

    /// <summary>A merged member became effectively active.</summary>
    public void Join(Behaviour behaviour)
    {
        var index = _active.BinarySearch(behaviour, OrderComparer.Instance);
        var at = index < 0 ? ~index : index;
        _active.Insert(at, behaviour);
        if (at <= _cursor)
        {
            _cursor++;
        }
    }

    /// <summary>A merged member stopped being effectively active.</summary>
    public void Leave(Behaviour behaviour)
    {
        var index = _active.BinarySearch(behaviour, OrderComparer.Instance);
        if (index < 0 || !ReferenceEquals(_active[index], behaviour))
        {
            index = _active.IndexOf(behaviour);
            if (index < 0)
            {
                return;
            }
        }

        _active.RemoveAt(index);
        if (index <= _cursor)
        {
            _cursor--;
        }
    }

    public void Run()
    {
        var outer = _cursor;
        var active = _active;
        try
        {
            for (_cursor = 0; _cursor < active.Count; _cursor++)
            {
                var behaviour = active[_cursor];
                if (behaviour.IsDestroyed)
                {
                    _hasDestroyed = true;
                    continue;
                }

                if (!behaviour.IsEffectivelyActive || !behaviour.Started)
                {
                    continue;
                }

                try
                {
                    switch (_phase)
                    {
                        case Phase.Update:
                            behaviour.InvokeUpdate();
                            break;
                        case Phase.LateUpdate:
                            behaviour.InvokeLateUpdate();
                            break;
                        default:
                            behaviour.InvokeFixedUpdate();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{_phaseName} of {behaviour}");
                }
            }
        }
        finally
        {
            _cursor = outer;
        }
    }

    private sealed class OrderComparer : IComparer<Behaviour>
    {
        public static readonly OrderComparer Instance = new();

        public int Compare(Behaviour? x, Behaviour? y)
        {
            var byOrder = x!.PhaseOrder.CompareTo(y!.PhaseOrder);
            return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
