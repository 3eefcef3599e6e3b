using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Levels;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>Each gamer's bag of owned cards, per war: adding, looking up, updating and removing cards.</summary>
public sealed class WealthDomain : IDomain
{
    public const string CardIdPrefix = "Card_";

    /// <summary>Wealth levels by level; packaged, but no rule reads them.</summary>
    public Dictionary<int, LvCfgVo> lvCfg = new();

    public WealthDomainRepository? repository;

    private WealthDomainRepository Repo => repository ?? throw new InvalidOperationException("WealthDomain is not initialised.");

    public override void LoadCfg()
    {
        lvCfg = new Dictionary<int, LvCfgVo>();
        foreach (var row in CsvHelper.DeserializeArray<LvCfgVo>(Config.LvCfg))
        {
            lvCfg.Add(row.lv, row);
        }
    }

    public override void LoadDB()
    {
        repository = new WealthDomainRepository();
        repository.LoadFromDB();
    }

    /// <summary>A new war's bags: an empty one per gamer, in the given order. A war that has its table is left alone.</summary>
    public void InitDomainDB(string warId, IEnumerable<GamerVo> gamers) =>
        Repo.CreateOnce(warId, gamers, static gamer => new GamerWealthVo { id = gamer.id });

    public CardInstanceVo SetCardToBag(string warId, string gamerId, int star, string cardTypeId)
    {
        var table = Repo.Get(warId);
        var wealth = table.GetEntity(gamerId);
        var card = new CardInstanceVo { id = CardIdPrefix + Utils.GetUUID(), star = star, cardTypeId = cardTypeId };
        wealth.bag.Add(card.id, card);
        Repo.Update(warId, table);
        return card;
    }

    /// <summary>The gamer's cards in bag order; the list is new, the cards are the stored ones.</summary>
    public List<CardInstanceVo> GetCardInBag(string warId, string gamerId) =>
        new(Repo.Get(warId).GetEntity(gamerId).bag.Values);

    /// <summary>
    /// The card with that id in any bag of the war, searched in table order; none when the war has
    /// no gamers. Every caller passes a card of the player, who stands first.
    /// </summary>
    public CardInstanceVo? GetCardInstanceById(string warId, string cardId)
    {
        if (string.IsNullOrEmpty(cardId))
        {
            throw new ArgumentException("cardId is null");
        }

        var table = Repo.Get(warId);
        if (table.GetEntityCount() == 0)
        {
            return null;
        }

        foreach (var wealth in table.entities.Values)
        {
            if (wealth.bag.TryGetValue(cardId, out var card))
            {
                return card;
            }
        }

        throw new KeyNotFoundException("not found cardId=" + cardId);
    }

    /// <summary>Puts the card under its id in the gamer's bag again; the bag must already hold that id.</summary>
    public void UpdataCard(string warId, string gamerId, CardInstanceVo card)
    {
        var table = Repo.Get(warId);
        var wealth = table.GetEntity(gamerId);
        if (!wealth.bag.ContainsKey(card.id))
        {
            throw new KeyNotFoundException("UpdataCard not found cardId=" + card.id);
        }

        wealth.bag[card.id] = card;
        Repo.Update(warId, table);
    }

    /// <summary>Removes the listed cards by id; ids the bag does not hold are skipped.</summary>
    public void RemoveCard(string warId, string gamerId, IEnumerable<CardInstanceVo> cards)
    {
        var table = Repo.Get(warId);
        var wealth = table.GetEntity(gamerId);
        foreach (var card in cards)
        {
            wealth.bag.Remove(card.id);
        }

        Repo.Update(warId, table);
    }
}
