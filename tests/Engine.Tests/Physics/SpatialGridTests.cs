/*
 * Checks the three searches of SpatialGrid, for overlapping pairs, a box and a ray, against a
 * plain test of each box or pair. MixedBoxes makes the input, each test builds a grid from it, and
 * the same Overlap or ClipRay function that the grid class offers decides the expected answer.
 * Results must match exactly, so a missing, extra or repeated index fails.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

public class SpatialGridTests
{
    /// <summary>Boxes from ten-centimetre shots to 500-unit hulls, seeded so a failure repeats.</summary>
    internal static (Vector3[] Min, Vector3[] Max) MixedBoxes(int count, int seed)
    {
        // The draws are taken in a fixed order, so adding or moving one changes the boxes of every
        // test that uses this seed.
        var random = new Random(seed);
        var min = new Vector3[count];
        var max = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var center = new Vector3(random.NextSingle() * 2000f - 1000f, random.NextSingle() * 200f - 100f, random.NextSingle() * 2000f - 1000f);
            // One box in ten, starting with the first, is 100 to 500 long and the rest are about
            // 0.1 to 20, so very unlike sizes share one grid.
            var size = i % 10 == 0 ? 100f + random.NextSingle() * 400f : 0.1f + random.NextSingle() * 20f;
            // The size is the full length along X; the other two sides are random fractions of it,
            // so some boxes are thin.
            var half = new Vector3(size, size * random.NextSingle(), size * random.NextSingle()) * 0.5f;
            min[i] = center - half;
            max[i] = center + half;
        }

        return (min, max);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(300, 2)]
    [InlineData(1500, 3)]
    public void Pairs_are_exactly_the_overlapping_boxes(int count, int seed)
    {
        var (min, max) = MixedBoxes(count, seed);
        var grid = new SpatialGrid();
        grid.Build(min, max);
        var pairs = new List<ulong>();

        grid.FindPairs(pairs);

        var expected = new List<ulong>();
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                if (SpatialGrid.Overlap(min[i], max[i], min[j], max[j]))
                {
                    // The lower index goes in the high half, so pair (1, 2) becomes 2^32 + 2. The
                    // loops produce these keys in ascending order, which is why only the grid's
                    // list is sorted before comparing.
                    expected.Add(((ulong)i << 32) | (uint)j);
                }
            }
        }

        pairs.Sort();
        Assert.Equal(expected, pairs);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 50f)]
    [InlineData(-300f, 10f, 400f, 5f)]
    [InlineData(0f, 0f, 0f, 3000f)]
    public void A_box_query_finds_every_overlapping_box_in_ascending_order(float x, float y, float z, float half)
    {
        var (min, max) = MixedBoxes(800, 4);
        var grid = new SpatialGrid();
        grid.Build(min, max);
        var results = new IntList();
        var center = new Vector3(x, y, z);

        grid.Query(center - new Vector3(half), center + new Vector3(half), results);

        var expected = Enumerable.Range(0, min.Length)
            .Where(i => SpatialGrid.Overlap(min[i], max[i], center - new Vector3(half), center + new Vector3(half)))
            .ToArray();
        // The results are compared unsorted, because ascending order is part of what Query must
        // deliver.
        Assert.Equal(expected, results.AsSpan().ToArray());
    }

    [Theory]
    [InlineData(-1500f, 0f, 0f, 1f, 0f, 0f, 5000f)]
    [InlineData(0f, 0f, 0f, 0.3f, 0.1f, -0.9f, 400f)]
    [InlineData(-1500f, -150f, -1500f, 1f, 0.1f, 1f, float.PositiveInfinity)]
    public void A_ray_query_finds_every_box_the_ray_crosses(float ox, float oy, float oz, float dx, float dy, float dz, float length)
    {
        var (min, max) = MixedBoxes(800, 5);
        var grid = new SpatialGrid();
        grid.Build(min, max);
        var results = new IntList();
        var origin = new Vector3(ox, oy, oz);
        // A unit direction makes the length a distance in world units.
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        grid.QueryRay(origin, direction, length, results);

        var expected = Enumerable.Range(0, min.Length)
            .Where(i => SpatialGrid.ClipRay(origin, direction, min[i], max[i], 0f, length, out _, out _))
            .ToArray();
        // Unlike the box query, this one is held to no order, so the results are sorted to match
        // the ascending list.
        results.Sort();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, results.AsSpan().ToArray());
    }
}
