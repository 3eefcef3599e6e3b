/*
 * Arranges a group's children in a grid of equal cells and reports the size such a grid would
 * like. DoLayout collects the children, settles how many cells fit each way, trims that to the
 * cells in use, aligns the resulting block and then places each child by its index. The preferred
 * sizes count columns and rows separately from DoLayout, so a change to the counting rules has to
 * be made in both. All of them refill the same child list first, so none relies on an earlier
 * call.
 */
using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public readonly int Horizontal => Left + Right;

    public readonly int Vertical => Top + Bottom;
}

/// <summary>
/// The numbers carry meaning: the remainder by 2 is 1 for the right side, and the quotient by 2 is
/// 1 for the lower side. DoLayout decodes them that way, so the values must not be reordered.
/// </summary>
public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}

public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}

public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}

/// <summary>
/// Places its active children in cells of one size: along rows or columns first from the start
/// corner, with a fixed count of columns or rows, or as many as fit the rectangle (flexible).
/// The block of cells sits in the rectangle by the child alignment. Each child is pinned to the
/// top-left corner and sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    /// <summary>
    /// Reused between calls to avoid a new list each time; its contents count only until the next
    /// CollectChildren.
    /// </summary>
    private readonly List<RectTransform> _children = new();

    public RectOffset Padding { get; set; }

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>
    /// Read only under the two fixed constraints; Flexible ignores it.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Columns for fixed columns, the square-ish count for flexible, or what the rows need.</summary>
    public float PreferredWidth
    {
        get
        {
            var n = CollectChildren();
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => ConstraintCount,
                GridConstraint.FixedRowCount => (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            // Each column brings one spacing and the last has none after it, hence the
            // subtraction: 3 columns of 100 with spacing 10 and no padding give 330 - 10 = 320.
            return Padding.Horizontal + (CellSize.X + Spacing.X) * columns - Spacing.X;
        }
    }

    /// <summary>The rows the children need at the current width (or the fixed count).</summary>
    public float PreferredHeight
    {
        get
        {
            var n = CollectChildren();
            int rows;
            if (Constraint == GridConstraint.FixedColumnCount)
            {
                // Rounds up so a part-filled row counts, while the small subtraction absorbs float
                // error: 7 children in 3 columns need 3 rows, 6 need 2.
                rows = (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f);
            }
            else if (Constraint == GridConstraint.FixedRowCount)
            {
                rows = ConstraintCount;
            }
            else
            {
                // The height depends on the width the element has now, so the width must be
                // settled before this is read.
                var width = RectTransform.Size.X;
                // One spacing is added because the last column needs none: width 320, cells of 100
                // and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps an exact fit from
                // rounding down to 2.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                rows = (int)MathF.Ceiling(n / (float)columns);
            }

            return Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
        }
    }

    public void DoLayout()
    {
        var n = CollectChildren();
        // Besides saving work, this keeps n at 1 or more for the clamps below, since Math.Clamp
        // throws when its maximum is under its minimum.
        if (n == 0)
        {
            return;
        }

        var size = RectTransform.Size;
        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = Math.Max(1, ConstraintCount);
                cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = Math.Max(1, ConstraintCount);
                cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f);
                break;
            default:
                // A step of zero or less would make the division meaningless, so the count is
                // unbounded here and the clamps below bring it down to what the children need.
                cellsX = CellSize.X + Spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                cellsY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                break;
        }

        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // The block spans only cells in use, so alignment ignores empty columns and rows: 5
            // children with room for 8 columns make a block 5 wide and 1 high.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }

        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var startX = StartOffset(0, required.X, size.X);
        var startY = StartOffset(1, required.Y, size.Y);
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal)
            {
                // The remainder runs along the start axis and the quotient steps across it: with 3
                // per row, child 5 lands in column 2, row 1.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (cornerX == 1)
            {
                // Mirrors within the used block, not the whole rectangle, so the first child takes
                // the block's right edge and alignment still moves the block as a whole.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            Place(_children[i], startX + (CellSize.X + Spacing.X) * x, startY + (CellSize.Y + Spacing.Y) * y);
        }
    }

    /// <summary>
    /// Alignment values run in rows of three, so remainder and quotient by 3 give 0, 0.5 or 1 of
    /// the spare room: value 4 with 40 units spare adds 20 on that axis. When the block is too big
    /// the surplus is negative, and a centred block sticks out on both sides.
    /// </summary>
    private float StartOffset(int axis, float required, float available)
    {
        var withPadding = required + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var surplus = available - withPadding;
        var alignment = axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * alignment;
    }

    /// <summary>Pins a child by its top-left corner at (x, y) from the rectangle's top-left corner, y down.</summary>
    private void Place(RectTransform child, float x, float y)
    {
        // The cell size is passed on both axes, so a child's own size has no effect on the grid.
        LayoutPlacement.SetChildAlongAxis(child, 0, x, CellSize.X);
        LayoutPlacement.SetChildAlongAxis(child, 1, y, CellSize.Y);
    }

    private int CollectChildren() => LayoutPlacement.CollectChildren(Transform, _children);
}
