using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Resistance against each attack type.</summary>
public sealed class ArmorComponent
{
    public float KineticResistance;
    public float LaserResistance;
    public float BoomResistance;
    public float ImpactResistance;
    public float TrueResistance;

    public ArmorComponent Clone() => (ArmorComponent)MemberwiseClone();

    public void Add(ArmorComponent o)
    {
        KineticResistance += o.KineticResistance;
        LaserResistance += o.LaserResistance;
        BoomResistance += o.BoomResistance;
        ImpactResistance += o.ImpactResistance;
        TrueResistance += o.TrueResistance;
    }

    internal void Scale(float f)
    {
        KineticResistance *= f;
        LaserResistance *= f;
        BoomResistance *= f;
        ImpactResistance *= f;
        TrueResistance *= f;
    }

    public bool IsEmpty() =>
        KineticResistance == 0 && LaserResistance == 0 && BoomResistance == 0 && ImpactResistance == 0
        && TrueResistance == 0;

    public float GetResistanceValue(AttackType t) => t switch
    {
        AttackType.True => TrueResistance,
        AttackType.Kinetic => KineticResistance,
        AttackType.Laser => LaserResistance,
        AttackType.Boom => BoomResistance,
        AttackType.Impact => ImpactResistance,
        _ => 0,
    };

    /// <summary>
    /// Damage left after armour. Positive resistance gives diminishing returns (100 halves the
    /// damage); a negative one, after penetration, raises the damage towards at most twice.
    /// Both divisors are at least 100, so this cannot divide by zero.
    /// </summary>
    public float AbsorbDamage(float incomingDamage, AttackType attackType, float attackerPenetration)
    {
        var r = GetResistanceValue(attackType) - attackerPenetration;
        var multiplier = r >= 0 ? 100f / (r + 100f) : 2f - (100f / (100f - r));
        return multiplier * incomingDamage;
    }
}
