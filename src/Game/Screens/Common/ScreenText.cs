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
        if (LocalizationManager.Instance is not { } languages || languages.CurrLanguage == SystemLanguage.Chinese)
        {
            return chinese;
        }

        return languages.dic.TryGet(languages.CurrLanguage, key, out var text)
            ? text.Replace("\\n", "\n", StringComparison.Ordinal)
            : chinese;
    }
}
