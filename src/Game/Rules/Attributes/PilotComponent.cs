namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Hit and dodge values: the attacker's accuracy against the defender's evasion.</summary>
public sealed class PilotComponent
{
    public float Evasion;
    public float Accuracy;

    public PilotComponent Clone() => (PilotComponent)MemberwiseClone();

    public void Add(PilotComponent o)
    {
        Evasion += o.Evasion;
        Accuracy += o.Accuracy;
    }

    public bool IsEmpty() => Evasion == 0 && Accuracy == 0;
}
