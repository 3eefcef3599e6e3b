/*
 * Checks SweepAndPrune.FindPairs against an exhaustive comparison of boxes with
 * SpatialGrid.Overlap. A pair is one ulong, the lower index in the high 32 bits and the higher
 * index in the low 32. The order array is both input and output: the sweep rearranges it, and one
 * test hands it back on later steps to cover a nearly sorted start. The Pairs helper wraps the
 * call, checks the order, and sorts the result so that it can be compared as a list.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

public class SweepAndPruneTests
{
    /// <summary>
    /// With j always above i, the keys come out in ascending order, so this list needs no sort
    /// before it is compared with the sorted sweep result.
    /// </summary>
    private static List<ulong> BruteForcePairs(Vector3[] min, Vector3[] max)
    {
        var expected = new List<ulong>();
        for (var i = 0; i < min.Length; i++)
        {
            for (var j = i + 1; j < min.Length; j++)
            {
                if (SpatialGrid.Overlap(min[i], max[i], min[j], max[j]))
                {
                    expected.Add(((ulong)i << 32) | (uint)j);
                }
            }
        }

        return expected;
    }

    private static List<ulong> Pairs(SweepAndPrune sweep, Vector3[] min, Vector3[] max, int[] order)
    {
        var pairs = new List<ulong>();
        // FindPairs returns how many entries at the front of the order are valid. Expecting
        // min.Length here means this helper suits only boxes without NaN.
        var kept = sweep.FindPairs(min, max, order, pairs);
        Assert.Equal(min.Length, kept);
        for (var p = 1; p < kept; p++)
        {
            Assert.True(min[order[p - 1]].X <= min[order[p]].X, "the order is sorted by low x");
        }

        // The sort hides the order of discovery but not duplicates: a pair reported twice still
        // makes the lists differ.
        pairs.Sort();
        return pairs;
    }

    private static int[] Shuffled(int count, Random random)
    {
        var order = Enumerable.Range(0, count).ToArray();
        random.Shuffle(order);
        return order;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(40, 11)]
    [InlineData(300, 2)]
    [InlineData(1500, 3)]
    public void Pairs_are_exactly_the_overlapping_boxes_from_any_start_order(int count, int seed)
    {
        var (min, max) = SpatialGridTests.MixedBoxes(count, seed);
        var expected = BruteForcePairs(min, max);
        var sweep = new SweepAndPrune();

        // One sweep object serves three runs, so anything it carried over from one run into the
        // next would show as a wrong list.
        Assert.Equal(expected, Pairs(sweep, min, max, Enumerable.Range(0, count).ToArray()));
        Assert.Equal(expected, Pairs(sweep, min, max, Enumerable.Range(0, count).Reverse().ToArray()));
        Assert.Equal(expected, Pairs(sweep, min, max, Shuffled(count, new Random(seed))));
    }

    [Theory]
    [InlineData(60, 21)]
    [InlineData(400, 22)]
    public void Starting_from_the_last_order_after_the_boxes_moved_finds_the_new_pairs(int count, int seed)
    {
        var (min, max) = SpatialGridTests.MixedBoxes(count, seed);
        var random = new Random(seed);
        var sweep = new SweepAndPrune();
        var order = Shuffled(count, random);
        Pairs(sweep, min, max, order);

        for (var step = 0; step < 5; step++)
        {
            // Small drifts keep the order nearly sorted; every tenth box jumps far, past many others.
            for (var i = 0; i < count; i++)
            {
                // Boxes 3, 13, 23 and so on jump up to 500 along x. Adding the same move to min
                // and max keeps each box's size.
                var move = i % 10 == 3
                    ? new Vector3(random.NextSingle() * 1000f - 500f, 0f, 0f)
                    : new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 4f - 2f, random.NextSingle() * 20f - 10f);
                min[i] += move;
                max[i] += move;
            }

            Assert.Equal(BruteForcePairs(min, max), Pairs(sweep, min, max, order));
        }
    }

    [Fact]
    public void Touching_faces_equal_boxes_and_points_count_as_overlapping()
    {
        // Box 1 shares the face x = 1 with box 0, box 2 equals box 0, and box 3 is a point on the
        // corner (1, 1, 1). Box 4 starts 0.5 beyond box 1.
        Vector3[] min = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 0f), new(1f, 1f, 1f), new(2.5f, 0f, 0f), new(-1f, 0f, 0f)];
        Vector3[] max = [new(1f, 1f, 1f), new(2f, 1f, 1f), new(1f, 1f, 1f), new(1f, 1f, 1f), new(3f, 1f, 1f), new(-0.5f, 1f, 1f)];

        var pairs = Pairs(new SweepAndPrune(), min, max, [4, 3, 2, 1, 0, 5]);

        Assert.Equal(BruteForcePairs(min, max), pairs);
        Assert.Contains((0UL << 32) | 1, pairs);
        Assert.Contains((1UL << 32) | 3, pairs);
        Assert.DoesNotContain((1UL << 32) | 4, pairs);
    }

    [Fact]
    public void Boxes_with_a_nan_are_left_out_and_boxes_reaching_to_infinity_meet_everything_they_cross()
    {
        // Boxes 1 and 4 each have a NaN in one component, box 2 covers all space, and boxes 0 and
        // 3 overlap between 0.5 and 1.
        Vector3[] min = [new(0f), new(float.NaN, 0f, 0f), new(float.NegativeInfinity), new(0.5f), new(0f, 0f, 0f)];
        Vector3[] max = [new(1f), new(1f), new(float.PositiveInfinity), new(2f), new(1f, float.NaN, 1f)];
        var order = new[] { 4, 3, 2, 1, 0 };
        var pairs = new List<ulong>();

        var kept = new SweepAndPrune().FindPairs(min, max, order, pairs);

        pairs.Sort();
        Assert.Equal(3, kept);
        Assert.Equal([0, 2, 3], order.Take(kept).Order());
        Assert.Equal([(0UL << 32) | 2, (0UL << 32) | 3, (2UL << 32) | 3], pairs);
    }
}
