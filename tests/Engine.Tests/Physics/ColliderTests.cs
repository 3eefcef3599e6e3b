/*
 * Covers what a collider derives from its object: world bounds, closest point, whether queries
 * find it, and which body it belongs to. Each test builds shapes through the PhysicsScene helper
 * and then changes transforms, flags or components, so the values read afterwards must follow the
 * change. The scene is made per test and disposed after it, which keeps collider counts exact.
 */
using System.Numerics;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The box row shows the sum: the centre offset 1 × 2 puts the middle at y = 2, the half height
    /// 1 × 2 spans y from 0 to 4, and X and Z keep their half size of 1 around 10 and 0.
    /// </summary>
    [Theory]
    // shape at (10, 0, 0) with centre offset (0, 1, 0), object scaled 2 on Y: bounds min and max
    [InlineData("sphere", 8f, 0f, -2f, 12f, 4f, 2f)] // radius 1 × largest scale 2, centre lifted to y = 2
    [InlineData("box", 9f, 0f, -1f, 11f, 4f, 1f)]
    [InlineData("capsuleX", 8f, 0f, -2f, 12f, 4f, 2f)] // radius 1 × 2 fills the whole length of 4: a ball
    [InlineData("capsuleY", 9f, -2f, -1f, 11f, 6f, 1f)] // length 4 × 2 = 8, radius 1
    public void World_bounds_follow_position_centre_and_scale(string kind, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var collider = PhysicsScene.Shape(kind, kind, new Vector3(10f, 0f, 0f));
        // Centre and scale are set after the collider exists, so bounds fixed at creation would
        // fail here.
        collider.Center = Vector3.UnitY;
        collider.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        var bounds = collider.Bounds;

        MathAssert.Near(new Vector3(minX, minY, minZ), bounds.Min, 1e-4f);
        MathAssert.Near(new Vector3(maxX, maxY, maxZ), bounds.Max, 1e-4f);
    }

    [Fact]
    public void A_turned_box_and_a_child_collider_take_their_parents_placement()
    {
        var box = PhysicsScene.Shape("box45", "box", Vector3.Zero);
        // Turned an eighth about Y, a box of half size 1 points its edges along X and Z and
        // reaches √2 there, while its height stays 1.
        var diagonal = MathF.Sqrt(2f);
        MathAssert.Near(new Vector3(diagonal, 1f, diagonal), box.Bounds.Extents, 1e-4f);

        // The parent is both moved and turned, so the child's 10 along local Z must be rotated
        // first and then added to 100, giving 110.
        var parent = PhysicsScene.Object("parent", new Vector3(100f, 0f, 0f));
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var sphere = child.AddComponent<SphereCollider>();

        // Local +Z turned a quarter about Y is world +X.
        MathAssert.Near(new Vector3(110f, 0f, 0f), sphere.Bounds.Center, 1e-4f);
    }

    /// <summary>
    /// Points are offsets from the shape's centre. For capsuleY, (3, 5, 0) lies (3, 4, 0) away from
    /// the cap centre, a length of 5; one radius along that direction is (0.6, 0.8, 0), which ends
    /// at (0.6, 1.8, 0).
    /// </summary>
    [Theory]
    [InlineData("sphere", 5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("box", 5f, 5f, 0f, 1f, 1f, 0f)]
    [InlineData("box45", 5f, 0f, 0f, 1.4142135f, 0f, 0f)]
    [InlineData("capsuleY", 3f, 5f, 0f, 0.6f, 1.8f, 0f)] // out from the upper cap centre (0, 1, 0)
    [InlineData("capsuleZ", 0f, 5f, 0.5f, 0f, 1f, 0.5f)] // straight out from the rod
    [InlineData("box", 0.5f, -0.5f, 0.25f, 0.5f, -0.5f, 0.25f)] // inside: the point itself
    public void ClosestPoint_lies_on_the_surface_or_is_the_point_inside(string kind, float x, float y, float z, float ex, float ey, float ez)
    {
        // Placing the shape at x = 20 makes an answer in local space fail.
        var collider = PhysicsScene.Shape(kind, kind, new Vector3(20f, 0f, 0f));

        var closest = collider.ClosestPoint(new Vector3(20f + x, y, z));

        MathAssert.Near(new Vector3(20f + ex, ey, ez), closest, 1e-4f);
    }

    [Fact]
    public void A_collider_is_found_only_while_enabled_on_an_active_object()
    {
        var collider = PhysicsScene.Sphere("ship", Vector3.Zero, 1f);
        var buffer = new Collider[4];
        // Returns the number of hits, so 1 and 0 stand for found and not found.
        int Found() => _scene.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer);

        Assert.Equal(1, Found());
        collider.Enabled = false;
        Assert.Equal(0, Found());
        collider.Enabled = true;
        Assert.Equal(1, Found());
        collider.GameObject.SetActive(false);
        Assert.Equal(0, Found());
        collider.GameObject.SetActive(true);
        Assert.Equal(1, Found());
        // Works without a tick, unlike Destroy in the tests below, so the result can be checked
        // straight away.
        EngineObject.DestroyImmediate(collider.GameObject);
        Assert.Equal(0, Found());
        // A count of zero shows that the scene has dropped the collider and isn't merely filtering
        // it out of queries.
        Assert.Equal(0, _scene.Physics.ColliderCount);
    }

    [Fact]
    public void A_collider_joins_the_nearest_body_above_it_and_follows_bodies_coming_and_going()
    {
        var ship = PhysicsScene.Object("ship", Vector3.Zero);
        var part = new GameObject("part");
        part.Transform.SetParent(ship.Transform, false);
        var collider = part.AddComponent<BoxCollider>();
        Assert.Null(collider.AttachedRigidbody);

        var shipBody = ship.AddComponent<Rigidbody>();
        Assert.Same(shipBody, collider.AttachedRigidbody);

        // Now both the part and its parent have a body, and the nearer one wins.
        var partBody = part.AddComponent<Rigidbody>();
        Assert.Same(partBody, collider.AttachedRigidbody);

        // With the part's body gone, the collider must fall back to the ship's body and not end up
        // with none. The tick completes the destruction.
        EngineObject.Destroy(partBody);
        _scene.World.Tick(0f);
        Assert.Same(shipBody, collider.AttachedRigidbody);

        EngineObject.Destroy(shipBody);
        _scene.World.Tick(0f);
        Assert.Null(collider.AttachedRigidbody);
    }

    [Fact]
    public void A_copy_of_an_object_registers_its_own_collider_and_body()
    {
        var original = PhysicsScene.Sphere("shot", Vector3.Zero, 1f);
        var body = PhysicsScene.Body(original);
        body.Velocity = new Vector3(5f, 0f, 0f);

        var copy = EngineObject.Instantiate(original.GameObject);
        // Moved away from the original, so the query at x = 50 can find the copy alone. No step
        // runs in between, so the query must see the new position by itself.
        copy.Transform.Position = new Vector3(50f, 0f, 0f);

        var copyCollider = copy.GetComponent<SphereCollider>()!;
        // The copied collider must point to the copied body, not to the one it was copied from.
        Assert.Same(copy.GetComponent<Rigidbody>(), copyCollider.AttachedRigidbody);
        Assert.Equal(new Vector3(5f, 0f, 0f), copy.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(2, _scene.Physics.ColliderCount);
        Assert.Same(copyCollider, Assert.Single(_scene.Physics.OverlapSphere(new Vector3(50f, 0f, 0f), 1f)));
    }
}
