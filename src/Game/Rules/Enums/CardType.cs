namespace Tessarindel.Game.Rules.Enums;

/// <summary>Kind of card; a bit set, so one filter can ask for several kinds at once.</summary>
[Flags]
public enum CardType
{
    None = 0,
    Ship = 1,
    Hero = 2,
    Slot = 4,
}
