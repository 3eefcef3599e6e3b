using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>What the battle panel shows: the level and its title, the time left, the living ships of each side and the battle's gains so far.</summary>
public sealed class UIVo_Battle
{
    public LevelInfoTO? levelInfo;
    public string title = string.Empty;
    public float timeLeft;
    public int g1Count;
    public int g2Count;
    public int GetG;
    public int GetD;
}
