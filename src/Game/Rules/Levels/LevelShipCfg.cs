namespace Tessarindel.Game.Rules.Levels;

/// <summary>A level: its enemy counts per hull type, reward cards, fleet-scale gain and description.</summary>
public sealed class LevelShipCfg
{
    public int levelIndex;
    public int fs;
    public int b;
    public int m;

    /// <summary>Card design ids given for a won level, comma-separated.</summary>
    public string rewardCardTypeId = string.Empty;

    /// <summary>Fleet-scale gain for winning; 0 or less means the default gain.</summary>
    public int addScale;

    public string desc = string.Empty;
}
