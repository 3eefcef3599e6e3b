/*
 * Tests LocalizationManager from reading the file index to lookups, language changes and
 * broadcasts. Each test gets its own world, a temporary data folder in place of the packaged one,
 * a log capture, and a bus with one listener per topic. Tests usually write csv files and an
 * index, call Load to run Init and step frames until the callback, then check lookups and log
 * lines. Development mode is on unless a test overrides it, and that decides the starting language
 * and the missing-key warning.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    private const string CrLf = "\r\n";
    private const string Header = "key,note,Chinese,English";

    private readonly World _world = new();
    private readonly LanguageFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly DevFlag _dev = new(true);
    /// <summary>
    /// Read before any test replaces the source, so that Dispose can put it back.
    /// </summary>
    private readonly Func<SystemLanguage> _deviceLanguage = DeviceLanguage.Source;
    private readonly EventBus _bus;
    /// <summary>
    /// Separate recorders for the two topics let a test prove which one a broadcast used.
    /// </summary>
    private readonly LanguageListener _global = new();
    private readonly LanguageListener _default = new();

    public LocalizationManagerTests()
    {
        _bus = new GameObject("bus").AddComponent<EventBus>();
        _bus.AddEvtListener(_global, EventBus.GlobalTopic);
        _bus.AddEvtListener(_default, EventBus.DefaultTopic);
    }

    public void Dispose()
    {
        // Everything is undone in reverse order: the folder puts the old data path back and
        // deletes its files while the world still exists.
        DeviceLanguage.Source = _deviceLanguage;
        _dev.Dispose();
        _log.Dispose();
        _folder.Dispose();
        _world.Dispose();
    }

    private static LocalizationManager NewManager() => new GameObject("lang").AddComponent<LocalizationManager>();

    /// <summary>Starts the load and steps frames until its callback came; returns the manager.</summary>
    private LocalizationManager Load(SystemLanguage language = SystemLanguage.Chinese)
    {
        var manager = NewManager();
        // Set before Init, because Init announces the current language.
        manager.CurrLanguage = language;
        var loaded = 0;
        manager.Init(() => loaded++);
        Frames.RunUntil(_world, () => loaded > 0);
        // Two more frames give a wrongly repeated callback the chance to raise the counter above
        // 1.
        _world.Run(2);
        Assert.Equal(1, loaded);
        return manager;
    }

    /// <summary>
    /// Seven data rows, of which five give entries: the second KEY_OK loses to the first, and
    /// KEY_SHORT ends before the language columns.
    /// </summary>
    private void StandardFile(string lineEnd = CrLf) =>
        _folder.Write(
            "Language/ui.csv",
            lineEnd,
            Header,
            "KEY_OK,comment,确定,OK",
            "KEY_FIRE,quoted comma,\"开火，再装填\",\"Fire, then reload\"",
            "  KEY_SPACED  ,trimmed key, 两边 , both sides ",
            "KEY_TWO_LINES,line break,第一行\\n第二行,first\\nsecond",
            "\"KEY_QUOTED\",quotes stay in keys,引号,quoted",
            "KEY_OK,duplicate on line 6,重复,again",
            "KEY_SHORT,too few cells");

    [Fact]
    public void Lookups_by_key_in_both_languages_with_the_caller_default_for_unknown_keys()
    {
        StandardFile();
        _folder.Index("Language/ui.csv");
        var manager = Load();

        Assert.Equal("确定", manager.GetValue("KEY_OK", "x"));
        // The key passed in is trimmed as well, tabs included.
        Assert.Equal("确定", manager.GetValue("  KEY_OK \t", "x"));
        Assert.Equal("开火，再装填", manager.GetValue("KEY_FIRE", "x"));
        Assert.Equal("两边", manager.GetValue("KEY_SPACED", "x"));
        // The file holds a backslash and an n; the lookup returns a real line break.
        Assert.Equal("第一行\n第二行", manager.GetValue("KEY_TWO_LINES", "x"));
        // Quotes around a key are part of the key, unlike quotes around a translation, so the
        // lookup without them gets the default.
        Assert.Equal("引号", manager.GetValue("\"KEY_QUOTED\"", "x"));
        Assert.Equal("x", manager.GetValue("KEY_QUOTED", "x"));
        Assert.Equal("x", manager.GetValue("KEY_SHORT", "x"));
        Assert.Equal("x", manager.GetValue("KEY_NOWHERE", "x"));
        Assert.Null(manager.GetValue("KEY_NOWHERE", null));

        // Both columns were kept at load time, so switching needs no second load.
        manager.SetLanguage(SystemLanguage.English);
        Assert.Equal("OK", manager.GetValue("KEY_OK", "x"));
        Assert.Equal("Fire, then reload", manager.GetValue("KEY_FIRE", "x"));
        Assert.Equal("both sides", manager.GetValue("KEY_SPACED", "x"));
        Assert.Equal("first\nsecond", manager.GetValue("KEY_TWO_LINES", "x"));
    }

    [Fact]
    public void A_repeated_key_keeps_the_first_entry_and_is_reported_once_per_language_column()
    {
        StandardFile();
        _folder.Index("Language/ui.csv");
        Load();

        // The number counts the header as 0: the second KEY_OK is the seventh line of the file and
        // is reported as 6.
        var line = "第  6  行Key值重复   KEY_OK";
        // Two reports come from one repeated row, one for Chinese and one for English.
        Assert.Equal(2, _log.Texts(LogType.Info).Count(t => t == line));
    }

    [Fact]
    public void A_missing_key_warns_in_development_with_key_default_and_language()
    {
        // Writes an index holding a single line end, so the load finishes without a table and any
        // key is unknown.
        _folder.Index();
        var manager = Load(SystemLanguage.English);

        manager.GetValue("KEY_NOWHERE", "fallback");

        Assert.Contains("GetValue(noKey): key=KEY_NOWHERE v=fallback(English)", _log.Texts(LogType.Warning));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\n")]
    public void Lines_may_end_in_cr_lf_cr_or_lf(string lineEnd)
    {
        StandardFile(lineEnd);
        _folder.Index("Language/ui.csv");
        var manager = Load(SystemLanguage.English);

        Assert.Equal("OK", manager.GetValue("KEY_OK", "x"));
        Assert.Equal("both sides", manager.GetValue("KEY_SPACED", "x"));
        // The count catches lines that were split wrongly or dropped: KEY_OK, KEY_FIRE,
        // KEY_SPACED, KEY_TWO_LINES and the quoted key make 5.
        Assert.Equal(5, manager.dic.Count(SystemLanguage.English));
    }

    [Fact]
    public void The_index_names_files_relative_to_the_data_folder_and_drops_characters_a_path_may_not_have()
    {
        _folder.Write("Language/ui.csv", CrLf, Header, "KEY_A,,甲,A");
        _folder.Write("Language/items.csv", CrLf, Header, "KEY_B,,乙,B");
        _folder.Write("Language/ships.csv", CrLf, Header, "KEY_C,,丙,C");
        // Covers an empty line, a leading slash, and a name with spaces and a Chinese character.
        // The last entry is cleaned to Language/ships.csv, which is the file written above.
        _folder.Index("Language/ui.csv", "", "/Language/items.csv", " Language/sh ips舰.csv ");
        var manager = Load(SystemLanguage.English);

        Assert.Equal("A", manager.GetValue("KEY_A", "x"));
        Assert.Equal("B", manager.GetValue("KEY_B", "x"));
        Assert.Equal("C", manager.GetValue("KEY_C", "x"));
        Assert.Contains("LangFile = " + _folder.Root + "/Language/ships.csv", _log.Texts(LogType.Info));
    }

    [Fact]
    public void Without_an_index_the_callback_comes_one_frame_later_and_every_lookup_gives_its_default()
    {
        // No index is written here; the folder holds just an empty Language directory.
        var manager = NewManager();
        var loaded = 0;

        manager.Init(() => loaded++);
        // The callback must not come inside Init, even when there is nothing to load.
        Assert.Equal(0, loaded);
        _world.Tick(1f / 60f);
        Assert.Equal(1, loaded);
        _world.Run(3);
        Assert.Equal(1, loaded);

        Assert.Equal("x", manager.GetValue("KEY_OK", "x"));
        Assert.Contains("rootPath=" + _folder.Root + "/Language/CsvPaths.txt", _log.Texts(LogType.Info));
        Assert.Contains("LangFile.rootPath = " + _folder.Root + "/Language/CsvPaths.txt", _log.Texts(LogType.Info));
    }

    [Fact]
    public void Missing_and_malformed_files_are_skipped_and_the_rest_still_load()
    {
        // An unknown language in the header costs a warning and that column; the Chinese column of
        // the same file still loads.
        _folder.Write("Language/odd.csv", CrLf, "key,note,Chinese,Klingon", "KEY_ODD,,怪,odd");
        _folder.Write("Language/header-only.csv", CrLf, Header);
        _folder.Write("Language/ui.csv", CrLf, Header, "KEY_OK,comment,确定,OK");
        _folder.Index("Language/gone.csv", "Language/odd.csv", "Language/header-only.csv", "Language/ui.csv");
        var manager = Load();

        Assert.Equal("确定", manager.GetValue("KEY_OK", "x"));
        Assert.Equal("怪", manager.GetValue("KEY_ODD", "x"));
        Assert.Contains(_log.Texts(LogType.Warning), t => t.Contains("Klingon", StringComparison.Ordinal));
    }

    [Fact]
    public void Files_served_over_http_load_and_a_file_that_times_out_is_skipped()
    {
        using var server = new Runners.LoopbackServer();
        var oldTimeout = LocalizationManager.RequestTimeoutSeconds;
        // A short limit keeps the wait for an unanswered file brief. The value is static, so the
        // finally block restores it.
        LocalizationManager.RequestTimeoutSeconds = 0.3f;
        try
        {
            // Not restored here, because disposing the folder puts back the path it found.
            StreamingAssetsPathHelper.StreamingAssetsPath = server.BaseUrl;
            server.Routes["/Language/CsvPaths.txt"] = "Language/slow.csv\nLanguage/ui.csv\nLanguage/missing.csv\n";
            server.Routes["/Language/ui.csv"] = Header + CrLf + "KEY_OK,comment,确定,OK" + CrLf;

            var manager = Load(SystemLanguage.English);

            Assert.Equal("OK", manager.GetValue("KEY_OK", "x"));
            // One request for the index and one for each of the three files it names, so the load
            // goes on past a failed file and does not retry it.
            Assert.Equal(4, server.Requests);
        }
        finally
        {
            LocalizationManager.RequestTimeoutSeconds = oldTimeout;
        }
    }

    [Fact]
    public void Two_columns_for_one_language_keep_the_earlier_column()
    {
        // The rule for repeated keys holds across columns too: the entry read first wins.
        _folder.Write("Language/ui.csv", CrLf, "key,note,English,English", "KEY_OK,,first,second");
        _folder.Index("Language/ui.csv");
        var manager = Load(SystemLanguage.English);

        Assert.Equal("first", manager.GetValue("KEY_OK", "x"));
    }

    [Fact]
    public void Every_language_setting_is_broadcast_on_the_global_topic_only_and_unsupported_ones_become_english()
    {
        var manager = NewManager();

        manager.SetLanguage(SystemLanguage.Chinese);
        // Setting the language already in use is broadcast again; there is no check for a change.
        manager.SetLanguage(SystemLanguage.Chinese);
        manager.SetLanguage(SystemLanguage.Japanese);

        Assert.Equal(SystemLanguage.English, manager.CurrLanguage);
        Assert.Contains("不支持语言：Japanese并设置为：English", _log.Texts(LogType.Warning));
        // The third message carries English, the language applied, not the Japanese that was asked
        // for.
        Assert.Equal(
            new object[] { SystemLanguage.Chinese, SystemLanguage.Chinese, SystemLanguage.English },
            _global.Received.Select(m => m.dataObj!).ToArray());
        Assert.All(_global.Received, m => Assert.Equal(Evts.MsgStr_ChangleLanguage, m.name));
        Assert.Empty(_default.Received);
    }

    [Fact]
    public void Switched_off_the_manager_neither_applies_languages_nor_marks_itself_inited_but_still_calls_back()
    {
        _folder.Index();
        var manager = NewManager();
        // Must be switched off before Init, which would otherwise announce the language and set
        // inited.
        manager.isUse = false;
        var loaded = false;

        manager.Init(() => loaded = true);
        manager.SetLanguage(SystemLanguage.English);
        manager.SetLanguage();
        Frames.RunUntil(_world, () => loaded);

        Assert.False(manager.inited);
        // Still the development default from creation, so the request for English was ignored.
        Assert.Equal(SystemLanguage.Chinese, manager.CurrLanguage);
        Assert.Empty(_global.Received);
    }

    [Fact]
    public void Init_announces_the_language_before_any_file_and_reapplying_needs_init()
    {
        var manager = NewManager();
        // Without an argument SetLanguage reapplies the current language, and before Init it sends
        // nothing.
        manager.SetLanguage();
        Assert.Empty(_global.Received);

        // A null callback is accepted. No frame is run in this test, so the announcement arrives
        // within the call.
        manager.Init(null);
        Assert.Single(_global.Received);
        manager.SetLanguage();
        Assert.Equal(2, _global.Received.Count);
    }

    /// <summary>
    /// Outside development Japanese is kept as it is at creation; the fallback to English belongs
    /// to SetLanguage. In development the machine's English is passed over for Chinese.
    /// </summary>
    [Theory]
    [InlineData(false, SystemLanguage.Japanese, SystemLanguage.Japanese)]
    [InlineData(false, SystemLanguage.English, SystemLanguage.English)]
    [InlineData(true, SystemLanguage.English, SystemLanguage.Chinese)]
    public void The_machine_language_is_taken_outside_development_only(bool dev, SystemLanguage machine, SystemLanguage expected)
    {
        // Laid over the fixture's own flag and released at the end of the method, before Dispose
        // releases that one.
        using var flag = new DevFlag(dev);
        // Has to be set before the manager is created, because the language is read at that
        // moment.
        DeviceLanguage.Source = () => machine;

        var manager = NewManager();

        Assert.Same(manager, LocalizationManager.Instance);
        Assert.Same(manager, LocalizationManager.instance);
        Assert.Equal(expected, manager.CurrLanguage);
        Assert.Contains("LocalizationManager,当前系统语言：" + machine, _log.Texts(LogType.Info));
    }

    [Fact]
    public void Lookups_before_loading_give_defaults_and_packaged_files_never_call_back_inside_init()
    {
        StandardFile();
        _folder.Index("Language/ui.csv");
        var manager = NewManager();
        Assert.Equal("x", manager.GetValue("KEY_OK", "x"));

        var loaded = false;
        manager.Init(() => loaded = true);
        // Callers may rely on Init returning first, so code after the call runs before the
        // callback.
        Assert.False(loaded);
        _world.Tick(1f / 60f);
        Assert.True(loaded);
        // One frame was enough for index and file, and the table is ready once the callback has
        // come.
        Assert.Equal("确定", manager.GetValue("KEY_OK", "x"));
    }
}
