/*
 * Tests the hand-over between the space camera and the follow camera, and the shake that big
 * deaths set off. CameraWorld supplies the running world and its bus, and most of the hand-over
 * tests add a CameraRig, which holds the manager and both rigs. Requests go through the manager,
 * straight to the follow rig, or over the message bus, and the tests then read which rig is active
 * and what it looks at. The shake tests put a ShakeCamera on the world's own camera and count
 * frames of 1/60 s against the half second a shake lasts.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Flow.Cameras;

public sealed class CameraSwitchTests
{
    [Fact]
    public void Following_a_ship_leaves_only_the_follow_rig_on_and_free_view_brings_the_space_camera_back_to_the_centre()
    {
        using var scene = new CameraWorld();
        var rig = CameraRig.Build();
        scene.Frame();
        var ship = Ship(ShipType.B);
        var follower = new CountingFollower();

        rig.Manager.SetFollowTarget(ship, follower);
        scene.Frame();

        Assert.False(rig.Space.GameObject.ActiveSelf);
        Assert.True(rig.Follow.GameObject.ActiveSelf);
        // Reset comes once, with the new target, while Follow belongs to the running frames; one
        // frame is enough to see both.
        Assert.Equal(1, follower.Resets);
        Assert.True(follower.Follows > 0);
        Assert.Same(rig.FollowCamera, rig.Manager.GetFollowMainCamera());

        rig.Manager.SetFree();
        Assert.True(rig.Space.GameObject.ActiveSelf);
        Assert.False(rig.Follow.GameObject.ActiveSelf);
        Assert.Same(rig.Mid.Transform, rig.Space.settings.target);
        // Going back to free view changes the look point at once and starts no eased move.
        Assert.False(rig.Space.IsMoving);
    }

    [Fact]
    public void Turning_to_a_ship_eases_to_the_distance_held_to_the_range_and_the_centre_keeps_the_radius()
    {
        using var scene = new CameraWorld();
        var rig = CameraRig.Build();
        scene.Frame();
        var radius = rig.Space.currentDistance;
        var ship = Ship(ShipType.FS);

        rig.Manager.SetFreeLook4Target(ship.Transform, MainCameraMgr.ShipLookDistance);
        Assert.True(rig.Space.IsMoving);
        // The distance takes its final value with the call, and only the rig's position eases
        // towards it, so this holds before a frame has run.
        Assert.Equal(MainCameraMgr.ShipLookDistance, rig.Space.currentDistance);
        Assert.Same(ship.Transform, rig.Space.settings.target);
        scene.Frame(30);

        // The distance passed along with the centre is left out of account: 9999 is neither taken
        // nor held to the top of the range, and the distance from the ship stays as it was.
        rig.Manager.SetFreeLook4Target(rig.Mid.Transform, 9999f);
        Assert.False(rig.Space.IsMoving);
        Assert.Equal(MainCameraMgr.ShipLookDistance, rig.Space.currentDistance);
        Assert.NotEqual(radius, rig.Space.currentDistance);
    }

    [Fact]
    public void A_follow_request_without_a_strategy_or_for_a_dead_ship_is_ignored()
    {
        using var scene = new CameraWorld();
        var rig = CameraRig.Build();
        scene.Frame();
        var first = Ship(ShipType.B);
        var follower = new CountingFollower();
        // A valid request goes first, so that the refused ones have a target and a strategy they
        // could wrongly replace.
        rig.Follow.SetTarget(first, follower);

        var dead = Ship(ShipType.M);
        dead.currFSMStatus = UnitFsmEnumStatus.Dead;
        rig.Follow.SetTarget(dead, new CountingFollower());
        // Here the ship is alive, so the missing strategy alone has to stop the request.
        rig.Follow.SetTarget(Ship(ShipType.M), null);

        Assert.Same(first, rig.Follow.target);
        Assert.Same(follower, rig.Follow.follower);
    }

    [Fact]
    public void Without_rigs_the_manager_hands_out_no_camera()
    {
        using var scene = new CameraWorld();
        var manager = new GameObject("MainCameraMgr").AddComponent<MainCameraMgr>();

        manager.SetFreeLook4Target(scene.Target, 10f);
        // The scene has a camera of its own, so null also shows that the manager does not fall
        // back on a camera it finds there.
        Assert.Null(manager.GetFreeMainCamera());
        Assert.Null(manager.GetFollowMainCamera());
        Assert.Same(manager, MainCameraMgr.instance);
    }

    [Fact]
    public void A_ship_selected_for_control_becomes_the_space_camera_s_look_point()
    {
        using var scene = new CameraWorld();
        var rig = CameraRig.Build();
        var manager = new GameObject("Ctrl").AddComponent<GameMgr>();
        scene.Frame();
        var ship = Ship(ShipType.B);
        var bus = EventBus.instance!;
        var msg = bus.GetNewMsg(Evts.SelectShipCtrl);
        msg.dataObj_0 = ship;

        // The test never calls the camera manager itself, and no frame runs before the check, so
        // the look point has to change inside the broadcast.
        bus.broadcast(msg, EventBus.DefaultTopic);

        Assert.Same(ship.Transform, rig.Space.settings.target);
    }

    public static TheoryData<ShipType, bool> Deaths => new()
    {
        { ShipType.FS, true },
        { ShipType.B, true },
        { ShipType.M, false },
        { ShipType.S, false },
        { ShipType.SS, false },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Only_a_flagship_or_a_cruiser_dying_shakes_the_camera(ShipType hull, bool shakes)
    {
        using var scene = new CameraWorld();
        var shake = scene.Camera.GameObject.AddComponent<ShakeCamera>();
        scene.Frame();

        var ship = Ship(hull);
        MsgHelperFunc.BroadcastDead(ship, null, ship);
        scene.Frame();

        Assert.Equal(shakes, shake.running);
        // The camera's local position starts at zero, so a value other than zero after one frame
        // is the shake's offset.
        Assert.Equal(shakes, scene.Camera.Transform.LocalPosition != Vector3.Zero);
    }

    [Fact]
    public void Two_big_deaths_within_half_a_second_make_one_shake_and_the_camera_comes_back_to_rest()
    {
        using var scene = new CameraWorld();
        // A rest position away from zero tells a return to where the camera stood from a plain
        // reset to the origin.
        scene.Camera.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var shake = scene.Camera.GameObject.AddComponent<ShakeCamera>();
        scene.Frame();

        MsgHelperFunc.BroadcastDead(Ship(ShipType.FS), null, Ship(ShipType.FS));
        var started = shake.st;
        // Twelve frames of 1/60 s put the second death 0.2 s into the shake. An unchanged st then
        // shows that the shake was not started again.
        scene.Frame(12);
        MsgHelperFunc.BroadcastDead(Ship(ShipType.B), null, Ship(ShipType.B));
        Assert.Equal(started, shake.st);

        // Each frame takes back the last offset and adds a new one, so the camera strays at most two radii.
        for (var i = 0; i < 18; i++)
        {
            scene.Frame();
            Assert.True(Vector3.Distance(scene.Camera.Transform.LocalPosition, shake.originalPosition) <= 2f * shake.d + 1e-4f);
        }

        // 12 + 18 frames reach the half second, and these two carry the shake past its end, where
        // the last offset is taken back.
        scene.Frame(2);
        Assert.False(shake.running);
        Assert.Equal(new Vector3(0f, 1f, 0f), scene.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_runs_on_real_time_whatever_the_time_scale()
    {
        using var scene = new CameraWorld();
        var shake = scene.Camera.GameObject.AddComponent<ShakeCamera>();
        scene.Frame();
        Time.TimeScale = 0f;
        try
        {
            shake.Shake();
            // Forty frames are about 0.67 s of real time, longer than the shake. On scaled time it
            // would stand still at scale 0 and never end.
            scene.Frame(40);
            Assert.False(shake.running);
        }
        finally
        {
            // The scale is static, so it is put back even when the assertion fails, or it could
            // reach other tests.
            Time.TimeScale = 1f;
        }
    }

    private static Unit_Ship Ship(ShipType hull)
    {
        var ship = new GameObject("ship " + hull).AddComponent<Unit_Ship>();
        ship.shipType = hull;
        return ship;
    }

    /// <summary>
    /// Counts the calls and leaves the rig alone, so the tests see when a strategy is used without
    /// any camera movement from it.
    /// </summary>
    private sealed class CountingFollower : ICameraFollower
    {
        public int Resets { get; private set; }

        public int Follows { get; private set; }

        public override void Follow(Transform rig, Unit_Ship? ship, Camera? camera) => Follows++;

        public override void Reset() => Resets++;
    }
}
