/*
 * Holds the shield numbers of an AttribVo, which merges records by addition and applies one
 * strength factor to all three values.
 */
namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Shield values. <see cref="ShieldDefense"/> is carried and shown but no rule reads it.</summary>
public sealed class ShieldComponent
{
    public float MaxShieldValue;
    public float ShieldRegenRate;
    public float ShieldDefense;

    public ShieldComponent Clone() => (ShieldComponent)MemberwiseClone();

    public void Add(ShieldComponent o)
    {
        MaxShieldValue += o.MaxShieldValue;
        ShieldRegenRate += o.ShieldRegenRate;
        ShieldDefense += o.ShieldDefense;
    }

    internal void Scale(float f)
    {
        MaxShieldValue *= f;
        ShieldRegenRate *= f;
        ShieldDefense *= f;
    }

    /// <summary>
    /// AttribHelper zeroes just MaxShieldValue for an enemy base, so leftover regeneration or
    /// defence still makes this false.
    /// </summary>
    public bool IsEmpty() => MaxShieldValue == 0 && ShieldRegenRate == 0 && ShieldDefense == 0;
}
