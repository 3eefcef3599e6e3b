/*
 * Exercises the small interface widgets: the animated number, the tablet and canvas adjusters, the
 * timed fade, the debug-only control and the size fitters. Each test builds its objects in the
 * test world, sets fields, and then runs frames, since the components do their work as frames
 * pass; only the grid measure and a few helpers are called directly. Screen size and the current
 * player are static state shared between tests, so they are put back on disposal.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Interface.Widgets;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface;

public sealed class WidgetTests : InterfaceWorld
{
    private readonly int _width = Screen.Width;
    private readonly int _height = Screen.Height;

    public override void Dispose()
    {
        Screen.Width = _width;
        Screen.Height = _height;
        PlayerData.curr = null;
        base.Dispose();
    }

    /// <summary>
    /// The text is filled before the number is added and a frame is run, because the number takes
    /// its start value from that text. The timeout of 100 s keeps the time limit out of tests that
    /// do not set their own.
    /// </summary>
    private (AniNumber Number, Text Text) Counter(string shown, float speed)
    {
        var obj = UiObjects.Create("Count");
        var text = obj.AddComponent<Text>();
        text.Content = shown;
        var number = obj.AddComponent<AniNumber>();
        number.speed = speed;
        number.timeout = 100f;
        Frame();
        return (number, text);
    }

    /// <summary>
    /// Each frame moves the shown integer by speed times the remaining distance and drops the
    /// fraction: from 0 towards 100 at 0.5 it goes 50, 75, 87 (from 87.5). At 99 the next step,
    /// 99.5, falls back to 99; that stall triggers the snap to 100 and the sound. Going down to 0
    /// the target is hit exactly, so there is no stall and no sound.
    /// </summary>
    public static TheoryData<float, float, string, bool> Counts => new()
    {
        // speed, target, texts shown frame by frame, whether the stall sound played
        { 1f, 100f, "100", false },
        { 0.5f, 100f, "50 75 87 93 96 98 99 100", true },
        { 0.5f, 0f, "50 25 12 6 3 1 0", false },
        { 1f, 100.5f, "100 100", true },
        { 0.5f, 3.5f, "51 27 15 9 6 4 3 3", true },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_number_approaches_its_target_and_snaps_with_a_sound_when_it_stalls(float speed, float target, string shown, bool sound)
    {
        MakeSoundMgr(("UI", 2));
        // The starting text depends on the row: 99 for target 3.5, 100 for target 0, otherwise 0.
        var (number, text) = Counter(target == 3.5f ? "99" : target == 0f ? "100" : "0", speed);
        var src = number.GameObject.AddComponent<SoundSrc>();
        src.groupName = "UI";
        src.Clip = Clip("Sound/coin");
        number.mSoundSrc = src;
        Frame();
        // Forgets whatever played during set-up, so the count at the end covers only this run.
        Device.ClearHistory();

        number.SetTargetValue(target, imm: false);
        var texts = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            Frame();
            // Repeats are skipped except on the frame that sets done; this is how "100 100" arises
            // for target 100.5, where the snap leaves the text unchanged. Reaching the target
            // exactly ends the loop without waiting for done.
            if (texts.Count == 0 || texts[^1] != text.Content || number.done)
            {
                texts.Add(text.Content);
            }

            if (number.done || number.valueCurr == number.tagetValue)
            {
                break;
            }
        }

        Assert.Equal(shown, string.Join(' ', texts));
        // The extra frames would expose a sound that starts late or plays a second time.
        Frame(5);
        Assert.Equal(sound ? 1 : 0, Device.Started.Count);
    }

    [Fact]
    public void The_number_reads_its_start_from_its_text_and_formats_what_it_shows()
    {
        var (number, text) = Counter("42", 1f);
        Assert.Equal((42, 42f), (number.valueCurr, number.tagetValue));
        number.format = "N0";
        // The fraction is cut, not rounded: 1234567.9 shows as 1,234,567.
        number.SetTargetValue(1234567.9f, imm: true);
        Assert.Equal("1,234,567", text.Content);
        Assert.True(number.done);
        number.format = "D4";
        Assert.Equal("0012", number.GetNumberStr(12));

        // Text that is not a number makes the start value 0 instead of failing.
        var (other, _) = Counter("many", 1f);
        Assert.Equal(0, other.valueCurr);
    }

    [Fact]
    public void The_number_snaps_to_its_target_when_its_time_is_up_and_a_newer_value_wins()
    {
        var (number, text) = Counter("0", 0.01f);
        number.timeout = 0.5f;
        // One step covers 1% of the distance, so the first tick shows 800. Six ticks of 0.1 s pass
        // the 0.5 s limit; by steps alone the number would still be below 5000, so reaching 80000
        // proves the time limit.
        number.SetTargetValue(80000f, imm: false);
        World.Tick(0.1f);
        Assert.Equal("800", text.Content);
        for (var i = 0; i < 5; i++)
        {
            World.Tick(0.1f);
        }

        Assert.Equal("80000", text.Content);
        Assert.True(number.done);

        // The immediate 7 must cancel the unfinished run towards 30, or later ticks would move the
        // text away from 7.
        number.SetTargetValue(30f, imm: false);
        number.SetTargetValue(7f, imm: true);
        for (var i = 0; i < 10; i++)
        {
            World.Tick(0.1f);
        }

        Assert.Equal("7", text.Content);
    }

    /// <summary>
    /// The limit itself is not a tablet: 1700/1000 is exactly 1.7 and stays visible, 1699/1000
    /// falls below and is hidden.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(2048, 1536, true)]
    [InlineData(1700, 1000, false)]
    [InlineData(1699, 1000, true)]
    [InlineData(2400, 1080, false)]
    public void A_screen_narrower_than_1_7_to_1_is_a_tablet(int width, int height, bool pad)
    {
        Screen.Width = width;
        Screen.Height = height;
        var plain = UiObjects.Create("Plain").AddComponent<HideByPad>();
        // On a button the object stays active and only its text is disabled, whereas a plain
        // object is deactivated as a whole.
        var buttonObj = UiObjects.Create("Button");
        buttonObj.AddComponent<Button>();
        var label = buttonObj.AddComponent<Text>();
        buttonObj.AddComponent<HideByPad>();
        Frame();
        Assert.Equal(pad, plain.IsPad());
        Assert.Equal(!pad, plain.GameObject.ActiveSelf);
        Assert.True(buttonObj.ActiveSelf);
        Assert.Equal(!pad, label.Enabled);
    }

    /// <summary>
    /// The expected values fit start + 1.5 × (1080/1920 − height/width), held within 0 and 1. For
    /// 1024×768 that is 0.5 + 1.5 × (0.5625 − 0.75) = 0.21875; starting from 0.2 it would be
    /// negative and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 0.5f)]
    [InlineData(1024, 768, 0.5f, 0.21875f)]
    [InlineData(1024, 768, 0.2f, 0f)]
    [InlineData(2400, 1080, 0.5f, 0.66875f)]
    [InlineData(2400, 1080, 0.9f, 1f)]
    public void The_canvas_match_leans_with_the_screen_shape(int width, int height, float start, float match)
    {
        Screen.Width = width;
        Screen.Height = height;
        var obj = UiObjects.Create("Canvas");
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = start;
        obj.AddComponent<PadAutoSetPix>();
        Frame();
        Assert.Equal(match, scaler.MatchWidthOrHeight, 0.0001f);
    }

    [Fact]
    public void Without_a_scaler_the_canvas_match_warns()
    {
        using var log = new LogCapture();
        UiObjects.Create("Canvas").AddComponent<PadAutoSetPix>();
        Frame(2);
        // The check is repeated each frame, so two frames give two warnings.
        Assert.Equal(2, log.Texts(LogType.Warning).Count(t => t == "CanvasScaler 未设置！"));
    }

    [Fact]
    public void A_timed_object_fades_out_after_its_seconds_and_can_be_played_again()
    {
        var obj = UiObjects.Create("Toast");
        var hide = obj.AddComponent<HideOnSeconds>();
        hide.seconds = 1f;
        Frame();
        var group = obj.GetComponent<CanvasGroup>()!;
        Assert.Same(group, hide.canvasGroup);
        // Ten ticks of 0.1 s use up the full second and alpha is still 1. Five more land about
        // halfway through the fade, hence the wide range, and six more, 2.1 s in total, leave the
        // object inactive.
        for (var i = 0; i < 10; i++)
        {
            World.Tick(0.1f);
        }

        Assert.Equal(1f, group.Alpha);
        for (var i = 0; i < 5; i++)
        {
            World.Tick(0.1f);
        }

        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        Assert.True(obj.ActiveSelf);
        for (var i = 0; i < 6; i++)
        {
            World.Tick(0.1f);
        }

        Assert.False(obj.ActiveSelf);
        Assert.Equal(0f, group.Alpha);

        hide.ResetPlay();
        Assert.True(obj.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        // Stops in the middle of the second fade. The reset that follows must restore alpha and
        // restart the wait from zero, so 0.9 s later the object is still fully visible.
        for (var i = 0; i < 15; i++)
        {
            World.Tick(0.1f);
        }

        hide.ResetPlay();
        for (var i = 0; i < 9; i++)
        {
            World.Tick(0.1f);
        }

        Assert.Equal(1f, group.Alpha);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, true)]
    public void A_debug_control_shows_for_debug_players_or_in_development(bool dev, long debugItems, bool shown)
    {
        using var flag = new DevFlag(dev);
        var obj = UiObjects.Create("Debug");
        obj.AddComponent<ShowInDooidebug>();
        // With no current player the control is left active even outside development; the decision
        // falls only once a player exists.
        Frame();
        Assert.True(obj.ActiveSelf);

        PlayerData.curr = new PlayerData();
        PlayerData.curr.bag[ItemID.Debug] = debugItems;
        Frame();
        Assert.Equal(shown, obj.ActiveSelf);
    }

    /// <summary>
    /// One child is the template, so 7 children mean 6 items, or 2 rows of 3; 6 children in 2 rows
    /// leave 5 items and need 3 columns. In the flexible row the 350 width holds exactly three
    /// 100-wide cells with two gaps of 25. No items, or a count of 0, gives 0 by 0.
    /// </summary>
    public static TheoryData<GridConstraint, int, int, int, int> Grids => new()
    {
        // constraint, count, children (template included), expected rows, columns
        { GridConstraint.FixedColumnCount, 3, 7, 2, 3 },
        { GridConstraint.FixedColumnCount, 3, 1, 0, 0 },
        { GridConstraint.FixedRowCount, 2, 6, 2, 3 },
        { GridConstraint.Flexible, 0, 8, 3, 3 },
        { GridConstraint.FixedColumnCount, 0, 4, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void The_grid_size_counts_its_items_but_not_the_template(GridConstraint constraint, int count, int children, int rows, int columns)
    {
        var grid = Grid(constraint, count, children, out var rect);
        ContentSizeByGrid.CalculateGridLayoutDimensions(grid, rect, out var r, out var c);
        Assert.Equal((rows, columns), (r, c));
    }

    [Fact]
    public void The_grid_measure_fails_without_a_grid_and_warns_on_an_unknown_constraint()
    {
        // The value 9 is cast in because it matches none of the named constraints. For the null
        // case, .NET appends the parameter name in brackets to the message, so the text is cut at
        // " (".
        var grid = Grid((GridConstraint)9, 1, 3, out var rect);
        Assert.Equal("GridLayoutGroup is null", Assert.Throws<ArgumentNullException>(() => ContentSizeByGrid.CalculateGridLayoutDimensions(null, rect, out _, out _)).Message.Split(" (")[0]);
        using var log = new LogCapture();
        ContentSizeByGrid.CalculateGridLayoutDimensions(grid, rect, out var r, out var c);
        Assert.Equal((0, 0), (r, c));
        Assert.Contains("Unknown constraint type", log.Texts(LogType.Warning));
    }

    /// <summary>
    /// Six items in 3 columns need 3×100 + 2×25 = 350 by 2×60 + 25 = 145, and padding makes that
    /// 352 by 165. The side a mode leaves out keeps its preset 350 or 77. With the parent as floor,
    /// 500 by 585 replaces the smaller content size before padding is added, giving 502 by 605.
    /// </summary>
    [Theory]
    [InlineData(ContentSizeByGrid.AdjustMode.Both, false, 352f, 165f)]
    [InlineData(ContentSizeByGrid.AdjustMode.Width, false, 352f, 77f)]
    [InlineData(ContentSizeByGrid.AdjustMode.Height, false, 350f, 165f)]
    [InlineData(ContentSizeByGrid.AdjustMode.Both, true, 502f, 605f)]
    public void The_grid_rect_grows_to_its_cells_spacing_and_padding(ContentSizeByGrid.AdjustMode mode, bool parentFloor, float width, float height)
    {
        var grid = Grid(GridConstraint.FixedColumnCount, 3, 7, out var rect);
        rect.SizeDelta = new Vector2(350f, 77f);
        var sizer = grid.GameObject.AddComponent<ContentSizeByGrid>();
        sizer.adjustMode = mode;
        sizer.padding = new Vector2(2f, 20f);
        var parent = UiObjects.Create("Parent").Rect();
        parent.SizeDelta = new Vector2(500f, 585f);
        sizer._parent = parentFloor ? parent : null;
        sizer.useMixWidthHeight = parentFloor;
        World.Tick(0.05f);
        World.Tick(0.05f);
        Assert.Equal((width, height), (rect.Rect.Width, rect.Rect.Height));
    }

    [Fact]
    public void The_text_sizer_follows_the_preferred_size_only_when_it_changes()
    {
        var obj = UiObjects.Create("Label");
        obj.Rect().SizeDelta = new Vector2(10f, 40f);
        var text = UiObjects.Create("Text", obj.Transform).AddComponent<Text>();
        text.Content = "Fleet";
        var sizer = obj.AddComponent<ContentSizeByText>();
        sizer.sizeMode = ContentSizeByText.SizeMode.WidthOnly;
        Frame();
        Assert.Same(text, sizer.text);
        Assert.Equal((text.PreferredWidth, 40f), (obj.Rect().Rect.Width, obj.Rect().Rect.Height));
        Assert.True(text.PreferredWidth > 0f);

        // The width is overwritten from outside while the text stays the same. It remains 10
        // because the sizer writes only when the preferred size changes, which the longer text
        // below brings about.
        obj.Rect().SizeDelta = new Vector2(10f, 40f);
        Frame();
        Assert.Equal(10f, obj.Rect().Rect.Width);

        text.Content = "Fleet of the line";
        sizer.sizeMode = ContentSizeByText.SizeMode.Both;
        Frame();
        Assert.Equal((text.PreferredWidth, text.PreferredHeight), (obj.Rect().Rect.Width, obj.Rect().Rect.Height));
    }

    /// <summary>
    /// Builds a grid whose child count includes the template. Cell size, spacing and the 350 width
    /// are what the expected sizes above are worked out from, so changing them means recalculating
    /// those rows.
    /// </summary>
    private static GridLayoutGroup Grid(GridConstraint constraint, int count, int children, out RectTransform rect)
    {
        var obj = UiObjects.Create("Grid");
        rect = obj.Rect();
        rect.SizeDelta = new Vector2(350f, 400f);
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.CellSize = new Vector2(100f, 60f);
        grid.Spacing = new Vector2(25f, 25f);
        for (var i = 0; i < children; i++)
        {
            UiObjects.Create("Cell" + i, obj.Transform);
        }

        return grid;
    }
}
