/*
 * Ranks enemy candidates for a ship and writes the best ones into the caller's array.
 * SelectTargets checks the arguments and reads the rule from the ship's settings; each Find method
 * fixes one rule, and they meet in Choose, which filters, ranks, copies and returns how many it
 * wrote. The ranking lives in four parallel buffers, aliveTargets, distances, _keys and _boss,
 * where one index describes one candidate, so entries must move together. As the buffers belong to
 * the brain, one selection must finish before another starts on it.
 */
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Fleet.Brain;

/// <summary>
/// The four target rules. Each collects the live, selectable candidates of the hull filter in
/// array order, orders them by its key with a stable insertion sort (equal keys keep array
/// order) and copies the first ones into the results. All of them share the brain's scratch
/// buffers, so choosing targets allocates nothing once the buffers have grown.
/// </summary>
public abstract partial class IGodBrainBase
{
    private long[] _keys = [];
    private bool[] _boss = [];

    public int SelectTargets(ShipCtrl ship, int count, ShipCtrl?[]? results, ShipCtrl?[]? fromCollector, ShipType shipTypeFilter)
    {
        // A results array shorter than count is refused outright instead of being filled partway.
        if (results == null || fromCollector == null || results.Length < count || fromCollector.Length == 0)
        {
            return 0;
        }

        // A ship without settings, or with a rule not listed here, falls back to the nearest
        // target.
        return (SettingsOf(ship)?.targetType ?? ShipTargetSelectType.Nearest) switch
        {
            ShipTargetSelectType.Furthest => FindFurthestTargets(ship, count, results, fromCollector, shipTypeFilter),
            ShipTargetSelectType.Weakest => FindWeakestTargets(ship, count, results, fromCollector, shipTypeFilter),
            ShipTargetSelectType.Flagship => FindFlagshipTargets(ship, count, results, fromCollector, shipTypeFilter),
            _ => FindNearestTargets(ship, count, results, fromCollector, shipTypeFilter),
        };
    }

    public int FindNearestTargets(ShipCtrl ship, int count, ShipCtrl?[] results, ShipCtrl?[] fromCollector, ShipType filter) =>
        Choose(ship, count, results, fromCollector, filter, ShipTargetSelectType.Nearest);

    public int FindFurthestTargets(ShipCtrl ship, int count, ShipCtrl?[] results, ShipCtrl?[] fromCollector, ShipType filter) =>
        Choose(ship, count, results, fromCollector, filter, ShipTargetSelectType.Furthest);

    public int FindWeakestTargets(ShipCtrl ship, int count, ShipCtrl?[] results, ShipCtrl?[] fromCollector, ShipType filter) =>
        Choose(ship, count, results, fromCollector, filter, ShipTargetSelectType.Weakest);

    public int FindFlagshipTargets(ShipCtrl ship, int count, ShipCtrl?[] results, ShipCtrl?[] fromCollector, ShipType filter) =>
        Choose(ship, count, results, fromCollector, filter, ShipTargetSelectType.Flagship);

    private int Choose(ShipCtrl ship, int count, ShipCtrl?[] results, ShipCtrl?[] from, ShipType filter, ShipTargetSelectType rule)
    {
        Grow(from.Length);
        var here = ship.Transform.Position;
        var n = 0;
        foreach (var c in from)
        {
            // Fleet arrays can hold null slots between and after ships, so a gap is skipped and
            // the scan goes on.
            if (c == null || c.IsDead() || !c.CanSelect || (filter != ShipType.None && c.unit?.shipType != filter))
            {
                continue;
            }

            var dist = System.Numerics.Vector3.Distance(here, c.Transform.Position);
            // Nearest and Furthest rank by dist alone, so their key stays 0.
            long key = rule switch
            {
                ShipTargetSelectType.Weakest => c.unit?.dataModel.currentState.hp ?? 0,
                ShipTargetSelectType.Flagship => c.GetCombatEffectiveness(),
                _ => 0,
            };
            var boss = rule == ShipTargetSelectType.Flagship && c is NpcShipCtrl { isBoss: true };

            // Stable insertion: move past every earlier candidate that the new one strictly precedes.
            var j = n - 1;
            // With Nearest and distances 30, 10, 20: 10 shifts 30 right, then 20 shifts 30 but
            // stops at 10, leaving 10, 20, 30.
            while (j >= 0 && Precedes(rule, dist, key, boss, distances[j], _keys[j], _boss[j]))
            {
                aliveTargets[j + 1] = aliveTargets[j];
                distances[j + 1] = distances[j];
                _keys[j + 1] = _keys[j];
                _boss[j + 1] = _boss[j];
                j--;
            }

            aliveTargets[j + 1] = c;
            distances[j + 1] = dist;
            _keys[j + 1] = key;
            _boss[j + 1] = boss;
            n++;
        }

        // Slots of results from chosen onward keep their old contents, so callers must go by the
        // returned count.
        var chosen = Math.Min(count, n);
        Array.Copy(aliveTargets, results, chosen);
        // Only the first n entries were written; clearing them keeps the buffer from holding on to
        // ships after the call.
        Array.Clear(aliveTargets, 0, n);
        return chosen;
    }

    /// <summary>
    /// Comparisons are strict, so a tie returns false and the earlier candidate stays ahead. Under
    /// Flagship a boss with key 100 precedes a non-boss with 900; the key decides only between
    /// equals in boss status.
    /// </summary>
    private static bool Precedes(ShipTargetSelectType rule, float dist, long key, bool boss, float otherDist, long otherKey, bool otherBoss) => rule switch
    {
        ShipTargetSelectType.Furthest => dist > otherDist,
        ShipTargetSelectType.Weakest => key < otherKey,
        ShipTargetSelectType.Flagship => boss != otherBoss ? boss : key > otherKey,
        _ => dist < otherDist,
    };

    private void Grow(int length)
    {
        // The length of aliveTargets stands for all four buffers, so they must be replaced
        // together. Old contents are dropped, which is why this runs before any candidate is
        // stored.
        if (aliveTargets.Length < length)
        {
            aliveTargets = new ShipCtrl?[length];
            distances = new float[length];
            _keys = new long[length];
            _boss = new bool[length];
        }
    }
}
