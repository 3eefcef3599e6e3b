using System.Globalization;
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>What the enemy generator asks of the facade: scale costs, level counts, weapon slots and the enemy ship itself.</summary>
public sealed partial class TessarindelMgr
{
    public int GetScaleByShipType(ShipType t) => warService.GetScaleConsume(t);

    public SlotModelTO GetWeaponSlotByAttackType(AttackType t) => warService.GetWeaponSlotByAttackType(t);

    public const string NpcShipName = "{0}_NPCShip{1}";

    /// <summary>
    /// One enemy ship from the named pool at level 1 with the given base, facing the player's
    /// side (−Z); named before the created message so its listeners can read the name.
    /// </summary>
    public Unit_Ship CreateNpcShip(string prefabName, Vector3 pos, AttribVo baseAttrib)
    {
        var unit = (Unit_Ship)Registry.GetNewUnit(prefabName, UnitForce.G2, null, pos);
        var ctrl = unit.GetComponent<NpcShipCtrl>() ?? unit.GameObject.AddComponent<NpcShipCtrl>();
        ctrl.Init();
        ctrl.CanSelect = true;
        unit.dataModel.SetLv(1);
        ctrl.ReflushUnitModel(baseAttrib);
        unit.dataModel.computedAttrib.Traits.Clear();
        unit.GameObject.Name = string.Format(CultureInfo.InvariantCulture, NpcShipName, unit.shipType, unit.id);
        unit.Transform.Forward = -Vector3.UnitZ;
        MsgHelperFunc.BroadcastShipCreated(unit);
        unit.SetForce(UnitForce.G2);
        return unit;
    }
}
