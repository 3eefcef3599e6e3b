/*
 * Checks the points, widths, colours and bounds of trail and line renderers without drawing them.
 * A trail gains its points while the world ticks, so its tests move the object first and then
 * tick; a line takes its points from the caller and can be read at once. Trail points run from the
 * oldest at index 0 to the newest at the end. Widths read back are the curve's value times
 * WidthMultiplier.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Rendering;

public sealed class TrailAndLineTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static TrailRenderer MovingTrail(float time, float minDistance = 0.1f)
    {
        var trail = new GameObject("shot").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = minDistance;
        return trail;
    }

    [Fact]
    public void Trail_points_drop_as_the_object_moves_and_expire_after_their_time()
    {
        var trail = MovingTrail(time: 0.5f);
        for (var frame = 0; frame < 10; frame++)
        {
            trail.Transform.Position = new Vector3(frame, 0f, 0f);
            _world.Tick(0.1f);
        }

        // Points younger than 0.5 s: the ones dropped in the last five or six frames.
        Assert.InRange(trail.PositionCount, 5, 6);
        // Each step of 1 unit exceeds the 0.1 minimum, so every frame drops a point and the last
        // index holds the newest, at x = 9.
        MathAssert.Near(new Vector3(9f, 0f, 0f), trail.GetPosition(trail.PositionCount - 1));
        Assert.True(trail.GetPosition(0).X >= 4f, "an expired point is still there");

        _world.Run(6, 0.1f); // standing still: the remaining points age out but the head stays
        Assert.Equal(1, trail.PositionCount);
    }

    [Fact]
    public void A_trail_adds_no_point_closer_than_its_minimum_distance_nor_while_not_emitting()
    {
        var trail = MovingTrail(time: 10f, minDistance: 1f);
        for (var i = 0; i < 10; i++)
        {
            // Distance counts from the last point kept, not from the last frame: 0.9 is still too
            // near to 0, 1.2 is kept, and the next one is 2.4.
            trail.Transform.Position = new Vector3(i * 0.3f, 0f, 0f); // 2.7 units in 0.3 steps
            _world.Tick(0.02f);
        }

        Assert.Equal(3, trail.PositionCount); // at 0, 1.2 and 2.4

        trail.Emitting = false;
        // A jump far beyond the minimum distance, so only Emitting can hold the point back. The
        // points already there remain.
        trail.Transform.Position = new Vector3(50f, 0f, 0f);
        _world.Tick(0.02f);
        Assert.Equal(3, trail.PositionCount);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Trail_time_stands_still_when_the_game_is_paused()
    {
        var trail = MovingTrail(time: 0.2f);
        _world.Tick(0.02f);
        _world.Time.TimeScale = 0f;
        _world.Run(30, 0.1f);
        Assert.Equal(1, trail.PositionCount);
    }

    [Fact]
    public void A_trail_keeps_growing_past_its_first_buffer_in_order()
    {
        // The run lasts 2 s against a trail time of 100 s, so nothing expires and index i must
        // still hold x = i after the buffer has grown.
        var trail = MovingTrail(time: 100f);
        for (var i = 0; i < 100; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            _world.Tick(0.02f);
        }

        Assert.Equal(100, trail.PositionCount);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(i, trail.GetPosition(i).X);
        }
    }

    [Fact]
    public void Width_and_colour_setters_build_curves_along_the_ribbon()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.StartWidth = 2f;
        line.EndWidth = 0.5f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue.WithAlpha(0f);
        // Halfway between widths 2 and 0.5 lies 1.25. Red falls from 1 to 0 and alpha does too, so
        // both read 0.5 in the middle.
        MathAssert.Near(1.25f, line.WidthAt(0.5f));
        MathAssert.Near(0.5f, line.ColorGradient.Evaluate(0.5f).R);
        MathAssert.Near(0.5f, line.ColorGradient.Evaluate(0.5f).A);
        line.WidthMultiplier = 2f;
        // The getter includes the multiplier: 2 on the curve × 2 = 4.
        Assert.Equal(4f, line.StartWidth);
    }

    [Fact]
    public void Setting_widths_again_reuses_the_lines_own_curve_without_allocating()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        // These first calls give the line a curve of its own; the later ones must edit that curve
        // in place, for unchanged widths and changed ones alike.
        line.StartWidth = 2f;
        line.EndWidth = 2f;
        var own = line.WidthCurve;

        // What a beam does each time it fires: the same widths, then a flash that changes them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        line.StartWidth = 2f;
        line.EndWidth = 2f;
        line.StartWidth = 3f;
        line.EndWidth = 1f;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(own, line.WidthCurve);
        MathAssert.Near(3f, line.StartWidth);
        MathAssert.Near(2f, line.WidthAt(0.5f));
        MathAssert.Near(1f, line.EndWidth);
    }

    [Fact]
    public void Setting_widths_replaces_a_curve_given_from_outside_and_leaves_it_unchanged()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        var given = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        line.WidthCurve = given;
        line.WidthMultiplier = 2f;

        // The caller's curve may be in use elsewhere, so the setter must not write to it. The
        // line's new curve holds 2.5 at the start, read as 5 through the multiplier, and keeps the
        // given end: 0.1 × 2 = 0.2.
        line.StartWidth = 5f;

        Assert.NotSame(given, line.WidthCurve);
        MathAssert.Near(1f, given.Evaluate(0f));
        MathAssert.Near(0.1f, given.Evaluate(1f));
        MathAssert.Near(5f, line.StartWidth);
        MathAssert.Near(0.2f, line.EndWidth);
    }

    [Fact]
    public void Local_lines_move_with_their_object_and_world_lines_do_not()
    {
        var go = new GameObject("ring");
        go.Transform.Position = new Vector3(100f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        // Zero width leaves the bounds to the points alone. In world space they centre on 0
        // although the object stands at 100; in local space they span 99 to 101.
        line.WidthMultiplier = 0f;
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)]);

        MathAssert.Near(Vector3.Zero, line.Bounds.Center);
        line.UseWorldSpace = false;
        MathAssert.Near(new Vector3(100f, 0f, 0f), line.Bounds.Center);
        MathAssert.Near(new Vector3(2f, 0f, 0f), line.Bounds.Size);
    }

    [Fact]
    public void Line_points_out_of_range_are_refused_with_the_count()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        // Compares the beginning only, because this exception type can append the parameter name
        // and value to its message.
        Assert.StartsWith("line beam has 3 points; index 3 is outside them", e.Message);
    }
}
