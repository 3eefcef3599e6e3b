using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>A star level: its display name, quality tier and the coins a merge at that star costs.</summary>
public sealed class CardLvCfgVo
{
    public int lv;
    public int cost;
    public string name = string.Empty;
    public PzLv PzLv;
}
