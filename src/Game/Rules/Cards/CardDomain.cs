using System.Globalization;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>
/// The card catalogue: every design with its starting star, draw cost class and kind, the cards a
/// new war starts with, and the star levels with their names, tiers and merge costs.
/// </summary>
public sealed class CardDomain : IDomain
{
    public List<CardTypeCfgVo> allTypeCfg = new();

    /// <summary>Design id to row; of two rows with one id the later one wins.</summary>
    public Dictionary<string, CardTypeCfgVo> allTypeCfgByCardTypeId = new();

    public List<CardInitHadCfgVo> initHadCfgVos = new();
    public List<CardLvCfgVo> cardLvCfgs = new();

    /// <summary>Star level to merge cost; of two rows with one level the earlier one wins.</summary>
    public Dictionary<int, int> synthCostMap = new();

    public override void LoadCfg()
    {
        allTypeCfg = new List<CardTypeCfgVo>(CsvHelper.DeserializeArray<CardTypeCfgVo>(Config.CardType));
        allTypeCfgByCardTypeId = new Dictionary<string, CardTypeCfgVo>();
        foreach (var row in allTypeCfg)
        {
            allTypeCfgByCardTypeId[row.id] = row;
        }

        initHadCfgVos = new List<CardInitHadCfgVo>(CsvHelper.DeserializeArray<CardInitHadCfgVo>(Config.CardInitHadCfg));

        cardLvCfgs = new List<CardLvCfgVo>(CsvHelper.DeserializeArray<CardLvCfgVo>(Config.CardLvCfg));
        var byLevel = new Dictionary<int, CardLvCfgVo>();
        synthCostMap = new Dictionary<int, int>();
        foreach (var row in cardLvCfgs)
        {
            // A star level given twice is a broken table: refuse it at start-up.
            byLevel.Add(row.lv, row);
            synthCostMap.TryAdd(row.lv, row.cost);
        }

        CardLvCfgVo.map = byLevel;
        foreach (var row in cardLvCfgs)
        {
            row.DeriveColor();
        }
    }

    /// <summary>The rows whose kind shares a bit with the filter, in table order; the draw-pool flag is not tested here.</summary>
    public List<CardTypeCfgVo> GetAllCardFromPool(CardType filter) => allTypeCfg.FindAll(r => (r.type & filter) != 0);

    /// <summary>The rows with that id, or every row for an empty id.</summary>
    public List<CardTypeCfgVo> GetCardByTypeIdFromPool(string? cardTypeId) =>
        string.IsNullOrEmpty(cardTypeId) ? new List<CardTypeCfgVo>(allTypeCfg) : allTypeCfg.FindAll(r => r.id == cardTypeId);

    /// <summary>Design id to count of the starting cards, built anew on each call; a design listed twice fails.</summary>
    public OrderedDictionary<string, int> GetInitCards()
    {
        var cards = new OrderedDictionary<string, int>();
        foreach (var row in initHadCfgVos)
        {
            cards.Add(row.cardTypeId, row.count);
        }

        return cards;
    }

    public CardTypeCfgVo GetCardTypeCfgById(string cardTypeId) =>
        allTypeCfgByCardTypeId.TryGetValue(cardTypeId, out var row)
            ? row
            : throw new KeyNotFoundException("GetCardTypeCfgById not found cardTypeId=" + cardTypeId);

    public List<string> GetAllCardTypeId() => allTypeCfg.ConvertAll(r => r.id);

    public List<CardTypeCfgVo> GetAllCardType() => new(allTypeCfg);

    public int GetSynthCost(int lv) =>
        synthCostMap.TryGetValue(lv, out var cost)
            ? cost
            : throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "GetSynthCost not found lv={0}", lv));

    /// <summary>A card below the top star level can still be merged.</summary>
    public bool CanSynth(int lv)
    {
        var top = cardLvCfgs.Count == 0 ? 0 : cardLvCfgs.Max(r => r.lv);
        return lv < top;
    }

    public CardLvCfgVo GetCardLvInfo(int lv)
    {
        if (!CardLvCfgVo.map.TryGetValue(lv, out var row))
        {
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "GetCardLvInfo not found lv={0}", lv));
        }

        row.DeriveColor();
        return row;
    }
}
