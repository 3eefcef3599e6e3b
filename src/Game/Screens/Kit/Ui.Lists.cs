using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

public static partial class Ui
{
    /// <summary>
    /// A masked list on a dark well that scrolls up and down, placed in its parent (inside a row
    /// or column it takes the spare room). Items made under <see cref="ScrollList.Content"/>
    /// stack top to bottom, as wide as the list, and the content grows to hold them.
    /// </summary>
    public static ScrollList ScrollList(Transform parent, string name, Anchors anchors, Vector2 size, float spacing = Theme.GapSmall)
    {
        var list = ScrollView(parent, name, anchors, size, vertical: true);
        var column = list.Content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = new RectOffset((int)Theme.Gap, (int)Theme.Gap, (int)Theme.Gap, (int)Theme.Gap);
        column.ChildForceExpandWidth = true;
        list.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return list;
    }

    /// <summary>
    /// A masked view on a dark well that scrolls one way, with bare content for a list control
    /// that places its own items: hung from the top edge and as wide as the view when vertical,
    /// from the left edge and as high as the view when not.
    /// </summary>
    public static ScrollList ScrollView(Transform parent, string name, Anchors anchors, Vector2 size, bool vertical)
    {
        var view = Surface(parent, name, Theme.Well, Theme.Radius);
        Place(view.RectTransform, anchors, size);
        if (InGroup(view.RectTransform))
        {
            Grow(view, 1f, 1f);
        }

        view.GameObject.AddComponent<Mask>();
        var content = UiObjects.Create("Content", view.Transform).Rect();
        content.AnchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        content.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        scroll.MovementType = MovementType.Clamped;
        return new ScrollList(scroll, content);
    }

    /// <summary>A raised row for a list or a card, <paramref name="height"/> high, laying out what goes in it left to right.</summary>
    public static RectTransform Card(Transform parent, string name, float height = Theme.RowHeight, bool alternate = false)
    {
        var card = Surface(parent, name, alternate ? Theme.RaisedAlt : Theme.Raised, Theme.Radius);
        card.RaycastTarget = false;
        var row = card.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Theme.Gap;
        row.Padding = new RectOffset(Theme.Padding / 2, Theme.Padding / 2, 0, 0);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        Ask(card.GameObject, new Vector2(0f, height));
        return card.RectTransform;
    }
}
