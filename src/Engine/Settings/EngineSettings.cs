using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;

namespace Tessarindel.Engine.Settings;

/// <summary>
/// The game's own settings (not player data), read once at start-up from, in rising order of
/// weight: settings.json in the config folder, environment variables <c>TESSARINDEL_&lt;KEY&gt;</c>,
/// and command-line options <c>--set key=value</c> and <c>--dev</c>. Keys ignore case. Values of
/// keys that look secret (<see cref="IsSecret"/>) are never written to the log.
/// </summary>
public sealed class EngineSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "TESSARINDEL_";

    /// <summary>Environment variable holding another path for the settings file.</summary>
    public const string FileVariable = "TESSARINDEL_SETTINGS";

    private const string Hidden = "(hidden)";
    private static readonly string[] SecretWords = ["key", "secret", "token", "password", "nonce"];

    /// <summary>How long a web request may take when no setting says otherwise.</summary>
    public static readonly TimeSpan DefaultHttpTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Environment variable holding another content folder (tests, modded installs).</summary>
    public const string ContentVariable = "TESSARINDEL_CONTENT";

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, (string Value, string Source)> _values = new(StringComparer.OrdinalIgnoreCase);

    // Names as written in the file and on the command line, to point out the mistyped ones.
    private readonly List<(string Name, string Source)> _written = new();

    // Each bad value is reported once per run, however often it is read.
    private readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);

    public string TuningHost => Get(SettingKeys.TuningHost);

    public string PromotionHost => Get(SettingKeys.PromotionHost);

    public string NoticeHost => Get(SettingKeys.NoticeHost);

    public string UsageLogHost => Get(SettingKeys.UsageLogHost);

    public string GiftCodeHost => Get(SettingKeys.GiftCodeHost);

    /// <summary>The time-out of each web request: the setting "httpTimeoutSeconds" when it is a positive number, else 10 s.</summary>
    public TimeSpan HttpTimeout
    {
        get
        {
            var seconds = GetFloat(SettingKeys.HttpTimeoutSeconds, (float)DefaultHttpTimeout.TotalSeconds);
            if (seconds > 0f)
            {
                return TimeSpan.FromSeconds(seconds);
            }

            if (_reported.Add(SettingKeys.HttpTimeoutSeconds))
            {
                Log.Warning($"Setting '{SettingKeys.HttpTimeoutSeconds}' must be above zero; using {DefaultHttpTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s.");
            }

            return DefaultHttpTimeout;
        }
    }

    /// <summary>How long the desktop's stand-in advert counts down before it pays out.</summary>
    public const float DefaultDesktopAdvertSeconds = 5f;

    /// <summary>The setting "desktopAdvertSeconds" when it is a positive number, else 5 s.</summary>
    public float DesktopAdvertSeconds
    {
        get
        {
            var seconds = GetFloat(SettingKeys.DesktopAdvertSeconds, DefaultDesktopAdvertSeconds);
            return seconds > 0f ? seconds : DefaultDesktopAdvertSeconds;
        }
    }

    /// <summary>True only when <c>--dev</c> was given or the setting "dev" is true.</summary>
    public bool IsDevelopment => GetBool(SettingKeys.Dev);

    /// <summary>Reads the settings of this process: its environment and the given command line.</summary>
    public static EngineSettings Load(IReadOnlyList<string> arguments) => Load(arguments, ProcessEnvironment());

    /// <summary>This process's environment variables by name.</summary>
    public static IReadOnlyDictionary<string, string> ProcessEnvironment()
    {
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            environment[(string)entry.Key] = entry.Value as string ?? string.Empty;
        }

        return environment;
    }

    public static EngineSettings Load(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var settings = new EngineSettings();
        settings.ReadFile(FilePath(environment));
        settings.ReadEnvironment(environment);
        settings.ReadCommandLine(arguments);
        return settings;
    }

    /// <summary>The settings file: <see cref="FileVariable"/> when set, else settings.json in the config folder.</summary>
    public static string FilePath(IReadOnlyDictionary<string, string> environment)
    {
        var overridden = environment.GetValueOrDefault(FileVariable);
        return string.IsNullOrEmpty(overridden)
            ? Path.Combine(AppPaths.ConfigFolder(name => environment.GetValueOrDefault(name)), FileName)
            : overridden;
    }

    /// <summary>Whether a key's value must never be shown: its name contains key, secret, token, password or nonce.</summary>
    public static bool IsSecret(string key) =>
        SecretWords.Any(word => key.Contains(word, StringComparison.OrdinalIgnoreCase));

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Whether the key holds a non-blank value; a blank host or id leaves its feature off.</summary>
    public bool IsConfigured(string key) => !string.IsNullOrWhiteSpace(Get(key));

    public string Get(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var entry) ? entry.Value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Parse(key, defaultValue, "a whole number", (string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));

    public float GetFloat(string key, float defaultValue = 0f) =>
        Parse(key, defaultValue, "a number", (string s, out float v) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v));

    public bool GetBool(string key, bool defaultValue = false) =>
        Parse(key, defaultValue, "true or false", TryParseBool);

    /// <summary>
    /// Warns once for each name in the settings file or on the command line that nothing reads,
    /// naming the known one it is closest to when the difference looks like a typing slip.
    /// </summary>
    public void WarnAboutUnknownKeys(IReadOnlyCollection<string> known)
    {
        var warned = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, source) in _written)
        {
            if (known.Contains(name, StringComparer.OrdinalIgnoreCase) || !warned.Add(name))
            {
                continue;
            }

            var nearest = SettingNames.Nearest(name, known);
            Log.Warning(nearest is null
                ? $"Setting '{name}' ({source}) is not a setting the game knows; ignored."
                : $"Setting '{name}' ({source}) is not a setting the game knows; did you mean '{nearest}'?");
        }
    }

    /// <summary>Sets a value by code (tests, tools); it outweighs every other source.</summary>
    public void Set(string key, string value) => Put(key, value, "code");

    /// <summary>One line per setting, "key = value (source)", secret values hidden.</summary>
    public IEnumerable<string> Describe() =>
        _values.OrderBy(p => p.Key, StringComparer.OrdinalIgnoreCase)
            .Select(p => $"{p.Key} = {Shown(p.Key, p.Value.Value)} ({p.Value.Source})");

    private static string Shown(string key, string value) => IsSecret(key) ? Hidden : value;

    private static bool TryParseBool(string text, out bool value)
    {
        var trimmed = text.Trim();
        value = trimmed == "1" || trimmed.Equals("true", StringComparison.OrdinalIgnoreCase);
        return value || trimmed == "0" || trimmed.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    private delegate bool TryParser<T>(string text, out T value);

    private T Parse<T>(string key, T defaultValue, string expected, TryParser<T> parse)
    {
        if (!_values.TryGetValue(key, out var entry))
        {
            return defaultValue;
        }

        if (parse(entry.Value, out var value))
        {
            return value;
        }

        if (_reported.Add(key))
        {
            Log.Warning(string.Create(
                CultureInfo.InvariantCulture,
                $"Setting '{key}' = '{Shown(key, entry.Value)}' ({entry.Source}) is not {expected}; using {defaultValue}."));
        }

        return defaultValue;
    }

    private void Put(string key, string value, string source)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key.Trim()] = (value, source);
    }

    private void ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        JsonDocument document;
        try
        {
            // Some editors start a UTF-8 file with a byte-order mark; the JSON parser does not take it.
            var bytes = File.ReadAllBytes(path);
            var start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
            document = JsonDocument.Parse(
                bytes.AsMemory(start),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The parser's own message may quote the text, which could hold a secret; the position is enough.
            Log.Error(string.Create(
                CultureInfo.InvariantCulture,
                $"Settings file '{path}' is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}); using the defaults."));
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({e.Message}); using the defaults.");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings file '{path}' must hold one JSON object; using the defaults.");
                return;
            }

            var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (seen.TryGetValue(property.Name, out var earlier) && earlier != property.Name)
                {
                    Log.Warning($"Settings '{earlier}' and '{property.Name}' in '{path}' differ only in letter case and are one setting; the later one, '{property.Name}', is used.");
                }

                seen[property.Name] = property.Name;
                ReadFileValue(path, property);
            }
        }
    }

    private void ReadFileValue(string path, JsonProperty property)
    {
        var element = property.Value;
        string? value = element.ValueKind switch
        {
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number => element.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => null,
        };

        if (string.IsNullOrWhiteSpace(property.Name))
        {
            Log.Warning($"Settings file '{path}' has a setting without a name; ignored.");
        }
        else if (value != null)
        {
            Put(property.Name, value, FileName);
            _written.Add((property.Name.Trim(), FileName));
        }
        else if (element.ValueKind != JsonValueKind.Null)
        {
            Log.Warning($"Setting '{property.Name}' in '{path}' is not a text, number or true/false; ignored.");
        }
    }

    private void ReadEnvironment(IReadOnlyDictionary<string, string> environment)
    {
        foreach (var (name, value) in environment.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // The file-path variables of the settings and the preferences are not settings themselves.
            if (name.Length > EnvironmentPrefix.Length
                && name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase)
                && !name.Equals(FileVariable, StringComparison.OrdinalIgnoreCase)
                && !name.Equals(ContentVariable, StringComparison.OrdinalIgnoreCase)
                && !name.Equals(SqlitePreferences.PathVariable, StringComparison.OrdinalIgnoreCase))
            {
                Put(name[EnvironmentPrefix.Length..], value, "environment");
            }
        }
    }

    private void ReadCommandLine(IReadOnlyList<string> arguments)
    {
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            if (argument == "--dev")
            {
                Put(SettingKeys.Dev, "true", "command line");
            }
            else if (argument == "--set")
            {
                ReadAssignment(i + 1 < arguments.Count ? arguments[++i] : string.Empty);
            }
            else if (argument.StartsWith("--set=", StringComparison.Ordinal))
            {
                ReadAssignment(argument["--set=".Length..]);
            }
        }
    }

    private void ReadAssignment(string assignment)
    {
        var equals = assignment.IndexOf('=');
        if (equals <= 0 || string.IsNullOrWhiteSpace(assignment[..equals]))
        {
            // Not echoed: a mistyped option may well carry a secret.
            Log.Warning("Command-line option --set needs key=value; ignored.");
            return;
        }

        Put(assignment[..equals], assignment[(equals + 1)..], "command line");
        _written.Add((assignment[..equals].Trim(), "command line"));
    }
}
