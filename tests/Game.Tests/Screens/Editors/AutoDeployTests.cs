/*
 * Runs the level and sandbox deployers against the editor world and checks budget, order, type
 * limits and positions. Costs sets the prices and the player's budget, Card makes bag entries,
 * Level and Sandbox create seeded runs, and Drain steps their coroutines without a scheduler. Two
 * totals are in play: the run's own currentScale against maxScale, and the real fleet scale that
 * Mgr measures from the ships standing. Most tests set both limits to the same number before
 * draining a phase.
 */
using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Editors.Deploy;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>Automatic deployment through the editor's real placement, with a seeded source; what is asserted are its constraints.</summary>
public sealed class AutoDeployTests : EditorWorld
{
    /// <summary>
    /// Gives every card its own instance id, even when several share one design.
    /// </summary>
    private int _cards;

    /// <summary>Hull costs M 2, B 6, FS 12 and a budget of <paramref name="budget"/>.</summary>
    private void Costs(int budget)
    {
        var consume = Mgr.warService.GetFleetScaleCfg().consume;
        consume["2"] = 2;
        consume["1"] = 6;
        consume["0"] = 12;
        // The budget starts at 50, so only the difference is added: Costs(20) adds -30 and
        // Costs(200) adds 150.
        Mgr.AddFleetScale(PlayerId, budget - 50);
    }

    /// <summary>
    /// The card type id is the design id with another prefix, "ship_" becoming "c_ship_". The
    /// design argument picks the nth design of that hull and throws if there are not that many.
    /// </summary>
    private CardInstanceTO Card(ShipType type, int star, int design = 0) => new()
    {
        id = "card" + _cards++,
        cardTypeId = Designs.Where(d => d.shipType == type).ElementAt(design).id.Replace("ship_", "c_ship_", StringComparison.Ordinal),
        star = star,
        cardType = CardType.Ship,
    };

    private LevelAutoDeploy Level(int seed = 3) => new(Editor, new RandomSource(seed), () => Area.Transform.Position, null);

    private SandboxAutoDeploy Sandbox(UnitForce side, int seed = 3) =>
        new(Editor, side, new RandomSource(seed), () => Area.Transform.Position, SandboxAutoDeploy.DefaultCenters(), SandboxAutoDeploy.DefaultRadii());

    /// <summary>Runs a routine to its end as the scheduler would, nested routines included; returns the frames it waited.</summary>
    private static int Drain(IEnumerator routine)
    {
        // The routine on top runs until it ends before its parent goes on. Yielding a nested
        // routine costs no frame, any other yield costs one: a routine that yields a child with
        // two plain yields returns 2.
        var frames = 0;
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext())
            {
                stack.Pop();
            }
            else if (stack.Peek().Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
            else
            {
                frames++;
            }
        }

        return frames;
    }

    /// <summary>
    /// A stack lists its newest entry first, so it is reversed to get the order of placing.
    /// </summary>
    private List<ShipType> Hulls() => Editor.createdShipsStack.Reverse().Select(s => s.dataModel.shipType).ToList();

    [Fact]
    public void Phase_one_places_one_ship_of_each_design_biggest_hull_first_and_the_later_phases_end_at_once_when_full()
    {
        Costs(20);
        var run = Level();
        run.maxScale = 20;
        var cards = new List<CardInstanceTO> { Card(ShipType.FS, 1), Card(ShipType.B, 2), Card(ShipType.M, 3) };

        Assert.Equal(1, Drain(run.Phases(cards)));

        // M, B, FS is the order of falling stars 3, 2, 1 and of rising costs 2, 6, 12 in these
        // cards. Together they cost 20, the whole budget, so nothing is left for the later phases.
        Assert.Equal(new[] { ShipType.M, ShipType.B, ShipType.FS }, Hulls());
        Assert.Equal(20, run.currentScale);
        Assert.Equal(20, Mgr.GetFleetScaleInfo(PlayerId, Side(UnitForce.G1)).currScale);
    }

    [Fact]
    public void One_cheap_card_is_placed_once_per_phase_and_then_once_per_pass_until_the_budget_is_used()
    {
        Costs(10);
        var run = Level();
        run.maxScale = 10;
        var cards = new List<CardInstanceTO> { Card(ShipType.M, 1) };

        Drain(run.ExecutePhaseOne(cards));
        Assert.Single(Side(UnitForce.G1));
        Drain(run.ExecutePhaseTwo(cards));
        Assert.Equal(4, run.currentScale);
        // Phases one and two placed one ship each, 4 in all. The remaining 6 pays for three more
        // at 2, which makes five ships and 10.
        Drain(run.ExecutePhaseThree(cards));

        Assert.Equal(10, run.currentScale);
        Assert.Equal(5, Side(UnitForce.G1).Count);
        Assert.Equal(5, run.deployedShips.Count);
        Assert.Equal(5, run.deployedTypeCount[ShipType.M]);
    }

    [Fact]
    public void Phase_two_stops_placing_a_hull_type_once_five_of_it_stand()
    {
        Costs(200);
        var run = Level();
        run.maxScale = 200;
        // Seven cards of one M design are more than the limit of five. The run spends 22 of 200,
        // so the type limit is what stops the M ships, not the budget.
        var cards = Enumerable.Range(0, 7).Select(_ => Card(ShipType.M, 3)).Append(Card(ShipType.B, 1)).ToList();

        Drain(run.ExecutePhaseOne(cards));
        Drain(run.ExecutePhaseTwo(cards));

        Assert.Equal(5, run.deployedTypeCount[ShipType.M]);
        // the B card is placed once in each phase
        Assert.Equal(2, run.deployedTypeCount[ShipType.B]);
        Assert.Equal((5 * 2) + (2 * 6), run.currentScale);
    }

    [Fact]
    public void Ships_already_standing_stay_and_the_real_budget_stops_the_run()
    {
        Costs(20);
        Choose(ShipType.FS);
        // Placed through the editor and not by the run, so its 12 is missing from
        // run.currentScale; just 8 of the real budget is left.
        Editor.CreateShipAtPos(new Vector3(0, 0, 0), UnitForce.G1, out var standing, false);
        var run = Level();
        run.maxScale = 20;

        Drain(run.Phases([Card(ShipType.M, 1), Card(ShipType.B, 1)]));

        // 12 stood; B (6) fits once, then M (2) until 20; the run's own total thinks there is room left
        Assert.Contains(standing!, Side(UnitForce.G1));
        Assert.Equal(20, Mgr.GetFleetScaleInfo(PlayerId, Side(UnitForce.G1)).currScale);
        Assert.True(run.currentScale < 20);
        // Placements refused during a run stay silent; the player gets no tip about missing scale.
        Assert.Empty(Recorder.Of(Evts.NeedMoreScale));
    }

    [Fact]
    public void A_filter_matching_no_card_tells_the_player_and_never_calls_done()
    {
        var done = false;
        var before = Editor.SelectShip;

        // The cast gives a hull value that no card in the bag has, so the filtered list is empty.
        Drain(Level().Run(TechType.None, AttackType.None, (ShipType)3, () => done = true));

        Assert.False(done);
        Assert.Equal("没有可用的飞船", Assert.Single(Recorder.Of(Evts.MsgStr_UI_Dig)).dataObj_0);
        Assert.Empty(Side(UnitForce.G1));
        Assert.Same(before, Editor.SelectShip);
    }

    [Fact]
    public void A_full_run_over_the_bag_keeps_the_chosen_ship_and_calls_done_once()
    {
        Choose(ShipType.M);
        var chosen = Editor.SelectShip;
        var done = 0;

        Drain(Level().Run(TechType.None, AttackType.None, ShipType.None, () => done++));

        Assert.Equal(1, done);
        Assert.Same(chosen, Editor.SelectShip);
        Assert.NotEmpty(Side(UnitForce.G1));
        // Costs is not called here, so the starting budget of 50 applies.
        Assert.True(Mgr.GetFleetScaleInfo(PlayerId, Side(UnitForce.G1)).currScale <= 50);
        Assert.All(Side(UnitForce.G1), s => Assert.True(s.Transform.Position.Z < 1f && s.Transform.Position.Z > -1f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    public void Level_positions_lie_in_the_rectangle_and_the_second_keeps_its_spacing_when_a_sample_allows(int seed)
    {
        var rng = new RandomSource(seed);
        var basePos = new Vector3(10, 250, 0);
        // Samples reach 40 percent of the size: 480 of 1200 to either side, and 400 of 1000
        // downwards only. From the base (10, 250) that is X from -470 to 490 and Y from -150 to
        // 250, with Z unchanged.
        var first = DeployPositions.Level(rng, basePos, 0, 1200, 1000, []);
        var second = DeployPositions.Level(rng, basePos, 1, 1200, 1000, [first]);

        foreach (var p in new[] { first, second })
        {
            Assert.InRange(p.X, basePos.X - 480, basePos.X + 480);
            Assert.InRange(p.Y, basePos.Y - 400, basePos.Y);
            Assert.Equal(basePos.Z, p.Z);
        }

        Assert.True(Vector2.Distance(new(first.X, first.Y), new(second.X, second.Y)) >= 145f);
    }

    [Theory]
    [InlineData(UnitForce.G2, -2000f, 0f)]
    [InlineData(UnitForce.G1, 2000f, 180f)]
    public void A_sandbox_side_forms_in_a_ball_around_its_centre_facing_its_way(UnitForce side, float depth, float yaw)
    {
        Costs(40);
        var run = Sandbox(side);
        // At 2 per M ship, 40 pays for 20 ships, so the four cards have to be used repeatedly.
        run.maxScale = 40;
        Drain(run.Phases(Enumerable.Range(0, 4).Select(_ => Card(ShipType.M, 1)).ToList()));

        var ships = Editor.createdShipsStack.Reverse().ToList();
        Assert.Equal(20, ships.Count);
        var centre = new Vector3(0, 0, depth);
        // The first ship keeps within 80 percent of the radius 1200, which is 960, and the others
        // within 90 percent, 1080. The extra 0.01 absorbs float rounding.
        Assert.True(Vector3.Distance(ships[0].Transform.Position, centre) <= 960f + 0.01f);
        Assert.All(ships, s => Assert.True(Vector3.Distance(s.Transform.Position, centre) <= 1080f + 0.01f));
        Assert.All(ships, s => Assert.Equal(side, s.GetForce()));
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the same facing.
        Assert.All(ships, s => Assert.True(MathF.Abs(Quaternion.Dot(expected, s.Transform.LocalRotation)) > 0.9999f));
    }

    [Fact]
    public void Sandbox_points_lie_in_the_ball_of_80_percent_first_and_90_percent_after()
    {
        var rng = new RandomSource(5);
        var centre = new Vector3(0, 0, -2000);
        var placed = new List<Vector3>();
        for (var i = 0; i < 9; i++)
        {
            // The index selects the radius, and the growing list hands over the points already
            // taken.
            var p = DeployPositions.Sandbox(rng, centre, 1200, i, placed);
            Assert.True(Vector3.Distance(p, centre) <= (i == 0 ? 960f : 1080f) + 0.01f);
            placed.Add(p);
        }
    }
}
