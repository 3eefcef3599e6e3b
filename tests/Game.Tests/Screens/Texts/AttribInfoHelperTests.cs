/*
 * Pins the exact Chinese text that AttribInfoHelper produces, colour tags included. The first
 * tests cover the small formatters for percentages, signed values and attack names; the later ones
 * cover whole cards from FormatAttribInfo and the Append methods that write a single component
 * into a StringBuilder. Whole strings are compared, so a change in line order, tag nesting, sign
 * or punctuation fails a test.
 */
using System.Text;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Tests.Screens.Texts;

public class AttribInfoHelperTests
{
    /// <summary>
    /// The value is multiplied by 100 and cut to two decimals, so 0.33333 reads 33.33%. Zero gets
    /// no colour tag, a gain is green and a loss red. A plus needs both addSign and a Slot card:
    /// 0.125 reads +12.5% with both, but 12.5% when either is missing.
    /// </summary>
    [Theory]
    [InlineData(0f, true, CardType.Ship, "0%")]
    [InlineData(0f, true, CardType.Slot, "+0%")]
    [InlineData(-0.05f, true, CardType.Ship, "<color=red>-5%</color>")]
    [InlineData(0.125f, false, CardType.Ship, "<color=green>12.5%</color>")]
    [InlineData(0.125f, true, CardType.Slot, "<color=green>+12.5%</color>")]
    [InlineData(0.125f, false, CardType.Slot, "<color=green>12.5%</color>")]
    [InlineData(0.33333f, true, CardType.Ship, "<color=green>33.33%</color>")]
    [InlineData(-0.05f, true, CardType.Slot, "<color=red>+-5%</color>")]
    public void Percentages(float value, bool addSign, CardType card, string expected) =>
        Assert.Equal(expected, AttribInfoHelper.FormatPercentage(value, addSign, card));

    /// <summary>
    /// Without the addSign argument, the overload behaves as if it were true.
    /// </summary>
    [Fact]
    public void The_short_percentage_form_adds_the_sign() =>
        Assert.Equal("<color=green>+50%</color>", AttribInfoHelper.FormatPercentage(0.5f, CardType.Slot));

    /// <summary>
    /// The value is typed as object because floats, ints and ready-made strings go through the same
    /// method. Ship cards get no plus, while Slot and None do: 1200 reads 1200 on a ship and +1200
    /// on a slot. A string that already has its sign keeps it, so "+7" does not become "++7".
    /// </summary>
    public static TheoryData<object, CardType, string> Values => new()
    {
        { 1200f, CardType.Slot, "<color=green>+1200</color>" },
        { 1200f, CardType.Ship, "<color=green>1200</color>" },
        { 0.5f, CardType.None, "<color=green>+0.5</color>" },
        { -3.25f, CardType.Slot, "<color=red>-3.25</color>" },
        { "+7", CardType.Slot, "<color=green>+7</color>" },
        { "-7", CardType.Ship, "<color=red>-7</color>" },
        { 3, CardType.Slot, "<color=green>+3</color>" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Formatted_values(object value, CardType card, string expected) =>
        Assert.Equal(expected, AttribInfoHelper.GetFormattedValue(value, card));

    /// <summary>
    /// None and a number cast to the enum, such as 17, both read 未知 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(AttackType.True, "真实伤害")]
    [InlineData(AttackType.Kinetic, "动能")]
    [InlineData(AttackType.Laser, "能量")]
    [InlineData(AttackType.Boom, "爆炸")]
    [InlineData(AttackType.Impact, "撞击")]
    [InlineData(AttackType.None, "未知")]
    [InlineData((AttackType)17, "未知")]
    public void Attribute_attack_names_never_fail(AttackType type, string expected) =>
        Assert.Equal(expected, AttribInfoHelper.GetNameAttackType(type));

    [Fact]
    public void An_all_zero_record_gives_only_the_name_trait_hull_and_note_lines()
    {
        // Attributes at zero give no line, and neither does a fleet scale of 0. What is left comes
        // from the other arguments: the name, the traits joined with commas, the hull with its
        // three weapons for FS, and the fixed note.
        var text = AttribInfoHelper.FormatAttribInfo(new AttribVo(), CardType.Ship, "天穹号", ["铁壁", "疾风"], ShipType.FS, ShipSlotType.None, AttackType.Laser, 0, 0, 1);
        Assert.Equal(
            "<b>天穹号</b>\n"
            + "<b>羁绊:</b> <color=yellow>铁壁, 疾风</color>\n"
            + "<b>旗舰舰</b>（<color=yellow>3武器</color>）\n"
            + "<b>备注:</b> 最终伤害=<color=yellow>输出功率*等级*武器系数</color>，所以提升等级战斗会提升很大哦\n",
            text);
    }

    /// <summary>
    /// A null name, null traits and ShipType.None drop their lines. The order belongs to the
    /// formatter, not to the assignments: the hull's HP is set before the laser resistance here,
    /// yet comes after it in the text.
    /// </summary>
    [Fact]
    public void A_weapon_slot_card_lists_its_weapon_lines_then_its_values_in_order()
    {
        var a = new AttribVo();
        a.Weapon.PowerOutput = 40;
        a.Weapon.Lifesteal = 0.1f;
        a.Hull.MaxHP = 1200;
        a.Armor.LaserResistance = -5;
        a.Pilot.Accuracy = 0.2f;
        var text = AttribInfoHelper.FormatAttribInfo(a, CardType.Slot, null, null, ShipType.None, ShipSlotType.Weapon, AttackType.Laser, 2, 1.5f, 3);
        // Each value is coloured by its own sign and then wrapped in the line's green, so -5 is
        // red inside green. Accuracy has three levels because 20% is already coloured before it
        // gets its plus.
        Assert.Equal(
            "<b>占用舰队规模:</b> <color=yellow>2</color>\n"
            + "伤害系数: <color=green>1.5</color>\n"
            + "伤害类型: <color=red>能量</color>\n"
            + "攻击 = 伤害系数 * 船体输出功率\n"
            + "输出功率: <color=green><color=green>+40</color></color><color=red>*3</color>\n"
            + "吸血: <color=green><color=green>+10%</color></color>\n"
            + "激光抗性: <color=green><color=red>-5</color></color>\n"
            + "最大HP: <color=green><color=green>+1200</color></color>\n"
            + "命中: <color=green><color=green>+<color=green>20%</color></color></color>\n",
            text);
    }

    [Theory]
    [InlineData(1, "输出功率: <color=green><color=green>40</color></color>\n")]
    [InlineData(3, "输出功率: <color=green><color=green>40</color></color><color=red>*3</color>\n")]
    public void Power_output_shows_the_level_only_above_one(int lv, string expected)
    {
        var sb = new StringBuilder();
        // The level is shown and not multiplied in: 40 at level 3 reads 40*3, not 120, and level 1
        // adds no suffix. The Strengthen slot type also keeps out the weapon-only lines, such as
        // the damage factor.
        AttribInfoHelper.AppendAtkComponentInfo(sb, new AtkComponent { PowerOutput = 40 }, ShipSlotType.Strengthen, 0, AttackType.Kinetic, CardType.Ship, lv);
        Assert.Equal(expected, sb.ToString());
    }

    [Fact]
    public void Energy_lines_use_their_own_labels()
    {
        var sb = new StringBuilder();
        // The per-second and on-attack regeneration values are left at zero, so they give no line
        // and two lines remain.
        AttribInfoHelper.AppendEnergyComponentInfo(sb, new EnergyComponent { MaxMP = 100, MPRegenOnAttacked = 2 }, CardType.Ship);
        Assert.Equal("最大能量: <color=green><color=green>100</color></color>\n被攻击时能量回复: <color=green><color=green>2</color></color>\n", sb.ToString());
    }

    /// <summary>
    /// A ship card looks up its hull type, and S has no entry there, so the call throws. The
    /// message is compared whole; ArgumentException appends a parameter name when it is given one,
    /// so the throw must not pass any.
    /// </summary>
    [Fact]
    public void A_hull_type_without_a_configuration_fails()
    {
        var e = Assert.Throws<ArgumentException>(() =>
            AttribInfoHelper.FormatAttribInfo(null, CardType.Ship, null, null, ShipType.S, ShipSlotType.None, AttackType.Kinetic, 0, 0, 1));
        Assert.Equal("未知船型:S", e.Message);
    }
}
