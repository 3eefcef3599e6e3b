/*
 * Checks Bounds, an axis-aligned box, against corners, distances and extents worked out by hand.
 * Most cases start from the shared Unit box, whose half sizes differ per axis so that mixed-up
 * axes show. Tests that grow a box work on a local copy, which leaves Unit as it was for the
 * others.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class BoundsTests
{
    private static readonly Bounds Unit = new(Vector3.Zero, new Vector3(2f, 4f, 6f)); // min (-1,-2,-3), max (1,2,3)

    [Fact]
    public void Size_and_corners_follow_the_centre_and_extents_and_never_go_negative()
    {
        MathAssert.Near(new Vector3(1f, 2f, 3f), Unit.Extents);
        MathAssert.Near(new Vector3(-1f, -2f, -3f), Unit.Min);
        MathAssert.Near(new Vector3(1f, 2f, 3f), Unit.Max);

        // A negative size is taken by magnitude: -2 gives an extent of 1, not -1.
        var flipped = new Bounds(Vector3.One, new Vector3(-2f, -2f, -2f));
        MathAssert.Near(Vector3.One, flipped.Extents);

        // The corners are given out of order on x and z and must be sorted per axis, giving min
        // (0, 0, -2) and max (4, 2, 0).
        var fromCorners = Bounds.FromMinMax(new Vector3(4f, 0f, 0f), new Vector3(0f, 2f, -2f));
        MathAssert.Near(new Vector3(2f, 1f, -1f), fromCorners.Center);
        MathAssert.Near(new Vector3(4f, 2f, 2f), fromCorners.Size);
    }

    [Theory]
    [InlineData(5f, 0f, 0f, -1f, -2f, -3f, 5f, 2f, 3f)]
    [InlineData(0f, 0f, 0f, -1f, -2f, -3f, 1f, 2f, 3f)]
    [InlineData(-3f, 10f, -7f, -3f, -2f, -7f, 1f, 10f, 3f)]
    public void Encapsulate_grows_just_enough_to_hold_a_point(float x, float y, float z, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var bounds = Unit;

        bounds.Encapsulate(new Vector3(x, y, z));

        MathAssert.Near(new Vector3(minX, minY, minZ), bounds.Min);
        MathAssert.Near(new Vector3(maxX, maxY, maxZ), bounds.Max);
    }

    [Fact]
    public void Encapsulating_bounds_and_expanding_grow_every_side()
    {
        var bounds = Unit;
        // A box of size 1 centred on x = 10 reaches from 9.5 to 10.5, so only the max x moves.
        bounds.Encapsulate(new Bounds(new Vector3(10f, 0f, 0f), Vector3.One));
        MathAssert.Near(new Vector3(-1f, -2f, -3f), bounds.Min);
        MathAssert.Near(new Vector3(10.5f, 2f, 3f), bounds.Max);

        var grown = Unit;
        // The amount is added to the whole size, half on each side: 2 + 2 = 4 on x.
        grown.Expand(2f);
        MathAssert.Near(new Vector3(4f, 6f, 8f), grown.Size);
        // Shrinking past nothing stops at zero size instead of turning the box inside out.
        grown.Expand(-100f);
        MathAssert.Near(Vector3.Zero, grown.Size);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(2f, 0f, 0f, 2f, true)] // faces touch
    [InlineData(2.01f, 0f, 0f, 2f, false)]
    [InlineData(0f, 4.5f, 0f, 1f, false)]
    [InlineData(1.9f, 2.9f, 3.9f, 2f, true)] // corner over corner
    [InlineData(1.9f, 2.9f, 4.1f, 2f, false)] // apart on one axis only
    public void Intersects_when_overlapping_or_touching(float x, float y, float z, float size, bool expected)
    {
        // The second box is a cube, so half of size is its reach: at x = 2 with size 2 it starts
        // at x = 1, exactly on Unit's face.
        var other = new Bounds(new Vector3(x, y, z), new Vector3(size));

        Assert.Equal(expected, Unit.Intersects(other));
        Assert.Equal(expected, other.Intersects(Unit));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, true, 1f, 2f, 3f)] // on the corner
    [InlineData(1.01f, 0f, 0f, false, 1f, 0f, 0f)]
    [InlineData(5f, -5f, 0.5f, false, 1f, -2f, 0.5f)]
    [InlineData(-9f, 9f, 9f, false, -1f, 2f, 3f)]
    public void Contains_and_closest_point(float x, float y, float z, bool inside, float cx, float cy, float cz)
    {
        var point = new Vector3(x, y, z);

        Assert.Equal(inside, Unit.Contains(point));
        MathAssert.Near(new Vector3(cx, cy, cz), Unit.ClosestPoint(point));
        // Outside, this is the squared gap to the closest point: (5, -5, 0.5) to (1, -2, 0.5)
        // gives 16 + 9 = 25. Inside it is 0.
        Assert.Equal(Vector3.DistanceSquared(point, new Vector3(cx, cy, cz)), Unit.SqrDistance(point), 4);
    }

    [Theory]
    [InlineData(-10f, 0f, 0f, 1f, 0f, 0f, true, 9f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, true, 0f)] // starts inside
    [InlineData(-10f, 5f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-10f, 0f, 0f, -1f, 0f, 0f, false, 0f)] // box behind
    [InlineData(-4f, -5f, 0f, 1f, 1f, 0f, true, 4.2426405f)]
    public void IntersectRay_gives_the_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        // The distance is a true length even for a direction that isn't of length 1: from (-4, -5)
        // along (1, 1) the box is entered after 3 on both axes, which is 3·√2 = 4.2426.
        var hit = Unit.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var enter);

        Assert.Equal(hits, hit);
        // A miss and a start inside both give 0, so only the returned bool tells them apart.
        Assert.Equal(distance, enter, 4);
    }

    [Fact]
    public void Transformed_bounds_hold_every_moved_corner_and_no_more()
    {
        var box = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 2f));
        // System.Numerics applies the left matrix first, so the box turns about the origin and
        // then moves.
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var moved = box.Transformed(turn);

        var diagonal = MathF.Sqrt(2f);
        MathAssert.Near(Vector3.Transform(new Vector3(1f, 0f, 0f), turn), moved.Center);
        // A 45° turn about y gives x and z extents of cos 45° + sin 45° = √2 and leaves y at 1.
        MathAssert.Near(new Vector3(diagonal, 1f, diagonal), moved.Extents, 1e-5f);
        // A mirroring scale must still give positive extents: 1 · |-3| = 3.
        var scaled = box.Transformed(Matrix4x4.CreateScale(-3f, 1f, 1f));
        MathAssert.Near(new Vector3(3f, 1f, 1f), scaled.Extents);
    }
}
