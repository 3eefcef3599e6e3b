using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Editors.Level;

/// <summary>
/// The trait list gives its place to the enemy panel or the ship picker while one is open and
/// comes back when both are closed, however they were closed (their buttons, the editor hidden).
/// </summary>
public sealed class EditorPopups : Behaviour
{
    public GameObject? traits;
    public GameObject[] popups = [];

    protected override void LateUpdate()
    {
        if (traits == null)
        {
            return;
        }

        var open = false;
        foreach (var popup in popups)
        {
            open |= popup.ActiveSelf;
        }

        if (traits.ActiveSelf == open)
        {
            traits.SetActive(!open);
        }
    }
}
