namespace Tessarindel.Engine.UI;

/// <summary>
/// Lays its active children out one after another along a row or a column, inside the padding
/// and with the spacing between them. On an axis the group controls, a child takes its preferred
/// size; when the row is too short every child shrinks towards its minimum by the same share, and
/// spare room goes to the children by their flexible sizes (force-expand gives each at least a
/// share of one). Across the line a flexible child fills the room, the others keep their preferred
/// size. On an axis the group does not control a child keeps its own size and is only placed.
/// What no child takes is left by the child alignment. The canvas lays out every width of the tree
/// before any height, so a wrapped text is measured at the width it was just given.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = new();
    private readonly List<(float Min, float Preferred, float Flexible)> _sizes = new();

    public RectOffset Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The axis the children follow one another on: 0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public float MinWidth => Total(0, preferred: false);

    public float MinHeight => Total(1, preferred: false);

    public float PreferredWidth => Total(0, preferred: true);

    public float PreferredHeight => Total(1, preferred: true);

    public void DoLayout()
    {
        if (CollectChildren() == 0)
        {
            return;
        }

        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == MainAxis)
            {
                LayAlong(axis);
            }
            else
            {
                LayAcross(axis);
            }
        }
    }

    /// <summary>The children's widths and places across alone, for the canvas's widths-first pass.</summary>
    internal void LayoutWidths()
    {
        if (CollectChildren() == 0)
        {
            return;
        }

        if (MainAxis == 0)
        {
            LayAlong(0);
        }
        else
        {
            LayAcross(0);
        }
    }

    private void LayAlong(int axis)
    {
        var inner = Size(axis) - PaddingOf(axis);
        float totalMin = 0f, totalPreferred = 0f, totalFlexible = 0f;
        _sizes.Clear();
        for (var i = 0; i < _children.Count; i++)
        {
            var (min, preferred, flexible) = Sizes(_children[i], axis);
            _sizes.Add((min, preferred, flexible));
            totalMin += min;
            totalPreferred += preferred;
            totalFlexible += flexible;
        }

        var gaps = Spacing * (_children.Count - 1);
        totalMin += gaps;
        totalPreferred += gaps;
        var shrink = inner < totalPreferred && totalPreferred > totalMin
            ? Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0f, 1f)
            : 1f;
        var perFlexible = inner > totalPreferred && totalFlexible > 0f ? (inner - totalPreferred) / totalFlexible : 0f;
        var position = StartPadding(axis);
        if (totalFlexible == 0f && inner > totalPreferred)
        {
            position += (inner - totalPreferred) * Alignment(axis);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var (min, preferred, flexible) = _sizes[i];
            var size = min + (preferred - min) * shrink + flexible * perFlexible;
            LayoutPlacement.SetChildAlongAxis(_children[i], axis, position, size);
            position += size + Spacing;
        }
    }

    private void LayAcross(int axis)
    {
        var inner = Size(axis) - PaddingOf(axis);
        for (var i = 0; i < _children.Count; i++)
        {
            var (min, preferred, flexible) = Sizes(_children[i], axis);
            var size = flexible > 0f ? MathF.Max(min, inner) : MathF.Max(min, MathF.Min(preferred, inner));
            if (!Controls(axis))
            {
                size = preferred;
            }

            LayoutPlacement.SetChildAlongAxis(_children[i], axis, StartPadding(axis) + (inner - size) * Alignment(axis), size);
        }
    }

    /// <summary>Least, preferred and flexible size of a child on an axis, as this group sees it.</summary>
    private (float Min, float Preferred, float Flexible) Sizes(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            var own = axis == 0 ? child.Size.X : child.Size.Y;
            return (own, own, 0f);
        }

        var flexible = LayoutUtility.GetFlexibleSize(child, axis);
        if (axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight)
        {
            flexible = MathF.Max(flexible, 1f);
        }

        return (LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis), flexible);
    }

    /// <summary>A child's preferred or least size on an axis, as this group sees it.</summary>
    private float Size(RectTransform child, int axis, bool preferred)
    {
        if (!Controls(axis))
        {
            return axis == 0 ? child.Size.X : child.Size.Y;
        }

        return preferred ? LayoutUtility.GetPreferredSize(child, axis) : LayoutUtility.GetMinSize(child, axis);
    }

    private float Total(int axis, bool preferred)
    {
        var n = CollectChildren();
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var size = Size(_children[i], axis, preferred);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }

        if (axis == MainAxis && n > 1)
        {
            total += Spacing * (n - 1);
        }

        return total + PaddingOf(axis);
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private float Size(int axis) => axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;

    private float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float StartPadding(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    /// <summary>0 at the left or top, 0.5 in the middle, 1 at the right or bottom.</summary>
    private float Alignment(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    private int CollectChildren() => LayoutPlacement.CollectChildren(Transform, _children);
}

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
