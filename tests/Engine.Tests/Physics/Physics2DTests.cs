/*
 * Tests the flat queries and bodies, which work on x and y and use z only as a depth to filter by.
 * Box and Circle place an object with one collider in the current world, and the tests then ask
 * Physics2D by point, circle or ray. Those queries run without a tick in between, so they must see
 * shapes as soon as these are placed or changed. Only the body test ticks the world, since a
 * body's motion happens in fixed steps.
 */
using System.Numerics;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>Flat picks and selections: point, circle and ray queries of the x-y plane, with layers, depth limits and order.</summary>
public sealed class Physics2DTests : IDisposable
{
    /// <summary>
    /// Neither new GameObject nor the Physics2D calls are handed a world, so this one must exist
    /// before a test places or asks anything.
    /// </summary>
    private readonly World _world = new(headless: true);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The angle is in degrees and turns the object about z, the only turn that keeps a box flat in
    /// the x-y plane. Size holds full edge lengths, so 4 × 2 reaches 2 and 1 from the centre.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector3 position, Vector2 size, float angle = 0f, int layer = PhysicsLayers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private static CircleCollider2D Circle(string name, Vector3 position, float radius, int layer = PhysicsLayers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    public static TheoryData<float, float, float, bool> BoxPoints => new()
    {
        // A 4 × 2 box at (10, 0) turned 90 degrees stands 2 wide and 4 tall.
        { 10f, 1.9f, 90f, true },
        { 10f, 2.1f, 90f, false },
        { 11.1f, 0f, 90f, false },
        { 11.9f, 0f, 0f, true },
        { 12f, 1f, 0f, true },   // the corner counts as inside
        { 12.01f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(BoxPoints))]
    public void Box_point_test_follows_the_object_turn(float x, float y, float angle, bool expected)
    {
        var box = Box("box", new Vector3(10f, 0f, 0f), new Vector2(4f, 2f), angle);
        // The world query and the collider's own test must agree. A miss gives null, which
        // compares as not equal to the box, so the same line serves both outcomes.
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y)) == box);
        Assert.Equal(expected, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Offset_and_scale_move_and_grow_the_shape()
    {
        var circle = Circle("c", new Vector3(0f, 0f, 5f), 1f);
        circle.Offset = new Vector2(2f, 0f);
        circle.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        // Centre at x = 2 × 3 = 6, radius 1 × max(3, 1) = 3.
        Assert.Equal(new Vector2(6f, 0f), circle.WorldCenter);
        // The scaled circle covers x from 3 to 9, so 8.9 is in while 9.1 and 2.9 are out. The last
        // of these would be wrongly found if the offset were not scaled: a centre at 2 would reach
        // from -1 to 5.
        Assert.True(circle.OverlapPoint(new Vector2(8.9f, 0f)));
        Assert.False(circle.OverlapPoint(new Vector2(9.1f, 0f)));
        Assert.False(circle.OverlapPoint(new Vector2(2.9f, 0f)));
    }

    [Theory]
    [InlineData(-100f, 100f, "near")]
    [InlineData(10f, 100f, "far")]
    [InlineData(-100f, -1f, null)]
    public void Depth_limits_pick_by_the_object_z(float minDepth, float maxDepth, string? expected)
    {
        // Both boxes cover the origin and differ only in z. The first case lets both through and
        // expects "near", the second starts at 10 and leaves only z = 50, and the third ends at
        // -1, below both.
        Box("near", new Vector3(0f, 0f, 0f), new Vector2(2f, 2f));
        Box("far", new Vector3(0f, 0f, 50f), new Vector2(2f, 2f));
        var hit = Physics2D.OverlapPoint(Vector2.Zero, PhysicsLayers.AllLayers, minDepth, maxDepth);
        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void Layer_mask_disabled_shapes_and_inactive_objects_are_not_found()
    {
        var onOther = Box("other", Vector3.Zero, new Vector2(2f, 2f), layer: 11);
        var off = Box("off", Vector3.Zero, new Vector2(2f, 2f));
        off.Enabled = false;
        var hidden = Box("hidden", Vector3.Zero, new Vector2(2f, 2f));
        hidden.GameObject.SetActive(false);

        // The mask takes in every layer except 11, so the only shapes it could match are the
        // disabled one and the one on an inactive object.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, ~(1 << 11)));
        Assert.Same(onOther, Physics2D.OverlapPoint(Vector2.Zero, 1 << 11));

        // They come back in the order they were made, so the expected list is the same whether a
        // returning shape keeps its old place or joins at the end.
        off.Enabled = true;
        hidden.GameObject.SetActive(true);
        var results = new Collider2D[4];
        var count = Physics2D.OverlapPointNonAlloc(Vector2.Zero, results, PhysicsLayers.AllLayers);
        // The buffer has four slots and three hits. Take(count) is needed because the slot after
        // the hits is still null and reading its name would throw.
        Assert.Equal(["other", "off", "hidden"], results.Take(count).Select(c => c.Name));
    }

    [Fact]
    public void Circle_query_reports_touching_shapes_in_registration_order_and_fills_at_most_the_buffer()
    {
        var a = Circle("a", new Vector3(5f, 0f, 0f), 1f);     // 5 away, reach 3 + 1: no
        var b = Box("b", new Vector3(0f, 3.5f, 0f), new Vector2(2f, 2f)); // nearest edge at 2.5: yes
        var c = Circle("c", new Vector3(-3.9f, 0f, 0f), 1f);  // 3.9 < 4: yes
        var d = Circle("d", Vector3.Zero, 0.1f);
        var results = new Collider2D[2];

        // "d" lies at the centre and touches as well, but the two slots are already taken by "b"
        // and "c", which were registered before it. Being closer does not earn a place.
        var count = Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 3f, results);

        Assert.Equal(2, count);
        Assert.Equal(new Collider2D[] { b, c }, results);
        Assert.DoesNotContain(a, results);
        Assert.Same(b, Physics2D.OverlapCircle(Vector2.Zero, 3f));
        // At radius 0.5 the nearest points of "b" at 2.5 and of "c" at 2.9 are out of reach, which
        // leaves "d".
        Assert.Same(d, Physics2D.OverlapCircle(Vector2.Zero, 0.5f));
    }

    [Fact]
    public void Ray_hits_the_nearest_shape_and_skips_the_one_it_starts_in_when_asked()
    {
        var start = Box("start", Vector3.Zero, new Vector2(2f, 2f));
        var far = Circle("far", new Vector3(10f, 0f, 0f), 1f);
        var near = Box("near", new Vector3(5f, 0f, 0f), new Vector2(2f, 2f));

        // By default a ray that starts inside a shape reports that shape at distance 0, hiding
        // whatever lies beyond.
        var inside = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Same(start, inside.Collider);
        Assert.Equal(0f, inside.Distance);

        Physics2D.QueriesStartInColliders = false;
        // The direction is 3 long on purpose: distance must still be in world units. The near box
        // has its left face at 5 - 1 = 4, and the fraction is 4 / 20 = 0.2 of the ray's length.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3f, 0f), 20f);
        Assert.Same(near, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector2(4f, 0f), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        Assert.Equal(0.2f, hit.Fraction, 4);

        // A ray of 3.9 ends just short of the face at 4.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f).Hit);
        // With the box switched off the ray goes on to the circle, whose near side is at 10 - 1 =
        // 9.
        near.Enabled = false;
        var circleHit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Same(far, circleHit.Collider);
        Assert.Equal(9f, circleHit.Distance, 4);

        // Overlaps still find the shape the point lies in.
        Assert.Same(start, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Body_moves_its_object_at_the_fixed_step_and_MovePosition_keeps_the_depth()
    {
        var box = Box("body", new Vector3(0f, 0f, 7f), new Vector2(1f, 1f));
        var body = box.GameObject.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(10f, -5f);
        body.AngularVelocity = 900f; // a quarter turn in 0.1 s

        _world.Tick(0.1f); // five fixed steps

        // In 0.1 s the speeds give x = 10 × 0.1 = 1 and y = -5 × 0.1 = -0.5. The turn is 900 × 0.1
        // = 90 degrees, which points the object's right along +y. The tolerances absorb the
        // rounding of five added steps.
        MathAssert.Near(new Vector3(1f, -0.5f, 7f), box.Transform.Position, 1e-4f);
        MathAssert.Near(Vector3.UnitY, box.Transform.Right, 1e-3f);
        Assert.Same(body, box.AttachedRigidbody);

        // Both speeds are cleared first, or the next step would add its own motion to the move and
        // the exact comparison would fail.
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.MovePosition(new Vector2(-3f, 4f));
        // The target is reached within one fixed step. It names only x and y, so z stays at 7.
        _world.Tick(0.02f);
        Assert.Equal(new Vector3(-3f, 4f, 7f), box.Transform.Position);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-3f, 4f)));
    }

    [Fact]
    public void Automatic_mass_is_the_area_of_the_body_shapes()
    {
        var box = Box("body", Vector3.Zero, new Vector2(2f, 3f));
        var body = box.GameObject.AddComponent<Rigidbody2D>();
        body.Mass = 5f;
        // Until UseAutoMass is set, the mass given by hand counts. After that the 2 × 3 box gives
        // 6 and the 5 is passed over.
        Assert.Equal(5f, body.EffectiveMass);
        body.UseAutoMass = true;
        Assert.Equal(6f, body.EffectiveMass, 4);
    }
}
