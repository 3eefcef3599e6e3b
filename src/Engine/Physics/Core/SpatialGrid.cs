/*
 * Finds overlapping boxes, and boxes met by a region or a ray, without comparing everything with
 * everything. Build copies the bounds, gives each box a level by its size and links it into every
 * hash cell it touches; the queries then visit cells and confirm each candidate against the real
 * bounds. Per level, a query may instead walk the plain list of that level's boxes when that is
 * shorter than the cells to visit. Queries write visit marks into shared arrays, so two of them
 * must not run on one instance at the same time. Everything answers for the bounds last given to
 * Build.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// Broad phase: a hierarchy of hashed uniform grids whose cells grow fourfold per level. Each box goes
/// to the level whose cells are at least its own size, so it touches at most eight cells there however
/// mixed the sizes (ten-unit shots beside a 450-unit flagship). Building is linear in the boxes; finding
/// pairs is linear in boxes plus pairs. Everything lives in arrays kept between steps.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxLevels = 16;
    /// <summary>
    /// 19 bits, the share of each cell coordinate in a key; three of them leave the top 7 bits for
    /// the level.
    /// </summary>
    private const ulong CoordMask = 0x7FFFF;

    private readonly float[] _cellSize = new float[MaxLevels];
    private readonly float[] _inverseCell = new float[MaxLevels];
    private readonly int[] _levelCount = new int[MaxLevels];
    /// <summary>
    /// One longer than the level count, so that level + 1 is a valid end index for the last level
    /// too.
    /// </summary>
    private readonly int[] _levelStart = new int[MaxLevels + 1];

    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private int[] _level = new int[64];
    /// <summary>
    /// The stamp of the last query that met each box. A box lying in several cells is then tested
    /// once per query, with no clearing in between.
    /// </summary>
    private int[] _mark = new int[64];
    /// <summary>
    /// Box indices grouped by level; _levelStart gives each group's range.
    /// </summary>
    private int[] _byLevel = new int[64];
    private int _markStamp;

    /// <summary>
    /// Entries form linked lists, one per occupied cell: _entryItem holds the box, _entryNext the
    /// following entry or -1. A build reuses them from 0.
    /// </summary>
    private int[] _entryItem = new int[256];
    private int[] _entryNext = new int[256];
    private int _entryCount;

    private ulong[] _keys = new ulong[512];
    private int[] _heads = new int[512];
    /// <summary>
    /// A slot is in use only while its stamp equals _tableStamp, so raising that one number empties
    /// the whole table.
    /// </summary>
    private int[] _slotStamp = new int[512];
    private int _tableStamp;
    /// <summary>
    /// Table size minus 1. It works as a mask only because the size is a power of two.
    /// </summary>
    private int _tableMask = 511;

    private Vector3 _worldMin;
    private Vector3 _worldMax;

    public int Count { get; private set; }

    /// <summary>Rebuilds the grid over boxes 0..count-1; their index is what every query returns.</summary>
    public void Build(ReadOnlySpan<Vector3> min, ReadOnlySpan<Vector3> max)
    {
        var count = min.Length;
        if (Holds(min, max))
        {
            // The physics world re-syncs for a query whenever any transform moved, and most of those
            // syncs give bit for bit the boxes the grid was built from: the grid would come out the same.
            return;
        }

        Count = count;
        EnsureItems(count);
        // Has to happen before the early return below: Query looks at these counts and not at
        // Count, so zeros here are what make an empty grid answer nothing.
        Array.Clear(_levelCount);
        _entryCount = 0;
        if (count == 0)
        {
            return;
        }

        var smallest = float.MaxValue;
        _worldMin = new Vector3(float.MaxValue);
        _worldMax = new Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            _min[i] = min[i];
            _max[i] = max[i];
            smallest = MathF.Min(smallest, Extent(i));
            _worldMin = Vector3.Min(_worldMin, min[i]);
            _worldMax = Vector3.Max(_worldMax, max[i]);
        }

        // The floor keeps boxes of zero size from giving a zero cell and an infinite inverse. With
        // a smallest box of 10 the cells are 10, 40, 160, 640 and so on, and a box of 450 goes to
        // level 3.
        var cell = MathF.Max(smallest, 1e-3f);
        for (var level = 0; level < MaxLevels; level++)
        {
            _cellSize[level] = cell;
            _inverseCell[level] = 1f / cell;
            cell *= 4f;
        }

        // Eight entries per box, because a box no larger than its cell spans at most two cells on
        // each axis.
        EnsureTable(count * 8);
        // Must follow EnsureTable, which sets the stamp to 0 when it makes new, zeroed arrays.
        // Raising it afterwards makes those zeros read as empty; in the other order every slot
        // would look taken and Insert would never find a free one.
        _tableStamp++;
        for (var i = 0; i < count; i++)
        {
            var extent = Extent(i);
            var level = 0;
            // The last level takes whatever is larger than all the cells before it.
            while (level < MaxLevels - 1 && _cellSize[level] < extent)
            {
                level++;
            }

            _level[i] = level;
            _levelCount[level]++;
            CellRange(level, _min[i], _max[i], out var lo, out var hi);
            for (var x = lo.x; x <= hi.x; x++)
            {
                for (var y = lo.y; y <= hi.y; y++)
                {
                    for (var z = lo.z; z <= hi.z; z++)
                    {
                        Insert(Key(level, x, y, z), i);
                    }
                }
            }
        }

        // A counting sort by level. Counts of 3, 0 and 2 give starts 0, 3, 3 and 5, so level 1 has
        // an empty range.
        _levelStart[0] = 0;
        for (var level = 0; level < MaxLevels; level++)
        {
            _levelStart[level + 1] = _levelStart[level] + _levelCount[level];
        }

        // Write positions that move on as boxes are placed; a copy, because _levelStart must keep
        // the true starts for the queries.
        Span<int> fill = stackalloc int[MaxLevels];
        _levelStart.AsSpan(0, MaxLevels).CopyTo(fill);
        for (var i = 0; i < count; i++)
        {
            _byLevel[fill[_level[i]]++] = i;
        }
    }

    /// <summary>
    /// Compares bytes and not floats, so a NaN matches itself while 0 and -0 differ; such a
    /// difference costs only a rebuild.
    /// </summary>
    private bool Holds(ReadOnlySpan<Vector3> min, ReadOnlySpan<Vector3> max) =>
        min.Length == Count &&
        MemoryMarshal.AsBytes(min).SequenceEqual(MemoryMarshal.AsBytes(_min.AsSpan(0, Count))) &&
        MemoryMarshal.AsBytes(max).SequenceEqual(MemoryMarshal.AsBytes(_max.AsSpan(0, Count)));

    /// <summary>The box around everything in the grid; false when it is empty.</summary>
    public bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        // When the result is false these are left over from an earlier build, or zero, and mean
        // nothing.
        min = _worldMin;
        max = _worldMax;
        return Count > 0;
    }

    /// <summary>Every pair of boxes that overlap, as (lower index &lt;&lt; 32 | higher index), in no particular order.</summary>
    public void FindPairs(List<ulong> pairs)
    {
        // Each box looks in its own level and the coarser ones, where it covers few cells. A shot
        // on level 0 finds a flagship on level 3, and the flagship never searches the shot's small
        // cells. Pairs are added to the list without clearing it first.
        for (var i = 0; i < Count; i++)
        {
            var own = _level[i];
            var stamp = NextMark();
            // Marking itself first keeps a box from pairing with itself.
            _mark[i] = stamp;
            for (var level = own; level < MaxLevels; level++)
            {
                if (_levelCount[level] == 0)
                {
                    continue;
                }

                CellRange(level, _min[i], _max[i], out var lo, out var hi);
                for (var x = lo.x; x <= hi.x; x++)
                {
                    for (var y = lo.y; y <= hi.y; y++)
                    {
                        for (var z = lo.z; z <= hi.z; z++)
                        {
                            for (var e = Find(Key(level, x, y, z)); e >= 0; e = _entryNext[e])
                            {
                                var j = _entryItem[e];
                                if (_mark[j] == stamp)
                                {
                                    continue;
                                }

                                _mark[j] = stamp;
                                // Smaller boxes find this one from their own level; equal ones from the lower index.
                                if (_level[j] < own || (_level[j] == own && j < i) || !BoxesOverlap(i, j))
                                {
                                    continue;
                                }

                                // The casts through uint keep the lower half from being
                                // sign-extended over the upper one. Boxes 7 and 2 give 2 in the
                                // high half and 7 in the low half.
                                pairs.Add(i < j ? ((ulong)(uint)i << 32) | (uint)j : ((ulong)(uint)j << 32) | (uint)i);
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>Indices of the boxes overlapping min..max, ascending.</summary>
    public void Query(Vector3 min, Vector3 max, IntList results)
    {
        results.Clear();
        var stamp = NextMark();
        for (var level = 0; level < MaxLevels; level++)
        {
            var inLevel = _levelCount[level];
            if (inLevel == 0)
            {
                continue;
            }

            // Also bounds the loops below: they never visit more cells than the level has boxes. A
            // cube of 100 over cells of 10 is counted as 12 * 12 * 12 = 1728 cells, so a level of
            // 300 boxes is walked instead. The walk needs no marks, since each box is listed once.
            if (CellCount(level, min, max) > inLevel)
            {
                // A query far larger than the cells: walking the level's boxes is cheaper.
                for (var k = _levelStart[level]; k < _levelStart[level + 1]; k++)
                {
                    var j = _byLevel[k];
                    if (Overlap(_min[j], _max[j], min, max))
                    {
                        results.Add(j);
                    }
                }

                continue;
            }

            CellRange(level, min, max, out var lo, out var hi);
            for (var x = lo.x; x <= hi.x; x++)
            {
                for (var y = lo.y; y <= hi.y; y++)
                {
                    for (var z = lo.z; z <= hi.z; z++)
                    {
                        for (var e = Find(Key(level, x, y, z)); e >= 0; e = _entryNext[e])
                        {
                            var j = _entryItem[e];
                            if (_mark[j] != stamp)
                            {
                                _mark[j] = stamp;
                                if (Overlap(_min[j], _max[j], min, max))
                                {
                                    results.Add(j);
                                }
                            }
                        }
                    }
                }
            }
        }

        // The order found depends on levels and cells; sorting makes it ascending by index.
        results.Sort();
    }

    /// <summary>Indices of the boxes the ray crosses within <paramref name="maxDistance"/>, in no particular order.</summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float maxDistance, IntList results)
    {
        results.Clear();
        // Trimming the ray to the world bounds loses no box, as all lie inside them, and it keeps
        // a very long ray from walking empty cells. Count is tested first because the bounds are
        // stale when the grid is empty.
        if (Count == 0 || !ClipRay(origin, direction, _worldMin, _worldMax, 0f, maxDistance, out var t0, out var t1))
        {
            return;
        }

        var stamp = NextMark();
        for (var level = 0; level < MaxLevels; level++)
        {
            var inLevel = _levelCount[level];
            if (inLevel == 0)
            {
                continue;
            }

            // An upper estimate: on each axis a ray crosses at most about length / cell size
            // boundaries. It counts on a direction no longer than 1, as does the guard in WalkRay.
            var cells = (t1 - t0) * _inverseCell[level] * 3f + 3f;
            if (cells > inLevel)
            {
                for (var k = _levelStart[level]; k < _levelStart[level + 1]; k++)
                {
                    var j = _byLevel[k];
                    if (ClipRay(origin, direction, _min[j], _max[j], t0, t1, out _, out _))
                    {
                        results.Add(j);
                    }
                }

                continue;
            }

            WalkRay(level, origin, direction, t0, t1, stamp, results);
        }
    }

    /// <summary>Visits the cells along the ray one after another (Amanatides-Woo).</summary>
    private void WalkRay(int level, Vector3 origin, Vector3 direction, float t0, float t1, int stamp, IntList results)
    {
        var size = _cellSize[level];
        var start = origin + direction * t0;
        var cx = CellOf(start.X, level);
        var cy = CellOf(start.Y, level);
        var cz = CellOf(start.Z, level);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        var stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        // The next values are distances from start, not from the ray's origin, which is why they
        // are compared with span. With cells of 10, start.X = 3 and direction.X = 0.5, the first
        // boundary is at 14 and later ones follow every 20.
        var nextX = NextBoundary(start.X, cx, stepX, size, direction.X);
        var nextY = NextBoundary(start.Y, cy, stepY, size, direction.Y);
        var nextZ = NextBoundary(start.Z, cz, stepZ, size, direction.Z);
        var deltaX = stepX != 0 ? size / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaY = stepY != 0 ? size / MathF.Abs(direction.Y) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? size / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var span = t1 - t0;
        // Ends the loop even if rounding keeps the walk from reaching the span; the 8 is slack for
        // short rays.
        var guard = (int)(span / size * 3f) + 8;
        while (guard-- > 0)
        {
            for (var e = Find(Key(level, cx, cy, cz)); e >= 0; e = _entryNext[e])
            {
                var j = _entryItem[e];
                if (_mark[j] != stamp)
                {
                    _mark[j] = stamp;
                    if (ClipRay(origin, direction, _min[j], _max[j], t0, t1, out _, out _))
                    {
                        results.Add(j);
                    }
                }
            }

            // Steps over whichever boundary comes first. On a tie X goes before Y and Y before Z,
            // so a ray through a corner passes through the neighbouring cells one axis at a time.
            if (nextX <= nextY && nextX <= nextZ)
            {
                if (nextX > span)
                {
                    break;
                }

                cx += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                if (nextY > span)
                {
                    break;
                }

                cy += stepY;
                nextY += deltaY;
            }
            else
            {
                if (nextZ > span)
                {
                    break;
                }

                cz += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private static float NextBoundary(float start, int cell, int step, float size, float direction)
    {
        // An axis without movement never has the nearest boundary, and the division by zero below
        // is avoided.
        if (step == 0)
        {
            return float.PositiveInfinity;
        }

        // Moving up, the boundary is the cell's far side; moving down, its own low side. In cell 0
        // of size 10 from 3, that is 10 or 0, at distance 7 or 3 for a direction of 1 or -1.
        var boundary = (step > 0 ? cell + 1 : cell) * size;
        return (boundary - start) / direction;
    }

    /// <summary>Slab test of a ray against a box, limited to tMin..tMax.</summary>
    public static bool ClipRay(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float tMin, float tMax, out float enter, out float leave)
    {
        // Starting from tMin means a ray that begins inside the box reports tMin as its entry, not
        // a negative distance.
        enter = tMin;
        leave = tMax;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // Nearly parallel to these two faces: dividing would be useless, so the origin must
            // already lie between them. Lying exactly on a face counts as inside.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / d;
            var a = (min[axis] - o) * inverse;
            var b = (max[axis] - o) * inverse;
            // A negative direction meets the high face first, so the two distances are put in
            // order.
            if (a > b)
            {
                (a, b) = (b, a);
            }

            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Bounds are inclusive, so boxes that just touch overlap. SweepAndPrune decides its pairs with
    /// this same test; a change here changes both.
    /// </summary>
    public static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X &&
        minA.Y <= maxB.Y && maxA.Y >= minB.Y &&
        minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private bool BoxesOverlap(int i, int j) => Overlap(_min[i], _max[i], _min[j], _max[j]);

    private float Extent(int i)
    {
        var size = _max[i] - _min[i];
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>
    /// A span of s cells touches at most floor(s) + 2 of them, wherever it starts. Doubles keep the
    /// product of three large counts from overflowing an int.
    /// </summary>
    private double CellCount(int level, Vector3 min, Vector3 max)
    {
        var inverse = _inverseCell[level];
        var size = (max - min) * inverse;
        return (Math.Floor(size.X) + 2.0) * (Math.Floor(size.Y) + 2.0) * (Math.Floor(size.Z) + 2.0);
    }

    /// <summary>
    /// Both ends are included. CellOf never decreases as the coordinate grows, so two overlapping
    /// boxes share at least one cell on any level, which is what the searches rest on.
    /// </summary>
    private void CellRange(int level, Vector3 min, Vector3 max, out (int x, int y, int z) lo, out (int x, int y, int z) hi)
    {
        lo = (CellOf(min.X, level), CellOf(min.Y, level), CellOf(min.Z, level));
        hi = (CellOf(max.X, level), CellOf(max.Y, level), CellOf(max.Z, level));
    }

    /// <summary>
    /// Floor, unlike a plain cast, puts -0.5 in cell -1 and not in cell 0. The clamp keeps the
    /// value within int range before the cast.
    /// </summary>
    private int CellOf(float coordinate, int level)
    {
        // Far-away cells alias through the key mask; that only adds candidates the box test drops.
        var scaled = MathF.Floor(coordinate * _inverseCell[level]);
        return (int)Math.Clamp(scaled, -1e9f, 1e9f);
    }

    /// <summary>
    /// Negative coordinates keep their low 19 bits, so -1 becomes 524287 and cells 524288 apart
    /// share a key. The level has bits of its own and never mixes with another.
    /// </summary>
    private static ulong Key(int level, int x, int y, int z) =>
        ((ulong)level << 57) | (((ulong)x & CoordMask) << 38) | (((ulong)y & CoordMask) << 19) | ((ulong)z & CoordMask);

    /// <summary>
    /// Uses upper bits of the product, because its low bits depend only on the key's low bits,
    /// which hold just z.
    /// </summary>
    private int Slot(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 40) & _tableMask;

    private void Insert(ulong key, int item)
    {
        var slot = Slot(key);
        // Steps past slots held by other keys until it meets this key or a slot free in this
        // build. EnsureTable keeps the table large enough for a free one to turn up.
        while (_slotStamp[slot] == _tableStamp && _keys[slot] != key)
        {
            slot = (slot + 1) & _tableMask;
        }

        if (_slotStamp[slot] != _tableStamp)
        {
            _slotStamp[slot] = _tableStamp;
            _keys[slot] = key;
            _heads[slot] = -1;
        }

        if (_entryCount == _entryItem.Length)
        {
            Array.Resize(ref _entryItem, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }

        _entryItem[_entryCount] = item;
        // The new entry goes in front of the cell's list, so adding takes the same time however
        // full the cell is.
        _entryNext[_entryCount] = _heads[slot];
        _heads[slot] = _entryCount++;
    }

    /// <summary>
    /// Returns the index of the cell's first entry, not a box, or -1 for a cell with nothing in it.
    /// The first free slot ends the search, which is right because entries are never removed one by
    /// one within a build.
    /// </summary>
    private int Find(ulong key)
    {
        var slot = Slot(key);
        while (_slotStamp[slot] == _tableStamp)
        {
            if (_keys[slot] == key)
            {
                return _heads[slot];
            }

            slot = (slot + 1) & _tableMask;
        }

        return -1;
    }

    private int NextMark()
    {
        // Before the stamp can overflow, the marks are cleared and counting restarts at 1;
        // otherwise old marks could match new stamps and hide boxes. 0 is never handed out, so it
        // always means not visited.
        if (++_markStamp == int.MaxValue)
        {
            Array.Clear(_mark);
            _markStamp = 1;
        }

        return _markStamp;
    }

    /// <summary>
    /// Grows only, at least doubling. The old bounds are not copied, so this must run after Holds
    /// has compared them; Build then fills the new arrays.
    /// </summary>
    private void EnsureItems(int count)
    {
        if (_min.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _min.Length * 2);
        _min = new Vector3[size];
        _max = new Vector3[size];
        _level = new int[size];
        _byLevel = new int[size];
        Array.Resize(ref _mark, size);
    }

    private void EnsureTable(int entries)
    {
        // Keeps the table at most half full for the entries asked for, so probe runs stay short.
        // 32 boxes ask for 256 entries and fit the first 512 slots; 33 need 528 and get 1024.
        var needed = entries * 2;
        if (_keys.Length >= needed)
        {
            return;
        }

        var size = _keys.Length;
        while (size < needed)
        {
            size *= 2;
        }

        _keys = new ulong[size];
        _heads = new int[size];
        _slotStamp = new int[size];
        _tableStamp = 0;
        _tableMask = size - 1;
    }
}
