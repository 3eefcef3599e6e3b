using System.Globalization;
using System.Reflection;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Rules.Services;

/// <summary>
/// Base of the rule services the scene side calls: holds the catalogue and bag domains, saves
/// every domain a service holds into the save document and builds the view of a card.
/// </summary>
public abstract class IService
{
    [Inject] public WealthDomain wealthDomain = null!;
    [Inject] public CardDomain cardDomain = null!;
    [Inject] public RanPoolDomain ranPoolDomain = null!;
    [Inject] public SlotDomain slotDomain = null!;
    [Inject] public ShipDomain shipDomain = null!;
    [Inject] public TraitDomain traitDomain = null!;

    /// <summary>
    /// Writes every domain the service holds into the save document in memory. The domains are
    /// found among the fields of the whole class chain, so a new one cannot be forgotten. The
    /// document itself is written by the caller.
    /// </summary>
    public void Save()
    {
        foreach (var field in DomainFields(GetType()))
        {
            if (field.GetValue(this) is IDomain domain)
            {
                domain.Save();
            }
        }
    }

    public CardInstanceTO GetCardTo(string currWarId, string cardId)
    {
        var card = wealthDomain.GetCardInstanceById(currWarId, cardId)
            ?? throw new KeyNotFoundException("not found cardId=" + cardId);
        return GetCardTo(currWarId, card);
    }

    /// <summary>The view of a card: its own id, star and design, and what the design's rows say.</summary>
    public CardInstanceTO GetCardTo(string currWarId, CardInstanceVo card)
    {
        var row = cardDomain.GetCardTypeCfgById(card.cardTypeId);
        var to = new CardInstanceTO
        {
            id = card.id,
            star = card.star,
            cardTypeId = card.cardTypeId,
            cost = row.cost,
            type = row.type,
            cardType = row.type,
            name = GetCardName(row.id, row.type),
            resPath = GetCardRes(row.id, row.type),
            desc = GetCardDesc(row.id, row.type),
            trait = GetCardTrait(row.id, row.type),
            attrib = GetCardAttrib(row.id, row.type),
            isInPool = row.isInPool,
            isShow = row.isShow,
        };
        to.traitName = GetCardTraitName(to.trait);
        if (IsSlot(row.type))
        {
            var slot = slotDomain.GetSlotCfgByCardId(row.id);
            to.slotType = slot.shipSlotType;
            if (slot.shipSlotType == ShipSlotType.Weapon)
            {
                to.attackType = slot.attackType;
                to.attackK = slot.attackK;
            }
        }

        return to;
    }

    public string GetCardName(string cardTypeId, CardType type) => NameRow(cardTypeId, type, "GetCardName").Name;

    public string GetCardRes(string cardTypeId, CardType type) => NameRow(cardTypeId, type, "GetCardName").Icon;

    public string GetCardDesc(string cardTypeId, CardType type) => NameRow(cardTypeId, type, "GetCardName").Name;

    public string[] GetCardTrait(string cardTypeId, CardType type) => AttribRow(cardTypeId, type).Traits.ToArray();

    /// <summary>The display name of each trait key (the first level's name), or "" for a key without rows.</summary>
    public string[] GetCardTraitName(string[] traits) => Array.ConvertAll(traits, traitDomain.GetNameByTraitStr);

    /// <summary>The design row's attributes; none for a hero card.</summary>
    public AttribVo? GetCardAttrib(string cardTypeId, CardType type) =>
        type == CardType.Hero ? null : AttribRow(cardTypeId, type);

    public ShipSlotType GetSlotTypeByCardId(string cardTypeId) => slotDomain.GetSlotCfgByCardId(cardTypeId).shipSlotType;

    public AttackType GetCardAttackType(string cardTypeId) => slotDomain.GetSlotCfgByCardId(cardTypeId).attackType;

    public float GetCardAttackK(string cardTypeId) => slotDomain.GetSlotCfgByCardId(cardTypeId).attackK;

    private static bool IsSlot(CardType type) => (type & CardType.Slot) != 0;

    private static bool IsShip(CardType type) => (type & CardType.Ship) != 0;

    private (string Name, string Icon) NameRow(string cardTypeId, CardType type, string op)
    {
        if (IsSlot(type))
        {
            var slot = slotDomain.GetSlotCfgByCardId(cardTypeId);
            return (slot.name, slot.iconRes);
        }

        if (IsShip(type))
        {
            var ship = shipDomain.GetShipCfgVoByCardTypeId(cardTypeId);
            return (ship.name, ship.iconRes);
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, op + " not found type={0}", type));
    }

    private AttribVo AttribRow(string cardTypeId, CardType type)
    {
        if (IsSlot(type))
        {
            return slotDomain.GetSlotCfgByCardId(cardTypeId).attrib;
        }

        if (IsShip(type))
        {
            return shipDomain.GetShipCfgVoByCardTypeId(cardTypeId).attrib;
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "GetCardTrait not found type={0}", type));
    }

    private static IEnumerable<FieldInfo> DomainFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(IDomain).IsAssignableFrom(field.FieldType))
                {
                    yield return field;
                }
            }
        }
    }
}
