using Tessarindel.Engine;
using Tessarindel.Game.Interface.Tutorial;

namespace Tessarindel.Game.Screens.Common;

/// <summary>
/// The game's tutorials: the main menu's (first start, first draw, hangar, ten-draw) and the
/// reward screen's exits after the first four levels, read from content/Guides, with the runner
/// and the overlay that shows them over every screen.
/// </summary>
public static class GameTutorials
{
    public static string[] Files => ["MainMenu", "BattleExit"];

    public static string[] MenuKeys => ["FirstStart", "MainMenu_Choujiang1", "MainMenu_Jiku", "MainMenu_Choujiang10"];

    public static string[] ExitKeys => ["BattleLevel1_Exit", "BattleLevel2_Exit", "BattleLevel3_Exit", "BattleLevel4_Exit"];

    public sealed record Parts(GuideConfig Config, QuorvelGuideMgr Runner, UICtrl_GeneralGuide Overlay);

    public static Parts Add()
    {
        var config = new GameObject("GuideConfig").AddComponent<GuideConfig>();
        foreach (var file in Files)
        {
            config.LoadFile(file);
        }

        var runner = new GameObject("QuorvelGuideMgr").AddComponent<QuorvelGuideMgr>();
        return new Parts(config, runner, GuideOverlayLayout.Build());
    }
}
