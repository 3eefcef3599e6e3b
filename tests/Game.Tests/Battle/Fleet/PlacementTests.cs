/*
 * Checks where ArmyCreator puts the ships of a fleet, in a box with random free spots or on shells
 * of a sphere. Fleet builds pooled ships of given type and power, FormatShips moves them, and the
 * tests measure the result relative to the creator. Box positions are random, so those tests check
 * limits and spacing; sphere distances are fixed by type and rank and are compared directly.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Fleet;

public sealed class PlacementTests : BattleWorld
{
    private readonly ArmyCreator _creator;

    public PlacementTests()
    {
        BuildPools((ShipPool, 8));
        _creator = new GameObject("ArmyCreator").AddComponent<ArmyCreator>();
        // Standing away from the origin makes a position that ignores the creator show up as an
        // error of about 2000.
        _creator.Transform.Position = new Vector3(0f, 0f, 2000f);
    }

    private List<Unit_Ship> Fleet(params (ShipType Type, float Power)[] ships)
    {
        var list = new List<Unit_Ship>();
        foreach (var (type, power) in ships)
        {
            var ship = Ship(UnitForce.G2);
            ship.shipType = type;
            // Power is expressed through hull points alone, with the same weapon output for all
            // ships: a power of 9 becomes a MaxHP of 9000.
            ship.dataModel.Init(type, 4, new AttribVo { Weapon = { PowerOutput = 1f }, Hull = { MaxHP = power * 1000f } });
            var ctrl = ship.GameObject.AddComponent<NpcShipCtrl>();
            ctrl.Init();
            list.Add(ship);
        }

        return list;
    }

    private float From(Unit_Ship ship) => Vector3.Distance(ship.Transform.Position, _creator.Transform.Position);

    [Fact]
    public void A_lone_flagship_in_the_box_sits_exactly_at_the_creator_turned_half_about()
    {
        var fleet = Fleet((ShipType.FS, 10f));
        _creator.FormatShips(fleet, EmenyFormat.RandomInRectangle);
        Assert.Equal(_creator.Transform.Position, fleet[0].Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), fleet[0].Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// 12 / 1 and 12 / 2 are both cut to 3, 12 / 6 gives 2 unchanged, and 12 / 20 = 0.6 is raised
    /// to 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(2, 3f)]
    [InlineData(6, 2f)]
    [InlineData(20, 1.5f)]
    public void The_spacing_factor_is_twelve_over_the_fleet_held_between_one_and_a_half_and_three(int n, float k) =>
        Assert.Equal(k, ArmyCreator.SpacingK(n));

    [Fact]
    public void Box_ships_keep_their_spacing_and_escorts_stay_off_the_centre()
    {
        var fleet = Fleet((ShipType.B, 1f), (ShipType.B, 1f), (ShipType.M, 1f), (ShipType.M, 1f), (ShipType.M, 1f), (ShipType.M, 1f));
        _creator.FormatShips(fleet, EmenyFormat.RandomInRectangle);

        var k = ArmyCreator.SpacingK(6);
        for (var i = 0; i < fleet.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                // The gap is half the size of the earlier ship plus k times the full size of the
                // later one, cut to 0.8 of that unless the later ship is a B. With six ships k is
                // 2.
                var need = (ArmyCreator.SizeOf(fleet[j].shipType) * 0.5f) + (k * ArmyCreator.SizeOf(fleet[i].shipType) * (fleet[i].shipType == ShipType.B ? 1f : 0.8f));
                Assert.True(Vector3.Distance(fleet[i].Transform.Position, fleet[j].Transform.Position) >= need - 1e-3f);
            }

            var local = fleet[i].Transform.Position - _creator.Transform.Position;
            // X gets five percent more than the half width of 1250 because a ship without a free
            // spot is put on a side face, which may lie slightly outside the box.
            Assert.InRange(MathF.Abs(local.X), 0f, 1250f * 1.05f);
            Assert.InRange(MathF.Abs(local.Y), 0f, 500f);
            Assert.InRange(MathF.Abs(local.Z), 0f, 375f);
            Assert.NotEqual(_creator.Transform.Position, fleet[i].Transform.Position);
        }
    }

    [Fact]
    public void A_box_with_no_free_spot_puts_the_ship_on_its_left_or_right_face()
    {
        var centre = new Vector3(10f, 20f, 30f);
        var occupied = new List<Vector3> { centre };
        // An entry of size 100000 at the centre blocks the whole box, so each call must fall back
        // to a face: 100 from the centre in X, give or take 5.
        var sizes = new Dictionary<Vector3, float> { [centre] = 100000f };
        for (var i = 0; i < 20; i++)
        {
            var p = ArmyCreator.GetRandomRectanglePosition(centre, 100f, 50f, 40f, occupied, sizes, 10f, 30);
            Assert.InRange(MathF.Abs(p.X - centre.X), 95f, 105f);
            Assert.InRange(MathF.Abs(p.Y - centre.Y), 0f, 50f);
            Assert.InRange(MathF.Abs(p.Z - centre.Z), 0f, 40f);
        }

        // With nothing occupied the fallback is not needed, and X stays within the plain half
        // width of 100.
        var first = ArmyCreator.GetRandomRectanglePosition(centre, 100f, 50f, 40f, [], [], 10f, 30);
        Assert.InRange(MathF.Abs(first.X - centre.X), 0f, 100f);
    }

    [Fact]
    public void Sphere_shells_put_flagships_at_the_centre_destroyers_at_150_and_250_and_escorts_at_350_400_450()
    {
        var fleet = Fleet((ShipType.FS, 10f), (ShipType.B, 5f), (ShipType.B, 5f), (ShipType.M, 2f), (ShipType.M, 2f), (ShipType.M, 2f));
        _creator.FormatShips(fleet, EmenyFormat.RandomInSphere);

        // Destroyers step outward by 100 from 150 and escorts by 50 from 350. Rounding to two
        // decimals absorbs the float error of the distance.
        Assert.Equal(new[] { 0f, 150f, 250f, 350f, 400f, 450f }, fleet.Select(s => MathF.Round(From(s), 2)));
    }

    [Fact]
    public void The_sphere_orders_by_power_highest_first_keeping_spawn_order_on_ties()
    {
        var fleet = Fleet((ShipType.M, 1f), (ShipType.M, 9f), (ShipType.M, 1f));
        // Held before the call because FormatShips reorders the list itself; afterwards the ship
        // of power 9 is at index 0 and these two follow.
        var tie = (fleet[0], fleet[2]);
        _creator.FormatShips(fleet, EmenyFormat.RandomInSphere);

        Assert.Equal(new[] { 350f, 400f, 450f }, fleet.Select(s => MathF.Round(From(s), 2)));
        Assert.Equal(9000f, fleet[0].dataModel.computedAttrib.Hull.MaxHP);
        Assert.Same(tie.Item1, fleet[1]);
        Assert.Same(tie.Item2, fleet[2]);
    }
}
