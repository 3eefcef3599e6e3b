/*
 * Pins the Chinese names that StrNameHelper returns for hulls, attack types, target choices,
 * retreat rules, actions and technologies. The first theories take one enumeration each and
 * compare its names; the last takes calls with values that have no name and expects an
 * ArgumentException. No language manager is created here. Names are compared whole, so the hints
 * in brackets are part of what must stay the same.
 */
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Tests.Screens.Texts;

public class StrNameHelperTests
{
    /// <summary>
    /// The short form gives the size in brackets and the full form the weakness. S and SS have
    /// neither, so both forms are the same for them.
    /// </summary>
    [Theory]
    [InlineData(ShipType.FS, "旗舰(大型)", "旗舰（怕激光）")]
    [InlineData(ShipType.B, "巡洋(中型)", "巡洋（怕动能）")]
    [InlineData(ShipType.M, "护卫(小型)", "护卫（怕导弹）")]
    [InlineData(ShipType.S, "战机", "战机")]
    [InlineData(ShipType.SS, "无人机", "无人机")]
    public void Hull_names_short_and_full(ShipType type, string shortName, string fullName)
    {
        Assert.Equal(shortName, StrNameHelper.GetShipTypeName(type));
        Assert.Equal(fullName, StrNameHelper.GetShipTypeNameFull(type));
    }

    /// <summary>
    /// None has a name of its own here, 无, whereas a hull type of None throws, as the failure rows
    /// below show.
    /// </summary>
    [Theory]
    [InlineData(AttackType.True, "真实伤害")]
    [InlineData(AttackType.Kinetic, "动能（克制驱逐）")]
    [InlineData(AttackType.Laser, "激光（克制旗舰）")]
    [InlineData(AttackType.Boom, "导弹（克制护卫）")]
    [InlineData(AttackType.Impact, "撞击")]
    [InlineData(AttackType.None, "无")]
    public void Attack_type_names(AttackType type, string expected) =>
        Assert.Equal(expected, StrNameHelper.GetAtttackTypeName(type));

    [Theory]
    [InlineData(ShipTargetSelectType.Nearest, "最近的")]
    [InlineData(ShipTargetSelectType.Furthest, "最远的")]
    [InlineData(ShipTargetSelectType.Weakest, "最弱的")]
    [InlineData(ShipTargetSelectType.Flagship, "旗舰")]
    public void Target_choice_names(ShipTargetSelectType type, string expected) =>
        Assert.Equal(expected, StrNameHelper.GetShipTargetSelectTypeName(type));

    [Theory]
    [InlineData(ShipFarOn.NoneFear, "无畏")]
    [InlineData(ShipFarOn.AsTarget, "被锁定时后退")]
    [InlineData(ShipFarOn.AsTargetAndShieldZero, "护盾为0时后退")]
    public void Retreat_rule_names(ShipFarOn type, string expected) =>
        Assert.Equal(expected, StrNameHelper.GetShipFarOnName(type));

    [Theory]
    [InlineData(ShipActionType.StopAndShoot, "站桩射击")]
    [InlineData(ShipActionType.FowardAndShoot, "前进射击")]
    [InlineData(ShipActionType.AttemptCollision, "尝试撞击")]
    public void Behaviour_names(ShipActionType type, string expected) =>
        Assert.Equal(expected, StrNameHelper.GetShipActionTypeName(type));

    /// <summary>
    /// As with attack types, None is a named value and does not fail.
    /// </summary>
    [Theory]
    [InlineData(TechType.GuMu, "灵能科技")]
    [InlineData(TechType.ZhengGuiJun, "军用科技")]
    [InlineData(TechType.GongSi, "公司科技")]
    [InlineData(TechType.JiKe, "极客科技")]
    [InlineData(TechType.None, "无")]
    public void Technology_names(TechType type, string expected) =>
        Assert.Equal(expected, StrNameHelper.GetTechName(type));

    /// <summary>
    /// Each row holds a delegate, not a result, so the helper throws inside the test and not while
    /// the rows are being built. The message ends in the value's text: a defined member gives its
    /// name, as in None, and a number without a member gives its digits, so (ShipType)7 ends in 7.
    /// </summary>
    public static TheoryData<Func<string>, string> Failures => new()
    {
        { () => StrNameHelper.GetShipTypeName(ShipType.None), "未知的飞船类型:None" },
        { () => StrNameHelper.GetShipTypeNameFull(ShipType.None), "未知的飞船类型:None" },
        { () => StrNameHelper.GetShipTypeName((ShipType)7), "未知的飞船类型:7" },
        { () => StrNameHelper.GetAtttackTypeName((AttackType)42), "未知的攻击类型:42" },
        { () => StrNameHelper.GetShipTargetSelectTypeName((ShipTargetSelectType)9), "未知的目标选择类型:9" },
        { () => StrNameHelper.GetShipFarOnName((ShipFarOn)5), "未知的避险模式:5" },
        { () => StrNameHelper.GetShipActionTypeName((ShipActionType)3), "未知的行为类型:3" },
        { () => StrNameHelper.GetTechName((TechType)4), "未知的科技类型:4" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_value_without_a_name_fails_with_the_table_prefix(Func<string> call, string message)
    {
        // Assert.Throws demands exactly ArgumentException, so a derived type such as
        // ArgumentOutOfRangeException would fail.
        var e = Assert.Throws<ArgumentException>(() => call());
        // The whole message is compared, so each table has to keep its own prefix and add nothing
        // after the value, not even a parameter name.
        Assert.Equal(message, e.Message);
    }
}
