/*
 * Turns a list of enemy ships into three texts: a title, a summary and a details list. Title and
 * summary count through the Collect methods, which start from a Zeroed table holding every enum
 * value and raise the entries ship by ship; Listed then drops the zeros and sorts for display. The
 * details skip the counting and ask each ship's NpcShipCtrl for its own text.
 */
using System.Globalization;
using System.Text;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Texts;

/// <summary>
/// The enemy fleet as the level editor describes it: a one-line title, a summary of hull types,
/// main attack types and target choices, and each ship's own description. Ships without an
/// enemy controller are left out of the counts; a ship without a fleet-brain AI has no target
/// choice to count.
/// </summary>
public static class EmenyFleetMsgHelper
{
    public const string NoEnemy = "无敌方舰船";

    /// <summary>
    /// Hulls are joined in one line, largest group first, so three of one type and one of another
    /// read as "x3" and then "x1". The no-enemy text depends on the list being null or empty; a
    /// list whose ships all lack NpcShipCtrl still gets the title, with no hulls in it.
    /// </summary>
    public static string GetEnemySummaryTitle(List<Unit_Ship>? ships)
    {
        if (ships is not { Count: > 0 })
        {
            return ScreenText.Tr("UI_ENEMY_NONE", NoEnemy);
        }

        var hulls = new StringBuilder();
        foreach (var (type, count) in Listed(CollectShipTypeStatistics(ships)))
        {
            hulls.Append(CultureInfo.InvariantCulture, $" <color=yellow>{StrNameHelper.GetShipTypeName(type)}</color>x{count}");
        }

        return string.Format(CultureInfo.InvariantCulture, ScreenText.Tr("UI_ENEMY_TITLE", "敌人舰队:{0}（点击查看详细）"), hulls);
    }

    /// <summary>
    /// The three sections are counted separately, so their totals can differ: a ship may appear
    /// under the hulls yet have no main attack type or no target choice. A section heading stays
    /// even when nothing is listed below it.
    /// </summary>
    public static string GetEnemySummary(List<Unit_Ship>? ships)
    {
        if (ships is not { Count: > 0 })
        {
            return ScreenText.Tr("UI_ENEMY_NONE", NoEnemy);
        }

        var text = new StringBuilder();
        text.Append(ScreenText.Tr("UI_ENEMY_SUMMARY", "<b>敌方舰队摘要:</b>")).Append('\n').Append("\n\n");
        text.Append(ScreenText.Tr("UI_ENEMY_HULLS", "舰船组成:")).Append('\n');
        foreach (var (type, count) in Listed(CollectShipTypeStatistics(ships)))
        {
            Line(text, StrNameHelper.GetShipTypeNameFull(type), count);
        }

        text.Append("\n\n").Append(ScreenText.Tr("UI_ENEMY_ATTACKS", "主要攻击类型:")).Append('\n');
        foreach (var (type, count) in Listed(CollectAttackTypeStatistics(ships)))
        {
            if (type != AttackType.None)
            {
                Line(text, StrNameHelper.GetAtttackTypeName(type), count);
            }
        }

        text.Append("\n\n").Append(ScreenText.Tr("UI_ENEMY_TARGETS", "目标选择偏好:")).Append('\n');
        foreach (var (type, count) in Listed(CollectTargetSelectionTypeStatistics(ships)))
        {
            Line(text, StrNameHelper.GetShipTargetSelectTypeName(type), count);
        }

        return text.ToString();
    }

    /// <summary>Each ship's own description, one line a ship in list order; every ship must carry its enemy controller.</summary>
    public static string GetEnemyDetails(List<Unit_Ship>? ships)
    {
        // Returns an empty string here, unlike the title and summary, which return the no-enemy
        // text.
        if (ships is not { Count: > 0 })
        {
            return string.Empty;
        }

        var text = new StringBuilder(ScreenText.Tr("UI_ENEMY_DETAILS", "<b>敌方舰船详细信息:</b>")).Append('\n').Append("\n\n");
        foreach (var ship in ships)
        {
            // Throws where the counting methods would skip the ship, so one ship without the
            // controller costs the whole text.
            var npc = ship.GameObject.GetComponent<NpcShipCtrl>()
                ?? throw new InvalidOperationException("敌方舰船没有NpcShipCtrl:" + ship.GameObject.Name);
            text.Append(npc.ToString()).Append('\n');
        }

        return text.ToString();
    }

    public static OrderedDictionary<ShipType, int> CollectShipTypeStatistics(List<Unit_Ship> ships)
    {
        var counts = Zeroed<ShipType>();
        foreach (var ship in ships)
        {
            if (ship.GameObject.GetComponent<NpcShipCtrl>() is not null)
            {
                // The increment reads the entry first and so needs the key to exist; Zeroed
                // provides one for each defined value, and an undefined one would throw.
                counts[ship.shipType]++;
            }
        }

        return counts;
    }

    public static OrderedDictionary<AttackType, int> CollectAttackTypeStatistics(List<Unit_Ship> ships)
    {
        var counts = Zeroed<AttackType>();
        foreach (var ship in ships)
        {
            // The var pattern always matches and only names the result, so the attack type is
            // fetched once, then tested and counted. Ships whose main type is None add to no
            // entry.
            if (ship.GameObject.GetComponent<NpcShipCtrl>() is { } npc && npc.GetMainAttackType() is var type && type != AttackType.None)
            {
                counts[type]++;
            }
        }

        return counts;
    }

    public static OrderedDictionary<ShipTargetSelectType, int> CollectTargetSelectionTypeStatistics(List<Unit_Ship> ships)
    {
        var counts = Zeroed<ShipTargetSelectType>();
        foreach (var ship in ships)
        {
            // Both components must sit on the ship's own GameObject.
            if (ship.GameObject.GetComponent<NpcShipCtrl>() is not null
                && ship.GameObject.GetComponent<IShipTargetChoice>() is { } brain)
            {
                counts[brain.TargetSelectType]++;
            }
        }

        return counts;
    }

    /// <summary>The entries above zero, most first; equal counts keep the enumeration's order.</summary>
    public static List<(T Value, int Count)> Listed<T>(OrderedDictionary<T, int> counts)
        where T : notnull
    {
        // Counts of 0, 2, 3 and 2 come out as 3, then the two 2s in their original order.
        var listed = new List<(T Value, int Count)>();
        foreach (var (value, count) in counts)
        {
            if (count > 0)
            {
                listed.Add((value, count));
            }
        }

        // OrderBy is stable, so ties stay in enumeration order.
        return listed.OrderByDescending(e => e.Count).ToList();
    }

    private static OrderedDictionary<T, int> Zeroed<T>()
        where T : struct, Enum
    {
        var counts = new OrderedDictionary<T, int>();
        // Enum.GetValues orders by unsigned value, which puts negative members last; sorting by
        // the signed number puts them first. This order settles ties in Listed. Two enum names
        // sharing one number would make Add throw on the repeated key.
        foreach (var value in Enum.GetValues<T>().OrderBy(v => Convert.ToInt64(v, CultureInfo.InvariantCulture)))
        {
            counts.Add(value, 0);
        }

        return counts;
    }

    private static void Line(StringBuilder text, string name, int count) =>
        text.Append(CultureInfo.InvariantCulture, $"  <color=yellow>{name}</color> x{count}\n");
}
