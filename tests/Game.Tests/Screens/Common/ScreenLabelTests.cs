/*
 * Follows four labels through a language load and two switches: one shown, one on an inactive
 * panel, one whose text code replaces, and one with a plain literal. They are built and run for a
 * frame before the LocalizationManager exists, because the test is about labels older than the
 * language data.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Screens.Common;

/// <summary>Screens are built before the language files load; their labels must follow the language once it is known.</summary>
public sealed class ScreenLabelTests : ScreenWorld
{
    [Fact]
    public void Labels_built_before_the_language_loads_follow_it_and_texts_written_by_code_stay()
    {
        var canvas = UiObjects.CreateCanvas("Canvas");
        var hiddenPanel = UiObjects.Create("Hidden", canvas.Transform);
        // Switched off before its label is built, so that label is inactive throughout the change
        // to English.
        hiddenPanel.SetActive(false);
        var shown = Ui.Label(canvas.Transform, "Shown", ScreenText.Tr("UI_LOGIN", "登录"));
        var hidden = Ui.Label(hiddenPanel.Transform, "Later", ScreenText.Tr("UI_OK", "确定"));
        var rewritten = Ui.Label(canvas.Transform, "Rewritten", ScreenText.Tr("UI_CANCEL", "取消"));
        var literal = Ui.Label(canvas.Transform, "Literal", "12:30");
        Frame();
        rewritten.Content = "LEVEL 7";

        var manager = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        manager.Init(() => loaded = true);
        Frames.RunUntil(World, () => loaded);
        manager.SetLanguage(SystemLanguage.English);
        Frame();

        Assert.Equal("Log in", shown.Content);
        // An inactive label keeps its old text; activating the panel translates it at once, with
        // no frame in between.
        Assert.Equal("确定", hidden.Content);
        hiddenPanel.SetActive(true);
        Assert.Equal("OK", hidden.Content);
        Assert.Equal("LEVEL 7", rewritten.Content);
        Assert.Equal("12:30", literal.Content);
        // A text that did not come through ScreenText.Tr carries no ScreenLabel, so a language
        // change leaves it alone.
        Assert.Null(literal.GameObject.GetComponent<ScreenLabel>());

        manager.SetLanguage(SystemLanguage.Chinese);
        Assert.Equal("登录", shown.Content);
    }
}
