namespace Tessarindel.Game.Rules.Enums;

/// <summary>Whether a trait bond level adds attributes or reacts to an event.</summary>
public enum TraitType
{
    Attrib = 0,
    EvtTigger = 1,
}
