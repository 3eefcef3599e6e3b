using System.Numerics;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// Broad phase of the physics step: the boxes sorted by their low x, each compared only with the boxes
/// that start before it ends along x. It finds exactly the pairs <see cref="SpatialGrid.Overlap"/> accepts,
/// with no hashing and no levels, which for a few hundred boxes placed anew every step is much cheaper
/// than building the grid. The caller hands in the order to start from (the previous step's): boxes
/// drift little between steps, so an insertion sort has little to do.
/// </summary>
internal sealed class SweepAndPrune
{
    // Room for a battle's colliders from the start, so a fight never grows it.
    private float[] _keys = new float[256];

    /// <summary>
    /// Sorts <paramref name="order"/> (distinct indices of boxes in <paramref name="min"/> and <paramref name="max"/>)
    /// by low x and adds every pair of them that overlap, as (lower index &lt;&lt; 32 | higher index), in no
    /// particular order. Boxes with a NaN in their bounds overlap nothing and are dropped from the order;
    /// returns how many indices are kept at its start.
    /// </summary>
    public int FindPairs(ReadOnlySpan<Vector3> min, ReadOnlySpan<Vector3> max, Span<int> order, List<ulong> pairs)
    {
        if (_keys.Length < order.Length)
        {
            _keys = new float[Math.Max(order.Length, _keys.Length * 2)];
        }

        var keys = _keys.AsSpan(0, order.Length);
        var count = 0;
        for (var p = 0; p < order.Length; p++)
        {
            var i = order[p];
            if (Sortable(min[i], max[i]))
            {
                keys[count] = min[i].X;
                order[count++] = i;
            }
        }

        keys = keys[..count];
        order = order[..count];
        if (!InsertionSort(keys, order, budget: 8 * count + 64))
        {
            // Far from the start order (many new boxes, or a first step): a general sort is cheaper.
            keys.Sort(order);
        }

        for (var p = 0; p < count; p++)
        {
            var i = order[p];
            var minI = min[i];
            var maxI = max[i];
            for (var q = p + 1; q < count && keys[q] <= maxI.X; q++)
            {
                var j = order[q];
                if (SpatialGrid.Overlap(minI, maxI, min[j], max[j]))
                {
                    pairs.Add(i < j ? ((ulong)(uint)i << 32) | (uint)j : ((ulong)(uint)j << 32) | (uint)i);
                }
            }
        }

        return count;
    }

    /// <summary>Sorts by key unless that takes more than <paramref name="budget"/> moves; false when it gave up.</summary>
    private static bool InsertionSort(Span<float> keys, Span<int> items, int budget)
    {
        for (var p = 1; p < keys.Length; p++)
        {
            var key = keys[p];
            var item = items[p];
            var q = p - 1;
            while (q >= 0 && keys[q] > key)
            {
                keys[q + 1] = keys[q];
                items[q + 1] = items[q];
                q--;
                budget--;
            }

            keys[q + 1] = key;
            items[q + 1] = item;
            if (budget < 0)
            {
                return false;
            }
        }

        return true;
    }

    // A bound with a NaN overlaps nothing (every comparison with NaN is false), and it would spoil the sort.
    private static bool Sortable(Vector3 min, Vector3 max) =>
        !float.IsNaN(min.X) && !float.IsNaN(min.Y) && !float.IsNaN(min.Z) &&
        !float.IsNaN(max.X) && !float.IsNaN(max.Y) && !float.IsNaN(max.Z);
}
