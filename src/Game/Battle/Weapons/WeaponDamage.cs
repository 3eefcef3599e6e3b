using System.Numerics;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>One damage step of a weapon between two ships: the formula, the damage number and the attack result.</summary>
public static class WeaponDamage
{
    /// <summary>False when either side is not a ship with its data model; nothing happens then.</summary>
    public static bool Step(IUnitBase? src, IUnitBase? hurt, ShipSlot_Model? slot, float k, Vector3 hitPoint,
        out AttackResult result)
    {
        result = default;
        if (src is not Unit_Ship { dataModel: { } attacker } || hurt is not Unit_Ship { dataModel: { } defender })
        {
            return false;
        }

        result = DamageCalculationService.ApplyDamage(attacker, slot, defender, k, hitPoint, 0f, 0f);
        MsgHelperFunc.OnDamage(src as Unit_Ship, result, hurt);
        MsgHelperFunc.BroadcastAttackResult(src, hurt, result);
        return true;
    }
}
