namespace Tessarindel.Game.Rules.Levels;

/// <summary>A wealth level and the coins it needs; packaged but not consulted by any rule.</summary>
public sealed class LvCfgVo
{
    public int lv;
    public int needG;
}
