/*
 * Checks how GuideLineText.Resolve picks the text of a tutorial line. PackagedLines reads the JSON
 * tutorials of the content folder and yields a row per talk line; the theory tries each row
 * without a language manager, then in Chinese, then in English. The other two tests add their own
 * entries to the table that LoadedLanguages fills from ui.csv, and cover the overlay's typing and
 * lines that are themselves keys.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Interface.Tutorial;

/// <summary>
/// The packaged tutorials are written in Chinese; every line must have an English line in the
/// language files, and the Chinese must stay exactly what shows without them.
/// </summary>
public sealed class GuideLineTextTests : GuideFixture
{
    private GuideTalk Talk => Overlay!.guideTalks[0];

    /// <summary>
    /// The step and line indexes in a row are zero-based and, with the tutorial key, form the
    /// language key. Steps without talk add no rows, and ordinal file order keeps the rows in the
    /// same order everywhere. The flag must be false, since a true one would make the lines keys
    /// instead of text.
    /// </summary>
    public static TheoryData<string, string, int, int, string> PackagedLines()
    {
        var rows = new TheoryData<string, string, int, int, string>();
        foreach (var path in Directory.GetFiles(Path.Combine(PackagedData.ContentFolder, "Guides"), "*.json").Order(StringComparer.Ordinal))
        {
            var file = GuideConfig.Parse(File.ReadAllText(path), Path.GetFileName(path))!;
            Assert.False(file.useLocalization);
            foreach (var guide in file.guideDatas!)
            {
                for (var s = 0; s < guide.steps!.Count; s++)
                {
                    var talk = guide.steps[s].talk ?? [];
                    for (var l = 0; l < talk.Count; l++)
                    {
                        rows.Add(Path.GetFileName(path), guide.Key, s, l, talk[l]);
                    }
                }
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(PackagedLines))]
    public void Each_packaged_line_has_an_English_line_and_shows_its_Chinese_literal_otherwise(string file, string guide, int step, int line, string chinese)
    {
        // No language manager has been added yet, so this first call must give back the literal.
        var data = new RefreshUIData(new StepData(), line, false) { guideKey = guide, stepIndex = step };
        Assert.Equal(chinese, GuideLineText.Resolve(data, chinese));

        var languages = LoadedLanguages();
        Assert.Equal(chinese, GuideLineText.Resolve(data, chinese));

        var key = GuideLineText.Key(guide, step, line);
        Assert.True(languages.dic.TryGet(SystemLanguage.Chinese, key, out var written), file + ": no line " + key);
        // The table writes a line break as a backslash and an n, so that pair becomes a real break
        // before the comparison.
        Assert.Equal(chinese, written.Replace("\\n", "\n", StringComparison.Ordinal));

        languages.CurrLanguage = SystemLanguage.English;
        var english = GuideLineText.Resolve(data, chinese);
        Assert.NotEqual(chinese, english);
        Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", english);
        // Tags must match in order as well as in text, so a translation that drops or swaps a
        // colour tag fails.
        Assert.Equal(Tags(chinese), Tags(english));
    }

    [Fact]
    public void The_overlay_types_the_line_in_the_language_in_force_and_keeps_the_literal_without_a_line()
    {
        var languages = LoadedLanguages();
        languages.CurrLanguage = SystemLanguage.English;
        languages.dic.TryAdd(SystemLanguage.English, GuideLineText.Key("Loc", 0, 0), "Tap <color=yellow>here</color>.");
        Start(Guide("Loc", TalkOn(Target, "点击<color=yellow>这里</color>。", "没有译文")));
        AskAndWait("Loc");
        Frame(40);
        Assert.Equal("Tap <color=yellow>here</color>.", Talk.talk!.Content);

        Click(new Vector2(640, 360));
        Frame(40);
        Assert.Equal("没有译文", Talk.talk!.Content);
    }

    [Fact]
    public void Lines_that_are_keys_are_looked_up_as_keys_and_not_under_the_line_name()
    {
        var languages = LoadedLanguages();
        languages.CurrLanguage = SystemLanguage.English;
        languages.dic.TryAdd(SystemLanguage.English, "k.hello", "Hello");
        // A decoy under the line name: with the localisation flag true the text itself is the key,
        // so "k.hello" gives "Hello". A missing key gives an empty string, not the key.
        languages.dic.TryAdd(SystemLanguage.English, GuideLineText.Key("Loc", 0, 0), "wrong");
        var data = new RefreshUIData(new StepData(), 0, true) { guideKey = "Loc", stepIndex = 0 };
        Assert.Equal("Hello", GuideLineText.Resolve(data, "k.hello"));
        Assert.Equal(string.Empty, GuideLineText.Resolve(data, "k.none"));
    }

    private static LocalizationManager LoadedLanguages()
    {
        var languages = new GameObject("Localization").AddComponent<LocalizationManager>();
        languages.CurrLanguage = SystemLanguage.Chinese;
        languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(PackagedData.ContentFolder, "Language", "ui.csv")));
        return languages;
    }

    private static string[] Tags(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, "<[^>]+>").Select(m => m.Value).ToArray();
}
