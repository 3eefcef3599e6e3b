using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>A card design: a row of the card table.</summary>
public sealed class CardTypeCfgVo
{
    public string id = string.Empty;

    /// <summary>The star a drawn card of this design starts with.</summary>
    public int star;

    /// <summary>Cost class 1 to 5: which draw weight picks the design.</summary>
    public int cost;

    public CardType type;
    public bool isShow = true;

    /// <summary>Whether random draws may yield the design.</summary>
    public bool isInPool = true;
}
