/*
 * Covers three text components: LocalizationTMP, which translates by key, TextTemplate, which
 * fills arguments into a pattern, and LocalTMPImm, which goes by the device language. The
 * constructor gives the manager a font per language, a default font and a small CSV held in
 * memory, with Chinese as the starting language. Most tests build a text through Element, which
 * runs its first frame, then call SetLanguage and compare content and font. The static
 * IsTextOnlyNumber, IsDynamic, IsAllEnglish and SetFont are also tested directly, because they
 * decide whether a text is translated and which font it gets.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private static readonly Font Chinese = new("zh", FontFace.Monospace());
    private static readonly Font English = new("en", FontFace.Monospace());
    private static readonly Font Latin = new("latin", FontFace.Monospace());
    /// <summary>
    /// Belongs to no language and is not the default, so a text that still has it was never given a
    /// font.
    /// </summary>
    private static readonly Font Marker = new("marker", FontFace.Monospace());

    private readonly World _world = new();
    private readonly DevFlag _dev = new(true);
    private readonly LogCapture _log = new();
    private readonly EventBus _bus;
    private readonly LocalizationManager _manager;

    public LocalizedTextTests()
    {
        _bus = new GameObject("bus").AddComponent<EventBus>();
        _manager = new GameObject("lang").AddComponent<LocalizationManager>();
        _manager.CurrLanguage = SystemLanguage.Chinese;
        _manager.lang2FontMap =
        [
            new Lang2Font { lang = SystemLanguage.Chinese, font = Chinese },
            new Lang2Font { lang = SystemLanguage.English, font = English },
        ];
        _manager.DefaultFont = Latin;
        // The rows go through the real SplitLines, joined with CR LF. The header names the
        // language columns, and the second column is only a note.
        _manager.OnLocalizationFileLoaded(LocalizationManager.SplitLines(string.Join("\r\n",
            "key,note,Chinese,English",
            "UI_OK,button,确定,OK",
            "UI_FIRE,button,开火,Open fire",
            "UI_KM,distance,{0} 公里,{0} km")));
    }

    public void Dispose()
    {
        _log.Dispose();
        _dev.Dispose();
        _world.Dispose();
    }

    /// <summary>A text element as a scene holds it: set up while inactive, then shown and run to its first frame.</summary>
    private (Text Text, LocalizationTMP Loc) Element(string key, string shown, Action<GameObject>? more = null)
    {
        var go = UiObjects.Create("text");
        // Inactive until the key, content and font are set, because the components read them when
        // they start.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.Content = shown;
        text.FontSize = 30;
        text.Font = Marker;
        // Runs before LocalizationTMP is added, so a template attached here comes earlier in the
        // component order.
        more?.Invoke(go);
        var loc = go.AddComponent<LocalizationTMP>();
        loc.key = key;
        go.SetActive(true);
        _world.Tick(0.02f);
        return (text, loc);
    }

    [Fact]
    public void A_text_follows_every_language_change_with_its_font_and_sizes_itself_once()
    {
        var (text, loc) = Element("UI_FIRE", "开火");
        Assert.Equal(("开火", Chinese), (text.Content, text.Font));
        // The font size of 30 becomes the upper limit of best fit, with 16 as the lower one.
        Assert.Equal((true, 16, 30), (text.ResizeTextForBestFit, text.ResizeTextMinSize, text.ResizeTextMaxSize));
        Assert.Contains(loc, _bus.map4Listner[EventBus.GlobalTopic]);

        _manager.SetLanguage(SystemLanguage.English);
        // "Open fire" is all English, so it gets the default Latin font and not the one mapped to
        // English.
        Assert.Equal(("Open fire", Latin), (text.Content, text.Font));

        // A later size must not be picked up: the maximum stays 30 after the next language change,
        // so sizing happened only on the first run.
        text.FontSize = 20;
        _manager.SetLanguage(SystemLanguage.Chinese);
        Assert.Equal(("开火", Chinese), (text.Content, text.Font));
        Assert.Equal(30, text.ResizeTextMaxSize);
    }

    /// <summary>
    /// The three answers are independent: "120" is both a number and all English. A hyphen or
    /// semicolon rules out all English, so "-5" and "1;2" are numbers only. "99999999999" has
    /// nothing but digits yet is no number; it is beyond the range of a 32-bit int. A lone "$" is
    /// already dynamic, while null and empty text get false three times.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool> Decisions => new()
    {
        // text, counts as a number, dynamic, all English
        { "120", true, false, true },
        { "-5", true, false, false },
        { "12:30", true, false, true },
        { "3.5", true, false, true },
        { "1~3", true, false, true },
        { " +7 ", true, false, true },
        { "1;2", true, false, false },
        { "99999999999", false, false, true },
        { "+-", false, false, false },
        { "OK", false, false, true },
        { "Level 3", false, false, true },
        { "Mk-II", false, false, false },
        { "$", false, true, false },
        { "$gold", false, true, true },
        { "确定", false, false, false },
        { "", false, false, false },
        { null, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void Number_dynamic_and_latin_decisions(string? text, bool number, bool dynamic, bool allEnglish)
    {
        Assert.Equal(number, LocalizationTMP.IsTextOnlyNumber(text));
        Assert.Equal(dynamic, LocalizationTMP.IsDynamic(text));
        Assert.Equal(allEnglish, LocalizationTMP.IsAllEnglish(text));
    }

    [Theory]
    [InlineData("120")]
    [InlineData("12:30")]
    [InlineData("1~3")]
    [InlineData("$player")]
    public void Numbers_and_dynamic_texts_keep_their_text_and_font(string shown)
    {
        // UI_OK has an entry, so a translation was available and is still not used. "120" also
        // counts as all English, yet it keeps Marker, so the number check comes before the font
        // choice.
        var (text, _) = Element("UI_OK", shown);
        _manager.SetLanguage(SystemLanguage.English);

        Assert.Equal((shown, Marker), (text.Content, text.Font));
    }

    [Fact]
    public void A_text_whose_key_has_no_entry_keeps_its_text_and_gets_the_language_font()
    {
        var (text, _) = Element("UI_NOT_THERE", "未知");
        // A missing key stops only the translation. The text is not all English, so the font comes
        // from the language map.
        Assert.Equal(("未知", Chinese), (text.Content, text.Font));

        _manager.SetLanguage(SystemLanguage.English);
        Assert.Equal(("未知", English), (text.Content, text.Font));
    }

    [Fact]
    public void A_text_code_fills_is_not_translated_but_still_gets_its_font()
    {
        var (text, loc) = Element("UI_OK", "确定");
        // Switched off after the first frame, so only the change to English runs without
        // translation.
        loc.isUse = false;

        _manager.SetLanguage(SystemLanguage.English);

        Assert.Equal(("确定", English), (text.Content, text.Font));
    }

    /// <summary>
    /// Force skips the all-English rule: "OK" moves from latin to en. "Mk-II" gets en without force
    /// because its hyphen keeps it from counting as all English. With no font mapped, even force
    /// ends at the default.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Fonts => new()
    {
        // text, force, English mapped to a font, expected font
        { "OK", false, true, "latin" },
        { "Level 3", false, true, "latin" },
        { "Mk-II", false, true, "en" },
        { "OK", true, true, "en" },
        { "开火", false, true, "en" },
        { "开火", true, false, "latin" },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void SetFont_picks_the_language_font_or_the_default(string shown, bool force, bool mapped, string expected)
    {
        _manager.CurrLanguage = SystemLanguage.English;
        if (!mapped)
        {
            // Leaves English without an entry, so GetFont4Lang falls back to DefaultFont.
            _manager.lang2FontMap = [new Lang2Font { lang = SystemLanguage.Chinese, font = Chinese }];
        }

        // There is no LocalizationTMP on this object, so only the direct SetFont call can change
        // the font.
        var text = UiObjects.Create("t").AddComponent<Text>();
        text.Content = shown;

        LocalizationTMP.SetFont(text, force, null);

        Assert.Equal(expected, text.Font.Name);
        Assert.Equal(mapped ? English : Latin, _manager.GetFont4Lang());
    }

    [Fact]
    public void A_template_is_translated_and_filled_again_with_its_last_argument()
    {
        TextTemplate? template = null;
        var (text, _) = Element("UI_KM", string.Empty, go =>
        {
            template = go.AddComponent<TextTemplate>();
            template.textUI = go.GetComponent<Text>();
            template.templateTxt = "{0} km";
            template.text = ["1", "2"];
            // The single argument wins over the array: "{0} 公里" becomes "5 公里" and not "1 公里".
            template.oneText = "5";
        });
        Assert.Equal("5 公里", text.Content);

        _manager.SetLanguage(SystemLanguage.English);
        Assert.Equal("5 km", text.Content);
        // templateTxt keeps the pattern, not the filled text, which is what allows it to be filled
        // again.
        Assert.Equal("{0} km", template!.templateTxt);

        // Empty and null patterns are ignored; both the pattern and the shown text stay.
        template.UpdateTemplateTxt(string.Empty);
        template.UpdateTemplateTxt(null);
        Assert.Equal(("5 km", "{0} km"), (text.Content, template.templateTxt));

        // Without the single argument the array is used again: "{1}/{0}" with "1" and "2" gives
        // "2/1".
        template.oneText = null;
        template.UpdateTemplateTxt("{1}/{0}");
        Assert.Equal("2/1", text.Content);
    }

    [Fact]
    public void A_template_added_after_its_text_component_is_still_filled_on_the_first_frame()
    {
        // The text component starts first and hands the template over before the template
        // has looked for its text.
        var go = UiObjects.Create("text");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var loc = go.AddComponent<LocalizationTMP>();
        loc.key = "UI_KM";
        // Added after LocalizationTMP and without textUI, the reverse of the order in Element. The
        // template has to find its text itself.
        var template = go.AddComponent<TextTemplate>();
        template.templateTxt = "{0} km";
        template.oneText = "5";
        go.SetActive(true);
        _world.Tick(0.02f);

        Assert.Same(text, template.textUI);
        Assert.Equal("5 公里", text.Content);
    }

    /// <summary>
    /// With one argument, "{1}" asks for a second, "{0} km {" leaves a brace open and "{x}" is no
    /// index, so formatting fails and the raw pattern is shown. "{{0}} km" is valid: doubled braces
    /// are escapes, so it shows "{0} km" and logs no warning.
    /// </summary>
    [Theory]
    [InlineData("{1} km", "{1} km")]
    [InlineData("{0} km {", "{0} km {")]
    [InlineData("{x}", "{x}")]
    [InlineData("{{0}} km", "{0} km")]
    public void A_template_whose_placeholders_do_not_fit_shows_as_written(string template, string shown)
    {
        var t = UiObjects.Create("t").AddComponent<TextTemplate>();
        t.textUI = t.GameObject.AddComponent<Text>();

        t.UpdateTemplateTxt(template);
        t.SetText("5");

        Assert.Equal(shown, t.textUI.Content);
        // The argument is stored even when the pattern cannot be filled.
        Assert.Equal("5", t.oneText);
        Assert.Equal(template != "{{0}} km", _log.Texts(LogType.Warning).Any(w => w.Contains(template, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_template_without_a_text_stores_its_arguments_and_shows_them_once_it_has_one()
    {
        var template = UiObjects.Create("t").AddComponent<TextTemplate>();
        template.templateTxt = "{0}-{1}";

        template.SetText(["a", "b"]);
        // A null array, an empty array and a null string all leave the stored arguments alone. The
        // casts only choose the overload.
        template.SetText((string[]?)null);
        template.SetText(Array.Empty<string>());
        template.SetText((string?)null);
        Assert.Equal(new[] { "a", "b" }, template.text);
        Assert.Null(template.oneText);

        template.textUI = template.GameObject.AddComponent<Text>();
        // Setting textUI shows nothing by itself here; updating the pattern fills it with the
        // stored "a" and "b".
        template.UpdateTemplateTxt("{1}+{0}");
        Assert.Equal("b+a", template.textUI.Content);
    }

    [Fact]
    public void A_destroyed_text_no_longer_follows_the_language()
    {
        var (text, loc) = Element("UI_OK", "确定");
        // Only the localization component goes. The text stays, so its content can still be
        // checked.
        EngineObject.Destroy(loc);
        _world.Tick(0.02f);

        _manager.SetLanguage(SystemLanguage.English);

        Assert.Equal("确定", text.Content);
        Assert.DoesNotContain(loc, _bus.map4Listner[EventBus.GlobalTopic]);
    }

    [Fact]
    public void Without_a_manager_a_text_is_only_prepared()
    {
        EngineObject.DestroyImmediate(_manager.GameObject);
        Assert.Null(LocalizationManager.Instance);

        var (text, _) = Element("UI_OK", "确定");

        // Best fit is set even without a manager, while content and font stay as the scene had
        // them.
        Assert.Equal(("确定", Marker, true), (text.Content, text.Font, text.ResizeTextForBestFit));
    }

    /// <summary>
    /// French has no entry in cfgs and so gets defLangCfg, "Start?" in the latin font.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Start", "en")]
    [InlineData(SystemLanguage.Chinese, "开始", "zh")]
    [InlineData(SystemLanguage.French, "Start?", "latin")]
    public void The_immediate_text_follows_the_machine_language_not_the_manager(SystemLanguage device, string expected, string font)
    {
        // The source is static, so it is put back in the finally block even when an assertion
        // fails.
        var old = DeviceLanguage.Source;
        DeviceLanguage.Source = () => device;
        try
        {
            var go = UiObjects.Create("imm");
            go.SetActive(false);
            var text = go.AddComponent<Text>();
            var imm = go.AddComponent<LocalTMPImm>();
            imm.defLangCfg = new LocalTMPImmCfg { text = "Start?", font = Latin };
            imm.cfgs.Add(new LocalTMPImmCfg { language = SystemLanguage.Chinese, text = "开始", font = Chinese });
            imm.cfgs.Add(new LocalTMPImmCfg { language = SystemLanguage.English, text = "Start", font = English });
            // No frame is run afterwards: activation alone must set text and font.
            go.SetActive(true);

            Assert.Equal((expected, font), (text.Content, text.Font.Name));
            Assert.Contains("System Language: " + device, _log.Texts(LogType.Info));
            Assert.Equal(SystemLanguage.Chinese, _manager.CurrLanguage);
        }
        finally
        {
            DeviceLanguage.Source = old;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keys_C_and_E_switch_the_language_in_development_only(bool development)
    {
        // Overrides the flag set by the field for this test, and is disposed before it, when the
        // method ends.
        using var dev = new DevFlag(development);
        var input = FakeInput.Install(_world);
        var heard = new LanguageListener();
        _bus.AddEvtListener(heard, EventBus.GlobalTopic);

        input.PressKey(KeyCode.E);
        _world.Run(3);
        Assert.Equal(development ? SystemLanguage.English : SystemLanguage.Chinese, _manager.CurrLanguage);

        // C is pressed and not released, so it stays down through all five frames.
        input.KeyDown(KeyCode.C);
        _world.Run(5);
        Assert.Equal(SystemLanguage.Chinese, _manager.CurrLanguage);

        // Held for five frames, each key still switches once.
        Assert.Equal(development ? new object[] { SystemLanguage.English, SystemLanguage.Chinese } : [], heard.Received.Select(m => m.dataObj!).ToArray());
    }
}
