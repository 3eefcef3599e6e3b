/*
 * Checks which units the target selectors return for a searcher on G1's side. Each test places
 * pooled ships at known distances from an eye at the origin, then asks a fresh selector for the
 * nearest, a front, a random or the surrounding units. Colliders are considered in the order the
 * ships were taken, which decides ties, what a full buffer leaves out and which slot a result
 * lands in. The last test does the same for the 2D selector with a unit built by hand.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Targeting;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Tests.Battle.Targeting;

public sealed class TargetSelector3DTests : BattleWorld
{
    private readonly Transform _eye;

    public TargetSelector3DTests()
    {
        BuildPools((ShipPool, 14));
        _eye = new GameObject("eye").Transform;
    }

    /// <summary>
    /// Searches the layers of G1's enemies. Without a random source the selector draws from the
    /// battle's own.
    /// </summary>
    private TargetSelector3D Selector(int buffer = 10, RandomSource? random = null)
    {
        var selector = new TargetSelector3D(Registry, buffer, UnitForceHelper.GetEmenyLayerMask(UnitForce.G1), random);
        selector.SetSrcTransform(_eye);
        return selector;
    }

    [Fact]
    public void The_nearest_enemy_wins_and_on_a_tie_the_first_registered_and_a_dying_ship_is_skipped()
    {
        var friend = Ship(UnitForce.G1, new Vector3(5, 0, 0));
        var dying = Ship(UnitForce.G2, new Vector3(0, 0, 8));
        var tiedFirst = Ship(UnitForce.G2, new Vector3(20, 0, 0));
        var tiedSecond = Ship(UnitForce.G3, new Vector3(-20, 0, 0));
        Ship(UnitForce.G4, new Vector3(0, 0, 40));
        dying.Dead(10);

        Assert.Same(tiedFirst, Selector().GetNearUnit(100, false));
        // Within 15 there are only the friend at 5 and the dying ship at 8, and neither qualifies.
        Assert.Null(Selector().GetNearUnit(15, false));
        Assert.NotSame(friend, Selector().GetNearUnit(100, false));

        // With the first of the two ships at distance 20 switched off, the other one wins.
        tiedFirst.GameObject.SetActive(false);
        Assert.Same(tiedSecond, Selector().GetNearUnit(100, false));
    }

    [Fact]
    public void Twelve_colliders_in_range_with_a_buffer_of_ten_consider_only_the_first_ten()
    {
        // Each ship stands 4 nearer than the one before, from x = 50 down to 6. A buffer of ten
        // stops at ships[9] at x = 14, so the nearer ships[11] at x = 6 is found only with room
        // for twelve.
        var ships = Enumerable.Range(0, 12).Select(i => Ship(UnitForce.G2, new Vector3(50 - (i * 4), 0, 0))).ToList();

        Assert.Same(ships[9], Selector(10).GetNearUnit(100, false));
        Assert.Same(ships[11], Selector(12).GetNearUnit(100, false));

        var found = new IUnitBase?[12];
        // The result array has twelve slots, but the collider buffer of ten sets the limit.
        var written = TargetSelector3D.GetNearUnit(_eye, 100, new Collider[10], found, UnitForceHelper.GetEmenyLayerMask(UnitForce.G1), Registry, false);
        Assert.Equal(10, written);
        Assert.Equal(ships.Take(10), found.Take(10));
        Assert.Null(found[10]);
    }

    [Fact]
    public void Static_near_query_writes_candidates_without_gaps()
    {
        var a = Ship(UnitForce.G2, new Vector3(10, 0, 0));
        var dying = Ship(UnitForce.G2, new Vector3(12, 0, 0));
        var b = Ship(UnitForce.G3, new Vector3(14, 0, 0));
        dying.Dead(5);
        var found = new IUnitBase?[4];
        var n = TargetSelector3D.GetNearUnit(Vector3.Zero, 100, new Collider[8], found, UnitForceHelper.GetEmenyLayerMask(UnitForce.G1), Registry, false);
        // The dying ship takes up no slot, so b moves up to index 1.
        Assert.Equal(2, n);
        Assert.Equal([a, b, null, null], found);
    }

    [Fact]
    public void The_front_box_reaches_from_the_start_to_twice_the_range_ahead_and_no_wider_than_its_size()
    {
        var ahead = Ship(UnitForce.G2, new Vector3(0, 0, 35));
        Ship(UnitForce.G2, new Vector3(0, 0, -10));
        Ship(UnitForce.G2, new Vector3(15, 0, 20));
        Ship(UnitForce.G2, new Vector3(0, 0, 45));

        // A range of 20 reaches to z = 40, so only the ship at 35 qualifies; the others are
        // behind, 15 to the side, or too far at 45. Repeating the call shows that the choice does
        // not vary.
        for (var i = 0; i < 5; i++)
        {
            Assert.Same(ahead, Selector().GetTargetAtFront(20, 5, false));
        }

        // Half a turn about Y faces the eye towards -Z. A range of 3 now reaches 6 ahead, short of
        // the ship at -10.
        _eye.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Null(Selector().GetTargetAtFront(3, 5, false));
    }

    [Fact]
    public void A_random_pick_draws_from_the_given_source_and_otherwise_from_the_battles_seed()
    {
        var ships = Enumerable.Range(0, 5).Select(i => Ship(UnitForce.G2, new Vector3(10 + i * 5, 0, 0))).ToList();
        var script = new RandomSource(99);
        // Both sources start from the same seed and stay in step only if each pick draws exactly
        // once, over the five candidates. The script is shared by all eight selectors, so its
        // sequence runs on between them.
        var expected = new RandomSource(99);
        for (var i = 0; i < 8; i++)
        {
            Assert.Same(ships[expected.Range(0, 5)], Selector(random: script).TryGetRandomUnit(100, false));
        }

        // The match needs the world's battle to run on seed 7 with nothing drawn from its source
        // before this point.
        var seeded = new Tessarindel.Game.Battle.Registry.BattleRandom(7).Battle;
        var selector = Selector();
        for (var i = 0; i < 8; i++)
        {
            Assert.Same(ships[seeded.Range(0, 5)], selector.TryGetRandomUnit(100, false));
        }

        Assert.Null(Selector().TryGetRandomUnit(5, false));
    }

    [Fact]
    public void Around_query_writes_at_the_colliders_index_and_leaves_stale_entries_alone()
    {
        var a = Ship(UnitForce.G2, new Vector3(10, 0, 0));
        var dead = Ship(UnitForce.G2, new Vector3(12, 0, 0));
        var b = Ship(UnitForce.G4, new Vector3(14, 0, 0));
        dead.Dead(5);
        var stale = Ship(UnitForce.G1, new Vector3(900, 0, 0));
        // Filled with a ship out of range, so a slot the query skips can be told from one it
        // clears.
        var found = new IUnitBase?[] { stale, stale, stale, stale };

        Selector().GetAroundUnit(50, found);

        // Unlike the static near query, this one leaves a gap: the dying ship's collider has index
        // 1, and that slot keeps its old entry.
        Assert.Equal([a, stale, b, stale], found);
    }

    [Fact]
    public void The_on_screen_filter_uses_the_units_cached_answer()
    {
        var ship = Ship(UnitForce.G2, new Vector3(10, 0, 0));
        ship.lastInScreen = false;
        // Moves off frames divisible by 30, on which the cached answer would be worked out afresh
        // and the false set above lost.
        while (Time.FrameCount % 30 == 0)
        {
            Step();
        }

        Assert.Null(Selector().GetNearUnit(100, true));
        Assert.Same(ship, Selector().GetNearUnit(100, false));
    }

    [Fact]
    public void The_flat_selector_finds_the_nearest_living_unit_on_its_circle()
    {
        var near = new GameObject("near");
        near.Layer = LayerMask.NameToLayer("G2");
        near.AddComponent<BoxCollider2D>();
        near.Transform.Position = new Vector3(3, 0, 0);
        near.AddComponent<Bufferable>();
        var unit = near.AddComponent<Unit_Ship>();
        unit.Init();
        // This unit comes from no pool, so it is entered by hand under its object, where the
        // selector can look up the unit for a collider.
        Registry.allUnitDict[near] = unit;

        var flat = new TargetSelector(Registry, 4, UnitForceHelper.GetEmenyLayerMask(UnitForce.G1));
        flat.SetSrcTransform(_eye);
        Assert.Same(unit, flat.GetNearUnit(10));
        // The death is five seconds off, yet the ship stops being a target at once.
        unit.Dead(5);
        Assert.Null(flat.GetNearUnit(10));
    }
}
