using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>
/// The draw pool: the weights of the five cost classes per level, and the weighted pick of
/// random cards from a list of candidate designs.
/// </summary>
public sealed class RanPoolDomain : IDomain
{
    /// <summary>Level to the five class weights, c1 to c5.</summary>
    public Dictionary<int, List<int>> probabilityConfig = new();

    /// <summary>The source of the class threshold and the card pick, the game's seeded one.</summary>
    [Inject]
    public RandomSource? random;

    private RandomSource Rng => random ?? throw new InvalidOperationException("RanPoolDomain has no random source; the game's bindings give it one.");

    public override void LoadCfg() => FillPobabilityConfig(CsvHelper.DeserializeArray<RanPoolCfgVo>(Config.RanPool));

    public void FillPobabilityConfig(IEnumerable<RanPoolCfgVo> rows)
    {
        probabilityConfig.Clear();
        foreach (var row in rows)
        {
            probabilityConfig.Add(row.lv, new List<int> { row.c1_weight, row.c2_weight, row.c3_weight, row.c4_weight, row.c5_weight });
        }
    }

    /// <summary>Up to <paramref name="count"/> rows drawn from the candidates that may be drawn; a draw that finds nothing is skipped.</summary>
    public List<CardTypeCfgVo> GetRanCard(List<CardTypeCfgVo> candidates, int level, int count)
    {
        var pool = candidates.FindAll(c => c.isInPool);
        var drawn = new List<CardTypeCfgVo>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var card = GetRandomCard(pool, level);
            if (card != null)
            {
                drawn.Add(card);
            }
        }

        return drawn;
    }

    /// <summary>One weighted pick: a cost class by the level's weights, then a design of that class, uniformly.</summary>
    public CardTypeCfgVo? GetRandomCard(List<CardTypeCfgVo> pool, int level)
    {
        if (!probabilityConfig.TryGetValue(level, out var weights))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "无效的玩家等级：{0}", level));
            return null;
        }

        var threshold = GetTotleWeight(weights);
        var cost = 0;
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= threshold)
            {
                cost = i + 1;
                break;
            }
        }

        if (cost == 0)
        {
            Log.Error("未能匹配到有效的费用");
            return null;
        }

        var ofClass = pool.FindAll(c => c.cost == cost);
        if (ofClass.Count == 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "卡池中没有匹配的卡牌费用：{0}", cost));
            return null;
        }

        return ofClass[Rng.Range(0, ofClass.Count)];
    }

    /// <summary>The random threshold: an integer from 1 to the sum of the weights, both included.</summary>
    public int GetTotleWeight(List<int> weights)
    {
        var total = 0;
        foreach (var w in weights)
        {
            total += w;
        }

        return Rng.Range(1, total + 1);
    }

    /// <summary>The rows of a scripted draw: for each entry the first candidate with its id, <c>num</c> times.</summary>
    public List<CardTypeCfgVo> GetCardsByFixedList(List<CardTypeCfgVo>? candidates, List<FixedCarVo>? fixedList)
    {
        var result = new List<CardTypeCfgVo>();
        if (candidates == null || fixedList == null)
        {
            return result;
        }

        foreach (var entry in fixedList)
        {
            var card = candidates.Find(c => c.id == entry.id);
            if (card == null)
            {
                continue;
            }

            for (var i = 0; i < entry.num; i++)
            {
                result.Add(card);
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "id={0} 实际添加={1}", entry.id, entry.num));
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "总共添加：{0}", result.Count));
        return result;
    }

    public CardTypeCfgVo? GetCardById(List<CardTypeCfgVo>? candidates, string? cardTypeId) =>
        candidates == null || string.IsNullOrEmpty(cardTypeId) ? null : candidates.Find(c => c.id == cardTypeId);
}
