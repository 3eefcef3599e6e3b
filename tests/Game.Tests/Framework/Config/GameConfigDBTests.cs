/*
 * Tests loading of config tables from packaged resources into the fields of a holder object.
 * LoadByRes puts each table name into the path pattern, stores the raw text in the field of that
 * name and finally hands the holder to the callback. Tables that are missing, empty or cut short
 * must stop the load before the callback runs. The resource root and cache are static, so the
 * constructor redirects them to the fixtures and Dispose puts them back.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Tests.Framework.Fixtures;

namespace Tessarindel.Game.Tests.Framework.Config;

public sealed class GameConfigDBTests : IDisposable
{
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body replaces the root.
    /// </summary>
    private readonly string _oldRoot = Resources.ContentRoot;
    private readonly World _world = new();

    public GameConfigDBTests()
    {
        Resources.ContentRoot = FixturePath.Root;
        // Resources cached under the previous root could otherwise be served under the same names;
        // Dispose clears the cache again for the same reason.
        Resources.ClearCache();
    }

    public void Dispose()
    {
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
        _world.Dispose();
    }

    /// <summary>
    /// A field's name is its table and file name, and the attribute gives the format; hence the
    /// spelling must match the fixture files exactly.
    /// </summary>
    private sealed class TwoTables : GameConfigBase
    {
        [CfgFileTypeAttrib(CfgFileType.csv)] public string CardType = string.Empty;
        [CfgFileTypeAttrib(CfgFileType.json)] public string poolObjs = string.Empty;
    }

    /// <summary>
    /// CardType exists among the fixtures and LvCfg does not, so the load fails after a table that
    /// could be read.
    /// </summary>
    private sealed class WithMissing : GameConfigBase
    {
        [CfgFileTypeAttrib(CfgFileType.csv)] public string CardType = string.Empty;
        [CfgFileTypeAttrib(CfgFileType.csv)] public string LvCfg = string.Empty;
    }

    public enum Kind
    {
        None = 0,
        A = 1,
        B = 2,
        C = 4,
    }

    /// <summary>
    /// Member names answer to the header ID,Name,Kind,Weight regardless of case.
    /// </summary>
    public sealed class CardRow
    {
        public string id = string.Empty;
        public string name = string.Empty;
        public Kind kind;
        public float weight;
    }

    [Fact]
    public void Every_table_is_loaded_from_its_resource_then_the_callback_gets_the_holder()
    {
        var cfg = new TwoTables();
        GameConfigBase? loaded = null;

        new GameConfigDB(cfg).LoadByRes("Cfg/{0}", c => loaded = c);

        Assert.Same(cfg, loaded);
        // The Windows line end shows that the text is stored as read, with no normalising or
        // parsing on the way.
        Assert.StartsWith("ID,Name,Kind,Weight\r\n", cfg.CardType, StringComparison.Ordinal);
        var pools = System.Text.Json.JsonSerializer.Deserialize<PoolCfg[]>(
            cfg.poolObjs, new System.Text.Json.JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true })!;
        Assert.Equal(("Laser", 30), (pools[0].name, pools[0].size));
    }

    [Fact]
    public void A_missing_table_stops_the_load_and_the_callback_is_not_called()
    {
        var called = false;

        var e = Assert.Throws<FileNotFoundException>(() => new GameConfigDB(new WithMissing()).LoadByRes("Cfg/{0}", _ => called = true));

        Assert.Contains("LvCfg", e.Message);
        Assert.False(called);
    }

    /// <summary>
    /// EmptyTable exists as a file but holds no usable content, which must be reported differently
    /// from a missing file.
    /// </summary>
    private sealed class WithEmpty : GameConfigBase
    {
        [CfgFileTypeAttrib(CfgFileType.csv)] public string CardType = string.Empty;
        [CfgFileTypeAttrib(CfgFileType.csv)] public string EmptyTable = string.Empty;
    }

    private sealed class WithCut : GameConfigBase
    {
        [CfgFileTypeAttrib(CfgFileType.json)] public string poolObjs = string.Empty;
        [CfgFileTypeAttrib(CfgFileType.json)] public string CutTable = string.Empty;
    }

    /// <summary>
    /// The {0} in the messages stands for the fixture directory, filled in by the test because it
    /// differs between machines. The line and byte position depend on the exact content of the cut
    /// JSON fixture, so editing that file means updating the numbers.
    /// </summary>
    public static TheoryData<GameConfigBase, string> BrokenTables => new()
    {
        { new WithEmpty(), "The config table EmptyTable ({0}EmptyTable.csv) is empty: a CSV table needs a header row and at least one data row." },
        { new WithCut(), "The config table CutTable ({0}CutTable.json) is not complete JSON (line 3, byte 26)." },
    };

    /// <summary>
    /// The tables' names and file paths are part of the expected message, so the whole text is
    /// compared and not just the exception type.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void An_empty_or_cut_table_stops_the_load_naming_the_table_and_its_file(GameConfigBase cfg, string message)
    {
        var called = false;

        var e = Assert.Throws<InvalidDataException>(() => new GameConfigDB(cfg).LoadByRes("Cfg/{0}", _ => called = true));

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, FixturePath.Of("Cfg") + Path.DirectorySeparatorChar), e.Message);
        Assert.False(called);
    }

    /// <summary>
    /// The third record's kind is a quoted list, B,C. The enum parser receives it with its quotes
    /// and fails, so kind stays None with a single warning while the weight of 0.25 is still read.
    /// </summary>
    [Fact]
    // A doubled quote is not unescaped: four quotes lose only their enclosing pair.
    public void A_packaged_csv_with_windows_line_ends_quoted_commas_and_blank_lines_reads_row_by_row()
    {
        using var log = new LogCapture();
        var cfg = new TwoTables();
        // A null callback is allowed; the tables are then simply read from the holder afterwards.
        new GameConfigDB(cfg).LoadByRes("Cfg/{0}", null);

        var rows = CsvHelper.DeserializeArray<CardRow>(cfg.CardType);

        Assert.Equal(
            new[] { ("c1", "Frigate, light", Kind.B, 1.5f), ("c2", "\"\"", Kind.A, 2f), ("c3", "Cruiser", Kind.None, 0.25f) },
            rows.Select(r => (r.id, r.name, r.kind, r.weight)));
        Assert.Equal(new[] { "Enum.TryParse failed: Kind \"B,C\"" }, log.Texts(LogType.Warning));
    }
}
