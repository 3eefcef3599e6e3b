using System.Globalization;
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// The text a tutorial line shows in the language in force. Literal lines are written in Chinese
/// in the tutorial files and stay exactly that in Chinese or without language files; other
/// languages find them in the language files under a key made of the tutorial, step and line.
/// Lines of files that hold keys are looked up as keys, an unknown key showing nothing.
/// </summary>
public static class GuideLineText
{
    public const string KeyPrefix = "GUIDE_";

    public static string Key(string guideKey, int stepIndex, int lineIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"{KeyPrefix}{guideKey}_{stepIndex}_{lineIndex}");

    public static string Resolve(RefreshUIData data, string line)
    {
        var languages = LocalizationManager.Instance;
        if (data.useLocalization)
        {
            return languages?.GetValue(line, string.Empty) ?? string.Empty;
        }

        if (languages is null || languages.CurrLanguage == SystemLanguage.Chinese || string.IsNullOrEmpty(data.guideKey))
        {
            return line;
        }

        return languages.GetValue(Key(data.guideKey, data.stepIndex, data.talkIndex), line) ?? line;
    }
}
