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

    /// <summary>The height of a chip (a filter value): as wide as its label and a little padding; zero for an ordinary button.</summary>
    public float chip;

    /// <summary>A set size for a button sharing a narrow row, its label fitted inside; zero to follow the label.</summary>
    public System.Numerics.Vector2 fixedSize;

    public float MinWidth => square > 0f ? square : chip > 0f ? ChipWidth : fixedSize.X > 0f ? fixedSize.X : Theme.ButtonMinWidth;

    public float MinHeight => square > 0f ? square : chip > 0f ? chip : fixedSize.Y > 0f ? fixedSize.Y : Theme.ButtonHeight;

    public float PreferredWidth => square > 0f ? square : chip > 0f ? ChipWidth : fixedSize.X > 0f ? fixedSize.X
        : MathF.Max(Theme.ButtonMinWidth, (label?.PreferredWidth ?? 0f) + 2f * Theme.ButtonPaddingX);

    public float PreferredHeight => square > 0f ? square : chip > 0f ? chip : fixedSize.Y > 0f ? fixedSize.Y : Theme.ButtonHeight;

    private float ChipWidth => MathF.Max(chip * 1.6f, (label?.PreferredWidth ?? 0f) + 2f * Theme.Gap);
}
