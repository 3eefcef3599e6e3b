namespace Tessarindel.Game.Rules.Enums;

/// <summary>Kind of participant in a war. Shop kinds share a bit with <see cref="AI"/>, which the team counts rely on.</summary>
public enum GamerType
{
    Player = 0,
    AI = 1,
    NPC_Emeny = 2,
    Shop_Hero = 100,
    Shop_ShipAndEiq = 101,
}
