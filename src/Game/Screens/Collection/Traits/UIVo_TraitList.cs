using Tessarindel.Game.Rules.Catalogue;

namespace Tessarindel.Game.Screens.Collection.Traits;

/// <summary>One trait bond of a fleet: all its level rows, the level reached (0 = not active) and how many designs carry it.</summary>
public sealed class UIVo_TraitList
{
    public List<TraitCfgVo> allTraitInfo = new();
    public string traitName = string.Empty;
    public string desc = string.Empty;
    public int currLv;
    public int hasCount;
    public string iconRes = string.Empty;
}
