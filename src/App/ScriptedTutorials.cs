using Tessarindel.Engine.Storage;
using Tessarindel.Game.Screens.Common;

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
}
