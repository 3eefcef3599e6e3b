/*
 * Checks how ShipCtrl picks one movement component at a time and which orders it obeys. Movers are
 * switched directly through EnableMover, by a warp, or by messages passed to OnEvt, and the tests
 * then look at which mover components are enabled. A running warp locks the choice until it ends.
 * Each ship is an escort from the pool whose controller is added by hand after its model has been
 * set up.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class ShipCtrlTests : BattleWorld
{
    private const string Escort = ShipTemplates.Prefix + "ship_0_1_2";

    public ShipCtrlTests()
    {
        ShipTemplates.Family().Register();
        BuildPools((Escort, 2));
    }

    /// <summary>
    /// The model gets its 600 hull before the controller is initialised; a ship with no hull left
    /// would not carry out orders. Without an argument the ship stands at the origin.
    /// </summary>
    private (Unit_Ship Ship, ShipCtrl Ctrl) Spawn(Vector3 at = default)
    {
        var ship = Take<Unit_Ship>(Escort, UnitForce.G1, at);
        ship.dataModel.Init(ShipType.M, 1, new AttribVo { Hull = { MaxHP = 600 } });
        var ctrl = ship.GameObject.AddComponent<ShipCtrl>();
        ctrl.Init();
        return (ship, ctrl);
    }

    /// <summary>
    /// Evaluated afresh on each call, so it shows the movers enabled at that moment; an empty array
    /// means the ship has none running.
    /// </summary>
    private static IShipMover[] On(ShipCtrl ctrl) => ctrl.GameObject.GetComponents<IShipMover>().Where(m => m.Enabled).ToArray();

    [Fact]
    public void One_mover_at_a_time_and_none_can_be_switched_while_a_warp_runs()
    {
        var (_, ctrl) = Spawn();
        Assert.Empty(On(ctrl));
        Assert.True(ctrl.EnableMover(ctrl.mOrbitController));
        // Kept to show that enabling the same mover again succeeds and reuses the collected movers
        // instead of gathering them anew.
        var collected = ctrl.shipMovers;
        Assert.True(ctrl.EnableMover(ctrl.mOrbitController));
        Assert.Same(collected, ctrl.shipMovers);
        Assert.Same(ctrl.mOrbitController, Assert.Single(On(ctrl)));

        ctrl.Warp(new Vector3(0, 0, 100));
        Assert.True(ctrl.Warping);
        // Even switching everything off is refused during a warp, and the warp mover stays the
        // only one enabled.
        Assert.False(ctrl.EnableMover(null));
        Assert.Same(ctrl.mWarpController, Assert.Single(On(ctrl)));

        // The warp ends with a cruise along the new heading and a message.
        for (var i = 0; i < 200 && ctrl.Warping; i++)
        {
            Step();
        }

        // The loop gives up after 200 steps, so a warp that never ends fails here instead of
        // hanging the run.
        Assert.False(ctrl.Warping);
        Assert.Same(ctrl.mSlowMoveController, Assert.Single(On(ctrl)));
        Assert.Single(Recorder.Of(Evts.ShipWarpFinish));
        Assert.True(ctrl.EnableMover(null));
        Assert.Empty(On(ctrl));
    }

    [Fact]
    public void Orders_are_taken_only_when_they_name_this_ship()
    {
        var (ship, ctrl) = Spawn();
        var (other, otherCtrl) = Spawn(new Vector3(100, 0, 0));
        ctrl.EnableMover(ctrl.mOrbitController);

        // Stop names its ship by controller in dataObj_0. The same message is sent twice, first
        // for the other ship and then for this one, so only the name differs.
        var stop = new U3dMsg { name = Evts.ShipAction_Stop, dataObj_0 = otherCtrl };
        ctrl.OnEvt(stop);
        Assert.Same(ctrl.mOrbitController, Assert.Single(On(ctrl)));
        stop.dataObj_0 = ctrl;
        ctrl.OnEvt(stop);
        Assert.Empty(On(ctrl));

        // Here dataObj_0 is the forward flag and dataObj_1 the ordered ship as a unit; false gives
        // direction -1.
        ctrl.OnEvt(new U3dMsg { name = Evts.ShipAction_ForwardOrBack, dataObj_0 = false, dataObj_1 = ship, dataObj_2 = Vector3.Zero });
        Assert.Same(ctrl.mForwardorBackController, Assert.Single(On(ctrl)));
        Assert.Equal(-1f, ctrl.mForwardorBackController!.moveDirection);

        // The target travels in dataObj_0 and the ship that must obey in dataObj_1, so naming the
        // other ship leaves the current mover running.
        ctrl.OnEvt(new U3dMsg { name = Evts.ShipAction_AttemptCollideTarget, dataObj_0 = other.GameObject, dataObj_1 = other });
        Assert.Same(ctrl.mForwardorBackController, Assert.Single(On(ctrl)));
        ctrl.OnEvt(new U3dMsg { name = Evts.ShipAction_AttemptCollideTarget, dataObj_0 = other.GameObject, dataObj_1 = ship });
        Assert.Same(ctrl.mTargetCollisionAttemptControler, Assert.Single(On(ctrl)));
        Assert.Same(other.GameObject, ctrl.mTargetCollisionAttemptControler!.target);

        // As the fleet brain raises it: the target's transform.
        ctrl.EnableMover(null);
        // With the movers off beforehand, the one found enabled below can only come from this
        // broadcast.
        MsgHelperFunc.BroadcastAttemptCollision(ship, other);
        Assert.Same(ctrl.mTargetCollisionAttemptControler, Assert.Single(On(ctrl)));
    }

    [Theory]
    // point ahead/behind the nose (+Z), distance → direction, or stopped within 20
    [InlineData(0f, 0f, 100f, 1f, false)]
    [InlineData(0f, 0f, -100f, -1f, false)]
    [InlineData(0f, 0f, 19f, 0f, true)]
    public void Forward_or_back_toward_a_point_picks_the_direction_or_stops_near_it(float x, float y, float z, float direction, bool stops)
    {
        var (_, ctrl) = Spawn();
        ctrl.EnableMover(ctrl.mForwardorBackController);
        // Starting from 0 means that 1 or -1 must come from the call. At distance 19, below the
        // limit of 20, the direction stays 0 and the enabled mover is switched off.
        ctrl.mForwardorBackController!.moveDirection = 0f;
        ctrl.MoveForwardOrBack(true, new Vector3(x, y, z));
        Assert.Equal(direction, ctrl.mForwardorBackController.moveDirection);
        Assert.Equal(stops, On(ctrl).Length == 0);
    }

    [Fact]
    public void An_order_reaching_a_ship_with_no_hull_left_is_not_carried_out()
    {
        var (ship, ctrl) = Spawn();
        // The hull is emptied without a hit or a step, so the order is refused on the hull value
        // alone.
        ship.dataModel.GetCurrState().hp = 0;
        ctrl.OnEvt(new U3dMsg { name = Evts.ShipAction_ForwardOrBack, dataObj_0 = true, dataObj_1 = ship, dataObj_2 = Vector3.Zero });
        Assert.Empty(On(ctrl));
    }
}
