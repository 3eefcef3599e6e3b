using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>Shortcuts for building UI trees in code.</summary>
public static class UiObjects
{
    /// <summary>A new UI object (with a <see cref="RectTransform"/>) under a parent, placement kept local.</summary>
    public static GameObject Create(string name, Transform? parent = null)
    {
        var go = GameObject.Create<RectTransform>(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Layer = parent.GameObject.Layer;
        }

        return go;
    }

    /// <summary>A new UI object with one component, pinned at a point of its parent.</summary>
    public static T Create<T>(string name, Transform? parent, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null) where T : Component, new()
    {
        var go = Create(name, parent);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// A list that scrolls up and down: an image of <paramref name="size"/> that masks its content,
    /// and the content hanging from the view's top edge, as wide as the view and
    /// <paramref name="contentHeight"/> tall. The scroll rect's <see cref="ScrollRect.Content"/> is that content.
    /// </summary>
    public static ScrollRect CreateVerticalScroll(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, float contentHeight)
    {
        var view = Create<Image>(name, parent, anchoredPosition, size);
        view.GameObject.AddComponent<Mask>();
        var content = Create("content", view.Transform).Rect();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, contentHeight);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>A screen canvas with a scaler for 1920 × 1080 layouts, matching the screen's height.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 1f)
    {
        var go = Create(name);
        go.Layer = 5;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.FitScreen();
        return canvas;
    }

    public static RectTransform Rect(this GameObject go) => (RectTransform)go.Transform;

    public static RectTransform Rect(this Component component) => (RectTransform)component.Transform;
}
