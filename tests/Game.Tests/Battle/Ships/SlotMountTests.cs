/*
 * Follows weapon groups as they move between the pools and the mounts of a ship. A slot record set
 * on the ship, or a rebuild of its model, decides what each mount holds: a weapon slot brings a
 * group from the pool and binds it to ship, slot, layer and AI, and a group no longer wanted goes
 * back. Further tests cover slots that carry no weapon, templates that cannot be supplied, skills
 * that fire only their own weapons, and the combat score, which counts the slots.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class SlotMountTests : ArmedFleet
{
    /// <summary>
    /// Mounts and slot records share one index, so slot i of the model is held by mount i.
    /// </summary>
    private static SlotCtrl Mount(Unit_Ship ship, int i) => ship.slotGroupCtrl!.slots[i]!;

    /// <summary>
    /// Gives null for an empty mount; otherwise the group's object name, which is the path of its
    /// template.
    /// </summary>
    private static string? Held(Unit_Ship ship, int i) => Mount(ship, i).weaponGroup?.GameObject.Name;

    [Fact]
    public void A_slot_that_changes_from_a_laser_to_a_cannon_returns_the_laser_and_mounts_a_cannon_bound_to_the_ship()
    {
        var ship = Spawn("ship_0_2_0", UnitForce.G1, Vector3.Zero, ArmourSlot(), ArmourSlot(), WeaponSlot("LaserLance", AttackType.Laser));
        var laser = Mount(ship, 2).weaponGroup!;
        Assert.Equal("P/weapon/LaserLance", laser.GameObject.Name);

        var cannon = WeaponSlot("KineticCannon");
        ship.SetSlotByIdx(2, cannon);

        var group = Mount(ship, 2).weaponGroup!;
        Assert.Equal("P/weapon/KineticCannon", group.GameObject.Name);
        // The replaced group is not destroyed: it is switched off and put back under the registry.
        Assert.False(laser.GameObject.ActiveSelf);
        Assert.Same(Registry.Transform, laser.Transform.Parent);
        Assert.Same(Mount(ship, 2).Transform, group.Transform.Parent);

        // Bound to the ship: the group's owner, the slot its shots carry, the side's layer, the AI registered.
        Assert.Same(ship, group.src);
        // Inactive children are included, so a weapon that is switched off at this moment is
        // checked too.
        Assert.All(group.GameObject.GetComponentsInChildren<IWeaponFromShipSlot>(true), w => Assert.Same(ship.dataModel.GetSlotModelByIdx(2), w.slot));
        Assert.All(group.GameObject.GetComponentsInChildren<Component>(true), c => Assert.Equal(ship.GameObject.Layer, c.GameObject.Layer));
        var ai = group.GetComponent<AI_WeaponPutong>()!;
        Assert.Contains(ai, ship.GetComponent<ShipCtrl>()!.weaponAIs);
        // A laser left in this list would still be given targets while lying in the pool.
        Assert.DoesNotContain(laser.GetComponent<AI_WeaponPutong>(), ship.GetComponent<ShipCtrl>()!.weaponAIs);
        Assert.Contains(group, ship.weaponGroup);
        Assert.DoesNotContain(laser, ship.weaponGroup);
    }

    [Fact]
    public void The_inspection_text_is_the_computed_attributes_after_each_slot_change()
    {
        var ship = Spawn("ship_0_2_0", UnitForce.G1, Vector3.Zero, ArmourSlot());
        var before = ship.AttribDebug;
        Assert.Equal(ship.dataModel.computedAttrib.ToString(), before);

        ship.SetSlotByIdx(1, ArmourSlot());

        // Comparing with the current attributes shows that the text was refreshed, and the next
        // line that the armour really changed them; if it had not, a stale text would pass as
        // well.
        Assert.Equal(ship.dataModel.computedAttrib.ToString(), ship.AttribDebug);
        Assert.NotEqual(before, ship.AttribDebug);
    }

    public static TheoryData<string, ShipSlotType> NotWeapons() => new()
    {
        { "strengthening part", ShipSlotType.Strengthen },
        { "weapon-flag bond", ShipSlotType.WeaponFlag },
    };

    [Theory]
    [MemberData(nameof(NotWeapons))]
    public void A_slot_that_is_no_weapon_leaves_its_mount_as_it_was(string what, ShipSlotType type)
    {
        var ship = Spawn("ship_0_2_0", UnitForce.G1, Vector3.Zero, WeaponSlot("Railgun"));
        var held = Mount(ship, 0).weaponGroup;

        // The record names a cannon template that exists, so the slot type alone must keep it from
        // being mounted.
        var record = new SlotModelTO(1, new SlotCfgVo { id = what, shipSlotType = type, prefabName = "P/weapon/KineticCannon", attrib = new AttribVo { Hull = { MaxHP = 10 } } });
        ship.SetSlotByIdx(0, record);

        // The same group instance stays on the mount and active, so the weapon was neither
        // returned nor replaced by an equal one.
        Assert.Same(held, Mount(ship, 0).weaponGroup);
        Assert.True(held!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_model_rebuild_returns_the_groups_of_mounts_left_without_a_slot_but_not_of_strengthened_ones()
    {
        var ship = Spawn("ship_0_2_0", UnitForce.G2, Vector3.Zero, WeaponSlot("Railgun"), WeaponSlot("MissileLauncher"));
        var railgun = Mount(ship, 0).weaponGroup!;

        // The next life of the pooled ship: a new model with only a strengthening part at index 1.
        ship.GetComponent<ShipCtrl>()!.ReflushUnitModel(new AttribVo(5000, 50));
        // The rebuilt model has no weapon slots, so both mounts are emptied and the railgun goes
        // back to the pool.
        Assert.Null(Mount(ship, 0).weaponGroup);
        Assert.Null(Mount(ship, 1).weaponGroup);
        Assert.False(railgun.GameObject.ActiveSelf);
        // The ship's list may still hold groups that sit on no mount, so only those whose parent
        // is a mount are ruled out.
        Assert.DoesNotContain(ship.weaponGroup, g => g.Transform.Parent?.GameObject.GetComponent<SlotCtrl>() != null);

        ship.SetSlotByIdx(0, WeaponSlot("KineticCannon"));
        ship.SetSlotByIdx(1, ArmourSlot());
        var cannon = Mount(ship, 0).weaponGroup;
        // Filling mount 2 must leave its neighbours alone: the cannon stays on 0, and 1, which has
        // only armour, stays empty.
        ship.SetSlotByIdx(2, WeaponSlot("TorpedoLauncher"));
        Assert.Equal("P/weapon/KineticCannon", Held(ship, 0));
        Assert.Null(Held(ship, 1));
        Assert.Equal("P/weapon/TorpedoLauncher", Held(ship, 2));
        Assert.NotNull(cannon);
    }

    [Fact]
    public void A_group_the_pools_cannot_supply_is_reported_and_the_rest_of_the_ship_still_arms()
    {
        // Three cases in one ship: a template the pools do not know, a weapon slot with no
        // template name, and a good one. The last is mounted only if the first two do not stop the
        // arming.
        var ship = Spawn("ship_0_2_0", UnitForce.G1, Vector3.Zero,
            WeaponSlot("NoSuchGun"), new SlotModelTO(1, new SlotCfgVo { id = "bare", shipSlotType = ShipSlotType.Weapon }), WeaponSlot("Railgun"));

        Assert.Null(Held(ship, 0));
        Assert.Null(Held(ship, 1));
        Assert.Equal("P/weapon/Railgun", Held(ship, 2));

        // Only the missing group is reported; a slot without a template name stays silent.
        var errors = Recorder.Of(Evts.ErrReport).Select(m => m.dataStr).Distinct().ToList();
        // Repeats are folded beforehand, so the check does not depend on how often arming was
        // tried.
        Assert.Equal(["SetModelAndLoadWeapon获取WeaponGroup失败:P/weapon/NoSuchGun"], errors);
    }

    [Fact]
    public void Slot_errors_name_the_ship_and_index_and_a_ship_without_mounts()
    {
        var ship = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero);
        ship.GameObject.Name = "G1_B_Test";
        // The object was renamed above so that the text is predictable. A null record is refused
        // here; emptying a slot goes through RemoveSlotByIdx.
        var missing = Assert.Throws<ArgumentNullException>(() => ship.SetSlotByIdx(3, null));
        Assert.StartsWith("插槽模型为空 name=G1_B_Test slotIdx=3", missing.Message);

        // A ship from the plain pool has no mount group, so rebuilding its weapons throws instead
        // of skipping the work.
        var bare = Ship(UnitForce.G1);
        var noMounts = Assert.Throws<InvalidOperationException>(() => bare.ReflushSlotAndWeapons());
        Assert.Equal("SlotGroupCtrl is null，比如有船插组件", noMounts.Message);
    }

    [Fact]
    public void A_skill_fires_only_the_weapons_bound_to_it_and_nothing_at_a_dead_target()
    {
        var flagship = Spawn("ship_0_2_0", UnitForce.G1, Vector3.Zero, WeaponSlot("KineticCannon"));
        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 600));

        flagship.TiggerSkill(SkillId.SkillBig_Zhupao, enemy, true);
        var charging = flagship.GameObject.GetComponentsInChildren<WeaponBase>().Where(w => w.GetCurrStatue() != WeaponFsmEnumStatus.Standby).Select(w => w.Name).ToList();
        // Two weapons are bound to this skill and both leave Standby; the cannon in slot 0 is not
        // among them.
        Assert.Equal([nameof(SkillId.SkillBig_Zhupao), nameof(SkillId.SkillBig_Zhupao)], charging);

        // A fresh ship is needed, because the flagship's weapons are already charging and could
        // not show that nothing fired.
        var other = Spawn("ship_1_1_0", UnitForce.G1, new Vector3(900, 0, 0));
        enemy.Dead(0);
        other.TiggerSkill(SkillId.SkillBig_Zhupao, enemy, true);
        Assert.All(other.GameObject.GetComponentsInChildren<WeaponBase>(), w => Assert.Equal(WeaponFsmEnumStatus.Standby, w.GetCurrStatue()));
    }

    [Fact]
    public void The_fleet_interfaces_read_the_design_row_and_count_the_slots_in_the_combat_score()
    {
        var ship = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero);
        var ctrl = ship.GetComponent<ShipCtrl>()!;
        // With no slots filled, the score is that of the computed attributes alone.
        Assert.Equal(ship.dataModel.computedAttrib.GetCombatEffectiveness(), ctrl.GetCombatEffectiveness());

        ctrl.SetShipInfo(new ShipCfgVo { id = "ship_0_1_1", name = "KEY_SHIP", attackType = AttackType.Boom });
        // Passing null keeps the row set just before, as the name and attack type read below
        // confirm.
        ctrl.SetShipInfo(null);
        ship.SetSlotByIdx(0, WeaponSlot("Railgun", attackK: 2f));
        var summary = (Game.Rules.Views.IFleetSummaryShip)ship;
        var fleet = (Game.Battle.Facade.IFleetShip)ship;
        Assert.Equal(AttackType.Boom, summary.attackType);
        Assert.Equal(ShipType.B, summary.shipType);
        Assert.Equal("KEY_SHIP", ship.ShipName);
        Assert.Equal("ship_0_1_1", ctrl.shipId);
        var slots = ship.dataModel.computedAttrib.GetCombatEffectiveness()
            + ship.dataModel.GetSlotModelByIdx(0)!.GetCombatEffectiveness(ship.dataModel.computedAttrib.Weapon.PowerOutput);
        // The score is the attributes' own value plus the slot's, which depends on the ship's
        // power output. Both parts are read after the slot is set, since a slot can change the
        // attributes.
        Assert.Equal(slots, summary.GetCombatEffectiveness());
        Assert.Equal(slots, ctrl.GetCombatEffectiveness());
        Assert.Same(ship.dataModel, fleet.DataModel);

        // Removal has to clear both sides, the group on the mount and the record in the model.
        fleet.RemoveSlotByIdx(0);
        Assert.Null(Held(ship, 0));
        Assert.Null(ship.dataModel.GetSlotModelByIdx(0));
    }

    [Fact]
    public void Both_beams_of_a_lance_mount_take_the_ship_s_side_beam()
    {
        // The ship belongs to G2, for which the red beam is expected.
        var enemy = Spawn("ship_1_2_1", UnitForce.G2, Vector3.Zero, WeaponSlot("LaserLance", AttackType.Laser));
        var beams = Mount(enemy, 0).weaponGroup!.GameObject.GetComponentsInChildren<Tessarindel.Engine.Rendering.LineRenderer>(true);
        // The count comes first, because the check on each beam would also pass with none found.
        Assert.Equal(2, beams.Length);
        Assert.All(beams, b => Assert.Equal("M/Laser/plasma_beam_heavy_red", b.SharedMaterial!.Name));
    }
}
