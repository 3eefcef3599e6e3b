/*
 * Feeds small comma-separated tables to the ship, trait and slot deserializers and checks the
 * resulting rows, their keys and the lines logged. Most ship tests build their text from Header
 * and Row, then parse it through Read, which also hands back the log; tests about odd headers or
 * short rows write the text by hand. Ship and slot rows are keyed by carTypeId, trait rows by id.
 * The expected messages are part of the contract, so changing their wording in the readers breaks
 * these tests.
 */
using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tables;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Rules.Tables;

public class AttribTableReaderTests
{
    /// <summary>
    /// Row fills cells by position, so this order matters: id, carTypeId and name are cells 0 to 2,
    /// prefabName, iconRes and Traits are cells 6 to 8.
    /// </summary>
    private const string ShipColumns = "id,carTypeId,name,shipType,techType,attackType,prefabName,iconRes,Traits";

    /// <summary>
    /// The attribute names come from the deserializer's own list, so the header follows any change
    /// there. Nine own columns and 31 attributes make 40 cells.
    /// </summary>
    private static readonly string Header = ShipColumns + "," + string.Join(",", BaseAttribVoDeserializer<ShipCfgVo>.AttributeColumns);

    /// <summary>A ship row: own cells, then the 31 attribute cells, with chosen cells set by column name.</summary>
    private static string Row(string id, string card, params (string Column, string Value)[] set)
    {
        var columns = Header.Split(',');
        var cells = new string[columns.Length];
        // Zero is a readable number for the enumeration cells too, so an untouched row logs no
        // errors.
        Array.Fill(cells, "0");
        cells[0] = id;
        cells[1] = card;
        cells[2] = "name_" + id;
        cells[6] = "P/ship/" + id;
        cells[7] = "T/ship/" + id;
        // Traits is emptied because the "0" fill would otherwise be read as a trait.
        cells[8] = string.Empty;
        foreach (var (column, value) in set)
        {
            // IndexOf gives -1 for a name not in the header, so a misspelt column throws here
            // instead of leaving the test with a silent zero.
            cells[Array.IndexOf(columns, column)] = value;
        }

        return string.Join(",", cells);
    }

    private static Dictionary<string, ShipCfgVo> Read(string text, out LogCapture log)
    {
        // The capture has to exist before parsing starts, or the reader's messages would be
        // missed. The caller disposes it.
        log = new LogCapture();
        return new ShipVoDeserializer().Deserialize(text);
    }

    [Fact]
    public void Every_attribute_column_fills_the_value_of_its_name()
    {
        // Column i gets the value i + 1, so each attribute holds a different number and two
        // swapped columns would show up.
        var set = BaseAttribVoDeserializer<ShipCfgVo>.AttributeColumns.Select((c, i) => (c, (i + 1).ToString(CultureInfo.InvariantCulture))).ToArray();
        using var log = new LogCapture();
        var row = new ShipVoDeserializer().Deserialize(Header + "\n" + Row("s1", "c1", set))["c1"];
        var a = row.attrib;
        // The 9 stands before the 8 because the laser coefficient is the eighth column and the
        // kinetic one the ninth, while this array lists kinetic first.
        Assert.Equal(
            new float[] { 1, 2, 3, 4, 5, 6, 7, 9, 8, 10 },
            new[] { a.Weapon.PowerOutput, a.Weapon.AttackRange, a.Weapon.ArmorPenetration, a.Weapon.Lifesteal, a.Weapon.CritChance, a.Weapon.CritDamageMultiplier, a.Weapon.ExecutionThreshold, a.Weapon.KineticAttackCoefficient, a.Weapon.LaserAttackCoefficient, a.Weapon.BoomAttackCoefficient });
        Assert.Equal(new float[] { 11, 12, 13 }, new[] { a.Shield.MaxShieldValue, a.Shield.ShieldRegenRate, a.Shield.ShieldDefense });
        Assert.Equal(new float[] { 14, 15, 16, 17, 18 }, new[] { a.Armor.KineticResistance, a.Armor.LaserResistance, a.Armor.BoomResistance, a.Armor.ImpactResistance, a.Armor.TrueResistance });
        Assert.Equal(new float[] { 19, 20 }, new[] { a.Hull.MaxHP, a.Hull.HPRegen });
        Assert.Equal((21f, 22f, 23f, 24f, 25), (a.Radar.Detectable, a.Radar.AntiDetection, a.Radar.LockR, a.Radar.FoundR, a.Radar.LockCount));
        Assert.Equal((26f, 27f), (a.Pilot.Evasion, a.Pilot.Accuracy));
        Assert.Equal(new float[] { 28, 29, 30, 31 }, new[] { a.Energy.MaxMP, a.Energy.MPRegenPerSecond, a.Energy.MPRegenOnAttack, a.Energy.MPRegenOnAttacked });
        Assert.Equal(("s1", "c1", "name_s1", "P/ship/s1", "T/ship/s1"), (row.id, row.cardTypeId, row.name, row.prefabName, row.iconRes));
        Assert.Empty(row.attrib.Traits);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Windows_line_ends_read_like_bare_line_feeds()
    {
        var text = Header + "\n" + Row("s1", "c1", ("Hull_MaxHP", "120.5")) + "\n" + Row("s2", "c2") + "\n";
        var lf = new ShipVoDeserializer().Deserialize(text);
        // Only the line ends differ, so a carriage return left on a cell or row must not alter
        // keys, their order or values.
        var crlf = new ShipVoDeserializer().Deserialize(text.Replace("\n", "\r\n", StringComparison.Ordinal));
        Assert.Equal(lf.Keys, crlf.Keys);
        Assert.Equal(120.5f, crlf["c1"].attrib.Hull.MaxHP);
        Assert.Equal("T/ship/s2", crlf["c2"].iconRes);
    }

    [Fact]
    public void A_column_named_twice_is_read_from_its_later_position()
    {
        // Columns x and y are unknown to the reader and must not shift the others: Hull_MaxHP is
        // at index 3 and reads 2.
        var text = "id,carTypeId,x,Hull_MaxHP,y\ns,c,1,2,3";
        // Hull_MaxHP stands at index 2 with 9 and at index 4 with 42; the later one wins.
        var twice = "id,carTypeId,Hull_MaxHP,x,Hull_MaxHP\ns,c,9,1,42";
        using var log = new LogCapture();
        Assert.Equal(2f, new ShipVoDeserializer().Deserialize(text)["c"].attrib.Hull.MaxHP);
        Assert.Equal(42f, new ShipVoDeserializer().Deserialize(twice)["c"].attrib.Hull.MaxHP);
    }

    [Fact]
    public void Rows_with_a_blank_first_cell_are_skipped_and_empty_numeric_cells_are_silent_zeros()
    {
        var columns = Header.Split(',').Length;
        // Two filled cells and columns - 2 commas give a row of full width: with 40 columns, 38
        // commas and 40 cells. No cell is missing, so no out-of-range error can mix with the
        // expected lines.
        var emptyCells = "x,cx" + new string(',', columns - 2);
        // The added space makes the first cell a blank rather than an empty one. With the empty
        // line after it, two lines must be skipped and the row with id x remains.
        var text = Header + "\n" + " " + Row("", "c0")[0..] + "\n\n" + emptyCells;
        var map = Read(text, out var log);
        using (log)
        {
            var row = Assert.Single(map).Value;
            Assert.Equal("x", row.id);
            Assert.True(row.attrib.IsEmpty());
            Assert.Equal(ShipType.FS, row.shipType);

            // Only the three enumeration cells complain; empty number cells are plain zeros.
            Assert.Equal(
                ["无法解析枚举类型 ShipType 的值：", "无法解析枚举类型 TechType 的值：", "无法解析枚举类型 AttackType 的值："],
                log.Entries.Select(e => e.Text));
        }
    }

    [Fact]
    public void The_traits_cell_splits_at_semicolons_keeping_empty_pieces_untrimmed()
    {
        // "a;; b" gives three pieces: "a", an empty one, and " b" with its leading space.
        var map = Read(Header + "\n" + Row("s", "c", ("Traits", "a;; b")), out var log);
        log.Dispose();
        Assert.Equal(["a", "", " b"], map["c"].attrib.Traits);
    }

    /// <summary>
    /// Spaces around a number are accepted, and 7 is cast as it stands. The text "M" is refused
    /// although it names a member, and a refused cell reads as FS.
    /// </summary>
    [Theory]
    [InlineData("2", ShipType.M, false)]
    [InlineData(" 1 ", ShipType.B, false)]
    [InlineData("7", (ShipType)7, false)]
    [InlineData("M", ShipType.FS, true)]
    [InlineData("", ShipType.FS, true)]
    public void Enumeration_cells_take_numbers_only(string cell, ShipType expected, bool refused)
    {
        var map = Read(Header + "\n" + Row("s", "c", ("shipType", cell)), out var log);
        using (log)
        {
            Assert.Equal(expected, map["c"].shipType);
            if (refused)
            {
                Assert.Equal("无法解析枚举类型 ShipType 的值：" + cell, Assert.Single(log.Texts(LogType.Error)));
            }
            else
            {
                Assert.Empty(log.Entries);
            }
        }
    }

    [Fact]
    public void Numbers_that_do_not_read_become_zero_without_a_line_and_a_decimal_comma_splits_the_cell()
    {
        // The last value is meant as "1,5" but the comma cuts it in two, so Hull_HPRegen reads 1
        // and the leftover 5 has no column to go to.
        var map = Read("id,carTypeId,Hull_MaxHP,Radar_LockCount,Hull_HPRegen\ns,c,abc,+4,1,5", out var log);
        using (log)
        {
            var a = map["c"].attrib;
            Assert.Equal((0f, 4, 1f), (a.Hull.MaxHP, a.Radar.LockCount, a.Hull.HPRegen));
            // The header lacks many columns and those are logged, so the check looks for
            // Hull_MaxHP by name instead of expecting an empty log.
            Assert.DoesNotContain(log.Texts(LogType.Error), t => t.Contains("Hull_MaxHP", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_later_row_with_the_same_key_replaces_the_earlier()
    {
        // The ids differ but carTypeId is the same, which shows that the latter is the key.
        var ships = Read(Header + "\n" + Row("s1", "c") + "\n" + Row("s2", "c"), out var log);
        log.Dispose();
        Assert.Equal("s2", Assert.Single(ships).Value.id);

        // Trait rows are keyed by id: the second t1 replaces the first, so lv is 2, and t1 still
        // comes before t2.
        var traits = new TraitCfgVoDeserializer().Deserialize("id,traitStr,lv\nt1,A,1\nt1,A,2\nt2,A,3");
        Assert.Equal(["t1", "t2"], traits.Keys);
        Assert.Equal(2, traits["t1"].lv);
    }

    [Fact]
    public void Missing_columns_and_short_rows_are_logged_and_read_as_defaults()
    {
        // Five columns but four cells: Hull_HPRegen is in the header at index 4, past the end of
        // the row, while iconRes and others are not in the header at all. The two cases log
        // different messages, yet both read as defaults.
        var map = Read("id,carTypeId,name,Hull_MaxHP,Hull_HPRegen\ns,c,n,12", out var log);
        using (log)
        {
            var row = map["c"];
            Assert.Equal((12f, 0f, string.Empty), (row.attrib.Hull.MaxHP, row.attrib.Hull.HPRegen, row.iconRes));
            var errors = log.Texts(LogType.Error).ToList();
            Assert.Contains("ShipVoDeserializer未找到列名：iconRes", errors);
            Assert.Contains("ShipVoDeserializer未找到列名：Weapon_PowerOutput", errors);
            Assert.Contains("ShipVoDeserializer未找到列名：Traits", errors);
            Assert.Contains("索引超出范围：Hull_HPRegen", errors);
        }
    }

    /// <summary>
    /// The third case has a header between blank lines, which must not count as rows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("id,carTypeId")]
    [InlineData("  \r\n id,carTypeId \r\n ")]
    public void A_table_without_rows_is_empty_after_its_line(string text)
    {
        var map = Read(text, out var log);
        using (log)
        {
            Assert.Empty(map);
            Assert.Equal("配置文件内容不足", Assert.Single(log.Texts(LogType.Error)));
        }
    }

    [Fact]
    public void A_row_without_a_key_cell_is_left_out_with_an_error()
    {
        // The key is the third column here. Row b ends after two cells, so it has no key and is
        // dropped, with its id in the error; row a is still read.
        var map = Read("id,name,carTypeId\na,n,c\nb,n", out var log);
        using (log)
        {
            Assert.Equal(["c"], map.Keys);
            Assert.Contains(log.Texts(LogType.Error), t => t.Contains("id=b", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Display_texts_lose_the_quotes_the_localisation_step_wraps_them_in()
    {
        var ships = Read(Header + "\n" + Row("s", "c", ("name", "\"歼星舰 Mk I\"")), out var log);
        log.Dispose();
        Assert.Equal("歼星舰 Mk I", ships["c"].name);

        var traits = new TraitCfgVoDeserializer().Deserialize("id,traitStr,name,desc\nt,A,\"先锋\",\"全队\"");
        Assert.Equal(("先锋", "全队"), (traits["t"].name, traits["t"].desc));
    }

    [Fact]
    public void Trait_rows_read_their_own_columns_and_attributes_but_no_card_or_traits()
    {
        var header = "id,traitStr,name,desc,slotData,lv,iconRes,needCount,type,shipSlotType,Traits,carTypeId," + string.Join(",", BaseAttribVoDeserializer<TraitCfgVo>.AttributeColumns);
        // After the 12 own cells come 18 zeros, then 500, then 12 zeros: 31 attribute cells with
        // 500 in the nineteenth, which is Hull_MaxHP.
        var cells = "t1,XF,n,d,slot_w,2,T/trait/xf,4,1,3,a;b,card," + string.Join(",", Enumerable.Repeat("0", 18)) + ",500," + string.Join(",", Enumerable.Repeat("0", 12));
        using var log = new LogCapture();
        var row = new TraitCfgVoDeserializer().Deserialize(header + "\n" + cells)["t1"];
        Assert.Equal(("XF", "slot_w", 2, "T/trait/xf", 4, TraitType.EvtTigger, ShipSlotType.WeaponFlag), (row.traitStr, row.slotData, row.lv, row.iconRes, row.needCount, row.type, row.shipSlotType));
        Assert.Equal(500f, row.attrib.Hull.MaxHP);
        // The text does carry "card" and "a;b" in these columns; the trait reader leaves both at
        // their defaults and logs nothing.
        Assert.Equal(string.Empty, row.cardTypeId);
        Assert.Empty(row.attrib.Traits);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Slot_rows_read_their_attack_factor_invariantly_under_a_decimal_comma_culture()
    {
        // Under such a culture a parse that used the current culture could misread "1.25", since
        // the point is not its decimal sign.
        using var comma = new DecimalCommaCulture();
        var row = new ShipSlotVoDeserializer().Deserialize("id,carTypeId,name,shipSlotType,attackType,prefabName,attackK,iconRes,Hull_MaxHP\nw,cw,n,1,2,P/w,1.25,T/w,2.5")["cw"];
        Assert.Equal((1.25f, 2.5f, ShipSlotType.Weapon, AttackType.Laser), (row.attackK, row.attrib.Hull.MaxHP, row.shipSlotType, row.attackType));
    }
}
