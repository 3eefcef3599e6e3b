/*
 * Holds the hull numbers of an AttribVo, whose combat score reads MaxHP but not HPRegen.
 */
namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Hull points and their regeneration per second.</summary>
public sealed class HullComponent
{
    public float MaxHP;
    public float HPRegen;

    public HullComponent Clone() => (HullComponent)MemberwiseClone();

    public void Add(HullComponent o)
    {
        MaxHP += o.MaxHP;
        HPRegen += o.HPRegen;
    }

    internal void Scale(float f)
    {
        MaxHP *= f;
        HPRegen *= f;
    }

    /// <summary>
    /// Compares exactly with 0, so a negative value counts as not empty.
    /// </summary>
    public bool IsEmpty() => MaxHP == 0 && HPRegen == 0;
}
