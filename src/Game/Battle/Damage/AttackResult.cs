using System.Numerics;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Damage;

/// <summary>
/// The outcome of one attack, a value: one is made for every hit, and hits must not feed the
/// garbage collector. Messages carry a boxed copy, never the caller's.
/// </summary>
public partial struct AttackResult
{
    public AttackType AttackType;
    public bool IsHit;
    public bool IsCritical;

    /// <summary>Damage tried after the type bonus and the critical, before shield and armour.</summary>
    public int tryDamage;

    /// <summary>Hull damage dealt.</summary>
    public int Damaged;

    public int RemainingHP;
    public int RemainingShieldHP;
    public int defByShieldDamage;

    /// <summary>What the attacker drained, as computed, before its maximum hull capped the gain.</summary>
    public int attackerLifesteal;

    /// <summary>Knock-back given by the caller, used when the hit kills.</summary>
    public float force;

    public bool hasData;
    public int hateValue;
    public bool isKill;
    public Vector3 attackPos;
    public float deadWait;
}
