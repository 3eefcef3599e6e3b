/*
 * Checks how GodBrain picks targets, raises ramming and retreat orders, and spreads its services
 * over frames. Tests build ships with Fighter, call Started, and then either serve one ship
 * directly through ProcessShipAI or let Step run the timed pass. Starting records the fleets and
 * start positions, so a ship made afterwards has no start position until its first service.
 * Results are read from targetColl, the ship's first target and the messages held in Recorder.
 */
using System.Numerics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Fleet;

public sealed class GodBrainTests : BrainWorld
{
    /// <summary>
    /// Call this after the ships of the test exist, because StartCtrl takes its snapshot of fleets
    /// and start positions at that moment.
    /// </summary>
    private GodBrain Started()
    {
        var brain = Brain<GodBrain>();
        brain.StartCtrl();
        return brain;
    }

    [Fact]
    public void A_flagship_takes_the_three_nearest_and_its_weapons_are_offered_the_nearest_only()
    {
        var enemies = new[] { 400f, 100f, 300f, 200f }.Select(z => Fighter(UnitForce.G2, ShipType.M, new Vector3(0f, 0f, z))).ToArray();
        var fs = Fighter(UnitForce.G1, ShipType.FS, Vector3.Zero);
        var brain = Started();

        brain.ProcessShipAI(fs);

        // The distances are 400, 100, 300 and 200 in array order, so the three nearest are entries
        // 1, 3 and 2, and the ship at 400 is left out.
        Assert.Equal(new[] { enemies[1], enemies[3], enemies[2] }, brain.targetColl);
        Assert.Same(enemies[1].unit, fs.GetFirstTarget());
    }

    /// <summary>
    /// Each row changes only what its rule reads. In the last one the ship with power 5 beats the
    /// one with 900 because the boss flag is compared before power; without a boss, 900 wins.
    /// </summary>
    public static TheoryData<string, ShipTargetSelectType, int[], long[], bool[], int> Rules => new()
    {
        // name, rule, hp, power, boss, index expected first (positions are index × 100 along z)
        { "nearest wins", ShipTargetSelectType.Nearest, [50, 50, 50], [0, 0, 0], [false, false, false], 0 },
        { "furthest wins", ShipTargetSelectType.Furthest, [50, 50, 50], [0, 0, 0], [false, false, false], 2 },
        { "fewest hull points, not the lowest share", ShipTargetSelectType.Weakest, [90, 40, 60], [0, 5000, 0], [false, false, false], 1 },
        { "weakest tie keeps array order", ShipTargetSelectType.Weakest, [40, 40, 90], [0, 0, 0], [false, false, false], 0 },
        { "no boss: the highest power", ShipTargetSelectType.Flagship, [50, 50, 50], [10, 900, 20], [false, false, false], 1 },
        { "a boss first whatever its power", ShipTargetSelectType.Flagship, [50, 50, 50], [10, 900, 5], [false, false, true], 2 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_target_rule_orders_by_its_key(string name, ShipTargetSelectType rule, int[] hp, long[] power, bool[] boss, int first)
    {
        var enemies = Enumerable.Range(0, 3).Select(i => Fighter(UnitForce.G2, ShipType.B, new Vector3(0f, 0f, 100f * (i + 1)), hp[i], power[i] * 100)).ToArray();
        for (var i = 0; i < 3; i++)
        {
            enemies[i].isBoss = boss[i];
        }

        var m = Fighter(UnitForce.G1, ShipType.M, Vector3.Zero, rule: rule);
        var brain = Started();
        brain.ProcessShipAI(m);

        // ReferenceEquals inside Assert.True lets the row's name appear as the failure message,
        // which Assert.Same could not show.
        Assert.True(ReferenceEquals(enemies[first], brain.targetColl[0]), name);
    }

    [Fact]
    public void Equal_distances_go_to_the_earlier_entry_and_dead_or_unselectable_ships_are_skipped()
    {
        var a = Fighter(UnitForce.G2, ShipType.M, new Vector3(100f, 0f, 0f));
        var b = Fighter(UnitForce.G2, ShipType.M, new Vector3(-100f, 0f, 0f));
        var c = Fighter(UnitForce.G2, ShipType.M, new Vector3(0f, 0f, 50f));
        var d = Fighter(UnitForce.G2, ShipType.M, new Vector3(0f, 0f, 60f));
        var m = Fighter(UnitForce.G1, ShipType.B, Vector3.Zero);
        var brain = Started();
        // Both ships are nearer than a and b, at 50 and 60 against 100, and they change after the
        // start. Leaving them out therefore needs a check at selection time, not just when the
        // snapshot is taken.
        c.CanSelect = false;
        d.unit!.Dead(5f);

        var results = new ShipCtrl[2];
        Assert.Equal(2, brain.SelectTargets(m, 2, results, brain.fleetG2, ShipType.None));
        // a and b are both exactly 100 away, so only their order in the fleet decides which comes
        // first.
        Assert.Equal(new ShipCtrl[] { a, b }, results);
    }

    [Fact]
    public void A_hull_filter_without_match_chooses_nothing_and_the_weapons_keep_their_target()
    {
        var fs = Fighter(UnitForce.G2, ShipType.FS, new Vector3(0f, 0f, 100f));
        var b = Fighter(UnitForce.G1, ShipType.B, Vector3.Zero);
        var brain = Started();
        brain.ProcessShipAI(b);
        Assert.Same(fs.unit, b.GetFirstTarget());

        // The only enemy is an FS, so a filter of M matches nothing. The brain's own choice is
        // then cleared, while the weapons stay on the target from the first service.
        Settings(b).shipTypeFilter = ShipType.M;
        brain.ProcessShipAI(b);
        Assert.Null(brain.targetColl[0]);
        Assert.Same(fs.unit, b.GetFirstTarget());
    }

    [Fact]
    public void Select_targets_refuses_short_or_missing_buffers()
    {
        Fighter(UnitForce.G2, ShipType.M, new Vector3(0f, 0f, 100f));
        var m = Fighter(UnitForce.G1, ShipType.M, Vector3.Zero);
        var brain = Started();
        // The requested count must fit the buffer: three targets into two slots gives 0 rather
        // than a partial fill. A null buffer and an empty candidate list also give 0, without an
        // exception.
        Assert.Equal(0, brain.SelectTargets(m, 3, new ShipCtrl[2], brain.fleetG2, ShipType.None));
        Assert.Equal(0, brain.SelectTargets(m, 1, null, brain.fleetG2, ShipType.None));
        Assert.Equal(0, brain.SelectTargets(m, 1, new ShipCtrl[1], [], ShipType.None));
    }

    [Fact]
    public void A_rammer_without_a_target_raises_no_ramming_order_and_with_one_it_does()
    {
        var m = Fighter(UnitForce.G2, ShipType.M, Vector3.Zero);
        Settings(m).actionType = ShipActionType.AttemptCollision;
        var brain = Started();
        brain.ProcessShipAI(m);
        Assert.Empty(Recorder.Of(Evts.ShipAction_AttemptCollideTarget));

        var target = Fighter(UnitForce.G1, ShipType.B, new Vector3(0f, 0f, 100f));
        // The target was made after the start, so the fleets are read again before the rammer's
        // next service.
        brain.ReflushShips();
        brain.ProcessShipAI(m);
        var order = Assert.Single(Recorder.Of(Evts.ShipAction_AttemptCollideTarget));
        // The order carries the target's Transform first and the ramming unit second; receivers
        // rely on these positions.
        Assert.Same(target.Transform, order.dataObj_0);
        Assert.Same(m.unit, order.dataObj_1);
    }

    /// <summary>
    /// Under AsTarget a targeted ship backs off near its start but returns once it is far out, with
    /// the turning point somewhere between 100 and 800. AsTargetAndShieldZero raises nothing at 100
    /// with the shield at 0, yet returns with 5 shield left or from 800. An untargeted AsTarget
    /// ship returns even from 10 away.
    /// </summary>
    public static TheoryData<ShipFarOn, bool, float, int, string> Fear => new()
    {
        // rule, targeted, distance from start, shield, orders raised
        { ShipFarOn.AsTarget, true, 100f, 0, "FleetBack back" },
        { ShipFarOn.AsTarget, true, 800f, 0, "FleetBack return" },
        { ShipFarOn.AsTarget, false, 10f, 0, "return" },
        { ShipFarOn.AsTargetAndShieldZero, true, 100f, 0, "" },
        { ShipFarOn.AsTargetAndShieldZero, true, 100f, 5, "return" },
        { ShipFarOn.AsTargetAndShieldZero, true, 800f, 0, "return" },
        { ShipFarOn.NoneFear, true, 100f, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Fear))]
    public void Targeted_ships_back_off_or_return_by_their_rule(ShipFarOn rule, bool targeted, float moved, int shield, string orders)
    {
        var ship = Fighter(UnitForce.G1, ShipType.B, Vector3.Zero);
        var enemy = Fighter(UnitForce.G2, ShipType.B, new Vector3(0f, 0f, 2000f));
        Settings(ship).farOn = rule;
        // The only enemy is a B, so this filter leaves the ship without a target of its own and
        // the fear rule is tested apart from its attack.
        Settings(ship).shipTypeFilter = ShipType.FS;
        var brain = Started();
        if (targeted)
        {
            // Serving the enemy first makes it aim at the ship, and that is what marks the ship as
            // targeted.
            brain.ProcessShipAI(enemy);
        }

        // Moved only after the start, so the recorded start stays at the origin and the distance
        // from it equals moved.
        ship.Transform.Position = new Vector3(0f, 0f, -moved);
        ship.unit!.dataModel.currentState.shieldHp = shield;
        // Serving the enemy may have raised messages too; clearing them leaves only those from the
        // ship's own service.
        Recorder.Received.Clear();
        brain.ProcessShipAI(ship);

        // The flag in dataObj_0 tells the two movement orders apart: true is a return, false a
        // back-off. Received keeps the raising order, so the joined text also checks that
        // FleetBack comes first.
        var raised = Recorder.Received.Select(m => m.name switch
        {
            Evts.FleetBack => "FleetBack",
            Evts.ShipAction_ForwardOrBack => (bool)m.dataObj_0! ? "return" : "back",
            _ => null,
        }).Where(x => x != null);
        Assert.Equal(orders, string.Join(" ", raised));
        foreach (var order in Recorder.Of(Evts.ShipAction_ForwardOrBack))
        {
            Assert.Same(ship.unit, order.dataObj_1);
            Assert.Equal(Vector3.Zero, (Vector3)order.dataObj_2!); // the start is the origin; a back-off carries the zero vector
        }
    }

    [Fact]
    public void An_untargeted_ship_near_its_start_is_stopped_by_the_return_order()
    {
        var ship = Fighter(UnitForce.G1, ShipType.B, Vector3.Zero);
        Fighter(UnitForce.G2, ShipType.B, new Vector3(0f, 0f, 2000f));
        Settings(ship).farOn = ShipFarOn.AsTarget;
        var brain = Started();
        ship.mForwardorBackController = null;
        ship.Transform.Position = new Vector3(0f, 0f, 10f);

        // Called directly, so no target choice runs beforehand. The return order must go out
        // although the ship is just 10 from its start and has no movement controller set.
        brain.HandleFearBehavior(ship);

        var order = Assert.Single(Recorder.Of(Evts.ShipAction_ForwardOrBack));
        Assert.True((bool)order.dataObj_0!);
        Assert.Equal(Vector3.Zero, (Vector3)order.dataObj_2!);
    }

    [Fact]
    public void A_pass_serves_one_ship_a_frame_player_side_first_after_a_second_and_skips_deaths_mid_pass()
    {
        // G2 is created before G1 on purpose: the expected order then shows that G1 goes first by
        // side and not by age.
        var g2 = Enumerable.Range(0, 3).Select(i => Fighter(UnitForce.G2, ShipType.M, new Vector3(i * 50f, 0f, 500f))).ToArray();
        var g1 = Enumerable.Range(0, 3).Select(i => Fighter(UnitForce.G1, ShipType.M, new Vector3(i * 50f, 0f, 0f))).ToArray();
        var brain = Started();
        var order = new List<ShipCtrl>();
        var served = new List<int>();

        for (var frame = 1; frame <= 40; frame++)
        {
            Step();
            served.Add(brain.Served);
            foreach (var ship in g1.Concat(g2))
            {
                // A ship counts as served once it has a first target. Because one ship is served
                // per frame, the order in which targets appear is the order of service.
                if (ship.GetFirstTarget() != null && !order.Contains(ship))
                {
                    order.Add(ship);
                }
            }

            // Kills the third G1 ship right after the second service, just before its turn. The
            // IsDead check keeps this to a single blow, since the count can still be 2 on a later
            // look.
            if (order.Count == 2 && !g1[2].unit!.IsDead())
            {
                g1[2].unit!.Dead(30f);
            }
        }

        // Nothing in the first second; then one ship a frame, the dying one skipped without a frame.
        Assert.Equal(new ShipCtrl[] { g1[0], g1[1], g2[0], g2[1], g2[2] }, order);
        var first = served.IndexOf(1);
        // The index starts at zero, so adding one gives the frame number of the first service.
        Assert.InRange(first + 1, 16, 17);
        // The count climbs by one on consecutive frames with no gap where the dead ship would have
        // been, then rests at 5 because five of the six ships were served.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 5 }, served.Skip(first).Take(6));
        Assert.Equal(0, served[first - 1]);
    }

    [Fact]
    public void An_unknown_hull_type_is_logged_and_the_pass_goes_on()
    {
        var odd = Fighter(UnitForce.G1, ShipType.S, Vector3.Zero);
        var next = Fighter(UnitForce.G1, ShipType.M, new Vector3(10f, 0f, 0f));
        Fighter(UnitForce.G2, ShipType.M, new Vector3(0f, 0f, 500f));
        var brain = Started();

        // Called directly, the exception reaches the caller. During Step the same ship must not
        // end the pass, so the ship after it still gets a target and isStart stays true.
        Assert.Equal("未知的舰船类型：S", Assert.Throws<InvalidOperationException>(() => brain.ProcessShipAI(odd)).Message);
        Step(20);
        Assert.NotNull(next.GetFirstTarget());
        Assert.True(brain.isStart);
    }

    [Fact]
    public void A_ship_that_joins_after_the_start_takes_its_start_position_at_its_first_service()
    {
        Fighter(UnitForce.G2, ShipType.B, new Vector3(0f, 0f, 2000f));
        var brain = Started();
        var late = Fighter(UnitForce.G1, ShipType.B, new Vector3(5f, 0f, 0f));
        Settings(late).farOn = ShipFarOn.AsTarget;
        Assert.Equal("未找到舰船的原始位置", Assert.Throws<InvalidOperationException>(() => brain.GetSrcPos(late)).Message);

        // Seventeen frames cover the opening wait and one service. The late ship is the only one
        // in G1, the side served first, so that service is its own.
        Step(17);
        Assert.Equal(new Vector3(5f, 0f, 0f), brain.GetSrcPos(late));
    }

    [Fact]
    public void Stopping_empties_the_snapshot_and_fire_on_twice_restarts_with_fresh_start_positions()
    {
        var ship = Fighter(UnitForce.G1, ShipType.B, Vector3.Zero);
        var brain = Brain<GodBrain>();
        brain.CtrlAndFire = true;
        ship.Transform.Position = new Vector3(0f, 0f, 30f);
        // Setting true again is not ignored: it restarts the brain, and the start position becomes
        // 30 along z instead of the origin recorded the first time.
        brain.CtrlAndFire = true;
        Assert.Equal(new Vector3(0f, 0f, 30f), brain.GetSrcPos(ship));
        Assert.Same(brain, IGodBrainBase.instance);

        brain.CtrlAndFire = false;
        Assert.False(brain.isStart);
        // Whatever slots fleetG1 keeps must be null, so no ship is held after the stop, while
        // srcPos must have no entries left.
        Assert.All(brain.fleetG1, Assert.Null);
        Assert.Empty(brain.srcPos);
    }
}
