using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>
/// The luck tiers of a draw and, per war and gamer, the cards drawn since the last pity: one luck
/// roll per drawn card, and the pity that turns a plain card into a top card after enough draws.
/// </summary>
public sealed class LuckDomain : IDomain
{
    public Dictionary<LuckLevel, LuckCfgVo> LuckLevelMap = new();

    public LuckDomainRepository? repository;

    /// <summary>The source of the luck rolls, the game's seeded one.</summary>
    [Inject]
    public RandomSource? random;

    private RandomSource Rng => random ?? throw new InvalidOperationException("LuckDomain has no random source; the game's bindings give it one.");

    private LuckDomainRepository Repo => repository ?? throw new InvalidOperationException("LuckDomain is not initialised.");

    public override void LoadCfg()
    {
        LuckLevelMap = new Dictionary<LuckLevel, LuckCfgVo>();
        foreach (var row in CsvHelper.DeserializeArray<LuckCfgVo>(Config.LuckCfg))
        {
            LuckLevelMap.Add(row.luckLevel, row);
        }
    }

    public override void LoadDB()
    {
        repository = new LuckDomainRepository();
        repository.LoadFromDB();
    }

    public void InitDomainDB(string warId)
    {
        if (!Repo.Has(warId))
        {
            Repo.Create(warId);
        }
    }

    /// <summary>The gamer's record (the last one of the gamer when there are several), made at 0 on first use.</summary>
    public LuckRecordEntity GetByGamerId(string warId, string gamerId)
    {
        var table = Repo.Get(warId);
        LuckRecordEntity? found = null;
        foreach (var record in table.entities.Values)
        {
            if (record.gamerId == gamerId)
            {
                found = record;
            }
        }

        if (found != null)
        {
            return found;
        }

        found = new LuckRecordEntity { id = Utils.GetUUID(), gamerId = gamerId, tryCount = 0 };
        table.AddEntity(found);
        return found;
    }

    public void SaveTryCount(string warId, string gamerId, int count)
    {
        var record = GetByGamerId(warId, gamerId);
        record.tryCount += count;
        Repo.UpdateEntity(warId, record);
    }

    public void ClearTryCount(string warId, string gamerId)
    {
        var record = GetByGamerId(warId, gamerId);
        record.tryCount = 0;
        Repo.UpdateEntity(warId, record);
    }

    /// <summary>
    /// One luck roll: 1 to 100 against the tiers' percentages summed from the lowest tier up; what
    /// the tiers leave below 100 is the chance of no luck.
    /// </summary>
    public LuckLevel isRanLuck()
    {
        var r = Rng.Range(1, 101);
        var sum = 0;
        foreach (var (level, row) in LuckLevelMap.Where(p => p.Key != LuckLevel.NoLuck).OrderBy(p => (int)p.Key))
        {
            sum += row.probability;
            if (sum >= r)
            {
                return level;
            }
        }

        return LuckLevel.NoLuck;
    }

    /// <summary>Whether the gamer's draws since the last pity have reached the top tier's count.</summary>
    public bool isAccumulateLuck(string warId, string gamerId) =>
        GetByGamerId(warId, gamerId).tryCount >= GetLuckCfg(LuckLevel.SSR).accumulateCount;

    public LuckCfgVo GetLuckCfg(LuckLevel level) =>
        LuckLevelMap.TryGetValue(level, out var row) ? row : throw new KeyNotFoundException("LuckCfg not found luckLevel=" + level);
}
