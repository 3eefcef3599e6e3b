/*
 * Tests how each ship mover changes the velocity or rotation of a lone body. Body builds an object
 * with a rigidbody and the mover, lets one frame pass and confirms that it is still at rest; the
 * test then sets a target or direction and steps again. Because the body starts from zero, the
 * velocity after one step is the acceleration times Dt. Some tests call the mover's own Step
 * instead, which leaves the physics step out of the result.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships.Movers;

namespace Tessarindel.Game.Tests.Battle.Ships;

/// <summary>Movers on free bodies, one physics step per frame of 1/16 s, checked against numbers worked out by hand.</summary>
public sealed class MoverTests : BattleWorld
{
    /// <summary>
    /// With a different fixed step, a frame could hold no physics step or several, and the expected
    /// velocities would no longer be one acceleration times Dt.
    /// </summary>
    public MoverTests() => World.Time.FixedDeltaTime = Dt;

    /// <summary>A free body with the mover; one frame passes so the mover has started, as a ship's movers have in battle.</summary>
    private (GameObject Obj, Rigidbody Body, T Mover) Body<T>(float mass, Vector3 position) where T : IShipMover, new()
    {
        var obj = new GameObject("mover " + typeof(T).Name);
        var body = obj.AddComponent<Rigidbody>();
        // Gravity would add its own velocity to what the mover gives.
        body.UseGravity = false;
        body.Mass = mass;
        obj.Transform.Position = position;
        var mover = obj.AddComponent<T>();
        Step();
        Assert.Equal(Vector3.Zero, body.Velocity);
        return (obj, body, mover);
    }

    private static GameObject Target(Vector3 at)
    {
        var t = new GameObject("target");
        t.Transform.Position = at;
        return t;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(500f)]
    public void Forward_push_gives_every_hull_the_same_acceleration_and_top_speed(float mass)
    {
        var (_, body, _) = Body<ForwardorBackController>(mass, Vector3.Zero);
        Step();
        // 10 × 1/16 = 0.625 for both masses, so the push must scale with mass.
        Assert.Equal(10f * Dt, body.Velocity.Z, 4);
        Assert.Equal(0f, body.Velocity.X, 4);
        // At 0.625 per step the limit of 40 is reached after 64 steps, so 200 leave ample time to
        // settle.
        Step(200);
        // Clamped to 40 before the physics step adds this step's push, so it settles one push above.
        Assert.Equal(40f + (10f * Dt), body.Velocity.Length(), 3);
    }

    [Fact]
    public void Backward_push_moves_along_the_tail()
    {
        var (_, body, mover) = Body<ForwardorBackController>(50f, Vector3.Zero);
        mover.moveDirection = -1f;
        Step();
        Assert.Equal(-10f * Dt, body.Velocity.Z, 4);
    }

    [Theory]
    // target x, expected radial velocity change per step (per unit of step), tangential (−Z)
    [InlineData(300f, 1f, 1f)] // on the radius: pull of ForceK
    [InlineData(150f, -2.5f, 1f)] // at half the radius: pushed out with 1 × (3 × 0.5 + 1)
    [InlineData(600f, 4f, 1f)] // at twice the radius: pulled with 1 × (3 × 1 + 1)
    public void Orbit_springs_toward_the_radius_and_pushes_along_the_tangent(float targetX, float radial, float tangent)
    {
        var (_, body, mover) = Body<OrbitController>(1f, Vector3.Zero);
        mover.target = Target(new Vector3(targetX, 0, 0));
        Step();
        // The target lies on +X, so a positive value pulls toward it and a negative one pushes
        // away. For the target at 150 this is -2.5 / 16 = -0.15625.
        Assert.Equal(radial * Dt, body.Velocity.X, 4);
        Assert.Equal(-tangent * Dt, body.Velocity.Z, 4);
        Assert.Equal(new Vector3(0, 0, -1), mover.tangentDir);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f)] // straight above: the reference turns to world right
    [InlineData(0f, -1f, 0f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    public void The_orbit_tangent_stays_defined_in_every_direction(float nx, float ny, float nz, float tx, float ty, float tz)
    {
        // The four rows equal the cross product of a reference axis and the direction. World up is
        // the reference, but for a direction straight up or down that product would be zero, hence
        // world right there: right × up gives +Z and right × down gives -Z.
        var t = OrbitController.CalculateTangent(new Vector3(nx, ny, nz));
        Assert.Equal(tx, t.X, 5);
        Assert.Equal(ty, t.Y, 5);
        Assert.Equal(tz, t.Z, 5);
    }

    [Fact]
    public void Approach_thrusts_from_afar_and_at_exactly_the_distance_brakes_and_stops_a_slow_drift()
    {
        var (_, far, farMover) = Body<ApproachController>(1f, Vector3.Zero);
        farMover.target = Target(new Vector3(0, 0, 2000));
        Step();
        // From 2000 away the thrust of 50 gives 50 / 16 = 3.125 after one step.
        Assert.Equal(50f * Dt, far.Velocity.Z, 4);

        var (_, near, nearMover) = Body<ApproachController>(1f, Vector3.Zero);
        nearMover.target = Target(new Vector3(0, 0, 1000));
        near.Velocity = new Vector3(0, 0, 0.15f);
        // Calling the mover directly shows the velocity it writes itself, before any physics step.
        // The drift of 0.15 must become exactly zero, not merely smaller.
        nearMover.Step(near, Dt);
        Assert.Equal(Vector3.Zero, near.Velocity);
    }

    [Fact]
    public void Braking_slows_by_the_deceleration_and_turns_to_face_the_target()
    {
        var (obj, body, mover) = Body<StopAndLookAtController>(1f, Vector3.Zero);
        mover.target = Target(new Vector3(100, 0, 0));
        body.Velocity = new Vector3(0, 0, 10);
        Step();
        // 10 - 3.125 = 6.875: the braking works against the motion along Z, although the target is
        // off to the side.
        Assert.Equal(10f - (50f * Dt), body.Velocity.Z, 3);
        // The nose starts on +Z with an X part of 0, so a clear X part shows that the turn has
        // begun.
        Assert.True(obj.Transform.Forward.X > 0.2f);
    }

    [Fact]
    public void Ramming_holds_the_speed_at_forty_along_its_course_while_still_turning()
    {
        var (obj, body, mover) = Body<TargetCollisionAttemptControler>(1f, Vector3.Zero);
        mover.target = Target(new Vector3(500, 0, 0));
        body.Velocity = new Vector3(0, 0, 40);
        // The step is 0.02 because Dt would give a turn factor of 40 / 16 = 2.5, more than the
        // whole way. With 0.8 of the 90 degrees done, 18 remain, the middle of the range below.
        mover.Step(body, 0.02f);
        Assert.Equal(new Vector3(0, 0, 40), body.Velocity);
        // 0.02 × 40 = 0.8 of the way to facing +X in one step.
        Assert.InRange(Rotation.Angle(obj.Transform.Rotation, Rotation.LookRotation(Vector3.UnitX)), 17f, 19f);
    }

    [Fact]
    public void Slow_move_with_no_heading_keeps_its_rotation_and_glides_along_the_nose()
    {
        var (obj, body, mover) = Body<SlowMoveController>(50f, Vector3.Zero);
        var turned = Rotation.Euler(0, 90, 0);
        body.Rotation = turned;
        mover.StartMove(Vector3.Zero);
        Step();
        Assert.Equal(0f, Rotation.Angle(turned, obj.Transform.Rotation), 3);
        // The quarter turn points the nose along +X, so the glide speed of 2 appears there.
        Assert.Equal(2f, body.Velocity.X, 3);
        mover.Stop();
        // No frame passes after Stop, so it has to clear the velocity itself.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_warp_to_its_own_position_turns_to_identity_stays_put_and_finishes_a_second_after_the_slide()
    {
        var (obj, body, mover) = Body<WarpController>(1f, new Vector3(5, 0, 5));
        // A kinematic body is not moved by forces, so the position checked in each frame depends
        // on the warp alone.
        body.IsKinematic = true;
        obj.Transform.Rotation = Rotation.Euler(0, 60, 0);
        // -1 means the callback has not come yet; the loop ends once finished is set, or after 200
        // frames (12.5 seconds) if it never is.
        var started = -1f;
        var finished = -1f;
        var clock = 0f;
        mover.StartWarp(new Vector3(5, 0, 5), () => started = clock, () => finished = clock);
        for (var i = 0; i < 200 && finished < 0; i++)
        {
            Step();
            // The clock advances after the step, so a callback during the first frame would record
            // 0. A start above 0 therefore proves that the turn took time before the slide.
            clock += Dt;
            Assert.Equal(new Vector3(5, 0, 5), obj.Transform.Position);
        }

        Assert.True(started > 0f);
        Assert.True(WarpController.TurnAngle(obj.Transform.Rotation, Quaternion.Identity) <= 0.5f);
        // The two callbacks lie 4 seconds apart, with up to three frames (0.1875 seconds) allowed
        // because they can only come on whole frames.
        Assert.InRange(finished - started, 4f, 4f + (3 * Dt));
    }
}
