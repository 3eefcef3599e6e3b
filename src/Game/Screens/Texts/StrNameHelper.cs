using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Texts;

/// <summary>
/// The names screens show for the game's enumerations. A value without a name is a programming
/// fault, so it fails loudly with the table's prefix and the value rather than showing a blank.
/// </summary>
public static class StrNameHelper
{
    /// <summary>Short hull names with their size class; ASCII parentheses. Other languages read them from the language files.</summary>
    public static string GetShipTypeName(ShipType type) => type switch
    {
        ShipType.FS => ScreenText.Tr("UI_HULL_FS", "旗舰(大型)"),
        ShipType.B => ScreenText.Tr("UI_HULL_B", "巡洋(中型)"),
        ShipType.M => ScreenText.Tr("UI_HULL_M", "护卫(小型)"),
        ShipType.S => ScreenText.Tr("UI_HULL_S", "战机"),
        ShipType.SS => ScreenText.Tr("UI_HULL_SS", "无人机"),
        _ => throw Unknown("未知的飞船类型:", type),
    };

    /// <summary>Hull names with the damage they fear; full-width parentheses.</summary>
    public static string GetShipTypeNameFull(ShipType type) => type switch
    {
        ShipType.FS => ScreenText.Tr("UI_HULL_FULL_FS", "旗舰（怕激光）"),
        ShipType.B => ScreenText.Tr("UI_HULL_FULL_B", "巡洋（怕动能）"),
        ShipType.M => ScreenText.Tr("UI_HULL_FULL_M", "护卫（怕导弹）"),
        ShipType.S => ScreenText.Tr("UI_HULL_S", "战机"),
        ShipType.SS => ScreenText.Tr("UI_HULL_SS", "无人机"),
        _ => throw Unknown("未知的飞船类型:", type),
    };

    public static string GetAtttackTypeName(AttackType type) => type switch
    {
        AttackType.True => ScreenText.Tr("UI_ATK_NAME_TRUE", "真实伤害"),
        AttackType.Kinetic => ScreenText.Tr("UI_ATK_NAME_KINETIC", "动能（克制驱逐）"),
        AttackType.Laser => ScreenText.Tr("UI_ATK_NAME_LASER", "激光（克制旗舰）"),
        AttackType.Boom => ScreenText.Tr("UI_ATK_NAME_BOOM", "导弹（克制护卫）"),
        AttackType.Impact => ScreenText.Tr("UI_ATK_NAME_IMPACT", "撞击"),
        AttackType.None => ScreenText.Tr("UI_ATK_NAME_NONE", "无"),
        _ => throw Unknown("未知的攻击类型:", type),
    };

    public static string GetShipTargetSelectTypeName(ShipTargetSelectType type) => type switch
    {
        ShipTargetSelectType.Nearest => ScreenText.Tr("UI_TARGET_NEAREST", "最近的"),
        ShipTargetSelectType.Furthest => ScreenText.Tr("UI_TARGET_FARTHEST", "最远的"),
        ShipTargetSelectType.Weakest => ScreenText.Tr("UI_TARGET_WEAKEST", "最弱的"),
        ShipTargetSelectType.Flagship => ScreenText.Tr("UI_TARGET_FLAGSHIP", "旗舰"),
        _ => throw Unknown("未知的目标选择类型:", type),
    };

    public static string GetShipFarOnName(ShipFarOn type) => type switch
    {
        ShipFarOn.NoneFear => ScreenText.Tr("UI_FARON_NoneFear", "无畏"),
        ShipFarOn.AsTarget => ScreenText.Tr("UI_FARON_AsTarget", "被锁定时后退"),
        ShipFarOn.AsTargetAndShieldZero => ScreenText.Tr("UI_FARON_AsTargetAndShieldZero", "护盾为0时后退"),
        _ => throw Unknown("未知的避险模式:", type),
    };

    /// <summary>No ship is given <see cref="ShipActionType.FowardAndShoot"/> today, but it still has a name.</summary>
    public static string GetShipActionTypeName(ShipActionType type) => type switch
    {
        ShipActionType.StopAndShoot => ScreenText.Tr("UI_ACTION_StopAndShoot", "站桩射击"),
        ShipActionType.FowardAndShoot => ScreenText.Tr("UI_ACTION_FowardAndShoot", "前进射击"),
        ShipActionType.AttemptCollision => ScreenText.Tr("UI_ACTION_AttemptCollision", "尝试撞击"),
        _ => throw Unknown("未知的行为类型:", type),
    };

    public static string GetTechName(TechType type) => type switch
    {
        TechType.GuMu => ScreenText.Tr("UI_TECH_GuMu", "灵能科技"),
        TechType.ZhengGuiJun => ScreenText.Tr("UI_TECH_ZhengGuiJun", "军用科技"),
        TechType.GongSi => ScreenText.Tr("UI_TECH_GongSi", "公司科技"),
        TechType.JiKe => ScreenText.Tr("UI_TECH_JiKe", "极客科技"),
        TechType.None => ScreenText.Tr("UI_TECH_None", "无"),
        _ => throw Unknown("未知的科技类型:", type),
    };

    // An enum's text is its member name, or its decimal number when it has none.
    private static ArgumentException Unknown<T>(string prefix, T value)
        where T : struct, Enum => new(prefix + value);
}
