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
        var view = Surface(parent, name, Theme.Well, Theme.Radius);
        Place(view.RectTransform, anchors, size);
        if (InGroup(view.RectTransform))
        {
            Grow(view, 1f, 1f);
        }

        view.GameObject.AddComponent<Mask>();
        var content = UiObjects.Create("Content", view.Transform).Rect();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = new RectOffset((int)Theme.Gap, (int)Theme.Gap, (int)Theme.Gap, (int)Theme.Gap);
        column.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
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
