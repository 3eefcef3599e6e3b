/*
 * Holds the attack numbers of an attribute record and combines them field by field. Add and Scale
 * change the instance in place, so Clone first when the source must stay as it is. A new field
 * must also be entered in Add, IsEmpty and, unless it should resist scaling, Scale; Clone copies
 * it without a change.
 */
namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Attack values of an attribute record.</summary>
public sealed class AtkComponent
{
    public float PowerOutput;
    public float AttackRange;
    public float ArmorPenetration;
    public float Lifesteal;
    public float CritChance;
    public float CritDamageMultiplier;
    public float ExecutionThreshold;
    public float KineticAttackCoefficient;
    public float LaserAttackCoefficient;
    public float BoomAttackCoefficient;

    public float GetAttackPower() => PowerOutput;

    /// <summary>
    /// A shallow copy is independent here because the fields are all plain floats.
    /// </summary>
    public AtkComponent Clone() => (AtkComponent)MemberwiseClone();

    public void Add(AtkComponent o)
    {
        PowerOutput += o.PowerOutput;
        AttackRange += o.AttackRange;
        ArmorPenetration += o.ArmorPenetration;
        Lifesteal += o.Lifesteal;
        CritChance += o.CritChance;
        CritDamageMultiplier += o.CritDamageMultiplier;
        ExecutionThreshold += o.ExecutionThreshold;
        KineticAttackCoefficient += o.KineticAttackCoefficient;
        LaserAttackCoefficient += o.LaserAttackCoefficient;
        BoomAttackCoefficient += o.BoomAttackCoefficient;
    }

    /// <summary>Scales everything but the range, which is a distance and does not grow with strength.</summary>
    internal void Scale(float f)
    {
        // With f = 1.5, power 10 becomes 15 while a range of 4 stays 4.
        PowerOutput *= f;
        ArmorPenetration *= f;
        Lifesteal *= f;
        CritChance *= f;
        CritDamageMultiplier *= f;
        ExecutionThreshold *= f;
        KineticAttackCoefficient *= f;
        LaserAttackCoefficient *= f;
        BoomAttackCoefficient *= f;
    }

    /// <summary>
    /// Compares with exact zero, so a tiny rounding remainder after Add counts as not empty.
    /// </summary>
    public bool IsEmpty() =>
        PowerOutput == 0 && AttackRange == 0 && ArmorPenetration == 0 && Lifesteal == 0 && CritChance == 0
        && CritDamageMultiplier == 0 && ExecutionThreshold == 0 && KineticAttackCoefficient == 0
        && LaserAttackCoefficient == 0 && BoomAttackCoefficient == 0;
}
