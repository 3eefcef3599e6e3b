using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>
/// An attack as the attacker built it, before the defender's rules apply. A value type: one is
/// made for every shot, and shots must not feed the garbage collector.
/// </summary>
public struct DamageInfo
{
    public float BaseDamage;
    public AttackType DamageType;
    public Model_Unit_Ship? Attacker;
}
