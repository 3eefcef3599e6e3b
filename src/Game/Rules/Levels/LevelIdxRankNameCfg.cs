namespace Tessarindel.Game.Rules.Levels;

/// <summary>The rank title shown from a level on.</summary>
public sealed class LevelIdxRankNameCfg
{
    public int levelIndex;
    public string rankName = string.Empty;
}
