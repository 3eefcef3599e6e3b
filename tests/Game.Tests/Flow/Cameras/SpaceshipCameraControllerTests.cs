/*
 * Tests the space camera's orbit: wheel zoom, drag, presets and timed moves to a distance. Each
 * test runs a CameraWorld whose look point starts at the origin, feeds it scripted input or calls
 * the controller, ticks frames and compares the rig with OrbitPoint, which works out the expected
 * place from the controller's own yaw, pitch and offset. Tests that need the rig exactly on its
 * orbit set the smoothing time to 0; the others let enough frames pass for it to settle. The
 * distance is held to 2 to 15 and the pitch to 80 degrees either way.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Tests.Flow.Cameras;

public sealed class SpaceshipCameraControllerTests
{
    /// <summary>
    /// The last two rows meet the ends of the range: 2.5 - 1 = 1.5 is held at 2, and 14.5 + 1 =
    /// 15.5 is held at 15.
    /// </summary>
    public static TheoryData<float, float, float> Zooms => new()
    {
        // start distance, wheel notches (away from the player spreads the pinch), distance after
        { 7f, 1f, 6f },
        { 7f, 3f, 4f },
        { 7f, -2f, 9f },
        { 2.5f, 1f, 2f },
        { 14.5f, -1f, 15f },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void A_notch_of_the_wheel_moves_the_camera_one_unit_and_never_past_its_range(float start, float notches, float expected)
    {
        using var scene = new CameraWorld(s => s.initialDistance = start);
        scene.Frame();
        Assert.Equal(start, scene.Controller.currentDistance, 4);

        // The pointer has to be off the panel in the middle of the screen, because the wheel is
        // ignored over the interface.
        scene.Input.MoveMouse(CameraWorld.OverScene);
        scene.Input.Scroll(notches);
        scene.Frame(6);

        Assert.Equal(expected, scene.Controller.currentDistance, 4);
        // The offset is what places the rig, so its length has to change together with the
        // distance.
        Assert.Equal(expected, scene.Controller.settings.offset.Length(), 4);
    }

    [Fact]
    public void The_wheel_over_the_interface_does_not_zoom()
    {
        using var scene = new CameraWorld();
        scene.Frame();
        scene.Input.MoveMouse(CameraWorld.OverUi);
        scene.Input.Scroll(2f);
        scene.Frame(6);

        Assert.Equal(7f, scene.Controller.currentDistance, 4);
    }

    /// <summary>
    /// Dragging up lowers the pitch. At 0.3 degrees a pixel, 3000 pixels would give 900 degrees, so
    /// the limit is met early and has to hold for the rest of the drag.
    /// </summary>
    [Theory]
    [InlineData(3000f, -80f)]
    [InlineData(-3000f, 80f)]
    public void A_long_vertical_drag_holds_the_pitch_at_eighty_degrees(float upward, float pitch)
    {
        using var scene = new CameraWorld(s => s.moveSmoothTime = 0f);
        scene.Frame();

        scene.Drag(CameraWorld.OverScene, new Vector2(0f, upward), steps: 60);

        Assert.Equal(pitch, scene.Controller.pitch, 3);
        Assert.Equal(scene.OrbitPoint.X, scene.Rig.Position.X, 2);
        Assert.Equal(scene.OrbitPoint.Y, scene.Rig.Position.Y, 2);
    }

    [Fact]
    public void A_sideways_drag_turns_the_orbit_by_a_third_of_a_degree_a_pixel()
    {
        using var scene = new CameraWorld(s => s.moveSmoothTime = 0f);
        scene.Frame();

        scene.Drag(CameraWorld.OverScene, new Vector2(90f, 0f), steps: 9);

        // 90 pixels give 27 degrees, which is 0.3 degrees a pixel.
        Assert.Equal(27f, scene.Controller.yaw, 2);
        Assert.Equal(0f, scene.Controller.pitch, 3);
    }

    [Fact]
    public void A_drag_begun_over_the_interface_turns_nothing_while_the_camera_keeps_following()
    {
        using var scene = new CameraWorld(s => s.moveSmoothTime = 0f);
        scene.Frame();
        // The look point moves before the drag, so the last check fails if the ignored drag also
        // stops the camera from following.
        scene.Target.Position = new Vector3(5f, 0f, 0f);

        // The drag starts at (960, 540) on the panel and ends at (1660, 840), well outside it.
        // Where the button went down decides, not where the pointer is later.
        scene.Drag(CameraWorld.OverUi, new Vector2(700f, 300f), steps: 10);

        Assert.Equal(0f, scene.Controller.yaw, 4);
        Assert.Equal(0f, scene.Controller.pitch, 4);
        AssertNear(scene.OrbitPoint, scene.Rig.Position, 1e-3f);
    }

    [Fact]
    public void With_no_smoothing_the_camera_snaps_to_its_orbit_and_looks_at_the_target()
    {
        using var scene = new CameraWorld(s => s.moveSmoothTime = 0f);
        scene.Frame();
        scene.Target.Position = new Vector3(10f, -4f, 30f);
        scene.Frame();

        AssertNear(scene.OrbitPoint, scene.Rig.Position, 5e-3f);
        var toTarget = Vector3.Normalize(scene.Target.Position - scene.Rig.Position);
        AssertNear(toTarget, scene.Rig.Forward, 1e-3f);
    }

    /// <summary>
    /// A preset's pitch is first brought to a signed angle and then held to 80 degrees: 300 becomes
    /// -60 and stays, while 100 becomes 80 and -100 becomes -80.
    /// </summary>
    public static TheoryData<float, float> PresetPitches => new()
    {
        { 30f, 30f },
        { 100f, 80f },
        { 300f, -60f },
        { -100f, -80f },
    };

    [Theory]
    [MemberData(nameof(PresetPitches))]
    public void A_preset_places_the_rig_and_restarts_the_orbit_from_its_yaw_clamped_pitch_and_distance(float presetPitch, float pitch)
    {
        var at = new Vector3(3f, 4f, -12f);
        using var scene = new CameraWorld(s => s.presetPositions.Add(new CameraPreset("Editor", at, new Vector3(presetPitch, 215f, 0f))));
        scene.Frame(10);
        // A velocity other than zero makes the later check for zero mean something; one left over
        // would carry the rig away from the preset.
        scene.Controller.currentVelocity = new Vector3(1f, 2f, 3f);

        scene.Controller.SetPresetPosition("Editor");

        Assert.Equal(at, scene.Rig.Position);
        // The rig itself takes the preset's full pitch, and only the orbit's starting pitch is
        // limited. With 100 the rig is tilted by 100 while the orbit holds 80.
        AssertNear(Rotation.Rotate(Rotation.Euler(presetPitch, 215f, 0f), Vector3.UnitZ), scene.Rig.Forward, 1e-4f);
        // The distance comes from the preset's position to the look point at the origin: 9 + 16 +
        // 144 = 169, whose root is 13. The offset then lies straight behind, at (0, 0, -13).
        Assert.Equal(13f, scene.Controller.currentDistance, 4);
        Assert.Equal(new Vector3(0f, 0f, -13f), scene.Controller.settings.offset);
        Assert.Equal(215f, scene.Controller.yaw, 4);
        Assert.Equal(pitch, scene.Controller.pitch, 4);
        Assert.Equal(Vector3.Zero, scene.Controller.currentVelocity);
    }

    [Fact]
    public void An_unknown_preset_changes_nothing()
    {
        using var scene = new CameraWorld(s => s.presetPositions.Add(new CameraPreset("Editor", new Vector3(0f, 9f, -9f), new Vector3(45f, 0f, 0f))));
        scene.Frame(10);
        var before = (scene.Rig.Position, scene.Controller.yaw, scene.Controller.pitch, scene.Controller.currentDistance);

        // Only the case differs from the stored name, so this also pins that names are matched by
        // exact case.
        scene.Controller.SetPresetPosition("editor");

        Assert.Equal(before, (scene.Rig.Position, scene.Controller.yaw, scene.Controller.pitch, scene.Controller.currentDistance));
    }

    [Fact]
    public void A_move_to_a_distance_ends_exactly_at_its_orbit_point_and_gives_back_the_smoothing_time()
    {
        using var scene = new CameraWorld(s => s.moveSmoothTime = 0.25f);
        // 1.5 s of frames let the smoothed rig settle on its orbit before the move is measured.
        scene.Frame(30, 0.05f);

        var probe = scene.Rig.GameObject.AddComponent<BeforeOrbit>();
        scene.Frame();

        scene.Controller.Move2Distance(12f);
        // Read after the call, because the call has already set the new distance and offset from
        // which OrbitPoint is worked out.
        var destination = scene.OrbitPoint;
        Assert.Equal(SpaceshipCameraController.MoveSmoothTime, scene.Controller.settings.moveSmoothTime);

        var frames = 0;
        // The cap of 20 frames turns a move that never ends into a failed range check instead of a
        // test that hangs.
        while (scene.Controller.IsMoving && frames < 20)
        {
            scene.Frame(1, 0.05f);
            frames++;
        }

        // The first step runs with the call; six frames of 0.05 s make up the 0.3 s, and the
        // move's last write (before the orbit smooths on from it) is the destination itself.
        Assert.InRange(frames, 6, 7);
        Assert.Equal(destination, probe.Seen);
        Assert.Equal(0.25f, scene.Controller.settings.moveSmoothTime);
        Assert.Equal(12f, scene.Controller.currentDistance);
    }

    [Fact]
    public void A_move_begun_during_a_move_replaces_it_and_the_first_smoothing_time_comes_back()
    {
        using var scene = new CameraWorld(s => s.moveSmoothTime = 0.25f);
        scene.Frame(30, 0.05f);

        scene.Controller.Move2Distance(12f);
        // 0.1 s into a move of 0.3 s, so the first move is still running when the second begins.
        scene.Frame(2, 0.05f);
        scene.Controller.Move2Distance(4f);
        scene.Frame(7, 0.05f);

        Assert.False(scene.Controller.IsMoving);
        // The second move starts while the first one's temporary smoothing time is in force.
        // Saving that value as the one to restore would lose the 0.25 for good.
        Assert.Equal(0.25f, scene.Controller.settings.moveSmoothTime);
        Assert.Equal(4f, scene.Controller.currentDistance);
        scene.Frame(60, 0.05f);
        AssertNear(scene.OrbitPoint, scene.Rig.Position, 1e-2f);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(100f, 15f)]
    public void A_move_is_held_to_the_distance_range(float asked, float kept)
    {
        using var scene = new CameraWorld();
        scene.Frame();

        scene.Controller.Move2Distance(asked);

        Assert.Equal(kept, scene.Controller.currentDistance);
        Assert.Equal(kept, scene.Controller.settings.offset.Length(), 4);
    }

    [Fact]
    public void Without_a_look_point_the_rig_stays_where_it_is()
    {
        using var scene = new CameraWorld(s => s.target = null);
        scene.Rig.Position = new Vector3(1f, 2f, 3f);
        scene.Frame(5);

        Assert.Equal(new Vector3(1f, 2f, 3f), scene.Rig.Position);
        // Without a look point the controller does not pick up its camera either, although one is
        // there on the child object.
        Assert.Null(scene.Controller.cam);
    }

    /// <summary>Where the rig stands after the frame's routines, before the orbit update moves it on.</summary>
    private sealed class BeforeOrbit : Behaviour
    {
        public Vector3 Seen { get; private set; }

        /// <summary>
        /// The low order makes this LateUpdate run ahead of the orbit's, which would otherwise have
        /// smoothed the position on already.
        /// </summary>
        public override int ExecutionOrder => -100;

        protected override void LateUpdate() => Seen = Transform.Position;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
