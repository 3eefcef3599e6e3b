using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Screens.Texts;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Screens.Texts;

/// <summary>The hull names and the shield's absorption number on English screens, from the language files.</summary>
public sealed class EnglishNamesTests : ScreenWorld
{
    private readonly LocalizationManager _languages;

    public EnglishNamesTests()
    {
        _languages = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        _languages.Init(() => loaded = true);
        Frames.RunUntil(World, () => loaded);
        _languages.SetLanguage(SystemLanguage.English);
    }

    [Theory]
    [InlineData(ShipType.FS, "Flagship (L)", "Flagship (weak to lasers)")]
    [InlineData(ShipType.B, "Cruiser (M)", "Cruiser (weak to kinetics)")]
    [InlineData(ShipType.M, "Frigate (S)", "Frigate (weak to missiles)")]
    [InlineData(ShipType.S, "Fighter", "Fighter")]
    [InlineData(ShipType.SS, "Drone", "Drone")]
    public void Hull_names_read_english_and_chinese_comes_back_with_the_language(ShipType type, string shortName, string fullName)
    {
        Assert.Equal(shortName, StrNameHelper.GetShipTypeName(type));
        Assert.Equal(fullName, StrNameHelper.GetShipTypeNameFull(type));

        _languages.SetLanguage(SystemLanguage.Chinese);
        Assert.Equal(StrNameHelperChinese(type), StrNameHelper.GetShipTypeName(type));
    }

    [Theory]
    [InlineData(MsgHelperFunc.AbsorbText, "Absorbed")]
    [InlineData("Miss", "Miss")]
    [InlineData("<color=yellow>- 120</color>", "<color=yellow>- 120</color>")]
    [InlineData(null, "")]
    public void The_absorbed_number_reads_english_and_other_numbers_stay_as_sent(string? sent, string shown) =>
        Assert.Equal(shown, HUDMgr.Shown(sent));

    [Fact]
    public void An_unknown_hull_still_fails_with_its_table_prefix()
    {
        var error = Assert.ThrowsAny<Exception>(() => StrNameHelper.GetShipTypeName(ShipType.None));
        Assert.StartsWith("未知的飞船类型:", error.Message, StringComparison.Ordinal);
    }

    private static string StrNameHelperChinese(ShipType type) => type switch
    {
        ShipType.FS => "旗舰(大型)",
        ShipType.B => "巡洋(中型)",
        ShipType.M => "护卫(小型)",
        ShipType.S => "战机",
        _ => "无人机",
    };
}
