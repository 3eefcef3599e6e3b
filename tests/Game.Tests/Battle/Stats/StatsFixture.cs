/*
 * Gives the battle statistics tests their ships and messages. Named takes a ship from a pool of
 * six and fills in its id and name, Hit describes a blow, and Damage or Result wraps that blow in
 * a message ready for a service's OnMsg.
 */
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Stats;

/// <summary>Ships with design ids and names on both sides, and the battle messages built as the facade fills them.</summary>
public abstract class StatsFixture : BattleWorld
{
    protected StatsFixture() => BuildPools((ShipPool, 6));

    protected Unit_Ship Named(UnitForce force, string shipId, string name)
    {
        var ship = Ship(force);
        ship.dataModel.Init(ShipType.B, 4, new AttribVo { Hull = { MaxHP = 100 } });
        ship.dataModel.shipId = shipId;
        ship.ShipName = name;
        return ship;
    }

    protected static U3dMsg Damage(Evts code, Unit_Ship? atker, Unit_Ship hurt, AttackResult? result) =>
        new() { name = code, dataObj_0 = atker, dataObj_1 = hurt, dataObj_2 = result };

    /// <summary>
    /// The slots are ordered differently from Damage: here the result comes first, then attacker
    /// and hurt ship, while Damage puts the result last.
    /// </summary>
    protected static U3dMsg Result(Unit_Ship? atker, Unit_Ship? hurt, AttackResult result) =>
        new() { name = Evts.OnAttackResult, dataObj_0 = result, dataObj_1 = atker, dataObj_2 = hurt };

    /// <summary>
    /// Sets hasData and IsHit, so a miss is made with a default or new AttackResult instead.
    /// </summary>
    protected static AttackResult Hit(int tried, int dealt, bool critical = false, int shield = 0, bool kill = false, AttackType type = AttackType.Laser) =>
        new() { hasData = true, IsHit = true, IsCritical = critical, tryDamage = tried, Damaged = dealt, defByShieldDamage = shield, isKill = kill, AttackType = type };
}
