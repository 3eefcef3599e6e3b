using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Screens.Common;

/// <summary>
/// A screen's label in the current language. The Chinese is written in the code and is what
/// shows when no language files are loaded or the key has no line; other languages come from
/// the language files by key.
/// </summary>
public static class ScreenText
{
    public static string Tr(string key, string chinese)
    {
        var text = Translate(key, chinese);
        if (World.HasCurrent)
        {
            // Layouts are built before the language files load: a label made from this text
            // remembers its key, so it can follow the language once it is known.
            WorldState.Of<Translated>().ByText[text] = (key, chinese);
        }

        return text;
    }

    /// <summary>The key and Chinese of a text <see cref="Tr"/> produced in this world, if it did.</summary>
    public static bool TryFindKey(string text, out string key, out string chinese)
    {
        if (World.HasCurrent && World.Local<Translated>() is { } seen && seen.ByText.TryGetValue(text, out var entry))
        {
            (key, chinese) = entry;
            return true;
        }

        key = chinese = string.Empty;
        return false;
    }

    private static string Translate(string key, string chinese)
    {
        if (LocalizationManager.Instance is not { } languages || languages.CurrLanguage == SystemLanguage.Chinese)
        {
            return chinese;
        }

        return languages.dic.TryGet(languages.CurrLanguage, key, out var text)
            ? text.Replace("\\n", "\n", StringComparison.Ordinal)
            : chinese;
    }

    private sealed class Translated
    {
        public readonly Dictionary<string, (string Key, string Chinese)> ByText = new(StringComparer.Ordinal);
    }
}
