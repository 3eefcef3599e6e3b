using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Hud.Comic;

namespace Tessarindel.App;

/// <summary>
/// The window scripts drive the fleet editor through its screen's methods, past the placement
/// tutorials a player would follow with taps; marked as seen, those never put their overlay up.
/// </summary>
public static class ScriptedTutorials
{
    public static void SkipEditorTutorials()
    {
        foreach (var key in GameTutorials.EditorKeys)
        {
            Preferences.SetString(key, key);
        }
    }

    /// <summary>
    /// What covers the menu on a new save, cleared as a player would: the opening comic closed,
    /// then a menu tutorial read to its end, a line a frame. True while something was still in
    /// the way this frame.
    /// </summary>
    public static bool ClearMenuOverlays()
    {
        if (GameObject.FindObjectOfType<UICtrl_Guide>() is { } comic)
        {
            comic.Close();
            return true;
        }

        if (GameObject.FindObjectOfType<UICtrl_GeneralGuide>() is { } guide)
        {
            guide.RefreshGuide();
            return true;
        }

        return false;
    }
}
