using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Hud.Numbers;

/// <summary>
/// Keeps a face text saying what its shadow text says. A floating number writes into its first
/// text, the dark shadow drawn first and a little lower; the bright face drawn over it follows,
/// so a number reads over bright hulls and dark space alike.
/// </summary>
public sealed class TextEcho : Behaviour
{
    public Text? source;
    public Text? face;

    protected override void LateUpdate()
    {
        if (source != null && face != null)
        {
            face.Content = source.Content;
        }
    }
}
