/*
 * Checks the rich text that GetDescTxt builds from a list of trait levels. A null or empty list
 * gives an empty text; otherwise each level gets a heading, followed by its description and
 * bonuses where it has them.
 */
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Tests.Screens.Texts;

public class TraitMsgHelperTests
{
    [Fact]
    public void No_levels_give_an_empty_text()
    {
        Assert.Equal(string.Empty, TraitMsgHelper.GetDescTxt(1, null));
        Assert.Equal(string.Empty, TraitMsgHelper.GetDescTxt(1, []));
    }

    [Fact]
    public void The_current_level_is_gold_the_others_grey_and_levels_are_parted_by_a_blank_line()
    {
        var one = new TraitCfgVo { lv = 1, name = "铁壁", needCount = 2, desc = "护盾更厚" };
        one.attrib.Shield.MaxShieldValue = 300;
        // With neither description nor attribute set, this level must yield its heading alone, so
        // the expected text stops at that heading's line break.
        var two = new TraitCfgVo { lv = 2, name = "铁壁", needCount = 4 };
        var text = TraitMsgHelper.GetDescTxt(2, [one, two]);
        Assert.Equal(
            "<size=46><color=#808080>Lv1 铁壁</color> (需要2艘)</size>\n"
            + "护盾更厚\n"
            + "最大护盾值: <color=green><color=green>+300</color></color>\n\n"
            + "\n"
            + "<size=46><color=#FFD700>Lv2 铁壁</color> (需要4艘)</size>\n",
            text);
    }

    [Fact]
    public void One_level_has_no_trailing_blank_line() =>
        Assert.Equal(
            "<size=46><color=#FFD700>Lv1 疾风</color> (需要3艘)</size>\n",
            TraitMsgHelper.GetDescTxt(1, [new TraitCfgVo { lv = 1, name = "疾风", needCount = 3 }]));
}
