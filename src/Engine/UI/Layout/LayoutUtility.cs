namespace Tessarindel.Engine.UI;

/// <summary>
/// The sizes of an element as a layout sees them: a set value of its <see cref="LayoutElement"/>
/// wins; otherwise the largest its content components ask for (minimum and preferred) or no
/// share of spare room (flexible). The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        var set = element is null ? -1f : axis == 0 ? element.MinWidth : element.MinHeight;
        return set >= 0f ? set : Content(rect, axis, preferred: false);
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        var setMin = element is null ? -1f : axis == 0 ? element.MinWidth : element.MinHeight;
        var setPreferred = element is null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        var min = setMin >= 0f ? setMin : Content(rect, axis, preferred: false);
        return MathF.Max(min, setPreferred >= 0f ? setPreferred : Content(rect, axis, preferred: true));
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        var set = element is null ? -1f : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
        return MathF.Max(0f, set);
    }

    /// <summary>Whether a layout group places this child: active and not marked to be ignored.</summary>
    public static bool TakesPart(RectTransform child) =>
        child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true };

    /// <summary>The largest minimum or preferred size the element's enabled content components ask for.</summary>
    private static float Content(RectTransform rect, int axis, bool preferred)
    {
        var best = 0f;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement content and Behaviour { IsActiveAndEnabled: true })
            {
                var size = preferred
                    ? axis == 0 ? content.PreferredWidth : content.PreferredHeight
                    : axis == 0 ? content.MinWidth : content.MinHeight;
                best = MathF.Max(best, size);
            }
        }

        return best;
    }

    private static LayoutElement? Element(RectTransform rect) =>
        rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element ? element : null;
}
