/*
 * Spawns three player ships of related designs, arms them with their configured weapons, and
 * checks what trait bonds do to their slots and mounted weapon objects. The constructor does the
 * spawning and arming, and xUnit builds a new instance per test, so both facts start from the same
 * fleet. They then apply bonds to the whole fleet or to part of it, and read the data model as
 * well as the scene components. Pools must exist before ships are created, and weapons must be
 * filled before bonds are applied.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>
/// Trait bonds on spawned ships with the packaged trait table: three designs of the JiKe line
/// earn its second level, a weapon-flag bond that arms every weapon slot with one laser lance.
/// </summary>
public sealed class TessarindelMgrBondShipTests : FacadeWorld
{
    private static readonly string[] JiKe = ["ship_3_1_1", "ship_3_2_2", "ship_3_3_2"];
    private const string Lance = "slot_laser_2";

    private readonly List<Unit_Ship> _fleet = new();

    public TessarindelMgrBondShipTests()
    {
        BuildDesignPools(2, JiKe, [Mgr.GetWeaponSlotBySlotId(Lance).prefabName]);
        for (var i = 0; i < JiKe.Length; i++)
        {
            _fleet.Add(Mgr.CreateGamerShip(JiKe[i], UnitForce.G1, new Vector3(i * 50, 0, 0), 1));
        }

        Mgr.FillShipSlotsByCfg(_fleet);
    }

    [Fact]
    public void The_weapon_flag_bond_shares_one_lance_over_every_weapon_slot_and_reapplying_changes_nothing()
    {
        // Copied before the bond replaces slot 0, because the lance is later expected to carry
        // these traits on top of its own.
        var traitsBefore = _fleet[0].dataModel.GetSlotModelByIdx(0)!.model!.attrib.Traits.ToList();
        Mgr.Editor_AddSlot4Trait(_fleet);
        // ToList takes the snapshot now; a lazy Select would run after the second call and compare
        // the fleet with itself.
        var once = _fleet.Select(Describe).ToList();
        Mgr.Editor_AddSlot4Trait(_fleet);

        Assert.Equal(once, _fleet.Select(Describe));
        foreach (var ship in _fleet)
        {
            var lance = ship.dataModel.GetSlotModelByIdx(0)!.model!;
            Assert.Equal(Lance, lance.id);
            for (var idx = 0; idx < Tessarindel.Game.Rules.Catalogue.ShipCfgVo.GetMaxWeapCount(ship.shipType); idx++)
            {
                Assert.Same(lance, ship.dataModel.GetSlotModelByIdx(idx)!.model);
            }

            // With two traits on the initial weapon and one on the lance, this expects three;
            // merging again on the second call would give more.
            Assert.Equal(traitsBefore.Count + Mgr.GetWeaponSlotBySlotId(Lance).attrib.Traits.Count, lance.attrib.Traits.Count);
            Assert.Equal(ShipSlotType.WeaponFlag, ship.dataModel.GetSlotModelByIdx(10)!.model!.shipSlotType);
            Assert.Equal(Mgr.GetWeaponSlotBySlotId(Lance).prefabName, ship.GetComponentInChildren<SlotGroupCtrl>()!.slots[0]!.weaponGroup!.GameObject.Name);
        }
    }

    [Fact]
    public void A_ship_whose_fleet_no_longer_earns_the_flag_gets_its_own_weapons_back()
    {
        Mgr.Editor_AddSlot4Trait(_fleet);
        Assert.All(_fleet, s => Assert.Equal(Lance, s.dataModel.GetSlotModelByIdx(0)!.model!.id));
        // These are the same ship objects, still wearing the lance, but two designs no longer
        // reach the bond level that three earned.
        var pair = _fleet.Take(2).ToList();

        Mgr.Editor_AddSlot4Trait(pair);

        foreach (var ship in pair)
        {
            var initial = Mgr.warService.GetInitWeaponSlotByShipId(ship.dataModel.shipId);
            Assert.Equal(initial.id, ship.dataModel.GetSlotModelByIdx(0)!.model!.id);
            // Bonds sit from index 10 upwards, so the weapon slots below it are skipped.
            Assert.DoesNotContain(ship.dataModel.GetSlots().Skip(10), s => s?.model?.shipSlotType == ShipSlotType.WeaponFlag);
            Assert.Equal(initial.prefabName, ship.GetComponentInChildren<SlotGroupCtrl>()!.slots[0]!.weaponGroup!.GameObject.Name);
        }
    }

    /// <summary>
    /// Empty slots become "-", so a slot that moves to another index changes the text too.
    /// </summary>
    private static string Describe(Unit_Ship ship) =>
        string.Join("|", ship.dataModel.GetSlots().Select(s => s?.model == null ? "-" : s.model.id + ":" + string.Join(",", s.model.attrib.Traits)));
}
