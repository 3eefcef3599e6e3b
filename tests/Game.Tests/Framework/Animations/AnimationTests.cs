/*
 * Exercises the spin and heartbeat components, the tween sequence and the quadratic easing
 * functions. Component tests build game objects, let the World owned by the test instance tick
 * them with fixed frame lengths, then read the resulting transform. Sequence tests call Advance
 * directly and need no ticks. Expected values follow from frame count times frame length, so
 * changing a default speed or step duration in the components shifts the numbers here.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Tests.Framework.Animations;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// Bound on the distance between two vectors, not on single components; it absorbs the rounding
    /// that builds up over dozens of added frame times.
    /// </summary>
    private const float Tolerance = 1e-3f;
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sixty frames of 1/60 s make one second, so a speed of 30 gives 30 degrees. TimeScale is zero
    /// throughout, so a component reading scaled time would not turn at all.
    /// </summary>
    [Fact]
    public void Rotation_turns_about_its_own_axis_in_unscaled_time_also_while_paused()
    {
        var ship = new GameObject("ship");
        ship.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var spin = ship.AddComponent<Ani_Rotate>();
        spin.speed = 30f;
        _world.Time.TimeScale = 0f;

        _world.Run(60, 1f / 60f);

        // Turning 30 degrees about its own up axis (pitched 90 degrees) equals pitch then yaw in local order.
        var expected = Rotation.Euler(90f, 0f, 0f) * Rotation.AngleAxis(30f, Vector3.UnitY);
        Assert.True(Rotation.Angle(expected, ship.Transform.LocalRotation) < 0.05f);
        // The test never assigns model; the component has to fall back to the object it sits on.
        Assert.Same(ship, spin.model);
    }

    /// <summary>
    /// With updateByParent set, thirty world frames must leave the ring untouched; the turn comes
    /// from the explicit OnUpdate call.
    /// </summary>
    [Fact]
    public void A_rotation_driven_by_its_owner_waits_for_the_owner()
    {
        var marker = new GameObject("marker");
        var model = new GameObject("ring");
        var spin = marker.AddComponent<Ani_Rotate>();
        spin.model = model;
        spin.updateByParent = true;

        _world.Run(30, 1f / 60f);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);

        spin.OnUpdate();
        // One call turns by the default speed of 10 degrees per second over the last frame of 1/60
        // s, about 0.167 degrees.
        Assert.True(Math.Abs(Rotation.Angle(Quaternion.Identity, model.Transform.LocalRotation) - (10f / 60f)) < 0.01f);
        Assert.Equal(Quaternion.Identity, marker.Transform.LocalRotation);
    }

    /// <summary>
    /// A beat is four 0.2 s steps (up, down, up, down) followed by 0.5 s of rest, so the cycle
    /// lasts 1.3 s. The last entry, 1.4 s, lies 0.1 s into the second cycle and repeats the value
    /// of the first.
    /// </summary>
    public static TheoryData<float, float> HeartTimes => new()
    {
        // seconds after start -> expected uniform scale (OutQuad easing within each 0.2 s step)
        { 0.1f, 1f + 0.75f },        // half-way to max: 1 + (2 - 1) x OutQuad(0.5)
        { 0.2f, 2f },
        { 0.3f, 2f - 0.75f },
        { 0.4f, 1f },
        { 0.5f, 1.75f },
        { 0.6f, 2f },
        { 0.8f, 1f },
        { 1.0f, 1f },               // resting
        { 1.3f, 1f },               // end of the rest, the next beat starts
        { 1.4f, 1.75f },
    };

    [Theory]
    [MemberData(nameof(HeartTimes))]
    public void Heartbeat_swells_twice_rests_and_repeats(float seconds, float scale)
    {
        var heart = new GameObject("heart").AddComponent<Anim_Heart>();

        // Frames of 1/40 s (exact in binary up to the tolerance) until the time is reached.
        var frames = (int)Math.Round(seconds * 40f);
        // The zero-length tick lets the component start before time is counted, so the frames that
        // follow add up to the wanted seconds; 1.3 s, for example, is 52 frames.
        _world.Tick(0f);
        _world.Run(frames, 1f / 40f);

        Near(new Vector3(scale), heart.Transform.LocalScale);
    }

    /// <summary>
    /// Twenty paused frames leave the scale at one, and four running frames (0.1 s) bring it to
    /// 1.75. Toggling Enabled then ends the sequence: four more frames would otherwise reach 2, but
    /// the scale stays where it was.
    /// </summary>
    [Fact]
    public void Heartbeat_follows_scaled_time_and_stops_for_good_when_disabled()
    {
        var heart = new GameObject("heart").AddComponent<Anim_Heart>();
        _world.Tick(0f);
        _world.Time.TimeScale = 0f;
        _world.Run(20, 1f / 40f);
        Near(Vector3.One, heart.Transform.LocalScale);

        _world.Time.TimeScale = 1f;
        _world.Run(4, 1f / 40f);
        Near(new Vector3(1.75f), heart.Transform.LocalScale);

        heart.Enabled = false;
        heart.Enabled = true;
        _world.Run(4, 1f / 40f);
        Near(new Vector3(1.75f), heart.Transform.LocalScale);
        Assert.False(heart.heartBeatSequence!.IsActive);
    }

    /// <summary>
    /// Loops counts single passes, so two loops with Yoyo are one way out and one way back. After
    /// 1.25 s the value is 0.25 into the return, hence 0.75; the third advance overshoots the 2 s
    /// total and must land exactly on 0.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_plays_back_and_forth_and_completes_where_its_loops_end()
    {
        var value = 0f;
        var sequence = new TweenSequence { Loops = 2, Yoyo = true };
        sequence.Append(1f, Ease.Linear, t => value = t);

        sequence.Advance(0.25f);
        Assert.Equal(0.25f, value, 4);
        sequence.Advance(1f);
        Assert.Equal(0.75f, value, 4);
        sequence.Advance(1f);
        Assert.Equal(0f, value, 4);
        Assert.False(sequence.IsActive);

        // An endless sequence has no last loop to finish on, so Complete is expected to settle on
        // the end of the forward pass, 1, and to deactivate it.
        var endless = new TweenSequence { Loops = -1, Yoyo = true };
        endless.Append(1f, Ease.Linear, t => value = t);
        endless.Advance(0.5f);
        endless.Complete();
        Assert.Equal(1f, value, 4);
        Assert.False(endless.IsActive);
    }

    /// <summary>
    /// The columns are t², 1 - (1 - t)², and the joined form: 2t² up to the middle, then 1 - 2(1 -
    /// t)². At 0.75 the last gives 1 - 2 x 0.0625 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0.0625f, 0.4375f, 0.125f)]
    [InlineData(0.5f, 0.25f, 0.75f, 0.5f)]
    [InlineData(0.75f, 0.5625f, 0.9375f, 0.875f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Quadratic_eases(float t, float inQuad, float outQuad, float inOutQuad)
    {
        Assert.Equal(inQuad, Ease.InQuad(t), 5);
        Assert.Equal(outQuad, Ease.OutQuad(t), 5);
        Assert.Equal(inOutQuad, Ease.InOutQuad(t), 5);
    }
}
