/*
 * Checks how a Rigidbody turns forces, gravity, drag and requested moves into motion, by comparing
 * a fixed step or two with figures worked by hand. Tests make bodies with FreeBody, set their
 * inputs, step the scene and only then read the result, because forces and moves wait for the
 * step. One test runs the whole world instead, with Pusher adding a force from FixedUpdate, to pin
 * the order of script and physics. xUnit makes a new instance for each test case, so bodies never
 * carry over from one case to the next.
 */
using System.Numerics;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The body starts at the origin, so its position after a step is also the distance it moved.
    /// </summary>
    private static Rigidbody FreeBody(float mass, Vector3 velocity = default)
    {
        var body = PhysicsScene.Object("body", Vector3.Zero).AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Velocity = velocity;
        return body;
    }

    [Theory]
    // mode, mass, force along X, expected velocity along X after one 0.02 s step
    [InlineData(ForceMode.Force, 2f, 100f, 1f)] // 100 / 2 × 0.02
    [InlineData(ForceMode.Force, 500f, 50f, 0.002f)] // a flagship pushed by a mover
    [InlineData(ForceMode.Acceleration, 500f, 100f, 2f)] // 100 × 0.02 whatever the mass
    [InlineData(ForceMode.Impulse, 4f, 10f, 2.5f)] // 10 / 4
    [InlineData(ForceMode.VelocityChange, 50f, 3f, 3f)]
    public void Each_force_mode_changes_velocity_as_worked_by_hand(ForceMode mode, float mass, float force, float expected)
    {
        // The speed of 1 along Z must come through unchanged, which shows that a force adds to the
        // velocity and does not replace it.
        var body = FreeBody(mass, new Vector3(0f, 0f, 1f));

        body.AddForce(new Vector3(force, 0f, 0f), mode);
        Assert.Equal(0f, body.Velocity.X); // gathered until the step
        _scene.StepPhysics();

        MathAssert.Near(new Vector3(expected, 0f, 1f), body.Velocity, 1e-6f);
        // Semi-implicit Euler: the new velocity moves the body.
        MathAssert.Near(new Vector3(expected, 0f, 1f) * PhysicsScene.Step, body.Transform.Position, 1e-6f);

        // With no new force the velocity must stay as it was; a force left in the accumulator
        // would add the expected change a second time.
        _scene.StepPhysics();
        MathAssert.Near(new Vector3(expected, 0f, 1f), body.Velocity, 1e-6f); // a force lasts one step
    }

    [Fact]
    public void Gravity_is_off_unless_asked_and_drag_divides_the_velocity()
    {
        var drifting = FreeBody(1f, new Vector3(10f, 0f, 0f));
        var falling = FreeBody(1f);
        falling.UseGravity = true;
        // Drag divides by 1 + drag × step, so 10 becomes 10 / 1.1 ≈ 9.09; multiplying by 1 - 0.1
        // would give 9 and fail.
        var dragged = FreeBody(1f, new Vector3(10f, 0f, 0f));
        dragged.Drag = 5f;

        _scene.StepPhysics();

        MathAssert.Near(new Vector3(10f, 0f, 0f), drifting.Velocity);
        MathAssert.Near(new Vector3(0f, -9.81f * 0.02f, 0f), falling.Velocity);
        // The fall in the first step is the new velocity times the step, 0.1962 × 0.02 ≈ 0.0039,
        // not the half of it that the exact formula gives.
        MathAssert.Near(new Vector3(0f, -9.81f * 0.02f * 0.02f, 0f), falling.Transform.Position);
        MathAssert.Near(new Vector3(10f / 1.1f, 0f, 0f), dragged.Velocity); // 1 + 5 × 0.02
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_velocity_but_follows_MovePosition_and_MoveRotation()
    {
        var body = FreeBody(1f, new Vector3(10f, 0f, 0f));
        body.IsKinematic = true;
        // VelocityChange would show at once on a dynamic body, so a position still at zero rules
        // out both this push and the starting velocity of 10.
        body.AddForce(Vector3.UnitY * 100f, ForceMode.VelocityChange);
        _scene.StepPhysics();
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        body.MovePosition(new Vector3(3f, 4f, 5f));
        body.MoveRotation(turn);
        Assert.Equal(Vector3.Zero, body.Transform.Position); // waits for the step
        _scene.StepPhysics();

        MathAssert.Near(new Vector3(3f, 4f, 5f), body.Transform.Position);
        MathAssert.SameRotation(turn, body.Transform.Rotation);
    }

    [Fact]
    public void An_impulse_off_centre_pushes_and_spins_and_one_through_the_centre_only_pushes()
    {
        var body = FreeBody(2f);
        body.Inertia = 4f;
        // Angular drag would shrink the spin within the same step, and the exact -2 rad/s below
        // would no longer hold.
        body.AngularDrag = 0f;
        var straight = FreeBody(2f);

        body.AddForceAtPosition(new Vector3(0f, 0f, 8f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        straight.AddForceAtPosition(new Vector3(0f, 0f, 8f), Vector3.Zero, ForceMode.Impulse);
        _scene.StepPhysics();

        MathAssert.Near(new Vector3(0f, 0f, 4f), body.Velocity);
        // r × J = (1,0,0) × (0,0,8) = (0,-8,0); over an inertia of 4: -2 rad/s about Y.
        MathAssert.Near(new Vector3(0f, -2f, 0f), body.AngularVelocity);
        // The new spin turns the body in the same step: 2 rad/s for 0.02 s is 0.04 rad about -Y.
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(-Vector3.UnitY, 2f * PhysicsScene.Step), body.Transform.Rotation);
        Assert.Equal(Vector3.Zero, straight.AngularVelocity);
        MathAssert.Near(new Vector3(0f, 0f, 4f), straight.Velocity);
    }

    [Fact]
    public void Spin_is_capped_and_bad_numbers_are_refused()
    {
        var body = FreeBody(1f);
        // The three bad or extreme inputs go in before one step, so the NaN force must leave the
        // velocity at zero without upsetting the capped spin.
        body.AddTorque(new Vector3(0f, 1000f, 0f), ForceMode.VelocityChange);
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        body.Mass = -5f;

        _scene.StepPhysics();

        Assert.Equal(body.MaxAngularVelocity, body.AngularVelocity.Length(), 4);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(body.Mass > 0f);
    }

    [Fact]
    public void The_world_steps_bodies_in_its_fixed_step_after_FixedUpdate()
    {
        var body = FreeBody(1f);
        var pusher = body.GameObject.AddComponent<Pusher>();

        // One frame of 0.02 s: Start runs, no FixedUpdate yet; the next two frames each step once.
        _scene.World.Run(3, 0.02f);

        // Two calls alone do not prove the order: if physics stepped before FixedUpdate, the
        // second push would still be waiting and the velocity would be 1, not 2.
        Assert.Equal(2, pusher.Calls);
        // Two steps, each with an acceleration of 50 for 0.02 s.
        MathAssert.Near(new Vector3(2f, 0f, 0f), body.Velocity, 1e-5f);
        // The velocity is 1 after the first step and 2 after the second, so the body moves 0.02
        // and then 0.04.
        MathAssert.Near(new Vector3(0.02f + 0.04f, 0f, 0f), body.Transform.Position, 1e-5f);
    }

    private sealed class Pusher : Behaviour
    {
        public int Calls { get; private set; }

        protected override void FixedUpdate()
        {
            Calls++;
            // The lookup finds the body because the test adds Pusher to the object that already
            // holds it. The push must be repeated in each call, as a force lasts one step.
            GetComponent<Rigidbody>()!.AddForce(new Vector3(50f, 0f, 0f));
        }
    }
}
