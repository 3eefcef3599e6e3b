/*
 * Checks how row and column groups size and place their children, and how a content fitter then
 * sizes the group itself. Each test builds a tree in a fresh UI world with MakeGroup and Child,
 * sets the options under test, and runs a layout pass through Canvas.ForceUpdateCanvases or
 * ui.Frames before reading anything. Results are mostly compared as text from Placement, which
 * measures rectangles from the group's top-left corner. The table of Line cases covers the sharing
 * of room along one line; the later tests cover skipped children, nesting, wrapped text and
 * steady-state allocation.
 */
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// A row or column case: the group's size, padding (left right top bottom), spacing and
    /// alignment, each child as "min/preferred/flexible" along the line (across it every child
    /// asks for 40 and is not flexible), and each child's "x,y,w,h" from the group's top-left.
    /// </summary>
    public sealed record Line(string Name, bool Vertical, Vector2 Size, int[] Padding, float Spacing, TextAnchor Align, bool Expand, string Children, string Expected)
    {
        /// <summary>
        /// Replaces the record's printout of all its fields, so a failing case is listed by its
        /// short name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Room is shared in two ways. With room to spare, each child gets its preferred size plus a
    /// part by flexible weight: 600 − 200 leaves 400, split 1 to 3 as 100 and 300, giving 200 and
    /// 400. When too short, all move the same fraction from minimum to preferred: (250 − 100) /
    /// (400 − 100) = 0.5, giving 100 + 50 and 0 + 100. Padding and spacing come off first, so the
    /// column's filler gets 400 − 100 − 2 × 10 = 280.
    /// </summary>
    public static TheoryData<Line> Lines => new()
    {
        new("row at preferred sizes, padded, spaced", false, new(600, 100), [10, 10, 5, 5], 20, TextAnchor.UpperLeft, false,
            "0/100/0 0/150/0 0/50/0", "10,5,100,40 130,5,150,40 300,5,50,40"),
        new("row block centred in spare room", false, new(600, 100), [10, 10, 5, 5], 20, TextAnchor.MiddleCenter, false,
            "0/100/0 0/150/0 0/50/0", "130,30,100,40 250,30,150,40 420,30,50,40"),
        new("row block at the lower right", false, new(600, 100), [0, 0, 0, 0], 0, TextAnchor.LowerRight, false,
            "0/100/0 0/100/0", "400,60,100,40 500,60,100,40"),
        new("spare room shared one to three", false, new(600, 100), [0, 0, 0, 0], 0, TextAnchor.MiddleCenter, false,
            "0/100/1 0/100/3", "0,30,200,40 200,30,400,40"),
        new("only the flexible child grows", false, new(500, 100), [0, 0, 0, 0], 10, TextAnchor.UpperLeft, false,
            "0/100/0 0/100/2 0/100/0", "0,0,100,40 110,0,280,40 400,0,100,40"),
        new("force expand shares spare room evenly", false, new(400, 100), [0, 0, 0, 0], 0, TextAnchor.UpperLeft, true,
            "0/100/0 0/100/0", "0,0,200,100 200,0,200,100"),
        new("too short: each shrinks the same share towards its minimum", false, new(250, 100), [0, 0, 0, 0], 0, TextAnchor.UpperLeft, false,
            "100/200/0 0/200/0", "0,0,150,40 150,0,100,40"),
        new("shorter than every minimum: minimums overflow", false, new(100, 100), [0, 0, 0, 0], 0, TextAnchor.UpperLeft, false,
            "80/200/0 40/200/0", "0,0,80,40 80,0,40,40"),
        new("column at preferred sizes, padded, spaced", true, new(200, 400), [10, 10, 20, 20], 15, TextAnchor.UpperLeft, false,
            "0/60/0 0/80/0", "10,20,40,60 10,95,40,80"),
        new("column centred, the block in the middle", true, new(200, 400), [0, 0, 0, 0], 0, TextAnchor.MiddleCenter, false,
            "0/100/0 0/100/0", "80,100,40,100 80,200,40,100"),
        new("column with a filler between two rows", true, new(200, 400), [0, 0, 0, 0], 10, TextAnchor.UpperRight, false,
            "0/50/0 0/0/1 0/50/0", "160,0,40,50 160,60,40,280 160,350,40,50"),
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_group_places_and_sizes_its_children(Line line)
    {
        using var ui = new UiWorld();
        var group = MakeGroup(ui, line.Vertical, line.Size);
        group.Padding = new RectOffset(line.Padding[0], line.Padding[1], line.Padding[2], line.Padding[3]);
        group.Spacing = line.Spacing;
        group.ChildAlignment = line.Align;
        // One flag drives both axes, which is why the force expand case expects children 100 high
        // as well as 200 wide: they fill the group across the line too.
        group.ChildForceExpandWidth = line.Expand;
        group.ChildForceExpandHeight = line.Expand;
        var children = line.Children.Split(' ').Select((spec, i) =>
        {
            var sizes = spec.Split('/').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            // The 7 by 7 starting size matches no expected width or height, so a child that the
            // layout missed would show up in the comparison.
            var element = ui.Panel("child" + i, Vector2.Zero, new Vector2(7, 7), group.Transform).GameObject.AddComponent<LayoutElement>();
            SetAlong(element, line.Vertical, sizes[0], sizes[1], sizes[2]);
            SetAcross(element, line.Vertical, 0, 40, 0);
            // Select is lazy; the ToList below is what creates the children, and it must run
            // before the layout pass.
            return element.Rect();
        }).ToList();

        // Runs the layout at once, without stepping a frame, so the rectangles can be read on the
        // next line.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(line.Expected, Placement(group.RectTransform, children));
    }

    [Fact]
    public void Inactive_and_ignored_children_are_left_where_they_are_and_take_no_room()
    {
        using var ui = new UiWorld();
        var row = MakeGroup(ui, vertical: false, new Vector2(400, 100));
        row.Spacing = 10;
        var a = Child(ui, row, 100);
        var hidden = Child(ui, row, 100);
        // Both skipped children sit between a and b in sibling order. If either took room, b would
        // start further along than 110, which is a's width of 100 plus one gap of 10.
        hidden.GameObject.SetActive(false);
        var ignored = Child(ui, row, 100);
        ignored.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // Set before the layout pass, so the check below can tell an untouched position from one
        // the group has written.
        ignored.AnchoredPosition = new Vector2(33, 44);
        var b = Child(ui, row, 100);

        Canvas.ForceUpdateCanvases();
        Assert.Equal("0,0,100,40 110,0,100,40", Placement(row.RectTransform, [a, b]));
        Assert.Equal(new Vector2(33, 44), ignored.AnchoredPosition);
        // Two counted children and one gap: 100 + 10 + 100. Skipped children add neither width nor
        // spacing.
        Assert.Equal(210, row.PreferredWidth);
    }

    [Fact]
    public void On_an_axis_it_does_not_control_a_child_keeps_its_size_and_is_only_placed()
    {
        using var ui = new UiWorld();
        var column = MakeGroup(ui, vertical: true, new Vector2(300, 300));
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        // Force expand is on, yet the expected placement leaves the spare 300 − 85 = 215 at the
        // bottom: b starts at 50 + 5 = 55, directly after a and the gap. Across the column each
        // child is centred by its own width, (300 − 120) / 2 = 90 and (300 − 60) / 2 = 120.
        column.ChildForceExpandHeight = true;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.Spacing = 5;
        var a = ui.Panel("a", Vector2.Zero, new Vector2(120, 50), column.Transform).Rect();
        var b = ui.Panel("b", Vector2.Zero, new Vector2(60, 30), column.Transform).Rect();

        Canvas.ForceUpdateCanvases();
        Assert.Equal("90,0,120,50 120,55,60,30", Placement(column.RectTransform, [a, b]));
        // With no control over the axis, the group's preferred size comes from the children's
        // actual sizes: the widest is 120, and the heights give 50 + 5 + 30 = 85.
        Assert.Equal((120f, 85f), (column.PreferredWidth, column.PreferredHeight));
    }

    [Fact]
    public void Nested_groups_ask_their_children_and_a_fitter_sizes_the_outer_one_to_them()
    {
        using var ui = new UiWorld();
        // A column of two rows (three 50-wide cells, then one 120-wide cell), padded 10 all round.
        var column = MakeGroup(ui, vertical: true, new Vector2(10, 10));
        column.Padding = new RectOffset(10, 10, 10, 10);
        column.Spacing = 20;
        var fitter = column.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var top = MakeGroup(ui, vertical: false, Vector2.Zero, column.Transform);
        top.Spacing = 5;
        // Sizes have to travel up from cells to rows to column before positions can travel back
        // down, so this tree tests both directions in one pass.
        var cells = new[] { Child(ui, top, 50), Child(ui, top, 50), Child(ui, top, 50) };
        var bottom = MakeGroup(ui, vertical: false, Vector2.Zero, column.Transform);
        var wide = Child(ui, bottom, 120);

        ui.Frames();
        // Widest row 3 × 50 + 2 × 5 = 160; rows 40 high; 10 + 40 + 20 + 40 + 10.
        Assert.Equal(new Vector2(180, 120), column.RectTransform.Size);
        // Across the column a row is not flexible, so it keeps its own width.
        Assert.Equal("10,10,160,40 10,70,120,40", Placement(column.RectTransform, [top.RectTransform, bottom.RectTransform]));
        // The cells are measured against the outer column, not their own row, so an error at
        // either level shows. In the top row they step by 50 + 5 from 10: 10, 65, 120. The lower
        // row starts at 10 + 40 + 20 = 70.
        Assert.Equal("10,10,50,40 65,10,50,40 120,10,50,40 10,70,120,40", Placement(column.RectTransform, [.. cells, wide]));
    }

    [Fact]
    public void A_wrapped_text_in_a_column_is_measured_at_the_width_the_column_gives_it()
    {
        using var ui = new UiWorld();
        var column = MakeGroup(ui, vertical: true, new Vector2(100, 10));
        column.ChildForceExpandWidth = true;
        // Only the height is fitted, so the column's width stays 100 and becomes the wrapping
        // width of the label.
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // At its starting width of 1000 the whole text, 24 glyphs or 240 units, would fit on one
        // line and measure 20 high. A result of 60 therefore proves that the width was settled
        // before the height was asked for.
        var label = UiObjects.Create<Text>("label", column.Transform, Vector2.Zero, new Vector2(1000, 10));
        label.Font = new Font("Mono", FontFace.Monospace());
        label.FontSize = 20;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.Content = "aaaa bbbb cccc dddd eeee";

        ui.Frames();
        // Ten 10-wide glyphs a line: three lines of 20.
        Assert.Equal(new Vector2(100, 60), label.RectTransform.Size);
        Assert.Equal(60, column.RectTransform.Size.Y, 2);
    }

    /// <summary>
    /// The −1 cases leave the group's own sum in force: preferred 100 + 50 = 150, minimum 30 + 0 =
    /// 30. An override of 90 on the same object wins over the 150 its children add up to.
    /// </summary>
    [Theory]
    [InlineData(FitMode.PreferredSize, -1f, 150f)]
    [InlineData(FitMode.PreferredSize, 90f, 90f)]
    [InlineData(FitMode.MinSize, -1f, 30f)]
    public void A_fitter_takes_the_layout_element_sizes_over_the_content(FitMode mode, float preferredOverride, float expected)
    {
        using var ui = new UiWorld();
        var row = MakeGroup(ui, vertical: false, new Vector2(10, 10));
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = mode;
        var a = Child(ui, row, 100);
        a.GameObject.GetComponent<LayoutElement>()!.MinWidth = 30;
        Child(ui, row, 50);
        var own = row.GameObject.AddComponent<LayoutElement>();
        own.PreferredWidth = preferredOverride;

        ui.Frames();
        Assert.Equal(expected, row.RectTransform.Size.X, 2);
    }

    [Fact]
    public void Rows_in_a_fitted_column_lay_out_a_changing_counter_every_frame_without_allocating()
    {
        using var ui = new UiWorld();
        var column = MakeGroup(ui, vertical: true, new Vector2(10, 10));
        column.Spacing = 8;
        var fitter = column.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var counterRow = MakeGroup(ui, vertical: false, Vector2.Zero, column.Transform);
        counterRow.Spacing = 10;
        Child(ui, counterRow, 40);
        var counter = UiObjects.Create<Text>("counter", counterRow.Transform, Vector2.Zero, new Vector2(10, 10));
        counter.Font = new Font("Mono", FontFace.Monospace());
        counter.FontSize = 20;
        counter.HorizontalOverflow = HorizontalWrapMode.Overflow;
        for (var r = 0; r < 5; r++)
        {
            var row = MakeGroup(ui, vertical: false, Vector2.Zero, column.Transform);
            Child(ui, row, 60);
            Child(ui, row, 30);
        }

        // The counter's strings are made up front: what is measured is the layout's work on them.
        var numbers = Enumerable.Range(0, 200).Select(i => new string('9', 1 + i % 12)).ToArray();
        // A warm-up of 100 frames, which goes through all twelve lengths several times, so that
        // one-off allocations such as glyph caches and growing buffers happen before the count
        // starts.
        for (var i = 0; i < 100; i++)
        {
            counter.Content = numbers[i % numbers.Length];
            ui.Frames();
        }

        var widest = 0f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 100; i < 200; i++)
        {
            counter.Content = numbers[i];
            ui.Frames();
            // The maximum has to be gathered during the loop: the last string, at i = 199, has
            // only 1 + 199 % 12 = 8 digits and would give a narrower column.
            widest = MathF.Max(widest, column.RectTransform.Size.X);
        }

        // The difference is worked out before Assert.Equal is entered, so the assertion's own
        // allocations stay out of it. The counter covers this thread alone.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twelve 10-wide digits after the 40-wide cell and the spacing.
        Assert.Equal(40 + 10 + 120, widest, 2);
        // The counter row and five plain rows, with five gaps: 240 + 40. The counter row is 40
        // high because of its cell, as its text line is lower than that.
        Assert.Equal(6 * 40 + 5 * 8, column.RectTransform.Size.Y, 2);
    }

    /// <summary>
    /// Returns the base class that rows and columns share, so tests can set spacing, padding and
    /// alignment without caring which they hold. Without a parent the group goes directly under the
    /// UI root.
    /// </summary>
    private static HorizontalOrVerticalLayoutGroup MakeGroup(UiWorld ui, bool vertical, Vector2 size, Transform? parent = null)
    {
        var go = UiObjects.Create(vertical ? "column" : "row", parent ?? ui.Root);
        go.Rect().SizeDelta = size;
        return vertical ? go.AddComponent<VerticalLayoutGroup>() : go.AddComponent<HorizontalLayoutGroup>();
    }

    /// <summary>A child asking for <paramref name="width"/> along a row and 40 across.</summary>
    private static RectTransform Child(UiWorld ui, HorizontalOrVerticalLayoutGroup row, float width)
    {
        var element = ui.Panel("cell", Vector2.Zero, Vector2.One, row.Transform).GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = 40;
        return element.Rect();
    }

    private static void SetAlong(LayoutElement e, bool vertical, float min, float preferred, float flexible)
    {
        if (vertical)
        {
            (e.MinHeight, e.PreferredHeight, e.FlexibleHeight) = (min, preferred, flexible);
        }
        else
        {
            (e.MinWidth, e.PreferredWidth, e.FlexibleWidth) = (min, preferred, flexible);
        }
    }

    /// <summary>
    /// The axis across a line is the axis along the other kind of line, so flipping the flag is
    /// enough: for a row this writes the height fields.
    /// </summary>
    private static void SetAcross(LayoutElement e, bool vertical, float min, float preferred, float flexible) => SetAlong(e, !vertical, min, preferred, flexible);

    /// <summary>Each rectangle as "x,y,w,h" from the group's top-left corner, y down.</summary>
    private static string Placement(RectTransform group, IEnumerable<RectTransform> children)
    {
        // World rectangles have y pointing up, so the distance from the top is the difference of
        // the two YMax values. The default world has a canvas scale of 1, which makes world units
        // equal to layout units. Figures are rounded to whole units, so deviations below half a
        // unit don't show.
        var box = group.WorldRect;
        return string.Join(" ", children.Select(c =>
        {
            var r = c.WorldRect;
            return string.Create(CultureInfo.InvariantCulture, $"{r.X - box.X:0},{box.YMax - r.YMax:0},{r.Width:0},{r.Height:0}");
        }));
    }
}
