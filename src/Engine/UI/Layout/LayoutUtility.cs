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
        if (set >= 0f)
        {
            return set;
        }

        var best = 0f;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement content and Behaviour { IsActiveAndEnabled: true })
            {
                best = MathF.Max(best, axis == 0 ? content.MinWidth : content.MinHeight);
            }
        }

        return best;
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var min = GetMinSize(rect, axis);
        var element = Element(rect);
        var set = element is null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (set >= 0f)
        {
            return MathF.Max(min, set);
        }

        var best = 0f;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement content and Behaviour { IsActiveAndEnabled: true })
            {
                best = MathF.Max(best, axis == 0 ? content.PreferredWidth : content.PreferredHeight);
            }
        }

        return MathF.Max(min, best);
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

    private static LayoutElement? Element(RectTransform rect) =>
        rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element ? element : null;
}
