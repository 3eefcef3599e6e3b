using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// The machine's language, read from the locale variables (LC_ALL, LC_MESSAGES, LANG,
/// LANGUAGE); a machine that names none, or one we do not know, reports Unknown.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    private static readonly Func<SystemLanguage> Machine = () => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>Where the language comes from: the machine unless a test or another platform replaces it for the current world.</summary>
    public static Func<SystemLanguage> Source
    {
        get => World.Local<Replaced>()?.Source ?? Machine;
        set => WorldState.Of<Replaced>().Source = value;
    }

    public static SystemLanguage Current => Source();

    public static SystemLanguage FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                continue;
            }

            // LANGUAGE may list several, "zh_CN:en"; the first one counts.
            return FromLocaleName(value.Split(':')[0]);
        }

        return SystemLanguage.Unknown;
    }

    /// <summary>"zh_CN.UTF-8", "en-GB", "fr" and the like.</summary>
    public static SystemLanguage FromLocaleName(string locale)
    {
        var code = locale.Trim();
        var cut = code.IndexOfAny(['_', '-', '.', '@']);
        if (cut >= 0)
        {
            code = code[..cut];
        }

        return code.ToLowerInvariant() switch
        {
            "zh" => SystemLanguage.Chinese,
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "it" => SystemLanguage.Italian,
            _ => SystemLanguage.Unknown,
        };
    }

    private sealed class Replaced
    {
        public Func<SystemLanguage>? Source;
    }
}
