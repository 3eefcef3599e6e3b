/*
 * Covers contacts for bodies that travel farther in one physics step than the obstacle is thick,
 * so that testing end positions alone would miss them. Shot and Ship build colliders with bodies,
 * ContactLog components record the events, and StepPhysics produces them. A log has to be attached
 * before the step whose events it should hold. The scene is shared through a field, and its layer
 * rules are set before any test body is built.
 */
using System.Numerics;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>A shot at 2,000 units per second covers 40 units a step: four times a 10-unit hull.</summary>
public sealed class SweepTests : IDisposable
{
    private const float ShotSpeed = 2000f;
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty scene and these
    /// layer rules.
    /// </summary>
    public SweepTests() => TestSides.Configure(_scene);

    public void Dispose() => _scene.Dispose();

    private static SphereCollider Shot(int layer, bool trigger = true, Vector3 direction = default)
    {
        var shot = PhysicsScene.Sphere("shot", Vector3.Zero, 0.5f, layer);
        shot.IsTrigger = trigger;
        var body = PhysicsScene.Body(shot);
        // A zero direction, which is also the parameter's default, means +X. This keeps Normalize
        // away from a zero vector, which would give NaN.
        body.Velocity = (direction == default ? Vector3.UnitX : Vector3.Normalize(direction)) * ShotSpeed;
        return shot;
    }

    /// <summary>
    /// Any kind other than "box" or "sphere" becomes a capsule lying along Z, across the path of a
    /// shot that flies along X.
    /// </summary>
    private static Collider Ship(string kind, Vector3 position, int layer)
    {
        Collider hull = kind switch
        {
            "box" => PhysicsScene.Box("ship", position, new Vector3(10f)),
            "sphere" => PhysicsScene.Sphere("ship", position, 5f),
            _ => PhysicsScene.Capsule("ship", position, 5f, 10f, CapsuleAxis.Z),
        };
        hull.GameObject.Layer = layer;
        PhysicsScene.Body(hull, 500f);
        return hull;
    }

    /// <summary>
    /// The sideways limit is the hull's half width plus the shot's radius, 5 + 0.5 = 5.5, so 5.4
    /// hits and 5.6 misses. The capsule at 60 begins at x 55, while the shot's front ends the step
    /// at 40.5.
    /// </summary>
    [Theory]
    // hull, where it sits between two step positions of the shot (x 0 and 40), sideways offset, hit
    [InlineData("box", 20f, 0f, true)]
    [InlineData("box", 6f, 0f, true)] // just past the start
    [InlineData("box", 37f, 0f, true)] // just short of the end
    [InlineData("box", 20f, 5.4f, true)] // the shot's edge grazes the hull's side
    [InlineData("box", 20f, 5.6f, false)]
    [InlineData("sphere", 20f, 5.4f, true)]
    [InlineData("sphere", 20f, 5.6f, false)]
    [InlineData("capsule", 20f, 0f, true)]
    [InlineData("capsule", 60f, 0f, false)] // beyond this step's reach
    public void A_fast_trigger_shot_cannot_pass_a_hull_between_steps(string kind, float x, float sideways, bool hits)
    {
        var shot = Shot(TestSides.RedShots);
        var shipLog = Ship(kind, new Vector3(x, 0f, sideways), TestSides.Blue).GameObject.AddComponent<ContactLog>();
        var shotLog = shot.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics();

        // Both objects must hear of the contact, each log naming the other one, and exactly once.
        Assert.Equal(hits ? ["TriggerEnter ship"] : Array.Empty<string>(), shotLog.Lines);
        Assert.Equal(hits ? ["TriggerEnter shot"] : Array.Empty<string>(), shipLog.Lines);
        if (hits)
        {
            // The point is where the shot first touched the hull, on the side it came from.
            Assert.True(shotLog.Points[0].X < x, $"contact at {shotLog.Points[0]}");
        }

        MathAssert.Near(new Vector3(40f, 0f, 0f), shot.Transform.Position, 1e-3f); // a trigger flies on
    }

    [Fact]
    public void A_shot_that_went_through_between_steps_exits_at_the_next_step()
    {
        var shot = Shot(15);
        var ship = Ship("box", new Vector3(20f, 0f, 0f), 12);
        var log = shot.GameObject.AddComponent<ContactLog>();

        // The first step carries the shot from 0 to 40, through the hull at 15 to 25. The second
        // starts clear of it and brings the exit, and the third must add nothing.
        _scene.StepPhysics(3);

        Assert.Equal(["TriggerEnter ship", "TriggerExit ship"], log.Lines);
        MathAssert.Near(new Vector3(15f, 0f, 0f), log.Points[0], 1e-2f); // on the hull's face
        // A trigger contact must not push the ship, so its position is compared exactly.
        Assert.Equal(new Vector3(20f, 0f, 0f), ship.Transform.Position);
    }

    [Fact]
    public void A_shot_that_meets_a_hull_diagonally_is_caught_too()
    {
        var shot = Shot(15, direction: new Vector3(1f, 0.3f, 1f));
        var path = Vector3.Normalize(new Vector3(1f, 0.3f, 1f)) * 40f;
        // Half of the 40-unit path is the hull's centre, so the shot's line runs through the
        // middle however the hull is turned.
        var ship = Ship("box", path * 0.5f, 12);
        ship.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f);
        var log = shot.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics();

        Assert.Equal(["TriggerEnter ship"], log.Lines);
    }

    [Fact]
    public void A_shot_never_reports_a_ship_of_its_own_team()
    {
        var shot = Shot(TestSides.RedShots);
        // The hull sits squarely in the shot's path, so the layer matrix is what keeps both logs
        // empty.
        var friendLog = Ship("box", new Vector3(20f, 0f, 0f), TestSides.Red).GameObject.AddComponent<ContactLog>();
        var shotLog = shot.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics(3);

        Assert.Empty(shotLog.Lines);
        Assert.Empty(friendLog.Lines);
    }

    [Fact]
    public void A_fast_solid_shot_stops_at_the_hull_it_meets()
    {
        var shot = Shot(15, trigger: false);
        // The ship gets no body here, so it stays put and the shot has to give up its whole
        // approach speed.
        var ship = PhysicsScene.Box("ship", new Vector3(20f, 0f, 0f), new Vector3(10f), layer: 12);
        var log = shot.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics();

        Assert.Equal(["Enter ship"], log.Lines);
        MathAssert.Near(new Vector3(14.5f, 0f, 0f), shot.Transform.Position, 1e-2f); // 20 - 5 - 0.5
        MathAssert.Near(Vector3.Zero, shot.GetComponent<Rigidbody>()!.Velocity, 1e-2f);
        MathAssert.Near(new Vector3(20f, 0f, 0f), ship.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_far_by_MovePosition_is_swept_along_the_way()
    {
        var probe = PhysicsScene.Sphere("probe", Vector3.Zero, 0.5f);
        PhysicsScene.Body(probe).IsKinematic = true;
        PhysicsScene.Box("gate", new Vector3(50f, 0f, 0f), new Vector3(1f)).IsTrigger = true;
        var log = probe.GameObject.AddComponent<ContactLog>();

        // The gate is 1 unit thick at x 50, far from both ends of the move, so the enter event
        // depends on sweeping the path from 0 to 100.
        probe.GetComponent<Rigidbody>()!.MovePosition(new Vector3(100f, 0f, 0f));
        _scene.StepPhysics();
        probe.Transform.Position = new Vector3(0f, 0f, 0f); // a plain teleport is not a journey
        _scene.StepPhysics();

        // The jump back crosses the gate's place again, yet the log holds one enter, followed by
        // the exit that ends the earlier contact.
        Assert.Equal(["TriggerEnter gate", "TriggerExit gate"], log.Lines);
    }

    [Fact]
    public void Two_fast_bodies_crossing_paths_meet()
    {
        // Both bodies cover 40 units and reach the origin halfway through the step. Neither
        // overlaps the other at the start or the end, so their motions must be compared at the
        // same moment.
        var a = PhysicsScene.Sphere("a", new Vector3(-20f, 0f, 0f), 0.5f);
        PhysicsScene.Body(a).Velocity = new Vector3(ShotSpeed, 0f, 0f);
        var b = PhysicsScene.Sphere("b", new Vector3(0f, 0f, -20f), 0.5f);
        PhysicsScene.Body(b).Velocity = new Vector3(0f, 0f, ShotSpeed);
        a.IsTrigger = true;
        var log = a.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics();

        Assert.Equal(["TriggerEnter b"], log.Lines);
    }

    [Fact]
    public void Two_fast_bodies_on_parallel_paths_that_never_come_close_do_not_meet()
    {
        // Equal velocities keep the centres 3 units apart while the radii add up to 1, so the
        // paths run side by side with a gap of 2.
        var a = PhysicsScene.Sphere("a", new Vector3(-20f, 0f, 0f), 0.5f);
        PhysicsScene.Body(a).Velocity = new Vector3(ShotSpeed, 0f, 0f);
        var b = PhysicsScene.Sphere("b", new Vector3(-20f, 0f, 3f), 0.5f);
        PhysicsScene.Body(b).Velocity = new Vector3(ShotSpeed, 0f, 0f);
        var log = a.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics(2);

        Assert.Empty(log.Lines);
    }
}
