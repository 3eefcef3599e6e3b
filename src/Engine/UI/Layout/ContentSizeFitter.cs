namespace Tessarindel.Engine.UI;

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/// <summary>
/// Sizes its element to what the element's own content would like (a text's preferred size,
/// a grid's cells, an image's sprite), on each axis it is asked to. Runs in the canvas's layout
/// pass, before the element places its children.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public void DoLayout()
    {
        var rect = (RectTransform)Transform;
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var width = HorizontalFit == FitMode.PreferredSize ? Preferred(vertical: false) : 0f;
            if (MathF.Abs(rect.Size.X - width) > 0.001f)
            {
                rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
            }
        }

        if (VerticalFit != FitMode.Unconstrained)
        {
            var height = VerticalFit == FitMode.PreferredSize ? Preferred(vertical: true) : 0f;
            if (MathF.Abs(rect.Size.Y - height) > 0.001f)
            {
                rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
            }
        }
    }

    private float Preferred(bool vertical)
    {
        var best = 0f;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element and Behaviour { IsActiveAndEnabled: true })
            {
                best = MathF.Max(best, vertical ? element.PreferredHeight : element.PreferredWidth);
            }
        }

        return best;
    }
}
