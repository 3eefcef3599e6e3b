using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.Tests.Rendering;

/// <summary>
/// A trail keeps its points in a ring and holds the oldest point's time and the newest point
/// beside it: expiry and the spacing test must follow the ring through wrapping, growing,
/// clearing and running empty.
/// </summary>
public sealed class TrailRingTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private TrailRenderer Trail(float time, float minDistance)
    {
        var trail = new GameObject("shot").AddComponent<TrailRenderer>();
        (trail.Time, trail.MinVertexDistance) = (time, minDistance);
        return trail;
    }

    private void MoveTo(TrailRenderer trail, float x)
    {
        trail.Transform.Position = new Vector3(x, 0f, 0f);
        _world.Tick(0.1f);
    }

    private static float[] Xs(TrailRenderer trail) =>
        Enumerable.Range(0, trail.PositionCount).Select(i => trail.GetPosition(i).X).ToArray();

    [Fact]
    public void Points_expire_oldest_first_while_the_ring_wraps_many_times()
    {
        var trail = Trail(time: 0.25f, minDistance: 0.5f);
        for (var i = 0; i < 200; i++)
        {
            MoveTo(trail, i);
        }

        // Each point lives three frames of 0.1 s: the last three dropped are left, in order.
        Assert.Equal([197f, 198f, 199f], Xs(trail));
    }

    [Fact]
    public void A_ring_that_grows_after_wrapping_keeps_its_order_and_expires_from_its_oldest()
    {
        var trail = Trail(time: 100f, minDistance: 0.5f);
        for (var i = 0; i < 20; i++)
        {
            MoveTo(trail, i);
        }

        trail.Time = 1.25f;
        MoveTo(trail, 20); // all but the last dozen expire, so the next points wrap round the ring
        trail.Time = 100f;
        for (var i = 21; i < 80; i++)
        {
            MoveTo(trail, i);
        }

        Assert.Equal(Enumerable.Range(8, 72).Select(i => (float)i).ToArray(), Xs(trail));
        trail.Time = 0.45f;
        MoveTo(trail, 80);
        Assert.Equal([76f, 77f, 78f, 79f, 80f], Xs(trail));
    }

    [Fact]
    public void A_trail_emptied_by_expiry_or_clearing_starts_again_at_its_next_point()
    {
        var trail = Trail(time: 0.15f, minDistance: 0.5f);
        MoveTo(trail, 0f);
        MoveTo(trail, 1f);
        trail.Emitting = false;
        _world.Run(5, 0.1f);
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        MoveTo(trail, 5f);
        MoveTo(trail, 5.2f); // too close to the new point, which is young: nothing changes
        Assert.Equal([5f], Xs(trail));

        trail.Clear();
        MoveTo(trail, 5.3f);
        MoveTo(trail, 5.5f); // too close to the point after the clearing
        Assert.Equal([5.3f], Xs(trail));
    }
}
