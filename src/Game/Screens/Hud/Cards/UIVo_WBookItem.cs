using Tessarindel.Engine;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Cards;

/// <summary>One entry of the card book and of the reward popup: a ship card, or an item and its amount.</summary>
public sealed class UIVo_WBookItem
{
    public string? name;

    /// <summary>The star level's display name.</summary>
    public string? lvName;

    /// <summary>The star level's quality colour, behind the star name.</summary>
    public Color lvColor = Theme.AsDrawn;

    public int lv;
    public string? iconRes;
    public string? cardTypeId;
    public string? CardInstanceId;
    public CardType type;
    public bool isSelect;

    /// <summary>The icon path of the ship's attack type.</summary>
    public string? iconAtkRes;

    /// <summary>Whether the card can merge now.</summary>
    public bool CanSynth;

    /// <summary>The amount, in item mode.</summary>
    public int Count;

    public ShowMode mode = ShowMode.Ship;
}
