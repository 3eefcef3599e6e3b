/*
 * Tests how LoadAndSet replaces translation keys inside the string fields of a config object. The
 * constructor feeds a small table straight into the manager, with no files or frames involved, and
 * sets English as the language. Each test then passes an object through LoadAndSet and compares
 * its fields, whose attributes decide whether a translation is put in quotes.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Tests.Framework.Localization;

public sealed class LoadAndSetTests : IDisposable
{
    private readonly World _world = new();
    private readonly DevFlag _dev = new(true);
    private readonly LogCapture _log = new();
    private readonly LocalizationManager _manager;

    public LoadAndSetTests()
    {
        _manager = new GameObject("lang").AddComponent<LocalizationManager>();
        _manager.CurrLanguage = SystemLanguage.English;
        _manager.OnLocalizationFileLoaded(LocalizationManager.SplitLines(string.Join("\r\n",
            "key,note,Chinese,English",
            "KEY_NAME_1,ship name,侦察舰，一型,\"Scout, Mk I\"",
            "KEY_A,prefix first,甲,Alpha",
            "KEY_AB,longer key,甲乙,AlphaBeta",
            "key_lower,lower case still counts,小写,lower",
            "KEY_MULTI,two lines,两行\\n文字,two\\nlines",
            "TITLE,no placeholder mark,标题,Title")));
    }

    public void Dispose()
    {
        // Released in reverse order of creation, with the world last.
        _log.Dispose();
        _dev.Dispose();
        _world.Dispose();
    }

    private sealed class Holder
    {
        /// <summary>
        /// KEY_AB is here because KEY_A is its prefix and stands earlier in the table.
        /// </summary>
        [CfgFileTypeAttrib(CfgFileType.csv)] public string Ships = "id,name\n1,KEY_NAME_1\n2,KEY_AB\n3,KEY_MULTI";
        [CfgFileTypeAttrib(CfgFileType.json)] public string Finance = "{\"name\":\"KEY_NAME_1\",\"t\":\"TITLE key_lower\"}";
        public string Untyped = "KEY_A";
        public string? Missing = null;
        public int Count = 3;
    }

    [Fact]
    public void Csv_cells_get_quoted_translations_and_json_texts_plain_ones()
    {
        var holder = new Holder();

        _manager.LoadAndSet(holder);

        // KEY_A is replaced first, so KEY_AB turns into "Alpha" in quotes followed by the leftover
        // B. The backslash and n of KEY_MULTI stay two characters, which keeps the row on one
        // line.
        Assert.Equal("id,name\n1,\"Scout, Mk I\"\n2,\"Alpha\"B\n3,\"two\\nlines\"", holder.Ships);
        // TITLE has a row in the table yet stays as it is, while key_lower is replaced despite its
        // case.
        Assert.Equal("{\"name\":\"Scout, Mk I\",\"t\":\"TITLE lower\"}", holder.Finance);
        Assert.Equal("Alpha", holder.Untyped);
        Assert.Null(holder.Missing);
        Assert.Equal(3, holder.Count);
        // Reading the row back shows why csv cells need the quotes: the comma in "Scout, Mk I"
        // does not split the cell.
        Assert.Equal(new[] { "1", "Scout, Mk I" }, CsvHelper.SplitCsvLine(holder.Ships.Split('\n')[1]).Select(CsvHelper.UnFengzhuang));
    }

    [Fact]
    public void The_config_holder_itself_is_filled_in_the_current_language()
    {
        _manager.CurrLanguage = SystemLanguage.Chinese;
        var config = new GameConfig { ShipCfg = "id,name\r\n1,KEY_NAME_1", FinanceCfg = "{\"n\":\"KEY_A\"}" };

        _manager.LoadAndSet(config);

        // The quotes are added even though this text holds a full-width comma and no csv
        // separator; the CR LF survives.
        Assert.Equal("id,name\r\n1,\"侦察舰，一型\"", config.ShipCfg);
        Assert.Equal("{\"n\":\"甲\"}", config.FinanceCfg);
    }

    [Fact]
    public void Switched_off_or_without_a_column_for_the_language_nothing_changes()
    {
        var off = new Holder();
        _manager.isUse = false;
        _manager.LoadAndSet(off);
        Assert.Equal(new Holder().Ships, off.Ships);

        var noColumn = new Holder();
        _manager.isUse = true;
        _manager.CurrLanguage = SystemLanguage.French;
        _manager.LoadAndSet(noColumn);
        Assert.Equal(new Holder().Ships, noColumn.Ships);
        Assert.Equal(new Holder().Finance, noColumn.Finance);
        // HasLanguage answers true for French although the header has no such column, so it does
        // not tell whether translations were loaded.
        Assert.True(_manager.dic.HasLanguage(SystemLanguage.French));
    }
}
