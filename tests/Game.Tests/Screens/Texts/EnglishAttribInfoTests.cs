/*
 * Checks that AttribInfoHelper's cards read English when the language is English, with numbers,
 * signs and colour tags kept, and read Chinese again after a switch back. The constructor creates
 * the language manager, waits for its load and sets English, so each test case begins in English.
 * EveryLine builds a record with all its values set and returns the full text; one test calls it
 * in both languages and compares the two results.
 */
using System.Text;
using System.Text.RegularExpressions;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Texts;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Screens.Texts;

/// <summary>The attribute panel's lines on English screens, and the same Chinese as ever with the language back.</summary>
public sealed class EnglishAttribInfoTests : ScreenWorld
{
    /// <summary>
    /// Kept in a field so that a test can change the language midway and format the same data
    /// again.
    /// </summary>
    private readonly LocalizationManager _languages;

    public EnglishAttribInfoTests()
    {
        _languages = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        _languages.Init(() => loaded = true);
        // The load ends in a callback, so frames run until it has fired; the language is chosen
        // only then.
        Frames.RunUntil(World, () => loaded);
        _languages.SetLanguage(SystemLanguage.English);
    }

    [Fact]
    public void A_ship_card_reads_english_with_the_hull_weapons_and_note()
    {
        // The record is left at its defaults, so no attribute lines appear. The fleet scale of 3
        // gives its own line, and hull B gives two weapons.
        var text = AttribInfoHelper.FormatAttribInfo(new AttribVo(), CardType.Ship, "Skyvault", ["Bulwark"], ShipType.B, ShipSlotType.None, AttackType.Laser, 3, 0, 1);
        Assert.Equal(
            "<b>Skyvault</b>\n"
            + "<b>Traits:</b> <color=yellow>Bulwark</color>\n"
            + "<b>Cruiser</b> (<color=yellow>2 weapons</color>)\n"
            + "<b>Fleet scale used:</b> <color=yellow>3</color>\n"
            + "<b>Note:</b> final damage = <color=yellow>power output * level * weapon factor</color>; raising the level makes a big difference in battle\n",
            text);
    }

    [Fact]
    public void A_weapon_slot_reads_english_with_its_values_kept()
    {
        var a = new AttribVo();
        a.Weapon.PowerOutput = 40;
        a.Weapon.Lifesteal = 0.1f;
        a.Pilot.Accuracy = 0.2f;
        // A fleet scale of 0 leaves out its line, and null name, null traits and ShipType.None
        // leave out theirs, so the card opens with the damage factor. Level 3 appears as the *3
        // suffix after the power output.
        var text = AttribInfoHelper.FormatAttribInfo(a, CardType.Slot, null, null, ShipType.None, ShipSlotType.Weapon, AttackType.Kinetic, 0, 1.5f, 3);
        Assert.Equal(
            "Damage factor: <color=green>1.5</color>\n"
            + "Damage type: <color=red>Kinetic</color>\n"
            + "Attack = damage factor * hull power output\n"
            + "Power output: <color=green><color=green>+40</color></color><color=red>*3</color>\n"
            + "Lifesteal: <color=green><color=green>+10%</color></color>\n"
            + "Accuracy: <color=green><color=green>+<color=green>20%</color></color></color>\n",
            text);
    }

    [Fact]
    public void Every_attribute_line_has_english_and_comes_back_chinese_with_the_language()
    {
        var english = EveryLine();
        // One label without an English entry would leave a Chinese character behind and fail here.
        // The class covers ideographs, not full-width punctuation.
        Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", english);
        // The record's values give 31 lines: 10 weapon, 3 shield, 5 armour, 2 hull, 2 pilot, 5
        // radar and 4 energy. The other 7 are descriptive lines, such as traits, hull and fleet
        // scale. A new attribute changes this count and must also be set in EveryLine, since a
        // zero value prints nothing.
        Assert.Equal(38, english.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        _languages.SetLanguage(SystemLanguage.Chinese);
        var chinese = EveryLine();
        Assert.StartsWith("<b>羁绊:</b> <color=yellow>A</color>\n<b>旗舰舰</b>（<color=yellow>3武器</color>）\n", chinese, StringComparison.Ordinal);
        // The 4 is the last energy value that EveryLine sets, so this line also shows that the
        // appended components reach the text.
        Assert.Contains("\n被攻击时能量回复: <color=green><color=green>+4</color></color>\n", chinese, StringComparison.Ordinal);
        // Labels differ in length between languages, so everything but the characters <, >, / and
        // = is removed and the numbers left are compared. For example, "<b>Traits:</b>" leaves
        // five. A tag lost in one language fails this, and so would a slash or equals sign used in
        // a label of one language alone.
        Assert.Equal(Regex.Replace(english, "[^<>/=\\n]", string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal).Length, Regex.Replace(chinese, "[^<>/=\\n]", string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal).Length);
    }

    /// <summary>
    /// A number cast to the enum, such as 17, reads Unknown in English just as it reads 未知 in
    /// Chinese.
    /// </summary>
    [Theory]
    [InlineData(AttackType.True, "True damage")]
    [InlineData(AttackType.Kinetic, "Kinetic")]
    [InlineData(AttackType.Laser, "Energy")]
    [InlineData(AttackType.Boom, "Explosive")]
    [InlineData(AttackType.Impact, "Impact")]
    [InlineData((AttackType)17, "Unknown")]
    public void Attack_names_read_english(AttackType type, string expected) =>
        Assert.Equal(expected, AttribInfoHelper.GetNameAttackType(type));

    /// <summary>A record with every value set, the ship lines, a weapon slot and the radar and energy lines.</summary>
    private static string EveryLine()
    {
        var a = new AttribVo();
        // A shorter name for the record's own weapon component: the assignments through w land in
        // a.
        var w = a.Weapon;
        (w.PowerOutput, w.AttackRange, w.ArmorPenetration, w.Lifesteal, w.CritChance) = (1, 2, 3, 0.1f, 0.2f);
        (w.CritDamageMultiplier, w.ExecutionThreshold, w.KineticAttackCoefficient, w.LaserAttackCoefficient, w.BoomAttackCoefficient) = (2, 0.1f, 0.1f, 0.2f, 0.3f);
        (a.Shield.MaxShieldValue, a.Shield.ShieldRegenRate, a.Shield.ShieldDefense) = (1, 2, 3);
        (a.Armor.KineticResistance, a.Armor.LaserResistance, a.Armor.BoomResistance, a.Armor.ImpactResistance, a.Armor.TrueResistance) = (1, 2, 3, 4, 5);
        (a.Hull.MaxHP, a.Hull.HPRegen, a.Pilot.Evasion, a.Pilot.Accuracy) = (100, 2, 0.1f, 0.2f);
        a.Radar.Detectable = 0.5f;
        a.Radar.AntiDetection = 0.25f;
        a.Radar.LockR = 10;
        a.Radar.FoundR = 20;
        a.Radar.LockCount = 2;
        (a.Energy.MaxMP, a.Energy.MPRegenPerSecond, a.Energy.MPRegenOnAttack, a.Energy.MPRegenOnAttacked) = (1, 2, 3, 4);

        // The traits and an FS hull are passed although this is a slot card, so the ship lines and
        // the weapon lines appear in one text. Radar and energy are then appended to the same
        // builder by their own methods.
        var sb = new StringBuilder(AttribInfoHelper.FormatAttribInfo(a, CardType.Slot, null, ["A"], ShipType.FS, ShipSlotType.Weapon, AttackType.Boom, 2, 1.5f, 2));
        AttribInfoHelper.AppendRadarComponentInfo(sb, a.Radar, CardType.Slot);
        AttribInfoHelper.AppendEnergyComponentInfo(sb, a.Energy, CardType.Slot);
        return sb.ToString();
    }
}
