using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine;

/// <summary>
/// The behaviours that get one per-frame callback, kept sorted by execution order and then by
/// creation. New members join at the next merge, so a phase never sees its list change under it.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new();
    private readonly List<Behaviour> _pending = new();
    private bool _hasDestroyed;

    public void Add(Behaviour behaviour) => _pending.Add(behaviour);

    public void Merge()
    {
        if (_hasDestroyed)
        {
            _items.RemoveAll(static b => b.IsDestroyed);
            _hasDestroyed = false;
        }

        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var b in _pending)
        {
            var index = _items.BinarySearch(b, OrderComparer.Instance);
            _items.Insert(index < 0 ? ~index : index, b);
        }

        _pending.Clear();
    }

    public void Run(Action<Behaviour> callback, string phase)
    {
        var items = _items;
        for (var i = 0; i < items.Count; i++)
        {
            var behaviour = items[i];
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
                callback(behaviour);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{phase} of {behaviour}");
            }
        }
    }

    private sealed class OrderComparer : IComparer<Behaviour>
    {
        public static readonly OrderComparer Instance = new();

        public int Compare(Behaviour? x, Behaviour? y)
        {
            var byOrder = x!.ExecutionOrder.CompareTo(y!.ExecutionOrder);
            return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
