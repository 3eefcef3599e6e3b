using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Projectiles;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Content.Weapons;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Tests.Battle.Ships;

/// <summary>
/// A battle of the game's own templates: pools of every ship design, weapon group and shot, and
/// ships spawned the way the spawners do (controller, set-up, model rebuild, slots).
/// </summary>
public abstract class ArmedFleet : BattleWorld
{
    protected ArmedFleet()
    {
        var pools = new List<(string, int)> { (ShipPool, 2) };
        pools.AddRange(ShipTemplates.Family().Builders.Keys.Select(n => (ShipTemplates.Prefix + n, 2)));
        pools.AddRange(WeaponTemplates.Family().Builders.Keys.Select(n => (WeaponTemplates.Prefix + n, 2)));
        pools.AddRange(ProjectileTemplates.Family().Builders.Keys.Select(n => (ProjectileTemplates.Prefix + n, 4)));
        BuildPools(pools.ToArray());
    }

    /// <summary>A weapon slot record of the mount template, level 1, factor 1.</summary>
    protected static SlotModelTO WeaponSlot(string group, AttackType type = AttackType.Kinetic, float attackK = 1f) =>
        new(1, new SlotCfgVo { id = "slot_" + group, shipSlotType = ShipSlotType.Weapon, attackType = type, attackK = attackK, prefabName = WeaponTemplates.Prefix + group });

    /// <summary>A strengthening record: armour, no template.</summary>
    protected static SlotModelTO ArmourSlot() =>
        new(1, new SlotCfgVo { id = "slot_armour", shipSlotType = ShipSlotType.Strengthen, attrib = new AttribVo { Armor = { KineticResistance = 5 } } });

    /// <summary>A ship of the design on the side, with a controller, a fresh data model and the given slots from index 0.</summary>
    protected Unit_Ship Spawn(string design, UnitForce side, Vector3 position, params SlotModelTO[] slots)
    {
        var ship = Take<Unit_Ship>(ShipTemplates.Prefix + design, side, position);
        ShipCtrl ctrl = ship.GetComponent<ShipCtrl>() ?? (side == UnitForce.G1 ? ship.GameObject.AddComponent<GamerShipCtrl>() : ship.GameObject.AddComponent<NpcShipCtrl>());
        ctrl.Init();
        ctrl.ReflushUnitModel(new AttribVo(5000, 50));
        for (var i = 0; i < slots.Length; i++)
        {
            ship.SetSlotByIdx(i, slots[i]);
        }

        return ship;
    }

    /// <summary>A ship as a still target: huge hull, no defences.</summary>
    protected Unit_Ship Target(UnitForce side, Vector3 position, string design = "ship_0_1_1") => Spawn(design, side, position);
}
