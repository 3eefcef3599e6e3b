using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

public static partial class Ui
{
    /// <summary>
    /// A column placed in its parent: children top to bottom, each as wide as the column (less
    /// the padding) and as high as it asks.
    /// </summary>
    public static RectTransform Column(Transform parent, string name, Anchors anchors, Vector2 size, float spacing = Theme.Gap, int padding = 0, TextAnchor align = TextAnchor.UpperCenter, Vector2 offset = default)
    {
        var rect = Line<VerticalLayoutGroup>(parent, name, spacing, padding, align);
        Place(rect, anchors, size, offset);
        return rect;
    }

    /// <summary>A column inside another row or column, as high as its children.</summary>
    public static RectTransform Column(Transform parent, string name, float spacing = Theme.Gap, int padding = 0, TextAnchor align = TextAnchor.UpperCenter) =>
        Line<VerticalLayoutGroup>(parent, name, spacing, padding, align);

    /// <summary>A row placed in its parent: children left to right at the widths they ask, as high as they ask.</summary>
    public static RectTransform Row(Transform parent, string name, Anchors anchors, Vector2 size, float spacing = Theme.Gap, int padding = 0, TextAnchor align = TextAnchor.MiddleLeft, Vector2 offset = default)
    {
        var rect = Line<HorizontalLayoutGroup>(parent, name, spacing, padding, align);
        Place(rect, anchors, size, offset);
        return rect;
    }

    /// <summary>A row inside a column or another row, as high as its tallest child.</summary>
    public static RectTransform Row(Transform parent, string name, float spacing = Theme.Gap, int padding = 0, TextAnchor align = TextAnchor.MiddleLeft) =>
        Line<HorizontalLayoutGroup>(parent, name, spacing, padding, align);

    /// <summary>Empty room that takes the spare space of its row or column, pushing what follows to the far end.</summary>
    public static RectTransform Spacer(Transform parent, string name = "Spacer")
    {
        var rect = UiObjects.Create(name, parent).Rect();
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.FlexibleWidth = 1f;
        element.FlexibleHeight = 1f;
        return rect;
    }

    private static RectTransform Line<T>(Transform parent, string name, float spacing, int padding, TextAnchor align)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rect = UiObjects.Create(name, parent).Rect();
        var group = rect.GameObject.AddComponent<T>();
        group.Spacing = spacing;
        group.Padding = new RectOffset(padding, padding, padding, padding);
        group.ChildAlignment = align;
        group.ChildForceExpandWidth = group is VerticalLayoutGroup;
        return rect;
    }
}
