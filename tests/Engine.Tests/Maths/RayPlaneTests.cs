/*
 * Checks ray normalisation, ray-to-plane casting and the signed distance and side queries of a
 * plane. Each test builds its own rays and planes and shares no state, so order does not matter.
 * Most float results are held to a tolerance; the direction of a zero ray must be exactly zero.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class RayPlaneTests
{
    [Fact]
    public void A_ray_keeps_a_unit_direction_and_a_zero_one_stays_zero()
    {
        var ray = new Ray(new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 10f));

        MathAssert.Near(Vector3.UnitZ, ray.Direction);
        // The length of 10 must be gone from the direction: 5 units on from z = 3 is 8, not 53.
        MathAssert.Near(new Vector3(1f, 2f, 8f), ray.GetPoint(5f));
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
    }

    [Theory]
    // The battlefield plane y = 0 seen from a camera above it.
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, true, 10f)]
    [InlineData(0f, 10f, -10f, 0f, -1f, 1f, true, 14.142136f)]
    [InlineData(0f, 10f, 0f, 1f, 0f, 0f, false, 0f)] // parallel
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f, false, -10f)] // looking away: the plane lies behind
    [InlineData(0f, -5f, 0f, 0f, 1f, 0f, true, 5f)] // from below
    public void Raycast_onto_a_plane(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float enter)
    {
        var ground = new Plane(Vector3.UnitY, Vector3.Zero);

        var hit = ground.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var distance);

        Assert.Equal(hits, hit);
        // The distance is checked on misses too: 0 when parallel, -10 when the plane lies behind.
        // The diagonal ray covers 10 · √2 units because its direction is normalised.
        Assert.Equal(enter, distance, 4);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 3f, true)]
    [InlineData(7f, 2f, -4f, 0f, false)] // on the plane counts as not in front
    [InlineData(0f, -1f, 0f, -3f, false)]
    public void Distance_side_and_closest_point(float x, float y, float z, float distance, bool side)
    {
        // The normal has length 2; used unscaled it would give 6 instead of 3 for y = 5.
        var plane = new Plane(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 0f)); // y = 2 facing up
        var point = new Vector3(x, y, z);

        Assert.Equal(distance, plane.GetDistanceToPoint(point), 5);
        Assert.Equal(side, plane.GetSide(point));
        MathAssert.Near(new Vector3(x, 2f, z), plane.ClosestPointOnPlane(point));
    }

    [Fact]
    public void Three_points_fix_the_normal_and_flipping_turns_it_round()
    {
        // The order of the points sets the sign: Z × X = +Y, so swapping the last two would give
        // -Y.
        var plane = new Plane(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX);

        MathAssert.Near(Vector3.UnitY, plane.Normal);
        Assert.Equal(0f, plane.Distance, 6);
        MathAssert.Near(-Vector3.UnitY, plane.Flipped.Normal);
        Assert.True(plane.SameSide(new Vector3(1f, 1f, 1f), new Vector3(-5f, 2f, 3f)));
        Assert.False(plane.SameSide(new Vector3(1f, 1f, 1f), new Vector3(1f, -1f, 1f)));
        // Built from a normal and a distance, the plane measures normal · point + distance, here
        // -8 + 4 = -4.
        Assert.Equal(-4f, new Plane(Vector3.UnitY, 4f).GetDistanceToPoint(new Vector3(0f, -8f, 0f)), 5);
    }
}
