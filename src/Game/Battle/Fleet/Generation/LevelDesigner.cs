/*
 * Turns a level and a fleet-scale budget into an ordered map of ship counts, which NpcShipCreator
 * caps and then spawns in key order. GetShipCountBy is the way in: configured counts win, and only
 * an empty result sends the budget and mode on to a generator. Costs and configured counts come
 * through warMgr, which must be set by then unless a subclass overrides both lookups.
 */
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>
/// How many ships of each hull type a level's enemy fleet has: the level table's counts when it
/// has a row, else counts bought from a fleet-scale budget. A map's key order is the spawn order.
/// </summary>
public class LevelDesigner
{
    public const int MaxEscortsPerB = 5;

    public TessarindelMgr? warMgr;

    public LevelDesigner(TessarindelMgr? warMgr) => this.warMgr = warMgr;

    public OrderedDictionary<ShipType, int> GetShipCountBy(int levelId, int currMaxScale, ShipGenMode mode)
    {
        var cfg = GetShipCountByCfg(levelId, currMaxScale);
        return cfg.Count > 0 ? cfg : GetShipCountByRandom(levelId, currMaxScale, mode);
    }

    public OrderedDictionary<ShipType, int> GetShipCountByCfg(int levelId, int currMaxScale) => ConfiguredCounts(levelId);

    public OrderedDictionary<ShipType, int> GetShipCountByRandom(int levelId, int currMaxScale, ShipGenMode mode) => mode switch
    {
        ShipGenMode.AllM => GenerateAllMShips(currMaxScale),
        ShipGenMode.AllB => GenerateAllBShips(currMaxScale),
        ShipGenMode.AllFS => GenerateAllFSShips(currMaxScale),
        _ => GenerateNormalShips(levelId, currMaxScale),
    };

    public OrderedDictionary<ShipType, int> GenerateAllMShips(int budget) => GenerateAll(ShipType.M, budget);

    public OrderedDictionary<ShipType, int> GenerateAllBShips(int budget) => GenerateAll(ShipType.B, budget);

    public OrderedDictionary<ShipType, int> GenerateAllFSShips(int budget) => GenerateAll(ShipType.FS, budget);

    /// <summary>A boss on boss levels, then destroyers each with up to five escorts, the rest as escorts.</summary>
    public OrderedDictionary<ShipType, int> GenerateNormalShips(int levelId, int budget)
    {
        var counts = new OrderedDictionary<ShipType, int>();
        // The rhythm test also holds for level 0, so that level is excluded here. The boss is
        // added whatever the budget; a negative remainder simply buys nothing more.
        if (levelId != 0 && GenerationBounds.IsBossRhythm(levelId))
        {
            Add(counts, ShipType.FS, 1);
            budget -= ScaleOf(ShipType.FS);
        }

        var b = ScaleOf(ShipType.B);
        var m = ScaleOf(ShipType.M);
        // With a cost of zero the loop below would never end.
        if (b > 0)
        {
            while (budget >= b)
            {
                Add(counts, ShipType.B, 1);
                budget -= b;
                if (m > 0)
                {
                    var escorts = Math.Min(budget / m, MaxEscortsPerB);
                    if (escorts > 0)
                    {
                        Add(counts, ShipType.M, escorts);
                        budget -= escorts * m;
                    }

                    // Too little is left for another destroyer, so the rest goes to escorts beyond
                    // the limit of five. With costs B 4 and M 1, a budget of 20 buys B and 5 M (11
                    // left), B and 5 M (2 left), then 2 M: 2 B and 12 M in all.
                    if (budget < b && budget >= m)
                    {
                        Add(counts, ShipType.M, budget / m);
                        budget %= m;
                    }
                }
            }
        }

        // Adds escorts only when no destroyer was bought, since the loop leaves less than one
        // escort's cost.
        if (m > 0 && budget / m > 0)
        {
            Add(counts, ShipType.M, budget / m);
        }

        return counts;
    }

    /// <summary>The fleet-scale cost of one ship of the hull type.</summary>
    protected virtual int ScaleOf(ShipType t) => Mgr.GetScaleByShipType(t);

    protected virtual OrderedDictionary<ShipType, int> ConfiguredCounts(int levelId) => Mgr.GetShipCountByLevelCfg(levelId);

    private TessarindelMgr Mgr => warMgr ?? throw new InvalidOperationException("LevelDesigner has no scene facade.");

    private OrderedDictionary<ShipType, int> GenerateAll(ShipType t, int budget)
    {
        var counts = new OrderedDictionary<ShipType, int>();
        var c = ScaleOf(t);
        // A type the budget can't afford gets no entry, not a zero count.
        if (c > 0 && budget / c > 0)
        {
            counts.Add(t, budget / c);
        }

        return counts;
    }

    /// <summary>
    /// Overwriting an existing key keeps its place, so later escorts don't change the spawn order.
    /// </summary>
    private static void Add(OrderedDictionary<ShipType, int> counts, ShipType t, int n) =>
        counts[t] = counts.TryGetValue(t, out var had) ? had + n : n;
}
