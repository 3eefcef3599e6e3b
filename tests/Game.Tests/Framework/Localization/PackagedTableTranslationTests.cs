/*
 * Runs the packaged tables through LocalizationManager.LoadAndSet and checks what the rules
 * readers then get. The constructor loads the packaged language files and waits for them; each
 * test loads the tables into its own GameConfig. The main test reads an untouched copy for the
 * keys and a translated copy for the texts, and pairs them row by row. The other compares the
 * placeholders in the tables with the language entries in both directions. Paths, the resource
 * cache and GameConfig.curr are static, so ReadTexts must set the config it reads.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Wars;
using Tessarindel.Game.Tests.Rules;

namespace Tessarindel.Game.Tests.Framework.Localization;

/// <summary>
/// The packaged tables after the start-up placeholder replacement, with the packaged language
/// files loaded through the real manager: no "KEY_" may survive in either language, and the
/// rules readers must get every translated text whole (a stray comma in an unquoted table would
/// split its cell and shift every column after it).
/// </summary>
public sealed class PackagedTableTranslationTests : IDisposable
{
    private readonly World _world = new();
    private readonly LogCapture _log = new();
    private readonly RulesConfig _rules = new();
    private readonly string _oldLanguageRoot = StreamingAssetsPathHelper.StreamingAssetsPath;
    private readonly string? _oldContentRoot = Resources.ContentRoot;
    private readonly LocalizationManager _manager;

    public PackagedTableTranslationTests()
    {
        // The language files are found through this path and the tables through Resources, so both
        // roots are needed.
        StreamingAssetsPathHelper.StreamingAssetsPath = PackagedLanguageTests.ContentFolder;
        Resources.ContentRoot = PackagedLanguageTests.ContentFolder;
        Resources.ClearCache();

        _manager = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        _manager.Init(() => loaded = true);
        // The tests use the manager's entries directly, so loading has to be finished here.
        Frames.RunUntil(_world, () => loaded);
    }

    public void Dispose()
    {
        StreamingAssetsPathHelper.StreamingAssetsPath = _oldLanguageRoot;
        Resources.ContentRoot = _oldContentRoot!;
        Resources.ClearCache();
        _rules.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    private static GameConfig LoadTables()
    {
        // A new config per call, because LoadAndSet changes the table strings inside the one it is
        // given.
        var config = new GameConfig();
        new GameConfigDB(config).LoadByRes("Cfg/{0}", null);
        return config;
    }

    /// <summary>
    /// Looks the table up by field name, so each name from getCfgFileInfo must match a public
    /// string field of GameConfig.
    /// </summary>
    private static string Table(GameConfig config, string name) => (string)typeof(GameConfig).GetField(name)!.GetValue(config)!;

    /// <summary>Every display text the readers take from the tables, by row, in one list.</summary>
    private static List<(string Row, string Text)> ReadTexts(GameConfig config)
    {
        // The domains' Init methods take no argument and read the current config, so it is set
        // before they run.
        GameConfig.curr = config;
        var ships = new ShipDomain();
        var slots = new SlotDomain();
        var traits = new TraitDomain();
        ships.Init();
        slots.Init();
        traits.Init();

        var texts = new List<(string, string)>();
        // The label carries the row's id, which lets two readings be paired and names the row when
        // a check fails.
        texts.AddRange(ships.shipMapById.Values.Select(s => ("ship " + s.id, s.name)));
        texts.AddRange(slots.slotMapById.Values.Select(s => ("slot " + s.id, s.name)));
        texts.AddRange(traits.traitCfgList.Select(t => ("trait name " + t.traitStr + " " + t.lv, t.name)));
        texts.AddRange(traits.traitCfgList.Select(t => ("trait desc " + t.traitStr + " " + t.lv, t.desc)));
        // This table and the three below are parsed straight from their CSV text, without a
        // domain.
        texts.AddRange(CsvHelper.DeserializeArray<CardLvCfgVo>(config.CardLvCfg).Select(s => ("star " + s.lv, s.name)));
        texts.AddRange(CsvHelper.DeserializeArray<LevelIdxRankNameCfg>(config.RankName).Select(r => ("rank " + r.levelIndex, r.rankName)));
        texts.AddRange(CsvHelper.DeserializeArray<LevelShipCfg>(config.LevelShipCfg).Select(l => ("level " + l.levelIndex, l.desc)));
        texts.AddRange(CsvHelper.DeserializeArray<GamerVo>(config.TeamTemplate).Select(g => ("gamer " + g.id, g.name)));
        return texts;
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese)]
    [InlineData(SystemLanguage.English)]
    public void Every_placeholder_is_replaced_and_every_reader_gets_its_translation_whole(SystemLanguage language)
    {
        // The language is chosen first because LoadAndSet and GetValue both go by the current one.
        _manager.SetLanguage(language);
        var original = ReadTexts(LoadTables());
        var config = LoadTables();

        _manager.LoadAndSet(config);

        foreach (var info in config.getCfgFileInfo())
        {
            // Upper-casing makes a leftover in another letter case count too.
            Assert.False(Table(config, info.name).ToUpperInvariant().Contains("KEY_", StringComparison.Ordinal), info.name + " still holds a placeholder");
        }

        var translated = ReadTexts(config);
        // Equal row lists also mean equal lengths, so the index below fits both.
        Assert.Equal(original.Select(t => t.Row), translated.Select(t => t.Row));
        for (var i = 0; i < original.Count; i++)
        {
            // In the untouched tables each display text is itself a key, so it can be passed to
            // GetValue as it stands.
            Assert.StartsWith("KEY_", original[i].Text, StringComparison.Ordinal);
            var expected = _manager.GetValue(original[i].Text, null);
            Assert.False(string.IsNullOrWhiteSpace(expected), original[i].Row + ": " + original[i].Text + " has no " + language + " text");
            // The lookup by key and the replacement in the table must agree on the full text, so a
            // translation cut short at a comma fails here.
            Assert.Equal((original[i].Row, expected), translated[i]);
        }
    }

    [Fact]
    public void Every_table_placeholder_has_a_language_entry_and_every_entry_is_used()
    {
        var config = LoadTables();
        // The line break keeps a key at the end of one table from running into the start of the
        // next.
        var tableTexts = string.Join("\n", config.getCfgFileInfo().Select(i => Table(config, i.name)));
        // A match runs on through letters, digits and underscores and stops at the first other
        // character, such as a comma.
        var used = System.Text.RegularExpressions.Regex.Matches(tableTexts, "KEY_[A-Za-z0-9_]+").Select(m => m.Value).ToHashSet();
        var entries = _manager.dic.KeysInOrder(SystemLanguage.English)
            .Where(k => k.ToUpperInvariant().Contains("KEY_", StringComparison.Ordinal)).ToHashSet();

        // First the keys used in a table but missing from the language files, then the entries
        // that no table uses.
        Assert.Empty(used.Except(entries));
        Assert.Empty(entries.Except(used));
        // The entries came from English; this requires each of them in Chinese as well.
        Assert.Equal(entries, _manager.dic.KeysInOrder(SystemLanguage.Chinese).Where(entries.Contains).ToHashSet());
    }
}
