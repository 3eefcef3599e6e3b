/*
 * Builds rich text by appending finished lines to one StringBuilder. FormatAttribInfo writes the
 * heading lines, then hands each component to its Append method, which passes values to Plain,
 * Signed or Percent; these skip zeros and settle how the number is written. The label texts open a
 * colour tag that the helper closes after the value, so a label and its helper must be changed
 * together. The value usually brings its own inner colour tag, which is how a loss turns red
 * inside a green label.
 */
using System.Globalization;
using System.Text;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Texts;

/// <summary>
/// The rich-text description of a card, a weapon slot or a trait level: one line per value that
/// is not 0, gains in green, losses in red. A slot card's plain values carry a "+" because they
/// add to a ship; a ship card's values are the ship's own and carry none.
/// </summary>
public static class AttribInfoHelper
{
    /// <summary>
    /// Each block depends on its own argument, so null, None or 0 simply leaves its line out. With
    /// nothing to show the result is an empty string; otherwise it ends in a line break, because
    /// every line is closed with one.
    /// </summary>
    public static string FormatAttribInfo(
        AttribVo? attrib,
        CardType cardType,
        string? name,
        string[]? traitNames,
        ShipType shipType,
        ShipSlotType slotType,
        AttackType attackType,
        int fleetScale,
        float attackK,
        int lv)
    {
        var sb = new StringBuilder();
        if (!string.IsNullOrEmpty(name))
        {
            sb.Append("<b>").Append(name).Append("</b>").Append('\n');
        }

        if (traitNames is { Length: > 0 })
        {
            // The yellow tag is opened inside the label text and closed here, so a translation of
            // UI_ATTR_TRAITS has to leave it open.
            Line(sb, T("UI_ATTR_TRAITS", "<b>羁绊:</b> <color=yellow>") + string.Join(", ", traitNames) + "</color>");
        }

        if (shipType != ShipType.None)
        {
            Line(sb, Format(T("UI_ATTR_SHIP_LINE", "<b>{0}舰</b>（<color=yellow>{1}武器</color>）"), ShipName(shipType), ShipCfgVo.GetMaxWeapCount(shipType)));
        }

        if (fleetScale > 0)
        {
            Line(sb, Format(T("UI_ATTR_FLEET_SCALE", "<b>占用舰队规模:</b> <color=yellow>{0}</color>"), fleetScale));
        }

        if (attrib != null)
        {
            // The order of these calls is the order of the sections in the text. Radar and energy
            // values are not among them and appear only where their own Append methods are called.
            AppendAtkComponentInfo(sb, attrib.Weapon, slotType, attackK, attackType, cardType, lv);
            AppendShieldComponentInfo(sb, attrib.Shield, cardType);
            AppendArmorComponentInfo(sb, attrib.Armor, cardType);
            AppendHullComponentInfo(sb, attrib.Hull, cardType);
            AppendPilotComponentInfo(sb, attrib.Pilot, cardType);
        }

        // Depends on the hull type alone, so a ship gets this note even when attrib is null.
        if (shipType != ShipType.None)
        {
            Line(sb, T("UI_ATTR_NOTE", "<b>备注:</b> 最终伤害=<color=yellow>输出功率*等级*武器系数</color>，所以提升等级战斗会提升很大哦"));
        }

        return sb.ToString();
    }

    /// <summary>
    /// Slot type decides whether the three weapon lines appear, and they are written even if
    /// attackK is 0. The lines after them depend only on their own values, whatever the slot.
    /// </summary>
    public static void AppendAtkComponentInfo(StringBuilder sb, AtkComponent atk, ShipSlotType slotType, float attackK, AttackType attackType, CardType cardType, int lv)
    {
        if (slotType == ShipSlotType.Weapon)
        {
            Line(sb, Format(T("UI_ATTR_DAMAGE_K", "伤害系数: <color=green>{0}</color>"), attackK));
            Line(sb, T("UI_ATTR_DAMAGE_TYPE", "伤害类型: <color=red>") + GetNameAttackType(attackType) + "</color>");
            Line(sb, T("UI_ATTR_ATTACK_RULE", "攻击 = 伤害系数 * 船体输出功率"));
        }

        // Handled apart from Plain because the level may have to follow the number.
        if (atk.PowerOutput != 0)
        {
            var value = GetFormattedValue(atk.PowerOutput, cardType);
            // The level is shown as a factor and not multiplied in: an output of 50 on a ship card
            // reads "50" at level 1 and "50*3" at level 3. The levelled pattern closes both of its
            // colour tags itself, while the plain label needs the closing tag added here.
            Line(sb, lv == 1
                ? T("UI_ATTR_POWER", "输出功率: <color=green>") + value + "</color>"
                : Format(T("UI_ATTR_POWER_LV", "输出功率: <color=green>{0}</color><color=red>*{1}</color>"), value, lv));
        }

        Plain(sb, T("UI_ATTR_RANGE", "攻击范围: <color=green>"), atk.AttackRange, cardType);
        Plain(sb, T("UI_ATTR_PENETRATION", "穿甲: <color=green>"), atk.ArmorPenetration, cardType);
        // Signed is for fractions shown as percentages, so 0.125 reads as 12.5%; Plain prints the
        // stored number unscaled, as for range and penetration. Swapping the two changes the
        // displayed figure a hundredfold.
        Signed(sb, T("UI_ATTR_LIFESTEAL", "吸血: <color=green>"), atk.Lifesteal, cardType);
        Signed(sb, T("UI_ATTR_CRIT_CHANCE", "暴击率: <color=green>"), atk.CritChance, cardType);
        Plain(sb, T("UI_ATTR_CRIT_MULT", "暴击伤害倍数: <color=green>"), atk.CritDamageMultiplier, cardType);
        Plain(sb, T("UI_ATTR_EXECUTE", "处决阈值: <color=green>"), atk.ExecutionThreshold, cardType);
        Signed(sb, T("UI_ATTR_KINETIC_BONUS", "动能伤害增幅: <color=green>"), atk.KineticAttackCoefficient, cardType);
        Signed(sb, T("UI_ATTR_LASER_BONUS", "激光伤害增幅: <color=green>"), atk.LaserAttackCoefficient, cardType);
        Signed(sb, T("UI_ATTR_BOOM_BONUS", "爆炸伤害增幅: <color=green>"), atk.BoomAttackCoefficient, cardType);
    }

    public static void AppendShieldComponentInfo(StringBuilder sb, ShieldComponent shield, CardType cardType)
    {
        Plain(sb, T("UI_ATTR_SHIELD_MAX", "最大护盾值: <color=green>"), shield.MaxShieldValue, cardType);
        Plain(sb, T("UI_ATTR_SHIELD_REGEN", "护盾回复速率: <color=green>"), shield.ShieldRegenRate, cardType);
        Plain(sb, T("UI_ATTR_SHIELD_DEF", "护盾防御: <color=green>"), shield.ShieldDefense, cardType);
    }

    public static void AppendArmorComponentInfo(StringBuilder sb, ArmorComponent armor, CardType cardType)
    {
        Plain(sb, T("UI_ATTR_KINETIC_RES", "动能抗性: <color=green>"), armor.KineticResistance, cardType);
        Plain(sb, T("UI_ATTR_LASER_RES", "激光抗性: <color=green>"), armor.LaserResistance, cardType);
        Plain(sb, T("UI_ATTR_BOOM_RES", "爆炸抗性: <color=green>"), armor.BoomResistance, cardType);
        Plain(sb, T("UI_ATTR_IMPACT_RES", "撞击抗性: <color=green>"), armor.ImpactResistance, cardType);
        Plain(sb, T("UI_ATTR_TRUE_RES", "真实伤害抗性: <color=green>"), armor.TrueResistance, cardType);
    }

    public static void AppendHullComponentInfo(StringBuilder sb, HullComponent hull, CardType cardType)
    {
        Plain(sb, T("UI_ATTR_HP_MAX", "最大HP: <color=green>"), hull.MaxHP, cardType);
        Plain(sb, T("UI_ATTR_HP_REGEN", "HP回复: <color=green>"), hull.HPRegen, cardType);
    }

    public static void AppendPilotComponentInfo(StringBuilder sb, PilotComponent pilot, CardType cardType)
    {
        // Evasion and accuracy are fractions too, but go through Percent, whose plus sign follows
        // the rule of GetFormattedValue instead of that of FormatPercentage.
        Percent(sb, T("UI_ATTR_EVASION", "闪避: <color=green>"), pilot.Evasion, cardType);
        Percent(sb, T("UI_ATTR_ACCURACY", "命中: <color=green>"), pilot.Accuracy, cardType);
    }

    public static void AppendRadarComponentInfo(StringBuilder sb, RadarComponent radar, CardType cardType)
    {
        Percent(sb, T("UI_ATTR_DETECTABLE", "可探测性: <color=green>"), radar.Detectable, cardType);
        Percent(sb, T("UI_ATTR_ANTI_DETECT", "反侦测: <color=green>"), radar.AntiDetection, cardType);
        Plain(sb, T("UI_ATTR_LOCK_R", "锁定半径: <color=green>"), radar.LockR, cardType);
        Plain(sb, T("UI_ATTR_FOUND_R", "发现半径: <color=green>"), radar.FoundR, cardType);
        // Written out here rather than through Plain, with the same rule that 0 gives no line.
        if (radar.LockCount != 0)
        {
            Line(sb, T("UI_ATTR_LOCK_COUNT", "锁定数量: <color=green>") + GetFormattedValue(radar.LockCount, cardType) + "</color>");
        }
    }

    public static void AppendEnergyComponentInfo(StringBuilder sb, EnergyComponent energy, CardType cardType)
    {
        Plain(sb, T("UI_ATTR_MP_MAX", "最大能量: <color=green>"), energy.MaxMP, cardType);
        Plain(sb, T("UI_ATTR_MP_REGEN", "每秒能量回复: <color=green>"), energy.MPRegenPerSecond, cardType);
        Plain(sb, T("UI_ATTR_MP_ON_ATTACK", "攻击时能量回复: <color=green>"), energy.MPRegenOnAttack, cardType);
        Plain(sb, T("UI_ATTR_MP_ON_ATTACKED", "被攻击时能量回复: <color=green>"), energy.MPRegenOnAttacked, cardType);
    }

    /// <summary>The attribute texts' own short names; "能量" for lasers, and never a failure.</summary>
    public static string GetNameAttackType(AttackType type) => type switch
    {
        AttackType.True => T("UI_ATTACK_TRUE", "真实伤害"),
        AttackType.Kinetic => T("UI_ATTACK_KINETIC", "动能"),
        AttackType.Laser => T("UI_ATTACK_LASER", "能量"),
        AttackType.Boom => T("UI_ATTACK_BOOM", "爆炸"),
        AttackType.Impact => T("UI_ATTACK_IMPACT", "撞击"),
        _ => T("UI_ATTACK_UNKNOWN", "未知"),
    };

    /// <summary>A value in green, or red when its text is negative; a text already signed keeps its sign.</summary>
    public static string GetFormattedValue(object value, CardType cardType)
    {
        // Takes any object so that numbers and ready-made texts share one path; the invariant
        // culture keeps the decimal point and the minus sign the same on every device, and the
        // sign tests below rely on that.
        var s = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        if (s.StartsWith('+'))
        {
            return "<color=green>" + s + "</color>";
        }

        if (s.StartsWith('-'))
        {
            return "<color=red>" + s + "</color>";
        }

        // Every card type except Ship gets the plus: 12 reads "+12" on a slot card and "12" on a
        // ship card. A 0 would come out as a green gain, which is why the callers here filter
        // zeros first.
        return "<color=green>" + (cardType == CardType.Ship ? string.Empty : "+") + s + "</color>";
    }

    public static string FormatPercentage(float value, CardType cardType) => FormatPercentage(value, true, cardType);

    public static string FormatPercentage(float value, bool addSign, CardType cardType)
    {
        // Scales the fraction and keeps at most two decimals, so 0.125 gives "12.5%" and 0.5 gives
        // "50%".
        var s = (value * 100f).ToString("0.##", CultureInfo.InvariantCulture) + "%";
        // Only CardType.Slot gets a plus here, a narrower rule than in GetFormattedValue, where
        // every type but Ship does.
        if (cardType == CardType.Slot && addSign)
        {
            s = "+" + s;
        }

        if (value > 0)
        {
            return "<color=green>" + s + "</color>";
        }

        // Zero comes back without a colour tag of its own.
        return value < 0 ? "<color=red>" + s + "</color>" : s;
    }

    private static void Plain(StringBuilder sb, string prefix, float value, CardType cardType)
    {
        if (value != 0)
        {
            Line(sb, prefix + GetFormattedValue(value, cardType) + "</color>");
        }
    }

    private static void Signed(StringBuilder sb, string prefix, float value, CardType cardType)
    {
        if (value != 0)
        {
            Line(sb, prefix + FormatPercentage(value, true, cardType) + "</color>");
        }
    }

    /// <summary>
    /// Formats in two steps: CardType.None and a false addSign keep FormatPercentage from adding a
    /// sign, then GetFormattedValue puts the plus in front for the real card type. An evasion of
    /// 0.125 reads "+12.5%" on a slot card and "12.5%" on a ship card.
    /// </summary>
    private static void Percent(StringBuilder sb, string prefix, float value, CardType cardType)
    {
        if (value != 0)
        {
            Line(sb, prefix + GetFormattedValue(FormatPercentage(value, false, CardType.None), cardType) + "</color>");
        }
    }

    /// <summary>The hull's name as these texts write it ("驱逐" for the middle hull), in the language in force.</summary>
    private static string ShipName(ShipType shipType) =>
        T("UI_ATTR_SHIP_" + shipType.ToString(), ShipCfgVo.GetNameStr(shipType));

    private static string T(string key, string chinese) => ScreenText.Tr(key, chinese);

    private static void Line(StringBuilder sb, string text) => sb.Append(text).Append('\n');

    /// <summary>
    /// A pattern may use only as many placeholders as there are arguments; a translated text with a
    /// higher index makes string.Format throw.
    /// </summary>
    private static string Format(string pattern, params object[] args) => string.Format(CultureInfo.InvariantCulture, pattern, args);
}
