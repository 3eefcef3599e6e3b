/*
 * Pins down what a laser's parameter bag holds after each order, including orders that look like
 * repeats. Fire and RestEvtParams fill one bag object that the weapon keeps, so a reference taken
 * early shows later orders too. Some tests change the bag or the laser between two orders to prove
 * that skipping a refill is allowed only when the result would be the same. No test advances time.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons.Lasers;

namespace Tessarindel.Game.Tests.Battle.Weapons;

/// <summary>A weapon's bag is refilled on every fire order; an order that repeats the last one may leave it as it is.</summary>
public sealed class WeaponBagTests : ArmedBattle
{
    /// <summary>
    /// The order matters, as the tests compare the keys as a sequence: the base weapon's four
    /// entries, then the slot, then the two that a laser adds.
    /// </summary>
    private static readonly string[] LaserKeys = ["src", "target", "zd", "force", "slot", "distance", "laserTimeLength"];

    [Fact]
    public void A_laser_s_bag_holds_its_entries_in_order_and_follows_every_order_while_busy()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var first = Armed(UnitForce.G2, new Vector3(0, 0, 50));
        var second = Armed(UnitForce.G2, new Vector3(0, 0, 60));
        var laser = Laser(src, LaserType.P2P, 1f);
        laser.Fire(src, first, false);
        var bag = laser.evtParams!;
        Assert.Equal(LaserKeys, bag.Keys);
        Assert.Same(first, bag["target"]);

        laser.Fire(src, first, false);
        Assert.Equal(LaserKeys, bag.Keys);
        Assert.Same(first, bag["target"]);

        laser.Fire(src, second, false);
        // The bag is refilled in place; a new object would leave the earlier reference showing the
        // first target.
        Assert.Same(bag, laser.evtParams);
        Assert.Equal(LaserKeys, bag.Keys);
        Assert.Same(second, bag["target"]);
        Assert.Equal(false, bag["force"]);

        // Source, target and force repeat the previous order here, so comparing those three alone
        // would leave the old distance in the bag.
        laser.distance = 70f;
        laser.Fire(src, second, false);
        Assert.Equal(70f, bag["distance"]);
        Assert.Equal(LaserKeys, bag.Keys);
    }

    // A beam fired once, so that its bag is filled.
    private (Weapon_Ray Laser, Unit_Ship Src, Unit_Ship Target) FiredLaser()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 50));
        var laser = Laser(src, LaserType.P2P, 1f);
        laser.Fire(src, target, false);
        return (laser, src, target);
    }

    [Fact]
    public void An_entry_put_into_the_bag_by_someone_else_is_gone_after_the_next_order()
    {
        var (laser, src, target) = FiredLaser();
        laser.evtParams!.Put("stray", 1);

        laser.Fire(src, target, false);

        Assert.Equal(LaserKeys, laser.evtParams.Keys);
    }

    [Fact]
    public void A_value_changed_in_the_bag_by_someone_else_is_restored_by_the_next_order()
    {
        var (laser, src, target) = FiredLaser();
        // This changes a value but not the set of keys, so a check that only looks at the keys
        // would miss it.
        laser.evtParams!.Put("target", null);

        laser.Fire(src, target, false);

        Assert.Same(target, laser.evtParams["target"]);
        Assert.Equal(LaserKeys, laser.evtParams.Keys);
    }

    [Fact]
    public void A_weapon_from_a_slot_carries_the_slot_after_the_base_entries()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 50));
        var laser = Laser(src, LaserType.P2P, 1f);

        // Called directly rather than through Fire, so the bag stops at the slot, without distance
        // and laserTimeLength.
        var bag = laser.RestEvtParams(src, target, true);

        Assert.Equal(["src", "target", "zd", "force", "slot"], bag.Keys);
        Assert.Same(laser.slot, bag["slot"]);
        Assert.Equal(true, bag["force"]);
    }
}
