namespace Tessarindel.Game.Rules.Enums;

/// <summary>Technology line a ship design belongs to.</summary>
public enum TechType
{
    GuMu = 0,
    ZhengGuiJun = 1,
    GongSi = 2,
    JiKe = 3,
    None = 99,
}
