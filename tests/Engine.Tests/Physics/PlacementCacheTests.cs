/*
 * Looks for stale colliders by comparing the shape the world holds with one built from scratch.
 * The tests share a pattern: step once so that a shape is held, change something, step again, then
 * call AssertPlacedWhereItStands. That check covers the shape, the reach of the attached body and
 * the answers of box queries. Changes to parents, bodies and the collider list are included
 * because they can move a shape without touching the collider itself.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>
/// A sync places a collider's shape again only when its transform, its settings or its body changed: every
/// way of changing one must show in the next step's shape, box and body reach, and in queries.
/// </summary>
public sealed class PlacementCacheTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// This is the physics world, used for queries. The engine world with its Tick is _scene.World,
    /// which the tests use after destroying something.
    /// </summary>
    private PhysicsWorld World => _scene.Physics;

    /// <summary>The shape the world holds is the one placed from scratch, its body reaches as far, and a query finds it there.</summary>
    private void AssertPlacedWhereItStands(Collider collider)
    {
        var fresh = collider.BuildShape();
        // Compared for exact equality: a held shape must come from the same inputs as the fresh
        // one, so no tolerance is needed.
        Assert.Equal(fresh, collider.Shape);
        fresh.GetBounds(out var min, out var max);
        if (collider.AttachedRigidbody is { } body)
        {
            // Reach is the distance from the body to the shape's centre plus half the diagonal of
            // the shape's bounds. For BoxOnChild before any change the centre is (0.5, 0, 4) from
            // the body, 4.031 away, and the 1 × 2 × 4 bounds add 2.291, giving 6.322. This holds
            // for a body with one collider, as in these tests.
            var reach = Vector3.Distance(fresh.Center, body.Transform.Position) + (max - min).Length() * 0.5f;
            Assert.Equal(reach, body.Reach);
        }

        var center = (min + max) * 0.5f;
        // A query over the shape's own bounds must find it, and the same box moved 1000 along z
        // must not. The second half catches a world that would return the collider whatever was
        // asked.
        Assert.Contains(collider, World.OverlapBox(center, (max - min) * 0.5f, Quaternion.Identity));
        Assert.DoesNotContain(collider, World.OverlapBox(center + new Vector3(0f, 0f, 1000f), (max - min) * 0.5f, Quaternion.Identity));
    }

    /// <summary>A box off its object's centre on a child of a body, so moves, turns and scales anywhere up the chain show.</summary>
    private (GameObject Parent, BoxCollider Box) BoxOnChild()
    {
        var parent = PhysicsScene.Object("parent", new Vector3(10f, 0f, 0f));
        parent.AddComponent<Rigidbody>().IsKinematic = true;
        var child = new GameObject("child");
        // Passing false keeps the child's local values, so it hangs from the parent's place: the
        // child stands at (10, 0, 3) and the centre of its box at (10.5, 0, 4).
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 4f);
        box.Center = new Vector3(0.5f, 0f, 1f);
        return (parent, box);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("turn")]
    [InlineData("scale")]
    [InlineData("parent moves")]
    [InlineData("parent turns")]
    [InlineData("parent scales")]
    [InlineData("re-parented")]
    [InlineData("centre")]
    [InlineData("size")]
    [InlineData("moved while disabled")]
    [InlineData("moved while inactive")]
    public void Every_change_shows_in_the_next_steps_shape(string change)
    {
        var (parent, box) = BoxOnChild();
        // Only the "re-parented" case uses this object. It is moved and turned and has no body, so
        // hanging the box there changes its place and takes its body away, and the reach check is
        // skipped.
        var other = PhysicsScene.Object("other", new Vector3(-40f, 5f, 0f));
        other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        // This step makes the world place the box, so that there is a held shape which the change
        // can make out of date.
        _scene.StepPhysics();
        var before = box.Shape;

        switch (change)
        {
            case "move":
                box.Transform.LocalPosition = new Vector3(2f, 1f, 3f);
                break;
            case "turn":
                box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
                break;
            case "scale":
                box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case "parent moves":
                parent.Transform.Position = new Vector3(30f, 0f, 0f);
                break;
            case "parent turns":
                parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f);
                break;
            case "parent scales":
                parent.Transform.LocalScale = new Vector3(3f);
                break;
            case "re-parented":
                box.Transform.SetParent(other.Transform, false);
                break;
            case "centre":
                box.Center = new Vector3(-2f, 0f, 0f);
                break;
            case "size":
                box.Size = new Vector3(5f, 5f, 5f);
                break;
            case "moved while disabled":
                box.Enabled = false;
                // The step while the box is off lets the world run without it. The move then
                // happens while it is away, and coming back must not revive the old shape.
                _scene.StepPhysics();
                box.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
                box.Enabled = true;
                break;
            // This arm serves "moved while inactive". A new name in the table needs an arm of its
            // own, or it would quietly repeat this case.
            default:
                box.GameObject.SetActive(false);
                _scene.StepPhysics();
                box.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
                box.GameObject.SetActive(true);
                break;
        }

        _scene.StepPhysics();

        // Proves that the change really altered the shape. Without it, a case that did nothing
        // would pass the next check.
        Assert.NotEqual(before, box.Shape);
        AssertPlacedWhereItStands(box);
    }

    [Fact]
    public void A_collider_standing_still_keeps_its_shape_while_others_move()
    {
        var (parent, box) = BoxOnChild();
        var mover = PhysicsScene.Sphere("mover", new Vector3(0f, 50f, 0f), 1f);
        _scene.StepPhysics();

        for (var i = 0; i < 3; i++)
        {
            // Only the mover changes, by 5 along x in each round. Checking both shapes in the same
            // step shows that updating one leaves the other's intact.
            mover.Transform.Position += new Vector3(5f, 0f, 0f);
            _scene.StepPhysics();
            AssertPlacedWhereItStands(box);
            AssertPlacedWhereItStands(mover);
        }

        // Setting the place it already has changes nothing either.
        parent.Transform.Position = parent.Transform.Position;
        _scene.StepPhysics();
        AssertPlacedWhereItStands(box);
    }

    [Fact]
    public void A_capsule_and_a_sphere_take_their_new_settings()
    {
        var capsule = PhysicsScene.Capsule("capsule", Vector3.Zero, 1f, 4f, CapsuleAxis.Y);
        var sphere = PhysicsScene.Sphere("sphere", new Vector3(20f, 0f, 0f), 1f);
        _scene.StepPhysics();

        // One setting changes on each collider, with the transforms untouched, so only noticing
        // the settings themselves can bring the shapes up to date.
        capsule.Height = 10f;
        sphere.Radius = 3f;
        _scene.StepPhysics();
        AssertPlacedWhereItStands(capsule);
        AssertPlacedWhereItStands(sphere);

        // Two settings change before a single step, and both must show in the shape it places.
        capsule.Direction = CapsuleAxis.X;
        capsule.Radius = 2f;
        _scene.StepPhysics();
        AssertPlacedWhereItStands(capsule);
    }

    [Fact]
    public void A_body_joining_or_leaving_above_a_collider_takes_or_drops_its_reach()
    {
        var (parent, box) = BoxOnChild();
        var grandparent = PhysicsScene.Object("grandparent", new Vector3(-5f, 0f, 0f));
        // Passing true keeps the parent where it stands in the world. The grandparent has no body,
        // so the parent's body still owns the box.
        parent.Transform.SetParent(grandparent.Transform, true);
        _scene.StepPhysics();

        // A body nearer to the collider takes it over: the reach is measured from the new body.
        var near = box.GameObject.AddComponent<Rigidbody>();
        near.IsKinematic = true;
        // The box itself has not moved, but its reach is now measured from its own object. The
        // centre is (0.5, 0, 1) away, which is 1.118, and with 2.291 for the bounds the reach
        // falls from 6.322 to 3.409.
        _scene.StepPhysics();
        Assert.Same(near, box.AttachedRigidbody);
        AssertPlacedWhereItStands(box);

        EngineObject.Destroy(near);
        // A tick of zero seconds runs the frame loop without letting time pass, so the destroyed
        // body is dealt with before the next step.
        _scene.World.Tick(0f);
        _scene.StepPhysics();
        // With the nearer body gone the box goes back to the parent's, and its reach must be
        // measured from there again.
        Assert.Same(parent.GetComponent<Rigidbody>(), box.AttachedRigidbody);
        AssertPlacedWhereItStands(box);
    }

    [Fact]
    public void Colliders_moving_down_the_list_when_one_before_them_leaves_keep_their_own_shapes()
    {
        // Made alike, so their transforms have counted the same number of changes.
        var first = PhysicsScene.Sphere("first", new Vector3(0f, 0f, 0f), 1f);
        // Places and radii all differ, so a shape taken over from a neighbour in the list could
        // not pass for the collider's own.
        var second = PhysicsScene.Sphere("second", new Vector3(100f, 0f, 0f), 2f);
        var third = PhysicsScene.Sphere("third", new Vector3(200f, 0f, 0f), 3f);
        _scene.StepPhysics();

        EngineObject.Destroy(first.GameObject);
        _scene.World.Tick(0f);
        _scene.StepPhysics();

        AssertPlacedWhereItStands(second);
        AssertPlacedWhereItStands(third);
        // The first sphere must be gone from queries too. The next one reaches only down to 100 -
        // 2 = 98, so nothing is left near the origin.
        Assert.Empty(World.OverlapSphere(Vector3.Zero, 1.5f));
    }
}
