using Tessarindel.Engine;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>A star level: its display name, quality tier and the coins a merge at that star costs.</summary>
public sealed class CardLvCfgVo
{
    /// <summary>Star level to row of the current world, filled when the card catalogue loads.</summary>
    public static Dictionary<int, CardLvCfgVo> map
    {
        get => WorldState.Of<Rows>().ByLevel;
        set => WorldState.Of<Rows>().ByLevel = value;
    }

    public int lv;
    public int cost;
    public string name = string.Empty;
    public PzLv PzLv;

    /// <summary>Not a column: the quality tier's colour, derived when the table loads.</summary>
    public Color color;

    /// <summary>The star level's display name, "?" for a level the table does not have.</summary>
    public static string GetName(int lv) => map.TryGetValue(lv, out var row) ? row.name : "?";

    public static CardLvCfgVo? TryGetLvInfo(int lv) => map.TryGetValue(lv, out var row) ? row : null;

    public void DeriveColor() => color = ColorConst.GetColorByLv(PzLv);

    private sealed class Rows
    {
        public Dictionary<int, CardLvCfgVo> ByLevel = new();
    }
}
