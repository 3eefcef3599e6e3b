/*
 * Makes sure that the tutorial keys the game asks for exist and that their steps can find their
 * targets. It builds all the screens, adds the tutorials, shows the menu and a dialog, and then
 * resolves every step against that scene.
 */
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Common;

public sealed class GameTutorialsTests : ScreenWorld
{
    [Fact]
    public void Every_tutorial_the_menu_and_the_reward_screen_ask_for_is_packaged_and_points_at_a_button_of_the_screens()
    {
        var screens = ScreenScene.Build().Screens;
        ScreenCatalogue.BuildAll(screens);
        var tutorials = GameTutorials.Add();
        Frame(2);

        // As when they start: the menu open, or the reward screen's question in the box.
        screens.Find("Panel_Base")!.GameObject.SetActive(true);
        DigUtils.Dig_Custom("是否继续战斗", "回主界面", "继续战斗", null, null);
        // Asks for levels 0 to 4, with OfType dropping the levels that have no key, then adds the
        // exit keys for battle levels 1 to 4. The order matters, as the whole sequence is compared
        // below.
        var asked = Enumerable.Range(0, 5).Select(T_Statues_MainMenu.GuideKeyFor).OfType<string>()
            .Concat(Enumerable.Range(1, 4).Select(l => "BattleLevel" + l + "_Exit"))
            .ToArray();
        Assert.Equal(GameTutorials.MenuKeys.Concat(GameTutorials.ExitKeys), asked);

        // ToDictionary throws on a repeated key, so a tutorial defined twice also fails here.
        var defined = tutorials.Config.guideDatas!.ToDictionary(g => g.Key);
        foreach (var key in asked)
        {
            Assert.True(defined.TryGetValue(key, out var guide), key + " is not defined");
            Assert.All(guide!.steps!, step =>
            {
                // Null means that no target of the step is missing.
                Assert.Null(step.FindMissingTarget());
                Assert.NotEmpty(step.talk!);
            });
        }
    }
}
