using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Card views, draws and merging in the current war; every change of cards is saved at once.</summary>
public sealed partial class TessarindelMgr
{
    public const string UnknownAttackTypeName = "未知";

    public List<CardTypeCfgVo> GetAllCardType() => warService.GetAllCardType();

    /// <summary>The gamer's cards of the type filter; the unequipped flag is passed on, though equipping is not tracked.</summary>
    public List<CardInstanceTO> GetCardsFromBag(string gamerId, CardType filter, bool isNotEquiped) =>
        warService.GetCardsFromBag(War, gamerId, filter, isNotEquiped);

    public CardInstanceTO GetCardInfo(string cardInstanceId) => warService.GetCardTo(War, cardInstanceId);

    public List<CardInstanceTO> GetCardInfoByTypeIds(string[] ids)
    {
        var views = new List<CardInstanceTO>(ids.Length);
        foreach (var id in ids)
        {
            var view = GetCardInfo(id);
            if (view != null)
            {
                views.Add(view);
            }
        }

        return views;
    }

    /// <summary>The ship id of every ship card of the player, one per card.</summary>
    public string[] TryGetShipIdsPlayerHad() => warService.TryGetIdsPlayerHad(War, Player.id, CardType.Ship);

    /// <summary>The ship rows the player owns a card of, each once, by ship id in ordinal order.</summary>
    public List<ShipCfgVo> GetShipCfgPlayerHad()
    {
        var ids = new SortedSet<string>(TryGetShipIdsPlayerHad(), StringComparer.Ordinal);
        var rows = new List<ShipCfgVo>(ids.Count);
        foreach (var id in ids)
        {
            rows.Add(warService.GetShipCfgVoByShipId(id));
        }

        return rows;
    }

    public ShipCfgVo GetShipInfoByCardTypeId(string cardTypeId) => warService.GetShipCfgVoByCardTypeId(cardTypeId);

    public CardLvCfgVo GetCardLvInfo(int lv) => warService.GetCardLvInfo(lv);

    /// <summary>The highest star among the gamer's cards of that ship; 1 when there is none. The war id is not read.</summary>
    public int GetMaxLvInBag(string? warId, string gamerId, string shipId)
    {
        var max = 0;
        foreach (var card in warService.GetCardsFromBag(War, gamerId, CardType.Ship, false))
        {
            if (card.star > max && warService.GetShipCfgVoByCardTypeId(card.cardTypeId).id == shipId)
            {
                max = card.star;
            }
        }

        return max > 0 ? max : 1;
    }

    /// <summary>One card of that type at the type's star for the player; saved only when a card was made.</summary>
    public CardInstanceTO? TakeNewCard(string cardTypeId)
    {
        var card = warService.TakeNewCard(War, Player.id, warService.GetCarTypeById(War, cardTypeId));
        if (card != null)
        {
            Save();
        }

        return card;
    }

    public static string GetAttackTypeName(AttackType type) => type switch
    {
        AttackType.True => "真实伤害",
        AttackType.Kinetic => "动能",
        AttackType.Laser => "激光",
        AttackType.Boom => "爆炸",
        AttackType.Impact => "撞击",
        _ => UnknownAttackTypeName,
    };

    /// <summary>Draws n cards into the bag, lets the luck pass raise their stars, saves once and returns the cards with their final stars.</summary>
    public List<CardInstanceTO> OpenLoot(string gamerId, int n)
    {
        var types = lootSerivce.OpenLoot(War, gamerId, n);
        var cards = warService.TalkCardsToBag(War, gamerId, types);
        var lucky = lootSerivce.Try2Luck(War, gamerId, cards);
        Save();
        return lucky;
    }

    public List<CardInstanceTO> OpenAppoint(string gamerId, List<FixedCarVo> fixedList)
    {
        var types = lootSerivce.OpenAppoint(fixedList);
        var cards = warService.TalkCardsToBag(War, gamerId, types);
        var fixedCards = lootSerivce.Try2Fixed(War, gamerId, cards, fixedList);
        Save();
        return fixedCards;
    }

    public LootLuckInfoTo GetLootLuckInfo(string gamerId) => lootSerivce.GetLootLuckInfo(War, gamerId);

    /// <summary>Merges the card with equal ones into one a star higher; saves whether or not a merge happened.</summary>
    public CardInstanceTO? TrySynth2Bag(string gamerId, string cardInstanceId)
    {
        var merged = warService.TrySynth2Bag(War, gamerId, cardInstanceId);
        Save();
        return merged;
    }

    public bool CanSynth(int lv) => warService.CanSynth(lv);

    public bool CanSynth(string gamerId, string cardInstanceId) => warService.CanSynth(War, gamerId, cardInstanceId);

    public int GetSynthCost(int lv) => warService.GetSynthCost(lv);

    /// <summary>Coins first, then the star: too few coins refuse even at the top star.</summary>
    public bool AssertSynthCost(int lv)
    {
        if (!HasItem(Framework.Save.ItemID.Gold, GetSynthCost(lv)))
        {
            MsgHelperFunc.BroadcastEmptyMsg(Framework.Messages.Evts.NeedMoreG);
            return false;
        }

        if (CanSynth(lv))
        {
            return true;
        }

        MsgHelperFunc.BroadcastEmptyMsg(Framework.Messages.Evts.CardIsTopLv);
        return false;
    }

    /// <summary>True at the first ship card that can merge now and whose merge the coins cover; raises nothing.</summary>
    public bool AssertHasAnySynth()
    {
        foreach (var card in GetCardsFromBag(Player.id, CardType.Ship, false))
        {
            if (CanSynth(Player.id, card.id) && HasItem(Framework.Save.ItemID.Gold, GetSynthCost(card.star)))
            {
                return true;
            }
        }

        return false;
    }
}
