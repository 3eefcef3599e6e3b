namespace Tessarindel.Game.Rules.Cards;

/// <summary>A luck tier: its chance in percent and, on the top tier, the draws after which pity fires.</summary>
public sealed class LuckCfgVo
{
    public LuckLevel luckLevel;
    public int probability;
    public int accumulateCount;
}
