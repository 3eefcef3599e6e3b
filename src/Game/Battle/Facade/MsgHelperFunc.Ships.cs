using System.Numerics;
using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>
/// Ship notices and fleet orders. The controller operations take the controlled ship: the
/// messages carry only the ship, never the controller.
/// </summary>
public static partial class MsgHelperFunc
{
    public static void BroadcastShipCreated(Unit_Ship ship) => SendUnit(Evts.ShipCreated, ship);

    public static void BroadcastShipAttribReflush(Unit_Ship ship) => SendUnit(Evts.ShipAttribReflush, ship);

    /// <summary>22002: <paramref name="unit"/> chose <paramref name="target"/> as its fire target.</summary>
    public static void BroadcastNPCSetTarget(IUnitBase? unit, IUnitBase? target) => SendPair(Evts.SelectFireTargetShip, target, unit);

    public static void BroadcastUnFoundShip(IUnitBase? target, Unit_Ship? ship) => SendPair(Evts.ShipUnfound, ship, target);

    public static void BroadcastUnlockShip(IUnitBase? target, Unit_Ship? ship, List<IUnitBase>? units) =>
        SendThree(Evts.ShipUnlocked, ship, target, units);

    /// <summary>Nothing is sent without a target.</summary>
    public static void BroadcastAttemptCollision(Unit_Ship? ctrlShip, IUnitBase? target)
    {
        if (target == null)
        {
            return;
        }

        SendPair(Evts.ShipAction_AttemptCollideTarget, target.Transform, ctrlShip);
    }

    /// <summary>Shares its code with <see cref="BroadcastBackMove"/>; receivers tell them apart by the boolean first slot.</summary>
    public static void BroadcastReturn2SrcPos(Unit_Ship? ctrlShip, Vector3 pos) => SendForwardOrBack(true, ctrlShip, pos);

    public static void BroadcastBackMove(Unit_Ship? ctrlShip) => SendForwardOrBack(false, ctrlShip, Vector3.Zero);

    public static void BroadcastFleetBack(Unit_Ship? ctrlShip) => SendUnit(Evts.FleetBack, ctrlShip);

    public static void BroadcastWarpFinish(Unit_Ship? ship) => SendUnit(Evts.ShipWarpFinish, ship);

    public static void Broadcast_PilotingShip(Unit_Ship? ship) => SendUnit(Evts.PilotingShip, ship);

    /// <summary>Runs while the scene is torn down, so a bus already gone means nothing is sent.</summary>
    public static void Broadcast_UnPilotingShip(Unit_Ship? ship)
    {
        if (EventBus.instance == null)
        {
            return;
        }

        SendUnit(Evts.UnPilotingShip, ship);
    }

    public static void Broadcast_FleetActionMode(FleetActionMode mode, ShipType shipType, UnitForce force) =>
        SendThree(Evts.FleetActionMode, force, shipType, mode);

    public static void Broadcast_FleetLockShipMode(ShipType targetType, ShipType shipType, UnitForce force) =>
        SendThree(Evts.FleetLockShipMode, force, shipType, targetType);

    private static void SendForwardOrBack(bool toSrc, Unit_Ship? ship, Vector3 pos) =>
        SendThree(Evts.ShipAction_ForwardOrBack, toSrc, ship, pos);

    private static void SendThree(Evts code, object? first, object? second, object? third)
    {
        var msg = New(code);
        msg.dataObj_0 = first;
        msg.dataObj_1 = second;
        msg.dataObj_2 = third;
        Send(msg);
    }

    private static void SendPair(Evts code, object? first, object? second)
    {
        var msg = New(code);
        msg.dataObj_0 = first;
        msg.dataObj_1 = second;
        Send(msg);
    }
}
