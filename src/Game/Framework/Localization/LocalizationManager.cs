using System.Collections;
using System.Globalization;
using System.Reflection;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Every display text in every supported language. Loads the language files listed in
/// "/Language/CsvPaths.txt" of the packaged data folder, answers lookups by key with the
/// caller's default, announces language changes on the bus, names the font of the current
/// language, and once after loading writes translations over the "KEY_" placeholders of the
/// config tables. In development the keys C and E switch to Chinese and English.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    public const string IndexPath = "/Language/CsvPaths.txt";

    /// <summary>Master switch: off, languages are not applied and texts are left alone.</summary>
    public bool isUse = true;

    public bool inited;

    public SystemLanguage CurrLanguage = SystemLanguage.Chinese;

    public SystemLanguage DefaultLanguage = SystemLanguage.English;

    public SystemLanguage[] SystemLanguages = [SystemLanguage.Chinese, SystemLanguage.English];

    /// <summary>The font of each language; set when the scene is built.</summary>
    public Lang2Font[] lang2FontMap = [];

    /// <summary>The font when no language entry matches, and for texts in Latin letters only.</summary>
    public Font? DefaultFont;

    public readonly LanguageTables dic = new();

    /// <summary>The current world's manager, from its Awake to its OnDestroy.</summary>
    public static LocalizationManager? Instance => World.Local<LocalizationManager>();

    /// <summary>The same instance under the name the screens and game states use.</summary>
    public static LocalizationManager? instance => Instance;

    /// <summary>Seconds each language request may take; after that the file is skipped. Set per world (tests shorten it).</summary>
    public static float RequestTimeoutSeconds
    {
        get => World.Local<LanguageRequestTimeout>()?.Seconds ?? LanguageRequestTimeout.DefaultSeconds;
        set => WorldState.Of<LanguageRequestTimeout>().Seconds = value;
    }

    protected override void Awake()
    {
        World.SetLocal(this);
        var system = DeviceLanguage.Current;
        Log.Info("LocalizationManager,当前系统语言：" + system);

        // In development the language chosen on the component stays, so a developer can test
        // either language whatever the machine says.
        if (!Utils.isEditor)
        {
            CurrLanguage = system;
        }
    }

    protected override void OnDestroy()
    {
        WorldState.Release(this);
    }

    protected override void Update()
    {
        if (!Utils.isEditor || !isUse)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.C))
        {
            SetLanguage(SystemLanguage.Chinese);
        }

        if (Input.GetKeyDown(KeyCode.E))
        {
            SetLanguage(SystemLanguage.English);
        }
    }

    public void Init(Action? onLoadedEvt)
    {
        if (isUse)
        {
            inited = true;
            SetLanguage(CurrLanguage);
        }

        StartCoroutine(GetTextData(onLoadedEvt));
    }

    public IEnumerator GetTextData(Action? onLoadedEvt)
    {
        var timeout = TimeSpan.FromSeconds(RequestTimeoutSeconds);
        var indexPath = StreamingAssetsPathHelper.GetStreamingAssetsFilePath(IndexPath);
        Log.Info("rootPath=" + indexPath);
        Log.Info("LangFile.rootPath = " + indexPath);

        // A packaged file is read at once; only a request still running costs frames.
        var index = WebGet.Text(indexPath, timeout);
        if (!index.IsDone)
        {
            yield return index;
        }

        var files = index.Succeeded ? OnFileListLoaded(null, index.Text) : new List<string>();

        foreach (var listed in files)
        {
            var path = listed.Trim();
            Log.Info("LangFile = " + path);
            var request = WebGet.Text(path, timeout);
            if (!request.IsDone)
            {
                yield return request;
            }

            if (request.Succeeded)
            {
                OnLocalizationFileLoaded(SplitLines(request.Text));
            }
        }

        // The callback always comes, a frame after the last file, even when nothing loaded.
        yield return null;
        onLoadedEvt?.Invoke();
    }

    public List<string> OnFileListLoaded(List<string>? unused, string text) => GetUriByInner(text.Split('\n'));

    public static List<string> GetUriByInner(string[] pieces)
    {
        var paths = new List<string>(pieces.Length);
        foreach (var piece in pieces)
        {
            if (!string.IsNullOrEmpty(piece))
            {
                paths.Add(StreamingAssetsPathHelper.GetStreamingAssetsFilePath(piece));
            }
        }

        return paths;
    }

    /// <summary>
    /// Lines end in CR LF, CR or LF alike. Reading carriage returns only would turn a file saved
    /// with line feeds into a single line and silently lose every translation in it.
    /// </summary>
    public static string[] SplitLines(string text) => text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);

    public void OnLocalizationFileLoaded(string[] lines)
    {
        if (lines.Length < 2)
        {
            return;
        }

        var header = CsvHelper.SplitCsvLine(lines[0]);
        var columns = new SystemLanguage?[header.Length];
        for (var c = 2; c < header.Length; c++)
        {
            var name = header[c].Trim();
            if (TryParseLanguage(name, out var language))
            {
                columns[c] = language;
                dic.EnsureLanguage(language);
            }
            else
            {
                Log.Warning("Language file header cell names no language, column skipped: " + name);
            }
        }

        for (var i = 1; i < lines.Length; i++)
        {
            var cells = CsvHelper.SplitCsvLine(lines[i]);
            if (cells.Length < 3)
            {
                continue;
            }

            var key = cells[0].Trim();
            for (var c = 2; c < header.Length && c < cells.Length; c++)
            {
                if (columns[c] is not { } language)
                {
                    continue;
                }

                var value = Clean(cells[c]);
                if (dic.Contains(language, key))
                {
                    Log.Info("第  " + i.ToString(CultureInfo.InvariantCulture) + "  行Key值重复   " + key);
                    continue;
                }

                dic.TryAdd(language, key, value.Trim());
            }
        }
    }

    public static string Clean(string text) => text.Replace("\"", string.Empty, StringComparison.Ordinal);

    public string? GetValue(string key, string? defValue)
    {
        var trimmed = key?.Trim() ?? string.Empty;
        if (dic.TryGet(CurrLanguage, trimmed, out var value))
        {
            return value.Replace("\\n", "\n", StringComparison.Ordinal);
        }

        Warning(trimmed, defValue, CurrLanguage);
        return defValue;
    }

    public void Warning(string key, string? defValue, SystemLanguage language)
    {
        if (Utils.isEditor)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "GetValue(noKey): key={0} v={1}({2})", key, defValue, language));
        }
    }

    public void SetLanguage(SystemLanguage targetLang)
    {
        if (!isUse)
        {
            return;
        }

        if (!AssertHasLang(targetLang, SystemLanguages))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "不支持语言：{0}并设置为：{1}", targetLang, DefaultLanguage));
            targetLang = DefaultLanguage;
        }

        CurrLanguage = targetLang;
        Announce(targetLang);
    }

    /// <summary>Applies the current language again; the panel base does this each time a panel is shown.</summary>
    public void SetLanguage()
    {
        if (inited)
        {
            SetLanguage(CurrLanguage);
        }
    }

    /// <summary>Tells every text on screen; the message goes out even when the language did not change.</summary>
    private static void Announce(SystemLanguage language)
    {
        var bus = EventBus.instance;
        if (bus is null)
        {
            return;
        }

        var msg = bus.GetNewMsg(Evts.MsgStr_ChangleLanguage, (object)language);
        bus.broadcast(msg, EventBus.GlobalTopic);
    }

    /// <summary>The first font mapped to the current language, or <see cref="DefaultFont"/>.</summary>
    public Font? GetFont4Lang()
    {
        foreach (var entry in lang2FontMap)
        {
            if (entry is not null && entry.lang == CurrLanguage)
            {
                return entry.font;
            }
        }

        return DefaultFont;
    }

    public static bool AssertHasLang(SystemLanguage language, SystemLanguage[] languages) => Array.IndexOf(languages, language) >= 0;

    /// <summary>
    /// Writes translations over the "KEY_" placeholders in every public text field of the
    /// holder. Keys match as plain text in file order, so a key that begins a later key
    /// (KEY_A before KEY_AB) replaces that beginning inside the longer one. In CSV tables the
    /// translation goes in between double quotes, so a comma in it stays inside its cell.
    /// </summary>
    public void LoadAndSet(object curr)
    {
        if (!isUse)
        {
            return;
        }

        dic.EnsureLanguage(CurrLanguage);
        var keys = new List<string>();
        foreach (var key in dic.KeysInOrder(CurrLanguage))
        {
            if (key.ToUpperInvariant().Contains("KEY_", StringComparison.Ordinal))
            {
                keys.Add(key);
            }
        }

        foreach (var field in curr.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(string))
            {
                continue;
            }

            var value = (string?)field.GetValue(curr);
            var isCsv = field.GetCustomAttribute<CfgFileTypeAttrib>()?.type == CfgFileType.csv;
            if (value is not null)
            {
                foreach (var key in keys)
                {
                    if (!value.Contains(key, StringComparison.Ordinal))
                    {
                        continue;
                    }

                    dic.TryGet(CurrLanguage, key, out var translation);
                    if (isCsv)
                    {
                        translation = CsvHelper.Fengzhuang(translation, key);
                    }

                    value = value.Replace(key, translation, StringComparison.Ordinal);
                }
            }

            field.SetValue(curr, value);
        }
    }

    private static bool TryParseLanguage(string name, out SystemLanguage language)
    {
        // Only member names count: a number or a differently cased name is not a language.
        foreach (var candidate in Enum.GetValues<SystemLanguage>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                language = candidate;
                return true;
            }
        }

        language = default;
        return false;
    }
}
