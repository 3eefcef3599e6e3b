/*
 * Holds the energy numbers of an AttribVo, which sums them through Add, multiplies them through
 * Scale and copies them through Clone.
 */
namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Energy points and the three ways to regain them.</summary>
public sealed class EnergyComponent
{
    public float MaxMP;
    public float MPRegenPerSecond;
    public float MPRegenOnAttack;
    public float MPRegenOnAttacked;

    /// <summary>
    /// A memberwise copy is independent because the fields are all plain floats; a reference-type
    /// field would be shared between copies.
    /// </summary>
    public EnergyComponent Clone() => (EnergyComponent)MemberwiseClone();

    public void Add(EnergyComponent o)
    {
        MaxMP += o.MaxMP;
        MPRegenPerSecond += o.MPRegenPerSecond;
        MPRegenOnAttack += o.MPRegenOnAttack;
        MPRegenOnAttacked += o.MPRegenOnAttacked;
    }

    internal void Scale(float f)
    {
        MaxMP *= f;
        MPRegenPerSecond *= f;
        MPRegenOnAttack *= f;
        MPRegenOnAttacked *= f;
    }

    public bool IsEmpty() => MaxMP == 0 && MPRegenPerSecond == 0 && MPRegenOnAttack == 0 && MPRegenOnAttacked == 0;
}
