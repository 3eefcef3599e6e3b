/*
 * Arms pooled ships with the game's weapon templates, lets the battle run for some seconds and
 * checks who was hit and by whom. A test spawns a ship with its slots, places enemies, sets the
 * target through the ship's controller and then steps the simulation. Damage is read as a drop in
 * hull plus shield points, and the recorded attack results tell which ship dealt it. Since the
 * groups come from pools, many checks compare references to make sure that no copy uses another
 * ship's slot or weapon.
 */
using System.Numerics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Drones;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Tests.Battle.Ships;

namespace Tessarindel.Game.Tests.Content;

/// <summary>Every weapon template fights: mounted on pooled ships of the game's designs, each copy shoots with its own weapons.</summary>
public sealed class WeaponTemplateFireTests : ArmedFleet
{
    /// <summary>
    /// Shield points are included, as a hit that the shield soaks up entirely would otherwise look
    /// like a miss.
    /// </summary>
    private static int Hull(Unit_Ship ship) => ship.dataModel.currentState.hp + ship.dataModel.currentState.shieldHp;

    /// <summary>
    /// The cast cuts off any part of a step, so a time that is no exact multiple of the step runs
    /// slightly short.
    /// </summary>
    private void RunSeconds(float seconds) => Step((int)(seconds / Dt));

    public static TheoryData<string, AttackType> SlotWeapons() => new()
    {
        { "KineticCannon", AttackType.Kinetic },
        { "Railgun", AttackType.Kinetic },
        { "MissileLauncher", AttackType.Boom },
        { "TorpedoLauncher", AttackType.Boom },
        { "LaserGunAutoLock", AttackType.Laser },
        { "LaserLance", AttackType.Laser },
    };

    [Theory]
    [MemberData(nameof(SlotWeapons))]
    public void Two_pooled_copies_of_a_mount_each_damage_their_own_target(string group, AttackType type)
    {
        // The two shooters stand 3000 units apart with their targets only 250 ahead, so each pair
        // fights on its own and damage to a target points to its own shooter.
        var shooters = new[] { -1500f, 1500f }.Select(x => Spawn("ship_0_1_1", UnitForce.G1, new Vector3(x, 0, 0), WeaponSlot(group, type))).ToArray();
        var targets = shooters.Select(s => Target(UnitForce.G2, s.Transform.Position + new Vector3(0, 0, 250))).ToArray();
        var start = targets.Select(Hull).ToArray();
        for (var i = 0; i < 2; i++)
        {
            shooters[i].GetComponent<ShipCtrl>()!.SetTarget(targets[i].GetComponent<ShipCtrl>());
        }

        RunSeconds(8f);

        // The groups are read from the mounts after the fight, so these are the ones that did the
        // shooting.
        var groups = shooters.Select(s => s.slotGroupCtrl!.slots[0]!.weaponGroup!).ToArray();
        Assert.NotSame(groups[0], groups[1]);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(Hull(targets[i]) < start[i], $"{group} copy {i} did no damage");
            var slot = shooters[i].dataModel.GetSlotModelByIdx(0);
            // Each weapon in a group, including inactive ones, must point at its own ship's slot
            // model. A slot left over from another copy would credit damage to the wrong ship.
            Assert.All(groups[i].GameObject.GetComponentsInChildren<IWeaponFromShipSlot>(true), w => Assert.Same(slot, w.slot));
        }

        // The second payload of an attack result is the attacker, so no shot may be credited to
        // anything but the two shooters.
        Assert.All(Recorder.Of(Evts.OnAttackResult), m => Assert.Contains(m.dataObj_1, shooters));
    }

    [Fact]
    public void The_sweep_beam_built_into_a_design_fires_at_the_ship_s_target_with_a_slot_of_its_own()
    {
        var ship = Spawn("ship_2_2_1", UnitForce.G1, Vector3.Zero);

        // The beam sweeps between the widest pair of enemies, so it wants at least two.
        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 300));
        Target(UnitForce.G2, new Vector3(150, 0, 350));
        var start = Hull(enemy);
        var sweep = ship.GetComponentInChildren<FixedMountCtrl>()!;
        // The beam's slot names the ship as its master but is missing from the ship's slot list,
        // because it belongs to the design and not to a mount the player can fill.
        Assert.Same(ship.dataModel, sweep.slot!.masterModel);
        Assert.DoesNotContain(sweep.slot, ship.dataModel.GetSlots());
        Assert.Single(ship.GetComponent<ShipCtrl>()!.weaponAIs);

        // Filling a mount must not drop the built-in beam from the controller's weapon list, hence
        // the same count before and after.
        ship.SetSlotByIdx(0, ArmourSlot());
        Assert.Single(ship.GetComponent<ShipCtrl>()!.weaponAIs);
        ship.GetComponent<ShipCtrl>()!.SetTarget(enemy.GetComponent<ShipCtrl>());
        RunSeconds(4f);
        Assert.True(Hull(enemy) < start, "the sweep beam did no damage");
    }

    [Fact]
    public void A_drone_bay_launches_drones_that_orbit_the_enemy_and_shoot_it_with_their_own_lasers()
    {
        var carrier = Spawn("ship_1_2_1", UnitForce.G1, Vector3.Zero);
        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 350));
        var start = Hull(enemy);
        var bay = carrier.GetComponentInChildren<CarrierController>()!;
        carrier.GetComponent<ShipCtrl>()!.SetTarget(enemy.GetComponent<ShipCtrl>());
        // One second is enough for exactly one launch; the later range check expects at least two
        // once ten more seconds have passed.
        RunSeconds(1f);

        var drone = Assert.Single(bay.drones).unit!;
        Assert.Equal(ShipType.SS, drone.shipType);
        Assert.Equal(UnitForce.G1, drone.Force);
        // The drone's hull points are its own base plus what its one slot adds.
        Assert.Equal(CarrierController.DroneHull + Game.Battle.Registry.UnitCreateHelper.SlotHull, (int)drone.dataModel.computedAttrib.Hull.MaxHP);
        var laser = drone.slotGroupCtrl!.slots[0]!.weaponGroup!;
        Assert.Equal("P/weapon/LaserGunAutoLock", laser.GameObject.Name);
        // Drones have no ship controller, so their laser has to find its target in another way;
        // the check on its current target below covers that.
        Assert.Null(drone.GetComponent<ShipCtrl>());

        RunSeconds(10f);
        Assert.True(drone.GetComponent<Game.Battle.Ships.Movers.OrbitController>()!.Enabled);
        Assert.True(Vector3.Distance(drone.Transform.Position, enemy.Transform.Position) < 400f, "the drone does not keep to its enemy");
        Assert.Same(enemy, laser.GetComponent<AI_WeaponAtkBySelt>()!.currentTarget);
        // Attacker and victim are both matched by reference, so a hit by the carrier or by another
        // drone does not satisfy this.
        Assert.Contains(Recorder.Of(Evts.OnAttackResult), m => ReferenceEquals(m.dataObj_1, drone) && ReferenceEquals(m.dataObj_2, enemy));
        Assert.True(Hull(enemy) < start);
        Assert.InRange(bay.drones.Count, 2, bay.maxDrones);

        // The carrier's death takes its drones with it.
        carrier.Dead(0);
        RunSeconds(0.5f);
        Assert.True(drone.IsDead());
    }

    [Fact]
    public void The_flagship_s_main_gun_fires_each_big_skill_from_the_barrel_on_the_target_s_side()
    {
        var flagship = Spawn("ship_0_2_0", UnitForce.G1, Vector3.Zero);
        var gun = flagship.GetComponent<MainWeaponController>()!;
        // Index 0 is the top barrel and index 1 the bottom one; the final check relies on this
        // order.
        var groups = new[] { gun.topBarrel!, gun.bottomBarrel! }.Select(b => b.GetComponentInChildren<WeaponGroup>()!).ToArray();
        Assert.All(groups, g => Assert.Same(flagship, g.src));
        Assert.All(groups, g => Assert.True(g.CanTigerrSkillId(SkillId.SkillBig_Zhupao) && g.CanTigerrSkillId(SkillId.SkillBig_Hedan) && g.CanTigerrSkillId(SkillId.SkillBig_chongzhuang)));
        // The main gun must refuse the ordinary skill, or normal fire would set it off as well.
        Assert.All(groups, g => Assert.False(g.CanTigerrSkillId(SkillId.putong)));

        // The target lies 400 below and 900 ahead, so the bottom barrel is the one on its side.
        var below = Target(UnitForce.G2, new Vector3(0, -400, 900));
        // Stays null if the gun never fires within the six seconds, and the comparison at the end
        // then fails.
        WeaponGroup? fired = null;
        gun.LockAndFire(below.Transform, g => fired = g);
        RunSeconds(6f);
        Assert.Same(groups[1], fired);
    }

    [Fact]
    public void Every_design_arms_all_its_mounts_with_pooled_groups_of_its_own()
    {
        foreach (var design in ShipTemplates.Designs)
        {
            var (_, hull) = ShipTemplates.Parse(design);
            var count = ShipMounts.Of(hull).Points.Length;
            // One slot object per mount, so that no two mounts are filled from the same slot.
            var slots = Enumerable.Range(0, count).Select(_ => WeaponSlot("KineticCannon")).ToArray();
            var ship = Spawn(design, UnitForce.G2, new Vector3(0, 0, 5000));
            for (var i = 0; i < count; i++)
            {
                ship.SetSlotByIdx(i, slots[i]);
            }

            var held = ship.slotGroupCtrl!.slots.Select(s => s!.weaponGroup).ToArray();
            Assert.All(held, g => Assert.NotNull(g));
            // As many distinct groups as mounts proves that no group was handed out twice: six
            // mounts need six different groups.
            Assert.Equal(count, held.Distinct().Count());
            // Each design spawns at the same spot, so the ship is killed and given two steps to go
            // before the next one arrives.
            ship.Dead(0);
            Step(2);
        }
    }
}
