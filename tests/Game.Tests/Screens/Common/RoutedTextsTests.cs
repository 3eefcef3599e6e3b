/*
 * Checks that a screen text's key, its Chinese literal in code and its line in the packaged ui.csv
 * agree. One theory asks ScreenText.Tr for the same text three times: with no language lines
 * loaded, in English, and back in Chinese. That order matters, because the first call has to run
 * before the test creates and fills its LocalizationManager. Placeholders then compares the format
 * slots of both languages.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.SandBox.Battle;
using Tessarindel.Game.Screens.Texts;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.Common;

/// <summary>
/// Texts the screens make in code and show: each has an English line under its key, whose
/// Chinese cell is the code's literal, and the literal is what shows without language files.
/// </summary>
public sealed class RoutedTextsTests : ScreenWorld
{
    /// <summary>
    /// A row that names a constant follows an edit of that constant; a row with quoted text has to
    /// be changed by hand together with the csv.
    /// </summary>
    [Theory]
    [InlineData("UI_EDITOR_SCALE_LINE", UICtrl_FleetEditor.ScaleLine)]
    [InlineData("UI_NO_ENERGY_ASK", UICtrl_FleetEditor.NoEnergy)]
    [InlineData("UI_EDITOR_SCALE_OFFER", IEditorUIBase.ScaleOffer)]
    [InlineData("UI_EDITOR_SCALE_FULL", IEditorUIBase.NoMoreScaleByAdvert)]
    [InlineData("UI_EDITOR_CHOOSE", UICtrl_SelectShipBtn.NoChoice)]
    [InlineData("UI_GIVE_UP_ASK", UICtrl_PanelBattle_SandBox.GiveUpQuestion)]
    [InlineData("UI_ENEMY_NONE", EmenyFleetMsgHelper.NoEnemy)]
    [InlineData("UI_ENEMY_TITLE", "敌人舰队:{0}（点击查看详细）")]
    [InlineData("UI_AUTO_NO_CARD", "没有可用的飞船")]
    [InlineData("UI_AUTO_NO_CARD_SIDE", "阵营 {0} 没有可用的飞船")]
    [InlineData("UI_TRAIT_LEVEL_LINE", "<size={0}><color={1}>Lv{2} {3}</color> (需要{4}艘)</size>")]
    [InlineData("UI_SANDBOX_WINS", "{0}获胜")]
    [InlineData("UI_SANDBOX_RED", "红队")]
    [InlineData("UI_SANDBOX_BLUE", "蓝队")]
    public void A_routed_text_has_an_english_line_and_its_chinese_is_the_default(string key, string chinese)
    {
        Assert.Equal(chinese, ScreenText.Tr(key, chinese));

        var languages = new GameObject("Localization").AddComponent<LocalizationManager>();
        languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(PackagedData.ContentFolder, "Language", "ui.csv")));
        // Looks the key up in the dictionary directly, since Tr would cover a missing line by
        // returning the literal.
        Assert.True(languages.dic.TryGet(SystemLanguage.Chinese, key, out var written), "no line " + key);
        Assert.Equal(chinese, written);

        languages.CurrLanguage = SystemLanguage.English;
        var english = ScreenText.Tr(key, chinese);
        Assert.NotEqual(chinese, english);
        Assert.DoesNotMatch(@"\p{IsCJKUnifiedIdeographs}", english);
        Assert.Equal(Placeholders(chinese), Placeholders(english));

        languages.CurrLanguage = SystemLanguage.Chinese;
        Assert.Equal(chinese, ScreenText.Tr(key, chinese));
    }

    /// <summary>
    /// Sorting lets a translation reorder its slots: "{1} of {0}" and "{0}/{1}" both give {0}, {1}.
    /// Repeats are kept, so a slot used twice must be used twice in both.
    /// </summary>
    private static string[] Placeholders(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();
}
