/*
 * Checks that the packaged tutorials can run on the real screens. All screens are built first,
 * then the tutorials are added, and the screen a tutorial starts on is activated before its steps
 * look for their targets.
 */
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.Collection.Book;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class CollectionTutorialsTests : ScreenWorld
{
    [Theory]
    [InlineData("MainMenu_HeCheng", UICtrl_WBook.PanelName)]
    [InlineData("BattleLevel2_Enter", "Panel_Base")]
    [InlineData("BattleLevel3_Enter", "Panel_Base")]
    [InlineData("BattleLevel4_Enter", "Panel_Base")]
    [InlineData("BattleLevel5_Enter", "Panel_Base")]
    public void Each_tutorial_the_draw_screen_and_the_book_ask_for_is_packaged_and_points_at_a_button_on_screen(string key, string showing)
    {
        var screens = ScreenScene.Build().Screens;
        ScreenCatalogue.BuildAll(screens);
        var tutorials = GameTutorials.Add();
        Frame(2);
        screens.Find(showing)!.GameObject.SetActive(true);

        Assert.Contains(key, GameTutorials.CollectionKeys);
        // Single fails on a missing key and also on a duplicate one, so each key must have exactly
        // one guide.
        var guide = tutorials.Config.guideDatas!.Single(g => g.Key == key);
        Assert.All(guide.steps!, step =>
        {
            // A null result means that the step found its target; otherwise the assertion fails
            // and shows what was missing.
            Assert.Null(step.FindMissingTarget());
            Assert.NotEmpty(step.talk!);
        });
    }
}
