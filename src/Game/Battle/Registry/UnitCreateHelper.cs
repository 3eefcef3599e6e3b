using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>Small ships a ship spawns (drones): taken from their pool and fitted with identical weapon slots.</summary>
public static class UnitCreateHelper
{
    /// <summary>The slots' own attributes: a little hull, no power.</summary>
    public const int SlotHull = 10;

    /// <summary>
    /// A small ship from the pool: set up again, given a data model from the hull and power,
    /// and <paramref name="slotCount"/> weapon slots of the template. The launching ship is not used.
    /// </summary>
    public static Unit_Ship CreateSS(string templateName, UnitForce force, Vector3 pos, int slotCount, int maxHp, float powerOut,
        string weaponTemplate, AttackType attackType, float attackK, Unit_Ship? from)
    {
        var contaner = UnitContaner.instance ?? throw new InvalidOperationException("no UnitContaner for " + templateName);
        var ship = (Unit_Ship)contaner.GetNewUnit(templateName, force, null, pos);
        ship.Init();
        ship.ReflushModel(new AttribVo(maxHp, powerOut));
        for (var i = 0; i < slotCount; i++)
        {
            var slot = new SlotModelTO(attackType, attackK, new AttribVo(SlotHull, 0f))
            {
                prefabName = weaponTemplate,
                shipSlotType = ShipSlotType.Weapon,
            };
            ship.SetSlotByIdx(i, slot);
        }

        return ship;
    }
}
