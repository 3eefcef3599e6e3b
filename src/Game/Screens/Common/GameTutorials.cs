using Tessarindel.Engine;
using Tessarindel.Game.Interface.Tutorial;

namespace Tessarindel.Game.Screens.Common;

/// <summary>
/// The game's tutorials: the main menu's (first start, first draw, hangar, ten-draw), the fleet
/// editor's placement tutorials of the first five levels and the reward screen's exits after the
/// first four levels, read from content/Guides, with the runner
/// and the overlay that shows them over every screen.
/// </summary>
public static class GameTutorials
{
    public static string[] Files => ["MainMenu", "BattleExit", "Collection", "Editor"];

    public static string[] MenuKeys => ["FirstStart", "MainMenu_Choujiang1", "MainMenu_Jiku", "MainMenu_Choujiang10"];

    /// <summary>The card book's merge tutorial and the four that lead from the draw screen or the book into the next level.</summary>
    public static string[] CollectionKeys => ["MainMenu_HeCheng", "BattleLevel2_Enter", "BattleLevel3_Enter", "BattleLevel4_Enter", "BattleLevel5_Enter"];

    /// <summary>The fleet editor's: the placement picture on entering the first level, then the placement tutorial of each of the first five levels.</summary>
    public static string[] EditorKeys => ["BattleLevel1_Img", "BattleLevel1_Arraying", "BattleLevel2_Arraying", "BattleLevel3_Arraying", "BattleLevel4_Arraying", "BattleLevel5_Arraying"];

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
