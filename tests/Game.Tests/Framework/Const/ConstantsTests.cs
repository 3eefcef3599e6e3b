/*
 * Pins two sets of constants against accidental change. The string constants of GuideConst are
 * read by reflection, so one that is added, removed or renamed fails here, and the numbers behind
 * PzLv are checked tier by tier.
 */
using System.Reflection;
using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Tests.Framework.Const;

public class ConstantsTests
{
    [Fact]
    public void Every_tutorial_name_is_its_own_value()
    {
        // GetRawConstantValue accepts only compile-time constants; a public static field that is
        // not const would make it throw.
        var constants = typeof(GuideConst).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string?)f.GetRawConstantValue());

        string[] expected =
        [
            "Test", "FirstStart", "MainMenu_Choujiang1", "MainMenu_Jiku", "MainMenu_Choujiang10", "BattleLevel1_Img",
            "BattleLevel1_Arraying", "BattleLevel2_Arraying", "BattleLevel3_Arraying", "BattleLevel4_Arraying", "BattleLevel5_Arraying",
            "BattleLevel1_Exit", "BattleLevel2_Exit", "BattleLevel3_Exit", "BattleLevel4_Exit",
            "BattleLevel2_Enter", "BattleLevel4_Enter", "BattleLevel3_Enter", "BattleLevel5_Enter", "MainMenu_HeCheng", "TryEnter_ShaHe",
        ];
        // Both sides are sorted because reflection guarantees no field order.
        Assert.Equal(expected.Order(), constants.Keys.Order());
        Assert.All(constants, c => Assert.Equal(c.Key, c.Value));
    }

    [Theory]
    [InlineData(PzLv.Unknown, 0)]
    [InlineData(PzLv.N, 1)]
    [InlineData(PzLv.R, 2)]
    [InlineData(PzLv.SR, 3)]
    [InlineData(PzLv.SSR, 4)]
    [InlineData(PzLv.UR, 5)]
    public void Quality_tiers_have_their_fixed_values(PzLv lv, int value)
    {
        Assert.Equal(value, (int)lv);
    }
}
