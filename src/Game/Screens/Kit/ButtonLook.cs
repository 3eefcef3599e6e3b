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

    /// <summary>The side of a square button ("+" beside a counter); zero for an ordinary one.</summary>
    public float square;

    /// <summary>A set size for a button sharing a narrow row, its label fitted inside; zero to follow the label.</summary>
    public System.Numerics.Vector2 fixedSize;

    public float MinWidth => square > 0f ? square : fixedSize.X > 0f ? fixedSize.X : Theme.ButtonMinWidth;

    public float MinHeight => square > 0f ? square : fixedSize.Y > 0f ? fixedSize.Y : Theme.ButtonHeight;

    public float PreferredWidth => square > 0f ? square : fixedSize.X > 0f ? fixedSize.X : MathF.Max(Theme.ButtonMinWidth, (label?.PreferredWidth ?? 0f) + 2f * Theme.ButtonPaddingX);

    public float PreferredHeight => square > 0f ? square : fixedSize.Y > 0f ? fixedSize.Y : Theme.ButtonHeight;
}
