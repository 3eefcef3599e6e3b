using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Services;

/// <summary>The view of one card in a bag: the card itself with what its design rows say about it.</summary>
public class CardInstanceTO : CardInstanceVo
{
    public string name = string.Empty;

    /// <summary>The design rows have no description: the name again.</summary>
    public string desc = string.Empty;

    public string resPath = string.Empty;
    public int cost;
    public CardType type;
    public CardType cardType;
    public string[] trait = [];
    public string[] traitName = [];

    /// <summary>The design row's own attributes, not a copy: readers must not change them.</summary>
    public AttribVo? attrib;

    /// <summary>Slot cards only.</summary>
    public ShipSlotType slotType;

    /// <summary>Weapon slot cards only.</summary>
    public AttackType attackType;

    /// <summary>Weapon slot cards only: the row's factor, not scaled by level.</summary>
    public float attackK;

    public bool isShow = true;
    public bool isInPool = true;
}

/// <summary>Pity progress of a gamer's draws: cards drawn since the last pity, and the count at which it applies.</summary>
public sealed class LootLuckInfoTo
{
    public int tryCount;
    public int willLuckCount;
}

/// <summary>One entry of the fleet layout: a ship design and its place in the fleet editor.</summary>
public sealed class LastFleetCfgTO
{
    public string shipId = string.Empty;
    public System.Numerics.Vector3 pos;
}
