using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>One level of a trait bond: a row of the trait table.</summary>
public class TraitCfgVo : IAttribCardVo
{
    /// <summary>The trait's key, shared by all its levels.</summary>
    public string traitStr = string.Empty;

    public string name = string.Empty;
    public string desc = string.Empty;

    /// <summary>Passed to the bond's slot: for a weapon-swapping bond, the weapon slot id.</summary>
    public string slotData = string.Empty;

    public int lv;
    public string iconRes = string.Empty;

    /// <summary>Ships of the fleet that must carry the trait for this level.</summary>
    public int needCount;

    public TraitType type;
    public ShipSlotType shipSlotType;
}
