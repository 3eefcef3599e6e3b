using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// A weapon built into a design rather than fitted in a slot (a sweep beam, a drone bay). Its
/// shots need a slot for the damage formula, so it has one of its own: attack type and factor
/// from the template, power from the ship. The slot is never fitted to the data model, so it
/// adds nothing to the ship's attributes or combat score.
/// </summary>
public sealed class FixedMountCtrl : Behaviour
{
    public AttackType attackType = AttackType.Laser;
    public float attackK = 1f;
    public ShipSlot_Model? slot;

    private readonly List<IWeaponFromShipSlot> _weapons = new();
    private readonly List<IUnitComponent> _parts = new();

    /// <summary>Points the mount's slot at the ship's current data model and hands it to its weapons.</summary>
    public void Bind(Unit_Ship ship)
    {
        if (slot == null)
        {
            slot = new ShipSlot_Model();
            slot.UpdateSlot(new SlotModelTO(attackType, attackK, new AttribVo()) { shipSlotType = ShipSlotType.Weapon });
        }

        slot.masterModel = ship.dataModel;
        slot.SlotIndex = -1;
        GameObject.GetComponentsInChildren(true, _weapons);
        foreach (var weapon in _weapons)
        {
            weapon.slot = slot;
        }

        _weapons.Clear();

        // Its parts are bound to the ship as a mounted group's are, so its weapon AI joins the
        // controller; one already registered there is left as it is (the list takes duplicates).
        var ctrl = ship.GetComponent<ShipCtrl>();
        GameObject.GetComponentsInChildren(true, _parts);
        foreach (var part in _parts)
        {
            if (part is AI_WeaponPutong ai && ctrl != null && ctrl.weaponAIs.Contains(ai))
            {
                continue;
            }

            part.SetUnit(ship);
        }

        _parts.Clear();
    }
}
