/*
 * Recomputes the rect's size on every fixed update from its child count and the grid's cell size,
 * spacing and constraint. CalculateGridLayoutDimensions turns the item count into rows and
 * columns; FixedUpdate turns those into a width and height, raises them to the size of _parent if
 * asked, adds the padding and writes both axes. With a flexible constraint the rect's current size
 * is itself an input, so the size written in one pass feeds the next.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>Sizes its rect to hold its grid's cells (the first child, the item template, not counted).</summary>
public sealed class ContentSizeByGrid : Behaviour
{
    public enum AdjustMode
    {
        Width = 0,
        Height = 1,
        Both = 2,
    }

    public const string GridMissing = "GridLayoutGroup is null";
    public const string UnknownConstraint = "Unknown constraint type";

    public GridLayoutGroup? grid;
    public Vector2 padding;
    public AdjustMode adjustMode = AdjustMode.Both;

    /// <summary>Never smaller than <see cref="_parent"/>.</summary>
    public bool useMixWidthHeight = true;

    public RectTransform? _parent;

    /// <summary>Rows and columns of the grid's items: the rect's children but one.</summary>
    public static void CalculateGridLayoutDimensions(GridLayoutGroup? gridLayout, RectTransform parentRect, out int rows, out int columns)
    {
        if (gridLayout == null)
        {
            throw new ArgumentNullException(nameof(gridLayout), GridMissing);
        }

        ArgumentNullException.ThrowIfNull(parentRect);
        var n = parentRect.ChildCount - 1;
        rows = columns = 0;
        if (n == 0)
        {
            return;
        }

        var cell = gridLayout.CellSize;
        var spacing = gridLayout.Spacing;
        switch (gridLayout.Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = gridLayout.ConstraintCount;
                // Rounded up so that a partly filled last row still gets its space: 7 items in 3
                // columns give ceil(7 / 3) = 3 rows.
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = gridLayout.ConstraintCount;
                columns = CeilDiv(n, rows);
                break;
            case GridConstraint.Flexible when gridLayout.StartAxis == GridAxis.Horizontal:
                // A row of k cells has only k - 1 gaps, so one spacing is added to the width
                // before dividing: width 320, cell 100 and spacing 10 give 330 / 110 = 3 columns.
                // A rect narrower than one cell still counts as one column.
                columns = Math.Max(1, (int)MathF.Floor((parentRect.Rect.Width + spacing.X) / (cell.X + spacing.X)));
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.Flexible:
                rows = Math.Max(1, (int)MathF.Floor((parentRect.Rect.Height + spacing.Y) / (cell.Y + spacing.Y)));
                columns = CeilDiv(n, rows);
                break;
            default:
                Log.Warning(UnknownConstraint);
                break;
        }
    }

    protected override void FixedUpdate()
    {
        grid ??= GetComponent<GridLayoutGroup>();
        if (grid == null || Transform is not RectTransform rect)
        {
            return;
        }

        CalculateGridLayoutDimensions(grid, rect, out var rows, out var columns);
        var width = (grid.CellSize.X * columns) + (grid.Spacing.X * (columns - 1));
        var height = (grid.CellSize.Y * rows) + (grid.Spacing.Y * (rows - 1));
        // The minimum is applied before the padding: with a parent 400 wide and padding.X of 20,
        // an adjusted width comes out at 420 or more.
        if (useMixWidthHeight && _parent != null)
        {
            width = MathF.Max(width, _parent.Rect.Width);
            height = MathF.Max(height, _parent.Rect.Height);
        }

        // An axis the mode leaves out is given its current size, so the writes below do not change
        // it.
        var size = adjustMode switch
        {
            AdjustMode.Height => new Vector2(rect.Rect.Width, height + padding.Y),
            AdjustMode.Width => new Vector2(width + padding.X, rect.Rect.Height),
            _ => new Vector2(width + padding.X, height + padding.Y),
        };
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    // A count of 0 (a grid set up with no columns) gives no rows instead of a division by zero.
    private static int CeilDiv(int n, int k) => k <= 0 ? 0 : (int)Math.Ceiling(n / (double)k);
}
