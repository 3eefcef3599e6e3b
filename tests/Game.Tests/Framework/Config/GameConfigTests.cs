/*
 * Covers the holder side of the configuration: how a GameConfigBase subclass lists its table
 * fields and how a table's text is stored by name. The list takes its names and formats from the
 * declared fields and their attributes, so adding, moving or re-marking a field in GameConfig
 * changes the first test's expectation.
 */
using Tessarindel.Game.Framework.Config;

namespace Tessarindel.Game.Tests.Framework.Config;

public class GameConfigTests
{
    /// <summary>
    /// One field has the attribute and one lacks it, so an error naming Bare proves that the check
    /// points to the right field.
    /// </summary>
    private sealed class Unmarked : GameConfigBase
    {
        [CfgFileTypeAttrib(CfgFileType.csv)] public string Marked = string.Empty;
        public string Bare = string.Empty;
    }

    [Fact]
    public void The_holder_lists_its_twenty_tables_in_declaration_order_with_their_formats()
    {
        var expected = new (string, CfgFileType)[]
        {
            ("CardInitHadCfg", CfgFileType.csv), ("CardLvCfg", CfgFileType.csv), ("CardType", CfgFileType.csv),
            ("FinanceCfg", CfgFileType.json), ("Guide", CfgFileType.csv), ("innerCDK", CfgFileType.csv),
            ("LevelShipCfg", CfgFileType.csv), ("LuckCfg", CfgFileType.csv), ("LvCfg", CfgFileType.csv),
            ("poolObjs", CfgFileType.json), ("RankName", CfgFileType.csv), ("RanPool", CfgFileType.csv),
            ("ScaleContronCfg", CfgFileType.json), ("ShipCfg", CfgFileType.csv), ("ShipSlot", CfgFileType.csv),
            ("ShipType2Trait", CfgFileType.csv), ("Slot2Ship", CfgFileType.csv), ("TaskCfg", CfgFileType.csv),
            ("TeamTemplate", CfgFileType.csv), ("TraitSlotsCfg", CfgFileType.csv),
        };

        // Compares names, formats and order at once; a table declared in another place fails even
        // if nothing else changed.
        Assert.Equal(expected, new GameConfig().getCfgFileInfo().Select(i => (i.name, i.type)));
        // Pins the numeric values behind the two formats, so reordering the enum members shows up
        // here.
        Assert.Equal((0, 1), ((int)CfgFileType.json, (int)CfgFileType.csv));
    }

    [Fact]
    public void A_table_field_without_its_format_marker_is_an_error()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new Unmarked().getCfgFileInfo());
        Assert.Contains("Bare", e.Message);
    }

    /// <summary>
    /// The text is kept verbatim, without a check of its content. A name that is not a table, such
    /// as curr, must be refused with an ArgumentException.
    /// </summary>
    [Fact]
    public void SetCfgByName_stores_the_text_in_the_field_of_that_name()
    {
        var cfg = new GameConfig();
        cfg.SetCfgByName("innerCDK", "cdk,item,count\nA,1,5");
        Assert.Equal("cdk,item,count\nA,1,5", cfg.innerCDK);
        Assert.Throws<ArgumentException>(() => cfg.SetCfgByName("curr", "x"));
    }
}
