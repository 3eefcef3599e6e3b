/*
 * Decides, for one ship per call, whom it shoots at and how it moves. ProcessShipAI fills the
 * shared targetColl buffer, hands the result to the ship, then lets ControlShipBehavior act on the
 * ship's settings. Movement is not done here: the orders leave as broadcast messages. Targets must
 * be set before the behaviour step, because ramming reads the first target.
 */
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Fleet.Brain;

/// <summary>
/// The brain of level battles: targets by hull type and the ship's target rule, then the ship's
/// behaviour: hold and back off when targeted, ram, or press on.
/// </summary>
public sealed class GodBrain : IGodBrainBase
{
    public const string UnknownHull = "未知的舰船类型：";

    /// <summary>
    /// Compared strictly: a ship exactly 700 from its source position is not yet far.
    /// </summary>
    public float farDistance = 700f;
    /// <summary>
    /// Scratch space reused for each ship, so its contents last only until the next call. Its
    /// length must cover the largest count TargetCountOf returns, now 3.
    /// </summary>
    public readonly ShipCtrl[] targetColl = new ShipCtrl[3];

    public static int TargetCountOf(ShipType t) => t switch
    {
        ShipType.FS => 3,
        ShipType.B => 2,
        ShipType.M => 1,
        _ => throw new InvalidOperationException(UnknownHull + t),
    };

    public override void ProcessShipAI(ShipCtrl src)
    {
        var settings = SettingsOf(src);
        if (!src.HasAIBrain() || settings == null || src.IsDead())
        {
            return;
        }

        // Clears the previous ship's targets, which could otherwise remain in the slots this ship
        // does not fill.
        Array.Clear(targetColl);
        var enemies = EnemiesOf(src);
        var n = SelectTargets(src, TargetCountOf(src.unit!.shipType), targetColl, enemies, settings.shipTypeFilter);
        src.SetTarget(targetColl, n);
        ControlShipBehavior(src);
    }

    public void ControlShipBehavior(ShipCtrl ship)
    {
        // Missing settings or another action type match no case, so the ship keeps its targets and
        // gets no order.
        switch (SettingsOf(ship)?.actionType)
        {
            case ShipActionType.StopAndShoot:
                HandleFearBehavior(ship);
                break;
            case ShipActionType.AttemptCollision:
                MsgHelperFunc.BroadcastAttemptCollision(ship.unit, ship.GetFirstTarget());
                break;
        }
    }

    public void HandleFearBehavior(ShipCtrl ship)
    {
        if (ship.unit == null)
        {
            return;
        }

        switch (SettingsOf(ship)?.farOn)
        {
            case ShipFarOn.AsTarget:
                if (IsBeingTargeted(ship))
                {
                    MsgHelperFunc.BroadcastFleetBack(ship.unit);
                    // A targeted ship at distance 500 backs off and stops here; at 800 it has
                    // still sent the fleet-back message but is then ordered to return.
                    if (!IsFarFromSrcPos(ship))
                    {
                        BackMove(ship);
                        return;
                    }
                }

                Return2SrcPos(ship);
                break;
            case ShipFarOn.AsTargetAndShieldZero:
                // The cheap shield test comes first, so the enemy scan runs only once the shield
                // is gone. Remaining shield, no enemy aiming at the ship, or being too far out
                // leads to the return order.
                if (ship.unit.dataModel.currentState.shieldHp <= 0 && IsBeingTargeted(ship) && !IsFarFromSrcPos(ship))
                {
                    return;
                }

                Return2SrcPos(ship);
                break;
        }
    }

    public bool IsBeingTargeted(ShipCtrl ship)
    {
        foreach (var enemy in EnemiesOf(ship))
        {
            if (enemy != null && enemy.IsMyTarget(ship))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsFarFromSrcPos(ShipCtrl ship) => System.Numerics.Vector3.Distance(GetSrcPos(ship), ship.Transform.Position) > farDistance;

    public void Return2SrcPos(ShipCtrl ship) => MsgHelperFunc.BroadcastReturn2SrcPos(ship.unit, GetSrcPos(ship));

    public void BackMove(ShipCtrl ship) => MsgHelperFunc.BroadcastBackMove(ship.unit);

    /// <summary>
    /// Any side other than G2, and a controller without a unit, gets fleetG2 as its enemies.
    /// </summary>
    private ShipCtrl?[] EnemiesOf(ShipCtrl ship) => ship.unit?.Force == UnitForce.G2 ? fleetG1 : fleetG2;
}
