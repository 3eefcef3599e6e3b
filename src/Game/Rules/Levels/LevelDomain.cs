using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>
/// A gamer's way through the numbered levels of a war, the rank title of a level, the level
/// table (enemy counts, reward cards, scale gain, description) and the difficulty factor.
/// </summary>
public sealed class LevelDomain : IDomain
{
    /// <summary>The highest difficulty factor; the records may sum past it, the factor does not.</summary>
    public const float MaxDiffK = 10f;

    public const string PracticeName = "练习";
    public const string LevelNamePrefix = "关卡 ";

    public Dictionary<int, LevelIdxRankNameCfg> ranks = new();

    /// <summary>The last row of the rank table: the rank of every level past the table.</summary>
    public LevelIdxRankNameCfg? top;

    public Dictionary<int, LevelShipCfg> levelShipCfgs = new();

    public LevelDomainRepository? mLevelDomainRepository;
    public DiffAdjustDomainRepository? diffAdjustDomainRepository;

    private LevelDomainRepository Levels => mLevelDomainRepository ?? throw new InvalidOperationException("LevelDomain is not initialised.");

    private DiffAdjustDomainRepository Diffs => diffAdjustDomainRepository ?? throw new InvalidOperationException("LevelDomain is not initialised.");

    public override void LoadCfg()
    {
        var rankRows = CsvHelper.DeserializeArray<LevelIdxRankNameCfg>(Config.RankName);
        ranks = new Dictionary<int, LevelIdxRankNameCfg>();
        foreach (var row in rankRows)
        {
            ranks.Add(row.levelIndex, row);
        }

        top = rankRows[^1];

        levelShipCfgs = new Dictionary<int, LevelShipCfg>();
        foreach (var row in CsvHelper.DeserializeArray<LevelShipCfg>(Config.LevelShipCfg))
        {
            levelShipCfgs.Add(row.levelIndex, row);
        }
    }

    public override void LoadDB()
    {
        mLevelDomainRepository = new LevelDomainRepository();
        mLevelDomainRepository.LoadFromDB();
        diffAdjustDomainRepository = new DiffAdjustDomainRepository();
        diffAdjustDomainRepository.LoadFromDB();
    }

    public void InitDomainDB(string warId)
    {
        if (!Levels.Has(warId))
        {
            Levels.Create(warId);
        }

        if (!Diffs.Has(warId))
        {
            Diffs.Create(warId);
        }
    }

    /// <summary>The level the gamer plays next; the practice level is made on first use.</summary>
    public LevelDbVo GetCurrLevel(string warId, string gamerId)
    {
        var table = Levels.Get(warId);
        LevelDbVo? open = null;
        foreach (var record in table.entities.Values)
        {
            if (record.gamerId != gamerId)
            {
                continue;
            }

            if (record.isCurrent)
            {
                return record;
            }

            open ??= record.isCompleted ? null : record;
        }

        if (open != null)
        {
            return open;
        }

        var practice = NewLevel(gamerId, 0);
        table.AddEntity(practice);
        Levels.Update(warId, table);
        return practice;
    }

    /// <summary>Completes the current level and makes the next index current, opening it when it is new.</summary>
    public void LevelUp(string warId, string gamerId)
    {
        var table = Levels.Get(warId);
        var records = table.GetEntities();
        var current = Array.Find(records, r => r.gamerId == gamerId && r.isCurrent);
        if (current == null)
        {
            Log.Error("当前关卡未找到");
            return;
        }

        current.isCompleted = true;
        current.isCurrent = false;
        Levels.UpdateEntity(warId, current);

        var nextIndex = current.levelIndex + 1;
        var next = Array.Find(records, r => r.gamerId == gamerId && r.levelIndex == nextIndex);
        if (next != null)
        {
            next.isCurrent = true;
            Levels.UpdateEntity(warId, next);
        }
        else
        {
            table.AddEntity(NewLevel(gamerId, nextIndex));
        }

        Levels.Update(warId, table);
    }

    /// <summary>"" for the practice level, the row's rank, or the top rank past the table.</summary>
    public string GetRankName(int levelIndex)
    {
        if (levelIndex == 0)
        {
            return string.Empty;
        }

        return ranks.TryGetValue(levelIndex, out var row) ? row.rankName : top?.rankName ?? string.Empty;
    }

    /// <summary>The level's enemy counts FS, B, M in that order; empty for a level without a row.</summary>
    public OrderedDictionary<ShipType, int> GetShipCountByLevelCfg(int levelIndex)
    {
        var counts = new OrderedDictionary<ShipType, int>();
        if (levelShipCfgs.TryGetValue(levelIndex, out var row))
        {
            counts.Add(ShipType.FS, row.fs);
            counts.Add(ShipType.B, row.b);
            counts.Add(ShipType.M, row.m);
        }

        return counts;
    }

    /// <summary>The level's reward card ids as the table has them, comma-separated; none without a row.</summary>
    public string? GetCardRewardByWin(int levelIndex) =>
        levelShipCfgs.TryGetValue(levelIndex, out var row) ? row.rewardCardTypeId : null;

    public int TryGetAddScaleByLevel(int levelIndex) => levelShipCfgs.TryGetValue(levelIndex, out var row) ? row.addScale : 0;

    public string? TryGetLevelDesc(int levelIndex) => levelShipCfgs.TryGetValue(levelIndex, out var row) ? row.desc : null;

    /// <summary>Records one change of the gamer's difficulty; records are only ever added.</summary>
    public void ChangeDiff(string warId, string gamerId, float adjustment)
    {
        var table = Diffs.Get(warId);
        table.AddEntity(new DiffAdjustRecordEntity { id = Utils.GetUUID(), gamerId = gamerId, Adjustment = adjustment });
        Diffs.Update(warId, table);
    }

    /// <summary>
    /// The starting factor plus every recorded change of the gamer, kept between the starting
    /// factor and <see cref="MaxDiffK"/>. Only the result is bounded, so changes below the floor
    /// must be made up before the factor rises again.
    /// </summary>
    public float GetCurrDiffK(string warId, string gamerId)
    {
        var sum = GameCfgVo.InitDiffK;
        foreach (var record in Diffs.Get(warId).entities.Values)
        {
            if (record.gamerId == gamerId)
            {
                sum += record.Adjustment;
            }
        }

        if (sum < GameCfgVo.InitDiffK)
        {
            return GameCfgVo.InitDiffK;
        }

        return sum > MaxDiffK ? MaxDiffK : sum;
    }

    private static LevelDbVo NewLevel(string gamerId, int index) => new()
    {
        id = Utils.GetUUID(),
        gamerId = gamerId,
        levelName = index == 0 ? PracticeName : LevelNamePrefix + index.ToString(CultureInfo.InvariantCulture),
        levelIndex = index,
        isCompleted = false,
        isCurrent = true,
        stars = 0,
    };
}
