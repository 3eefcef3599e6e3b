namespace Tessarindel.Game.Rules.Enums;

/// <summary>Whether a participant is still in the war.</summary>
public enum GamerStatus
{
    Live = 0,
    Out = 99,
}
