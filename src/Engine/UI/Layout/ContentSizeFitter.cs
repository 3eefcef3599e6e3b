namespace Tessarindel.Engine.UI;

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/// <summary>
/// Sizes its element to what the element's own content would like (a text's preferred size,
/// a group's children, an image's sprite) or to the least it can take, on each axis it is asked
/// to; a <see cref="LayoutElement"/> on the element overrides what the content says. Runs in the canvas's layout
/// pass, before the element places its children.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public void DoLayout()
    {
        var rect = (RectTransform)Transform;
        Fit(rect, RectAxis.Horizontal, HorizontalFit);
        Fit(rect, RectAxis.Vertical, VerticalFit);
    }

    /// <summary>The width alone, for the canvas's widths-first pass.</summary>
    internal void FitWidth() => Fit((RectTransform)Transform, RectAxis.Horizontal, HorizontalFit);

    private static void Fit(RectTransform rect, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var i = (int)axis;
        var size = mode == FitMode.PreferredSize ? LayoutUtility.GetPreferredSize(rect, i) : LayoutUtility.GetMinSize(rect, i);
        var current = i == 0 ? rect.Size.X : rect.Size.Y;
        if (MathF.Abs(current - size) > 0.001f)
        {
            rect.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
