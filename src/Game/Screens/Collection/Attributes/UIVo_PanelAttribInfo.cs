using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Screens.Collection.Attributes;

/// <summary>What the attribute panel describes; a new model is all zero, so it reads as a flagship with nothing fitted.</summary>
public sealed class UIVo_PanelAttribInfo
{
    public ShipType shipType;
    public CardType cardType;
    public ShipSlotType slotType;
    public float attackK;
    public AttackType attackType;
    public string? name;
    public AttribVo? attrib;
    public string[]? traitNames;
    public int fleetScale;
    public int lv;

    public string GetTotleInfoStr() =>
        AttribInfoHelper.FormatAttribInfo(attrib, cardType, name, traitNames, shipType, slotType, attackType, fleetScale, attackK, lv);
}
