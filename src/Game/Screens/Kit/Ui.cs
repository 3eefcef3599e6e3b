using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

/// <summary>
/// Builds screens from the engine's widgets in the theme's look. Containers (screens, panels,
/// rows, columns) return their rectangle; widgets return the component a screen talks to.
/// A widget made inside a row or column is laid out by it; anywhere else it is placed with
/// <see cref="Place"/>.
/// </summary>
public static partial class Ui
{
    /// <summary>
    /// A screen: covers the whole canvas (or its parent). A panel that another may open "only
    /// me" over adds a canvas group to be dimmed through.
    /// </summary>
    public static RectTransform Screen(Transform screens, string name)
    {
        var rect = UiObjects.Create(name, screens).Rect();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// A dark translucent panel with the accent along its top edge, placed in its parent.
    /// Inside a row or column it asks for <paramref name="size"/> instead. A raised panel (a
    /// card, a pop-up over another panel) is a shade lighter.
    /// </summary>
    public static RectTransform Panel(Transform parent, string name, Anchors anchors, Vector2 size, Vector2 offset = default, bool raised = false)
    {
        var panel = Surface(parent, name, raised ? Theme.Raised : Theme.Panel, Theme.RadiusLarge);
        Place(panel.RectTransform, anchors, size, offset);
        var edge = UiObjects.Create("Edge", panel.Transform).AddComponent<Image>();
        var rect = edge.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.OffsetMin = new Vector2(Theme.RadiusLarge, -Theme.EdgeThickness);
        rect.OffsetMax = new Vector2(-Theme.RadiusLarge, 0f);
        edge.Colour = Theme.AccentEdge;
        edge.RaycastTarget = false;
        return panel.RectTransform;
    }

    /// <summary>The whole parent in the backdrop colour; takes no clicks.</summary>
    public static Image Backdrop(Transform parent, string name = "Backdrop")
    {
        var image = UiObjects.Create(name, parent).AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Colour = Theme.Backdrop;
        image.RaycastTarget = false;
        Ignored(image.GameObject);
        return image;
    }

    /// <summary>The dimming behind a dialog: covers the parent and swallows every click meant for what lies beneath.</summary>
    public static Image ModalBackdrop(Transform parent, string name = "Scrim")
    {
        var image = UiObjects.Create(name, parent).AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Colour = Theme.Scrim;
        Ignored(image.GameObject);
        return image;
    }

    /// <summary>
    /// Pins an element to a point of its parent, kept <see cref="Theme.Margin"/> in from the
    /// edges it is anchored to, then moved by <paramref name="offset"/>. Inside a row or column
    /// the element asks for <paramref name="size"/> and the group places it.
    /// </summary>
    public static void Place(RectTransform rect, Anchors anchors, Vector2 size, Vector2 offset = default)
    {
        if (InGroup(rect))
        {
            Ask(rect.GameObject, size);
            return;
        }

        if (anchors == Anchors.Fill)
        {
            rect.Stretch();
            return;
        }

        var point = anchors.Point();
        rect.Pivot = point;
        if (anchors is Anchors.TopStrip or Anchors.BottomStrip or Anchors.CentreStrip)
        {
            rect.AnchorMin = new Vector2(0f, point.Y);
            rect.AnchorMax = new Vector2(1f, point.Y);
            rect.SizeDelta = new Vector2(-2f * Theme.Margin, size.Y);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = point;
            rect.SizeDelta = size;
        }

        rect.AnchoredPosition = anchors.Inward() * Theme.Margin + offset;
    }

    /// <summary>The size an element asks of its row or column; a zero leaves that axis to its content.</summary>
    public static LayoutElement Ask(GameObject go, Vector2 size)
    {
        var element = go.GetComponent<LayoutElement>() ?? go.AddComponent<LayoutElement>();
        if (size.X > 0f)
        {
            element.PreferredWidth = size.X;
        }

        if (size.Y > 0f)
        {
            element.PreferredHeight = size.Y;
        }

        return element;
    }

    /// <summary>Lets the element take a share of the spare room of its row or column.</summary>
    public static LayoutElement Grow(Component component, float width = 1f, float height = 0f)
    {
        var element = component.GameObject.GetComponent<LayoutElement>() ?? component.GameObject.AddComponent<LayoutElement>();
        element.FlexibleWidth = width;
        element.FlexibleHeight = height;
        return element;
    }

    private static bool InGroup(RectTransform rect) =>
        rect.Parent?.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>() is not null;

    private static void Ignored(GameObject go) => go.AddComponent<LayoutElement>().IgnoreLayout = true;

    private static Image Surface(Transform parent, string name, Color colour, float radius)
    {
        var image = UiObjects.Create(name, parent).AddComponent<Image>();
        image.Colour = colour;
        image.CornerRadius = radius;
        return image;
    }
}
