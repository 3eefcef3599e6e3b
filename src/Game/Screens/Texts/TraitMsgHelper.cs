/*
 * Builds one rich-text block from a list of trait levels. Each row gives a heading line, then its
 * description and its formatted attributes when it has them, and a blank line separates the rows.
 * A null or empty list gives an empty string.
 */
using System.Globalization;
using System.Text;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Texts;

/// <summary>Every level of one trait bond, the level the fleet has reached in gold and the rest in grey.</summary>
public static class TraitMsgHelper
{
    public static string GetDescTxt(int currLv, List<TraitCfgVo>? allTraitInfo)
    {
        if (allTraitInfo == null || allTraitInfo.Count == 0)
        {
            return string.Empty;
        }

        var sb = new StringBuilder();
        for (var i = 0; i < allTraitInfo.Count; i++)
        {
            var row = allTraitInfo[i];
            // Only an exact match is gold: with currLv 2, rows 1 and 3 are both grey, and a level
            // missing from the list leaves the whole block grey.
            var colour = row.lv == currLv ? "#FFD700" : "#808080";
            sb.Append(string.Format(CultureInfo.InvariantCulture, ScreenText.Tr("UI_TRAIT_LEVEL_LINE", "<size={0}><color={1}>Lv{2} {3}</color> (需要{4}艘)</size>"), "46", colour, row.lv, row.name, row.needCount)).Append('\n');
            if (!string.IsNullOrEmpty(row.desc))
            {
                sb.Append(row.desc).Append('\n');
            }

            if (row.attrib != null && !row.attrib.IsEmpty())
            {
                var info = AttribInfoHelper.FormatAttribInfo(row.attrib, CardType.Slot, null, null, ShipType.None, ShipSlotType.None, AttackType.Kinetic, 0, 0, 1);
                sb.Append(info.Replace("; \n", "\n  ", StringComparison.Ordinal)).Append('\n');
            }

            // Each row already ends in a line break, so this second one makes the blank line; the
            // last row gets none.
            if (i < allTraitInfo.Count - 1)
            {
                sb.Append('\n');
            }
        }

        return sb.ToString();
    }
}
