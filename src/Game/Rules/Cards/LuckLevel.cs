namespace Tessarindel.Game.Rules.Cards;

/// <summary>Luck tiers of a draw; the numbers are stored in the luck table.</summary>
public enum LuckLevel
{
    NoLuck = 0,
    R = 9,
    SR = 10,
    SSR = 11,
}
