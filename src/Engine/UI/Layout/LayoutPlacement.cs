using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>How layout groups place a child: pinned to the group's top-left corner, y down.</summary>
internal static class LayoutPlacement
{
    /// <summary>Puts the child's near edge <paramref name="position"/> from the top-left corner on one axis and gives it <paramref name="size"/>.</summary>
    public static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft)
        {
            child.AnchorMin = topLeft;
        }

        if (child.AnchorMax != topLeft)
        {
            child.AnchorMax = topLeft;
        }

        var delta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            delta.X = size;
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            delta.Y = size;
            anchored.Y = -position - size * (1f - child.Pivot.Y);
        }

        if (child.SizeDelta != delta)
        {
            child.SizeDelta = delta;
        }

        if (child.AnchoredPosition != anchored)
        {
            child.AnchoredPosition = anchored;
        }
    }

    /// <summary>Fills <paramref name="children"/> with the children a layout group places, in order; returns how many.</summary>
    public static int CollectChildren(Transform t, List<RectTransform> children)
    {
        children.Clear();
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && LayoutUtility.TakesPart(child))
            {
                children.Add(child);
            }
        }

        return children.Count;
    }
}
