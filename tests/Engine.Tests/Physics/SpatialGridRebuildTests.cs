/*
 * Builds one SpatialGrid more than once and checks that its answers match the boxes of the latest
 * Build, whether these equal the earlier ones or not. The Query helper turns the results into an
 * array for comparison, and the boxes for the unchanged case come from SpatialGridTests.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>Building the grid again from the boxes it holds keeps it; any other boxes, however close, rebuild it.</summary>
public class SpatialGridRebuildTests
{
    private static int[] Query(SpatialGrid grid, Vector3 min, Vector3 max)
    {
        var results = new IntList();
        grid.Query(min, max, results);
        return results.AsSpan().ToArray();
    }

    [Fact]
    public void The_same_boxes_again_answer_as_before()
    {
        var (min, max) = SpatialGridTests.MixedBoxes(200, 8);
        var grid = new SpatialGrid();
        grid.Build(min, max);
        var before = Query(grid, new Vector3(-300f), new Vector3(300f));

        // Clones have equal values in different arrays, so the grid gets the same boxes without
        // the same references.
        grid.Build((Vector3[])min.Clone(), (Vector3[])max.Clone());

        // Two empty answers would also be equal, so the first must have found something.
        Assert.NotEmpty(before);
        Assert.Equal(before, Query(grid, new Vector3(-300f), new Vector3(300f)));
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("grown")]
    [InlineData("one more")]
    [InlineData("one less")]
    [InlineData("back to the first")]
    public void Other_boxes_rebuild_the_grid(string change)
    {
        var min = new[] { new Vector3(0f), new Vector3(10f), new Vector3(20f) };
        var max = new[] { new Vector3(1f), new Vector3(11f), new Vector3(21f) };
        var grid = new SpatialGrid();
        grid.Build(min, max);
        // At first this box overlaps only box 0, so the answer depends on whether the change to
        // that box was taken up.
        var query = (Min: new Vector3(-0.5f), Max: new Vector3(0.5f));
        int[] expected;
        switch (change)
        {
            case "moved":
                // The caller's arrays are changed in place and passed again; a grid that compared
                // references, or kept these arrays as its old copy, would see no change.
                min[0] = new Vector3(50f);
                max[0] = new Vector3(51f);
                grid.Build(min, max);
                expected = [];
                break;
            case "grown":
                // The smallest step a float can take: a grid kept from the old box would miss the query.
                max[0] = new Vector3(MathF.BitIncrement(1f));
                grid.Build(min, max);
                // The query begins exactly at the new upper corner, and touching counts, so box 0
                // is found only if its last-bit growth was noticed.
                query = (new Vector3(MathF.BitIncrement(1f)), new Vector3(2f));
                expected = [0];
                break;
            case "one more":
                // The added box spans -1 to 0 and gets index 3, so it joins box 0 in the answer.
                grid.Build([.. min, new Vector3(-1f)], [.. max, new Vector3(0f)]);
                expected = [0, 3];
                break;
            case "one less":
                // Dropping the first box leaves those at 10 and 20, renumbered 0 and 1, and
                // neither is near the query.
                grid.Build(min[1..], max[1..]);
                expected = [];
                break;
            default:
                // The shorter build in between must not leave its boxes or its count behind when
                // the first set returns.
                grid.Build(min[1..], max[1..]);
                grid.Build(min, max);
                expected = [0];
                break;
        }

        Assert.Equal(expected, Query(grid, query.Min, query.Max));
        Assert.Equal(change switch { "one more" => 4, "one less" => 2, _ => 3 }, grid.Count);
    }
}
