using System.Globalization;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Fleet;

namespace Tessarindel.Game.Rules.Views;

/// <summary>
/// The player's fleet condensed: combat power, summed attributes, counts per hull and attack type
/// and the scale used. Stored when a battle is won; the next enemy fleet is generated against it.
/// </summary>
public class LastWinFleetInfoTO
{
    public long combatEffectiveness;
    public int count;
    public AttribVo? totleAttrib;

    /// <summary>Ships per hull type, in the order the types were first met.</summary>
    public Dictionary<ShipType, int> shipTypeCount = new();

    public Dictionary<AttackType, int> atkTypeCount = new();
    public int currScale;
    public int currMaxScale;

    private readonly FleetInfoVo? vo;

    public LastWinFleetInfoTO()
    {
    }

    /// <summary>The view of a stored summary; its maps and attributes are the record's own, not copies.</summary>
    public LastWinFleetInfoTO(FleetInfoVo vo)
    {
        this.vo = vo;
        count = vo.count;
        combatEffectiveness = vo.combatEffectiveness;
        totleAttrib = vo.totleAttrib;
        shipTypeCount = vo.shipTypeCount;
        atkTypeCount = vo.atkTypeCount;
        currScale = vo.currScale;
        currMaxScale = vo.currMaxScale;
    }

    /// <summary>The summary of a fleet, over its ships in order.</summary>
    public LastWinFleetInfoTO(IReadOnlyList<IFleetSummaryShip> ships, int currScale, int currMaxScale)
    {
        count = ships.Count;
        combatEffectiveness = GetTotleCombatEffectiveness(ships);
        totleAttrib = GetToleAttrib(ships);
        shipTypeCount = GetShipTypeCount(ships);
        atkTypeCount = GetAtkTypeCount(ships);
        this.currScale = currScale;
        this.currMaxScale = currMaxScale;
    }

    /// <summary>The stored record this view was read from, if it was read.</summary>
    internal FleetInfoVo? Vo => vo;

    public static long GetTotleCombatEffectiveness(IReadOnlyList<IFleetSummaryShip> ships)
    {
        long total = 0;
        foreach (var ship in ships)
        {
            total += ship.GetCombatEffectiveness();
        }

        return total;
    }

    /// <summary>A new record with every ship's attributes added in order (so its history lists them all).</summary>
    public static AttribVo GetToleAttrib(IReadOnlyList<IFleetSummaryShip> ships)
    {
        var total = new AttribVo();
        foreach (var ship in ships)
        {
            total.Add(ship.GetTotleAttribModel());
        }

        return total;
    }

    public static Dictionary<ShipType, int> GetShipTypeCount(IReadOnlyList<IFleetSummaryShip> ships)
    {
        var counts = new Dictionary<ShipType, int>();
        foreach (var ship in ships)
        {
            counts[ship.shipType] = counts.GetValueOrDefault(ship.shipType) + 1;
        }

        return counts;
    }

    public static Dictionary<AttackType, int> GetAtkTypeCount(IReadOnlyList<IFleetSummaryShip> ships)
    {
        var counts = new Dictionary<AttackType, int>();
        foreach (var ship in ships)
        {
            counts[ship.attackType] = counts.GetValueOrDefault(ship.attackType) + 1;
        }

        return counts;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "count={0} combatEffectiveness={1} \n {2}", count, combatEffectiveness, totleAttrib);
}
