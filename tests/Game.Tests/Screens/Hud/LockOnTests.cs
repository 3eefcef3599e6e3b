/*
 * Checks the markers that LockOnManager puts over locked targets. A test spawns ships, announces
 * locks and deaths on the bus through MsgHelperFunc, and then reads the G1 group. That group files
 * a marker in use under both its target (notInPoolByLockWho) and its locker (notInPoolByWhoLock),
 * and keeps free ones in IndicatorPool. Bus messages take and return markers at once, whereas the
 * tests run a frame before they check a marker's place on screen or its hiding after a target's
 * death.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud.Markers;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class LockOnTests : HudLayerWorld
{
    private LockOnManager Markers => Hud.Markers;

    /// <summary>
    /// Looked up afresh on each use; First throws if the manager has no group for G1, so a missing
    /// group fails the test at this point.
    /// </summary>
    private LockerData Player => Markers.lockerDatas.First(g => g.force == UnitForce.G1);

    [Fact]
    public void A_lock_puts_one_marker_over_the_target_and_clearing_the_lock_returns_it()
    {
        var a = Ship(UnitForce.G1, ShipType.B, 10, 10, new Vector3(-20, 0, 0));
        var b = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(30, 10, 0));

        MsgHelperFunc.BroadcastLock(a, b);
        Frame(1);

        var marker = Assert.Single(Player.notInPoolByLockWho);
        Assert.Same(marker, Assert.Single(Player.notInPoolByWhoLock));
        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Same(b, marker.lockWho);
        Assert.Equal(UnitForce.G1, marker.force);
        // The target is seen by the main camera and the marker by the UI camera, so their world
        // positions can't be compared directly. Both are projected to screen points, which must
        // lie less than one pixel apart.
        var seen = MainCamera.WorldToScreenPoint(b.Transform.Position);
        var placed = Hud.UiCamera.WorldToScreenPoint(marker.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(placed.X, placed.Y)) < 1f, $"{seen} vs {placed}");

        MsgHelperFunc.BroadcastLockClear(a);
        Assert.Empty(Player.notInPoolByLockWho);
        Assert.False(marker.GameObject.ActiveSelf);
        // A count back at the initial size shows that the marker went back to the pool and was not
        // thrown away.
        Assert.Equal(LockOnManager.InitialPerSide, Player.IndicatorPool.Count);
    }

    [Theory]
    [InlineData("the locking ship's lock ends", "clear")]
    [InlineData("the locking ship dies", "locker dies")]
    public void A_target_that_dies_hides_its_marker_next_frame_until_the_lock_ends_or_the_locker_dies(string row, string end)
    {
        var a = Ship(UnitForce.G1, ShipType.B, 10, 10);
        var b = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(10, 0, 0));
        MsgHelperFunc.BroadcastLock(a, b);
        var marker = Player.notInPoolByLockWho[0];

        b.Dead(5f);
        Frame(1);
        // The target's death hides the marker but doesn't free it: the entry stays in use until
        // one of the two endings below.
        Assert.False(marker.GameObject.ActiveSelf);
        Assert.Single(Player.notInPoolByLockWho);

        if (end == "clear")
        {
            MsgHelperFunc.BroadcastLockClear(a);
        }
        else
        {
            // Here the death is announced without calling Dead on the ship, so the message by
            // itself has to return the marker.
            MsgHelperFunc.BroadcastDead(a, null, a);
        }

        Assert.True(Player.notInPoolByLockWho.Count == 0, row);
        Assert.Contains(marker, Player.IndicatorPool);
    }

    [Fact]
    public void While_piloting_A_only_As_locks_are_marked()
    {
        var a = Ship(UnitForce.G1, ShipType.B, 10, 10);
        var c = Ship(UnitForce.G1, ShipType.M, 10, 10, new Vector3(5, 0, 0));
        var e1 = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(10, 0, 0));
        var e2 = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(20, 0, 0));
        // The limit is set before the locks arrive. The other ship locks first, so a marker
        // wrongly given to it would be found by the assertion.
        Markers.SetOnly(a);

        MsgHelperFunc.BroadcastLock(c, e1);
        MsgHelperFunc.BroadcastLock(a, e2);

        Assert.Same(a, Assert.Single(Player.notInPoolByWhoLock).whoLock);
    }

    [Fact]
    public void Duplicates_dead_ships_sides_without_a_group_and_units_that_are_not_ships_get_no_marker()
    {
        var a = Ship(UnitForce.G1, ShipType.B, 10, 10);
        var a2 = Ship(UnitForce.G1, ShipType.B, 10, 10, new Vector3(3, 0, 0));
        var b = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(10, 0, 0));
        var b2 = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(20, 0, 0));
        var g3 = Ship(UnitForce.G3, ShipType.B, 10, 10, new Vector3(30, 0, 0));

        // The first lock takes the single marker. The second repeats its target, the third repeats
        // its locker, the fourth comes from a side without a group, and the fifth names a locker
        // that is no ship.
        MsgHelperFunc.BroadcastLock(a, b);
        MsgHelperFunc.BroadcastLock(a2, b);
        MsgHelperFunc.BroadcastLock(a, b2);
        MsgHelperFunc.BroadcastLock(g3, b2);
        Bus.broadcast(new U3dMsg(Evts.ShipLocked) { dataObj_0 = new GameObject("not a ship"), dataObj_1 = b2 }, EventBus.DefaultTopic);
        b2.Dead(5f);
        // Neither a2 nor b2 holds a marker at this point, so the death of b2 is the reason left
        // for the null.
        Assert.Null(Player.TryGetLocker(a2, b2));

        Assert.Same(b, Assert.Single(Player.notInPoolByLockWho).lockWho);
    }

    [Fact]
    public void The_eleventh_lock_of_a_side_makes_a_marker_on_demand_and_keeps_it()
    {
        // Each pass needs a new locker and a new target, because repeating either one would get no
        // marker.
        for (var i = 0; i < 11; i++)
        {
            MsgHelperFunc.BroadcastLock(
                Ship(UnitForce.G1, ShipType.M, 10, 10, new Vector3(i * 4, -10, 0)),
                Ship(UnitForce.G2, ShipType.M, 10, 10, new Vector3(i * 4, 10, 0)));
        }

        Assert.Equal(11, Player.notInPoolByLockWho.Count);
        Assert.Empty(Player.IndicatorPool);
        Markers.ClearHUD();
        Assert.Equal(11, Player.IndicatorPool.Count);
    }

    [Fact]
    public void Hiding_keeps_the_markers_in_use_and_lifts_the_limit_while_clearing_returns_them()
    {
        var a = Ship(UnitForce.G1, ShipType.B, 10, 10);
        var b = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(10, 0, 0));
        MsgHelperFunc.BroadcastLock(a, b);
        Markers.SetOnly(a);
        var cockpit = new GameObject("Cockpit").AddComponent<Camera>();

        // Hiding switches the canvas off, drops the single-ship limit and hands the given camera
        // to the markers, yet leaves the lock's marker in use. It takes ClearHUD to give that
        // back.
        Markers.ShowHUD(false, cockpit);

        Assert.Null(Markers.onlyOne);
        Assert.False(Markers.GetComponent<Tessarindel.Engine.UI.Canvas>()!.Enabled);
        Assert.Single(Player.notInPoolByLockWho);
        Assert.All(Markers.lockerDatas.SelectMany(g => g.All()), m => Assert.Same(cockpit, m.main));
        Markers.ClearHUD();
        Assert.Empty(Player.notInPoolByLockWho);
        Assert.Same(Markers, LockOnManager.instance);
    }

    [Fact]
    public void A_marker_on_a_target_behind_the_camera_goes_out_of_sight_instead_of_mirroring_into_view()
    {
        var a = Ship(UnitForce.G1, ShipType.B, 10, 10);
        var b = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(10, 0, -300));
        MsgHelperFunc.BroadcastLock(a, b);
        Frame(1);

        // A point behind a camera projects mirrored through the centre and could land in view.
        // Below zero on both axes is off the screen, which is where the marker has to go.
        var placed = Hud.UiCamera.WorldToScreenPoint(Player.notInPoolByLockWho[0].Transform.Position);
        Assert.True(placed.X < 0f && placed.Y < 0f, placed.ToString());
    }
}
