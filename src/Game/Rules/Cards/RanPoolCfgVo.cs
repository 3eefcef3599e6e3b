namespace Tessarindel.Game.Rules.Cards;

/// <summary>The draw weights of the five cost classes for one player level.</summary>
public sealed class RanPoolCfgVo
{
    public int lv;
    public int c1_weight;
    public int c2_weight;
    public int c3_weight;
    public int c4_weight;
    public int c5_weight;
}
