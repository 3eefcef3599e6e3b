/*
 * Checks that the circle component turns a segment count and radius into points on a LineRenderer.
 * Both tests configure the object while it is inactive, activate it, run one frame and read the
 * points back from the line. A ring of n segments needs n + 1 points, because the last repeats the
 * first to close it.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Tests.Framework.Animations;

public sealed class CircleDrawerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Four_segments_draw_a_closed_square_through_the_axes_in_the_line_colour()
    {
        var obj = new GameObject("ring");
        // Kept inactive until the fields are set, so the component does not come alive with its
        // default segments, radius and line.
        obj.SetActive(false);
        var line = obj.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(ShadingKind.Unlit, Color.White);
        var circle = obj.AddComponent<CircleDrawer>();
        circle.line = line;
        circle.segments = 4;
        circle.radius = 3f;
        circle.color = new Color(1f, 0f, 0f);
        obj.SetActive(true);

        _world.Tick(1f / 60f);

        // Points lie at angles 0, 90, 180, 270 and 360 degrees in the XZ plane, as (r cos, 0, r
        // sin) with r = 3; the comparison needs a tolerance because sine and cosine do not hit
        // zero exactly.
        var expected = new[] { new Vector3(3, 0, 0), new Vector3(0, 0, 3), new Vector3(-3, 0, 0), new Vector3(0, 0, -3), new Vector3(3, 0, 0) };
        Assert.Equal(5, line.PositionCount);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], line.GetPosition(i)) < 1e-4f, $"point {i}: {line.GetPosition(i)}");
        }

        Assert.Equal(5, circle.pointCount);
        // The widths are not set by the test, so 10 is what the component itself applies.
        Assert.Equal(10f, line.StartWidth);
        Assert.Equal(10f, line.EndWidth);
        Assert.False(line.UseWorldSpace);
        Assert.Equal(circle.color, line.StartColor);
        // The shared material starts white, so a red Material shows that the component colours the
        // material as well as the line's vertex colours.
        Assert.Equal(circle.color, line.Material!.Color);
    }

    /// <summary>
    /// Counts of 0 and -3 act like 1: two points, at 0 and 360 degrees, which both fall on (2, 0,
    /// 0). No material is assigned here, so drawing must also work without one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Fewer_than_one_segment_draws_a_single_closed_segment(int segments)
    {
        var obj = new GameObject("ring");
        obj.SetActive(false);
        var line = obj.AddComponent<LineRenderer>();
        var circle = obj.AddComponent<CircleDrawer>();
        circle.line = line;
        circle.segments = segments;
        circle.radius = 2f;
        obj.SetActive(true);

        _world.Tick(1f / 60f);

        Assert.Equal(2, line.PositionCount);
        Assert.Equal(2, circle.pointCount);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), line.GetPosition(0)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), line.GetPosition(1)) < 1e-4f);
    }
}
