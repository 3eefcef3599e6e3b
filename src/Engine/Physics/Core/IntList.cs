namespace Tessarindel.Engine.PhysicsCore;

/// <summary>A growable list of ints that keeps its storage between uses, so steady steps allocate nothing.</summary>
internal sealed class IntList
{
    private int[] _items = new int[64];

    public int Count { get; private set; }

    public int this[int index] => _items[index];

    public Span<int> AsSpan() => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(int value)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = value;
    }

    public void Sort() => Array.Sort(_items, 0, Count);

    /// <summary>Keeps the first <paramref name="count"/> items.</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);
}
