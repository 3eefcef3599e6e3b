/*
 * Checks how AIShip reacts to fleet orders that are broadcast by hull type and side, and what a
 * ship keeps when the pool hands it out again. Ships come from the ArmedFleet base class through
 * Spawn. Orders go out through MsgHelperFunc, and the tests read the crit chance and the brain's
 * settings directly afterwards, without a step in between. A hold raises the crit and remembers
 * the earlier value, and a balanced order gives that value back and forgets it.
 */
using System.Numerics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Tests.Battle.Ships;

namespace Tessarindel.Game.Tests.Battle.AI;

public sealed class AIShipTests : ArmedFleet
{
    private const FleetActionMode Hold = FleetActionMode.FleetActionMode_ZhanZhuang;
    private const FleetActionMode Balanced = FleetActionMode.FleetActionMode_JunHeng;

    /// <summary>
    /// Reads the computed attribute afresh at each call, so the tests compare values taken before
    /// and after an order.
    /// </summary>
    private static float Crit(Unit_Ship ship) => ship.dataModel.computedAttrib.Weapon.CritChance;

    private static AIShip Brain(Unit_Ship ship) => ship.GetComponent<AIShip>()!;

    [Fact]
    public void A_stance_for_one_hull_type_of_one_side_changes_only_those_ships()
    {
        var cruiser = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero);
        var escort = Spawn("ship_0_1_2", UnitForce.G1, new Vector3(300, 0, 0));
        var enemyCruiser = Spawn("ship_1_2_1", UnitForce.G2, new Vector3(0, 0, 900));
        // Taken once all three ships exist, so that a difference found later comes from the
        // orders.
        var before = (Crit(cruiser), Crit(escort), Crit(enemyCruiser));

        MsgHelperFunc.Broadcast_FleetActionMode(Hold, ShipType.B, UnitForce.G1);
        // The first type is the one to aim at and the second picks the ships that obey: the
        // cruiser of type B ends up with M as its filter.
        MsgHelperFunc.Broadcast_FleetLockShipMode(ShipType.M, ShipType.B, UnitForce.G1);

        Assert.Equal(before.Item1 + AIShip.HoldCritBonus, Crit(cruiser), 5);
        Assert.Equal(ShipFarOn.NoneFear, Brain(cruiser).Settings.farOn);
        Assert.Equal(ShipType.M, Brain(cruiser).Settings.shipTypeFilter);
        // The escort shares the side but not the type, and the enemy is on the other side, so each
        // would reveal a different missing filter.
        Assert.Equal((before.Item2, before.Item3), (Crit(escort), Crit(enemyCruiser)));
        Assert.Equal(ShipType.None, Brain(escort).Settings.shipTypeFilter);
        Assert.Equal(ShipType.None, Brain(enemyCruiser).Settings.shipTypeFilter);
    }

    /// <summary>
    /// Each row has a name, the orders in turn, the crit expected above the starting value, and the
    /// resulting farOn. Hold, Hold, Balanced is the telling one: if the second hold saved the
    /// raised crit, the balanced order would restore that and leave the bonus in place.
    /// </summary>
    public static TheoryData<string, FleetActionMode[], float, ShipFarOn> Stances() => new()
    {
        { "hold", [Hold], AIShip.HoldCritBonus, ShipFarOn.NoneFear },
        { "hold then balanced restores", [Hold, Balanced], 0f, ShipFarOn.AsTarget },
        { "balanced with nothing saved keeps the crit", [Balanced], 0f, ShipFarOn.AsTarget },
        { "a repeated hold raises once", [Hold, Hold], AIShip.HoldCritBonus, ShipFarOn.NoneFear },
        { "a repeated hold still restores the first value", [Hold, Hold, Balanced], 0f, ShipFarOn.AsTarget },
        { "balanced forgets what it restored", [Hold, Balanced, Balanced], 0f, ShipFarOn.AsTarget },
        { "a hold after balanced raises again", [Hold, Balanced, Hold], AIShip.HoldCritBonus, ShipFarOn.NoneFear },
    };

    [Theory]
    [MemberData(nameof(Stances))]
    public void Stances_raise_the_crit_once_and_give_back_only_what_a_hold_saved(string what, FleetActionMode[] orders, float raised, ShipFarOn farOn)
    {
        var ship = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero);
        var start = Crit(ship);
        foreach (var order in orders)
        {
            MsgHelperFunc.Broadcast_FleetActionMode(order, ShipType.B, UnitForce.G1);
        }

        // A tolerance is used because adding a bonus to a float need not give an exact sum. The
        // message carries the case's name and both values.
        Assert.True(MathF.Abs(start + raised - Crit(ship)) < 1e-5f, $"{what}: crit {Crit(ship)} from {start}");
        Assert.Equal(farOn, Brain(ship).Settings.farOn);
    }

    [Fact]
    public void The_hold_stance_stops_the_ship_and_a_dying_ship_ignores_stances()
    {
        var ship = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero);
        var ctrl = ship.GetComponent<ShipCtrl>()!;
        // The ship is set moving first, so that the hold has something to stop.
        ctrl.SlowMove();
        Assert.True(ctrl.mSlowMoveController!.Enabled);
        MsgHelperFunc.Broadcast_FleetActionMode(Hold, ShipType.B, UnitForce.G1);
        Assert.False(ctrl.mSlowMoveController.Enabled);

        // Spawned after the first hold went out, so its crit is still without the bonus when it is
        // read.
        var dying = Spawn("ship_0_1_1", UnitForce.G1, new Vector3(500, 0, 0));
        var crit = Crit(dying);
        // The ship is dying but its object still exists, so orders could still reach its brain;
        // both the crit and the target filter must stay as they were.
        dying.Dead(5f);
        MsgHelperFunc.Broadcast_FleetActionMode(Hold, ShipType.B, UnitForce.G1);
        MsgHelperFunc.Broadcast_FleetLockShipMode(ShipType.FS, ShipType.B, UnitForce.G1);
        Assert.Equal(crit, Crit(dying));
        Assert.Equal(ShipType.None, Brain(dying).Settings.shipTypeFilter);
    }

    [Fact]
    public void Each_life_from_the_pool_starts_from_the_template_settings_with_no_saved_crit()
    {
        // An escort that rammed as an enemy, under a hold stance...
        var escort = Spawn("ship_0_1_2", UnitForce.G2, Vector3.Zero);
        var brain = Brain(escort);
        // Both settings are changed in this life so that leftovers would show up in the next one.
        brain.Settings.actionType = ShipActionType.AttemptCollision;
        brain.Settings.targetType = ShipTargetSelectType.Flagship;
        MsgHelperFunc.Broadcast_FleetActionMode(Hold, ShipType.M, UnitForce.G2);
        // Makes sure there is a saved crit to clear; without it the later check for none would
        // prove nothing.
        Assert.True(brain.hasBackupCrit);
        escort.Dead(0);
        // Gives the dead ship time to go back to the pool before the next one is asked for.
        Step(3);

        // ...comes back as a player ship with the template's settings, and nothing to restore.
        var again = Spawn("ship_0_1_2", UnitForce.G1, Vector3.Zero);
        // Shows that the same object came back. A new ship would meet the checks below without any
        // reset, and the brain held from the first life would not belong to it.
        Assert.Same(escort, again);
        var template = ShipTemplates.DefaultSettings(ShipType.M);
        Assert.Equal((template.actionType, template.targetType, template.farOn, template.shipTypeFilter),
            (brain.Settings.actionType, brain.Settings.targetType, brain.Settings.farOn, brain.Settings.shipTypeFilter));
        Assert.False(brain.hasBackupCrit);
        var crit = Crit(again);
        // With nothing saved the order must leave the crit alone. A value left from the earlier
        // life would overwrite it here.
        MsgHelperFunc.Broadcast_FleetActionMode(Balanced, ShipType.M, UnitForce.G1);
        Assert.Equal(crit, Crit(again));

        // Two copies of one design never share their settings.
        var other = Spawn("ship_0_1_2", UnitForce.G1, new Vector3(200, 0, 0));
        Assert.NotSame(escort, other);
        Assert.NotSame(Brain(other).Settings, brain.Settings);
        // Changing one ship's settings and reading the other's would also reveal two ships that
        // write into the shared template.
        brain.Settings.farOn = ShipFarOn.NoneFear;
        Assert.Equal(template.farOn, Brain(other).Settings.farOn);
    }
}
