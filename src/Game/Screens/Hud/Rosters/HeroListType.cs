namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>Which side a fleet roster lists.</summary>
public enum HeroListType
{
    Player = 0,
    Enemy = 1,
}
