using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>A slot design (a weapon or a strengthening part): a row of the slot table.</summary>
public class SlotCfgVo : IAttribCardVo
{
    public string name = string.Empty;
    public ShipSlotType shipSlotType;
    public AttackType attackType;

    /// <summary>Attack factor of a weapon slot.</summary>
    public float attackK;

    /// <summary>The template (weapon group pool) name of the slot.</summary>
    public string prefabName = string.Empty;

    public string iconRes = string.Empty;
}
