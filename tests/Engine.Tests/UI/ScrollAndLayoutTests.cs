/*
 * Drives ScrollRect, GridLayoutGroup and ContentSizeFitter inside a headless UiWorld and compares
 * the resulting positions with sums worked out by hand. Scroll tests build their list through
 * MakeScroll, change the content or queue input, and then run frames so that scrolling and
 * clamping take effect. Grid tests instead force a canvas update and read corners without a frame.
 * The screen is 1920 by 1080, so an element at the canvas centre lies around (960, 540).
 */
using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

public sealed class ScrollAndLayoutTests
{
    /// <summary>
    /// Makes a 400 by 300 view at the centre of the canvas. Movement is set to Clamped so that
    /// content can't rest beyond its ends, which the exact end positions in these tests depend on.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) MakeScroll(UiWorld ui, float contentHeight)
    {
        var scroll = UiObjects.CreateVerticalScroll("view", ui.Root, Vector2.Zero, new Vector2(400, 300), contentHeight);
        scroll.MovementType = MovementType.Clamped;
        return (scroll, scroll.Content!);
    }

    [Fact]
    public void Normalised_position_follows_the_content_and_its_resizing()
    {
        using var ui = new UiWorld();
        var (scroll, content) = MakeScroll(ui, 1000);
        // The normalised position runs from 1 at the top to 0 at the bottom, while the content's
        // own Y grows from 0 as the list scrolls down.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 0f;
        // The travel is the content height less the view height: 1000 - 300 = 700. Setting 0.5
        // then gives half of that, 350.
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(350f, content.AnchoredPosition.Y, 2);

        // Growing the content keeps its top where it is, so the same scroll is now a smaller share.
        content.SizeDelta = new Vector2(0, 1700);
        // The travel is now 1700 - 300 = 1400 and the offset is still 350, so a quarter has been
        // scrolled and the position reads 0.75.
        Assert.Equal(1f - 350f / 1400f, scroll.VerticalNormalizedPosition, 4);

        // Content shorter than the view cannot scroll: it counts as at the top, and clamping pulls it back.
        content.SizeDelta = new Vector2(0, 200);
        // Clamping happens during a frame, so the old offset of 350 is pulled back to 0 here and
        // not when the size is assigned.
        ui.Frames();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        // With no travel the position reads 0, unlike the 1 given by a longer list that rests at
        // its top.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_and_clamping_stops_at_the_end()
    {
        using var ui = new UiWorld();
        var (scroll, content) = MakeScroll(ui, 1000);
        scroll.ScrollSensitivity = 100;
        // The pointer must be over the view for the wheel to reach it, and (960, 540) is the
        // view's centre.
        ui.Input.MoveMouse(960, 540);
        ui.Input.Scroll(-2f);
        ui.Frames(2);
        // Two notches down at a sensitivity of 100 move the content 200. The next 20 notches ask
        // for 2000 more, but the travel ends at 700.
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        ui.Input.Scroll(-20f);
        ui.Frames(2);
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Inertia_carries_on_after_a_flick_and_slows_down()
    {
        using var ui = new UiWorld();
        var (scroll, content) = MakeScroll(ui, 3000);
        // Both ends of the drag lie inside the view, which spans 390 to 690 in Y. The content is
        // 3000 high and so has 2700 of travel, which keeps the end far enough away that clamping
        // doesn't stop the flick.
        ui.Input.Drag(new Vector2(960, 450), new Vector2(960, 600), steps: 5);
        // Play runs the queued drag to its end and one frame more, so the position and speed read
        // next are those just after the release.
        ui.Play();
        var afterRelease = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        Assert.True(speed > 100f, $"a flick leaves the content moving ({speed})");
        // Thirty frames are half a second: long enough to see the content move on by itself and
        // its speed fall.
        ui.Frames(30);
        Assert.True(content.AnchoredPosition.Y > afterRelease + 20f);
        Assert.True(scroll.Velocity.Y < speed);
    }

    /// <summary>
    /// Cells lie 110 apart across (100 + 10) and 60 apart down (50 + 10). Two fixed rows for five
    /// cells need 3 columns, so the fourth cell starts the second row at 0,-60. LowerRight fills
    /// the same 4 by 2 block backwards: the first cell is at 330,-60 and the fifth wraps to the row
    /// above at 330,0. The 20 units of width left over stay to the right of the block.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperLeft, "0,0 110,0 220,0 0,-60 110,-60")]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridAxis.Vertical, GridCorner.UpperLeft, "0,0 0,-60 0,-120 110,0 110,-60")]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Horizontal, GridCorner.UpperLeft, "0,0 110,0 220,0 0,-60 110,-60")]
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, GridCorner.UpperLeft, "0,0 110,0 220,0 330,0 0,-60")]
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, GridCorner.LowerRight, "330,-60 220,-60 110,-60 0,-60 330,0")]
    public void Grid_cells_are_placed_by_constraint_axis_and_corner(GridConstraint constraint, int count, GridAxis axis, GridCorner corner, string expected)
    {
        using var ui = new UiWorld();
        // 450 wide: flexible fits floor((450 + 10) / 110) = 4 columns; 120 high fits 2 rows.
        var panel = ui.Panel("grid", Vector2.Zero, new Vector2(450, 120));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartAxis = axis;
        grid.StartCorner = corner;
        // The cells start at 1 by 1, so the size check at the end holds only if the grid has
        // resized them.
        var cells = Enumerable.Range(0, 5).Select(i => ui.Panel("cell" + i, Vector2.Zero, new Vector2(1, 1), panel.Transform).Rect()).ToList();
        ui.Panel("hidden", Vector2.Zero, Vector2.One, panel.Transform).GameObject.SetActive(false);
        // Runs the layout at once; without it the corners read below would still be those from
        // before the grid placed its cells.
        Canvas.ForceUpdateCanvases();

        // Each cell's top-left corner relative to the grid's top-left corner.
        var topLeft = panel.Rect().GetWorldCorners()[1];
        var got = cells.Select(c =>
        {
            // Y points up, so a cell in a lower row has a negative offset.
            var corner1 = c.GetWorldCorners()[1] - topLeft;
            return $"{corner1.X:0},{corner1.Y:0}";
        });
        Assert.Equal(expected, string.Join(" ", got));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    [Fact]
    public void Child_alignment_centres_the_block_of_cells()
    {
        using var ui = new UiWorld();
        var panel = ui.Panel("grid", Vector2.Zero, new Vector2(400, 200));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var a = ui.Panel("a", Vector2.Zero, Vector2.One, panel.Transform).Rect();
        Canvas.ForceUpdateCanvases();
        // The block being centred covers the columns in use, not the two allowed. One cell makes a
        // 100 by 100 block around (960, 540), so its corner is at (910, 490); centring two columns
        // would have put it 50 further left.
        Assert.Equal(new Rect(960 - 50, 540 - 50, 100, 100), a.WorldRect);
    }

    [Fact]
    public void A_size_fitter_grows_a_list_to_its_grid_and_a_label_to_its_text()
    {
        using var ui = new UiWorld();
        // The content starts with no height, so the height found later comes from the fitter.
        var (scroll, content) = MakeScroll(ui, 0);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(380, 80);
        grid.Spacing = new Vector2(0, 20);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 6; i++)
        {
            ui.Panel("row" + i, Vector2.Zero, Vector2.One, content);
        }

        ui.Frames();
        // Padding of 10 above and below, six rows of 80 and five gaps of 20 give 600. That is
        // taller than the 300 view, so the list can scroll and its position at the top reads 1.
        Assert.Equal(20 + 6 * 80 + 5 * 20, content.Size.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        var label = UiObjects.Create<Text>("label", ui.Root, Vector2.Zero, new Vector2(10, 10));
        label.Font = new Font("Mono", FontFace.Monospace());
        label.FontSize = 20;
        // Overflow stops the text from wrapping at the label's first width of 10, which is room
        // for a single character at this size.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Content = "abc";
        var fit = label.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;
        ui.Frames();
        // At size 20 a Latin character of the monospace face is 10 wide, so "abc" needs 30 by 20.
        Assert.Equal(new Vector2(30, 20), label.RectTransform.Size);
        // New text must widen the label on the next frame, without anyone asking for a layout.
        label.Content = "abcdef";
        ui.Frames();
        Assert.Equal(new Vector2(60, 20), label.RectTransform.Size);
    }
}
