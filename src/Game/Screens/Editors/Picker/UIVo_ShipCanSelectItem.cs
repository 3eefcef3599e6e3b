using Tessarindel.Engine;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>One entry of the ship picker: the best card the player holds of one design.</summary>
public sealed class UIVo_ShipCanSelectItem
{
    public string iconRes = string.Empty;
    public string iconAtkRes = string.Empty;
    public string name = string.Empty;
    public string shipId = string.Empty;
    public string cardInstanceId = string.Empty;
    public string cardTypeId = string.Empty;
    public ShipType shipType;
    public bool isSelect;
    public string lvName = string.Empty;
    public Color lvColor;
    public int lv;
    public int scale;
    public bool isInBattle;
}
