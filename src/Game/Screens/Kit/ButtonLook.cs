using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

/// <summary>
/// The size a kit button asks of its row or column: its label's width plus the side padding,
/// never narrower than the theme's least button, one button high. Follows the label as its
/// text changes.
/// </summary>
public sealed class ButtonLook : Behaviour, ILayoutElement
{
    public Text? label;

    public float MinWidth => Theme.ButtonMinWidth;

    public float MinHeight => Theme.ButtonHeight;

    public float PreferredWidth => MathF.Max(Theme.ButtonMinWidth, (label?.PreferredWidth ?? 0f) + 2f * Theme.ButtonPaddingX);

    public float PreferredHeight => Theme.ButtonHeight;
}
