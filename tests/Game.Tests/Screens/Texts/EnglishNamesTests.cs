/*
 * Checks the names that StrNameHelper gives for hulls, attacks, target choices, retreat rules,
 * actions and technologies in English, and that Chinese returns with the language. It also checks
 * the absorption text shown by HUDMgr. The constructor loads the language files and sets English,
 * so each case reads English first and switches afterwards if it needs Chinese. NameIn picks the
 * helper method for a table name, and StrNameHelperChinese holds the Chinese hull names to expect
 * after the switch.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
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
        // SetLanguage must wait for the load callback, so frames are stepped until the flag is
        // set.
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
        // The rows carry English names only, so the Chinese one to expect comes from the local
        // table below. The short name alone is checked again after the switch.
        Assert.Equal(StrNameHelperChinese(type), StrNameHelper.GetShipTypeName(type));
    }

    /// <summary>
    /// AbsorbText is the one input here that is translated. Ordinary numbers and "Miss" pass
    /// through with their tags untouched, and null becomes an empty string.
    /// </summary>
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
        // ThrowsAny accepts a derived exception type as well. The prefix stays Chinese although
        // the language is English, so error texts do not follow the language.
        var error = Assert.ThrowsAny<Exception>(() => StrNameHelper.GetShipTypeName(ShipType.None));
        Assert.StartsWith("未知的飞船类型:", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Values are stored as int so that one theory can serve five enumerations; the first column
    /// says which one to cast back to. These attack names differ from the ones on attribute cards:
    /// Boom is "Missile (beats frigates)" here and "Explosive" there.
    /// </summary>
    [Theory]
    [InlineData("attack", (int)AttackType.True, "真实伤害", "True damage")]
    [InlineData("attack", (int)AttackType.Kinetic, "动能（克制驱逐）", "Kinetic (beats destroyers)")]
    [InlineData("attack", (int)AttackType.Laser, "激光（克制旗舰）", "Laser (beats flagships)")]
    [InlineData("attack", (int)AttackType.Boom, "导弹（克制护卫）", "Missile (beats frigates)")]
    [InlineData("attack", (int)AttackType.Impact, "撞击", "Impact")]
    [InlineData("attack", (int)AttackType.None, "无", "None")]
    [InlineData("target", (int)ShipTargetSelectType.Nearest, "最近的", "Nearest")]
    [InlineData("target", (int)ShipTargetSelectType.Furthest, "最远的", "Farthest")]
    [InlineData("target", (int)ShipTargetSelectType.Weakest, "最弱的", "Weakest")]
    [InlineData("target", (int)ShipTargetSelectType.Flagship, "旗舰", "Flagship")]
    [InlineData("retreat", (int)ShipFarOn.NoneFear, "无畏", "Fearless")]
    [InlineData("retreat", (int)ShipFarOn.AsTarget, "被锁定时后退", "Falls back when locked on")]
    [InlineData("retreat", (int)ShipFarOn.AsTargetAndShieldZero, "护盾为0时后退", "Falls back at zero shield")]
    [InlineData("action", (int)ShipActionType.StopAndShoot, "站桩射击", "Holds and shoots")]
    [InlineData("action", (int)ShipActionType.FowardAndShoot, "前进射击", "Advances and shoots")]
    [InlineData("action", (int)ShipActionType.AttemptCollision, "尝试撞击", "Tries to ram")]
    [InlineData("tech", (int)TechType.GuMu, "灵能科技", "Psionic technology")]
    [InlineData("tech", (int)TechType.ZhengGuiJun, "军用科技", "Military technology")]
    [InlineData("tech", (int)TechType.GongSi, "公司科技", "Corporate technology")]
    [InlineData("tech", (int)TechType.JiKe, "极客科技", "Geek technology")]
    [InlineData("tech", (int)TechType.None, "无", "None")]
    public void Enumeration_names_read_english_and_chinese_comes_back_with_the_language(string table, int value, string chinese, string english)
    {
        // English has to be read first, because the next step changes the language for the rest of
        // the case.
        Assert.Equal(english, NameIn(table, value));
        _languages.SetLanguage(SystemLanguage.Chinese);
        Assert.Equal(chinese, NameIn(table, value));
    }

    /// <summary>
    /// The last arm takes "tech" and also any string not listed above it. A new table therefore
    /// needs its own arm, or its values would be cast to TechType.
    /// </summary>
    private static string NameIn(string table, int value) => table switch
    {
        "attack" => StrNameHelper.GetAtttackTypeName((AttackType)value),
        "target" => StrNameHelper.GetShipTargetSelectTypeName((ShipTargetSelectType)value),
        "retreat" => StrNameHelper.GetShipFarOnName((ShipFarOn)value),
        "action" => StrNameHelper.GetShipActionTypeName((ShipActionType)value),
        _ => StrNameHelper.GetTechName((TechType)value),
    };

    /// <summary>
    /// The last arm serves SS, the one hull in the rows that has no arm of its own.
    /// </summary>
    private static string StrNameHelperChinese(ShipType type) => type switch
    {
        ShipType.FS => "旗舰(大型)",
        ShipType.B => "巡洋(中型)",
        ShipType.M => "护卫(小型)",
        ShipType.S => "战机",
        _ => "无人机",
    };
}
