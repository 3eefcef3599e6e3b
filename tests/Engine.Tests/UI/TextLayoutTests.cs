/*
 * Checks how Text breaks, sizes, truncates and aligns its lines, and what its glyphs become in the
 * draw list. MakeText builds a label on a UiWorld canvas, and the tests read Layout, LineTexts or
 * the preferred sizes straight away with no frame in between. Several tests then change a property
 * and read again, so a layout kept from before the change would make them fail. Positions inside a
 * box are measured from its left and top edges, with Top growing downwards.
 */
using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

/// <summary>
/// Layout with the monospace face (Latin 0.5 em, CJK 1 em, line height 1 em) so widths are
/// easy sums, and with the shipped face where the real metrics matter.
/// </summary>
public sealed class TextLayoutTests
{
    private static readonly Font Mono = new("Mono", FontFace.Monospace());

    /// <summary>
    /// Loads the font file again at each use, from the content folder beside the test binaries, so
    /// that folder has to be copied to the output.
    /// </summary>
    private static Font Shipped => new("NotoSansSC", FontFace.Load(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "NotoSansSC-Regular.otf")));

    private static Text MakeText(UiWorld ui, string content, Vector2 box, int size = 20, Font? font = null)
    {
        var text = UiObjects.Create<Text>("t", ui.Root, Vector2.Zero, box);
        text.Font = font ?? Mono;
        text.FontSize = size;
        text.Content = content;
        return text;
    }

    // Box 100 wide at size 20: ten Latin characters or five CJK characters a line.
    [Theory]
    [InlineData("hello world again", "hello|world|again")]
    [InlineData("abcdefghijklmnop", "abcdefghij|klmnop")]
    [InlineData("舰队准备出发了吗", "舰队准备出|发了吗")]
    [InlineData("舰队准备出，发", "舰队准备|出，发")] // a line never starts with "，"
    [InlineData("舰队准（备）出发", "舰队准|（备）出发")] // never ends with "（"
    [InlineData("<color=red>hello</color> <b>world</b>", "hello|world")] // tags take no room and never break
    [InlineData("one\ntwo", "one|two")]
    [InlineData("ab 战斗胜利了", "ab 战斗胜|利了")]
    public void Wrapping_breaks_lines_where_a_reader_expects(string content, string expected)
    {
        using var ui = new UiWorld();
        var text = MakeText(ui, content, new Vector2(100, 500));
        // The space at which a line breaks belongs to neither line. In "ab 战斗胜利了" the first six
        // characters take 30 + 60 = 90, and a fourth CJK character would make 110, so the break
        // falls between two CJK characters. In "舰队准备出，发" five characters fill the line exactly,
        // and 出 moves down so that the comma doesn't start the next one.
        Assert.Equal(expected, string.Join("|", text.LineTexts()));
    }

    [Fact]
    public void Overflow_keeps_one_line_and_truncation_drops_lines_below_the_box()
    {
        using var ui = new UiWorld();
        // A width of 50 holds five characters, so each word gets a line. The four lines need 80,
        // and a height of 45 has room for two.
        var text = MakeText(ui, "aaaa bbbb cccc dddd", new Vector2(50, 45));
        Assert.Equal("aaaa|bbbb", string.Join("|", text.LineTexts()));
        Assert.Equal(2, text.Layout.TruncatedLines);

        // Letting the text run out below brings back the two dropped lines. Letting it run out
        // sideways as well stops the wrapping, which leaves a single line.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, text.LineTexts().Count);

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal("aaaa bbbb cccc dddd", string.Join("|", text.LineTexts()));
    }

    // The shipped face at 1.15 line spacing makes a 38-px line 63.3 high.
    [Theory]
    [InlineData("a 64-px row", 64f, 1, 0)]
    [InlineData("a row that leaves the label 56", 56f, 1, 0)]
    [InlineData("far too low a box", 20f, 1, 0)]
    [InlineData("two lines where one fits", 100f, 1, 1)]
    [InlineData("two lines where both fit", 130f, 2, 0)]
    public void Truncation_never_drops_the_first_line_so_a_label_in_a_low_box_is_still_drawn(string what, float boxHeight, int lines, int dropped)
    {
        using var ui = new UiWorld();
        // The case's name also picks its text: names that start with "two" get two lines. Together
        // those need about 126.6, which fits a height of 130 but not 100.
        var content = what.StartsWith("two", StringComparison.Ordinal) ? "开战\n舰队" : "开战 Battle";
        var text = MakeText(ui, content, new Vector2(400, boxHeight), size: 38, font: Shipped);
        text.LineSpacing = 1.15f;
        text.Alignment = TextAnchor.MiddleLeft;
        Assert.Equal(lines, text.LineTexts().Count);
        Assert.Equal(dropped, text.Layout.TruncatedLines);
        // The line count alone would not show that something is drawn, so the glyphs are checked
        // too.
        Assert.NotEmpty(text.Layout.Glyphs);

        // Centred in its box, a line taller than the box stands out evenly above and below.
        var line = text.Layout.Lines[0];
        if (line.Height > boxHeight)
        {
            // Top goes negative when the line is taller than the box. In the box 20 high, a 63.3
            // line starts about 21.65 above the top edge and ends as far below the bottom one.
            Assert.Equal(-(line.Height - boxHeight) / 2f, line.Top, 2);
        }
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var ui = new UiWorld();
        // 20 Latin characters in a 100 × 60 box: at size n a line holds floor(200 / n) of them and
        // is n high. Size 20 gives 2 lines (40 high); every size from 21 up needs 3 or more lines (63+).
        var text = MakeText(ui, "aaaaaaaaaaaaaaaaaaaa", new Vector2(100, 60), size: 30);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 40;
        // The element's own size of 30 plays no part while best fit is on; the answer comes from
        // the range 10 to 40.
        Assert.Equal(20f, text.Layout.FontSizeUsed);
        Assert.Equal("aaaaaaaaaa|aaaaaaaaaa", string.Join("|", text.LineTexts()));

        // The maximum is a hard limit: 20 would still fit, but 12 is used.
        text.ResizeTextMaxSize = 12;
        Assert.Equal(12f, text.Layout.FontSizeUsed);

        // Nothing fits: the minimum is used.
        text.Content = new string('a', 400);
        text.ResizeTextMaxSize = 40;
        Assert.Equal(10f, text.Layout.FontSizeUsed);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        using var ui = new UiWorld();
        // The box is 60 wide, so "abcd efgh" wraps after its first word, and only 10 high, which
        // must not cut the preferred height.
        var text = MakeText(ui, "abcd efgh\n战斗", new Vector2(60, 10));
        Assert.Equal(90f, text.PreferredWidth, 3); // "abcd efgh" is 9 × 10
        Assert.Equal(60f, text.PreferredHeight, 3); // "abcd", "efgh", "战斗" at 20 each

        text.LineSpacing = 1.5f;
        // Spacing scales all three lines: 3 × 20 × 1.5 = 90.
        Assert.Equal(90f, text.PreferredHeight, 3);
    }

    [Fact]
    public void Alignment_places_lines_in_the_box()
    {
        using var ui = new UiWorld();
        var text = MakeText(ui, "ab", new Vector2(100, 100));
        text.Alignment = TextAnchor.LowerRight;
        var line = text.Layout.Lines[0];
        // "ab" is 20 by 20 in a box of 100 by 100, so 80 is left over in each direction.
        // LowerRight puts all of it before the line, and MiddleCenter puts half.
        Assert.Equal((80f, 80f), (line.X, line.Top));
        text.Alignment = TextAnchor.MiddleCenter;
        // The line is fetched again because the first one describes the layout before the
        // alignment changed.
        line = text.Layout.Lines[0];
        Assert.Equal((40f, 40f), (line.X, line.Top));
    }

    [Fact]
    public void A_line_is_as_tall_as_its_largest_character()
    {
        using var ui = new UiWorld();
        var text = MakeText(ui, "a<size=40>B</size>\nc", new Vector2(200, 200));
        var lines = text.Layout.Lines;
        Assert.Equal(40f, lines[0].Height, 3);
        Assert.Equal(20f, lines[1].Height, 3);
        // The second line starts where the first ends, so one large character pushes the lines
        // below it down.
        Assert.Equal(40f, lines[1].Top, 3);
    }

    [Fact]
    public void Full_width_punctuation_of_the_shipped_face_is_one_em_wide()
    {
        using var ui = new UiWorld();
        // The box is 2000 wide to keep the text on one line, clear of the rules for breaking at
        // punctuation.
        var text = MakeText(ui, "战斗胜利！获得，（金币）。", new Vector2(2000, 100), size: 40, font: Shipped);
        foreach (var g in text.Layout.Glyphs)
        {
            Assert.False(g.Missing, $"'{char.ConvertFromUtf32(g.Codepoint)}' has no glyph");
            Assert.Equal(40f, g.Advance, 1);
        }

        var latin = MakeText(ui, "il", new Vector2(2000, 100), size: 40, font: Shipped);
        // A proportional "i" is narrower than half an em, here 20, which is the width that the
        // monospace face gives to Latin characters.
        Assert.True(latin.Layout.Glyphs[0].Advance < 20f, "Latin letters are proportional");
    }

    [Fact]
    public void A_character_missing_from_the_font_becomes_a_box_and_drawing_goes_on()
    {
        using var ui = new UiWorld();
        // The middle character is a surrogate pair, so the string has four UTF-16 units but must
        // give three glyphs. Splitting the pair would give two boxes.
        var text = MakeText(ui, "a\U0001F680b", new Vector2(2000, 100), size: 40, font: Shipped);
        var glyphs = text.Layout.Glyphs;
        Assert.Equal(3, glyphs.Count);
        Assert.True(glyphs[1].Missing);
        Assert.False(glyphs[2].Missing);
        // The label is the one element drawn on the canvas, so the draw list holds just its three
        // entries, in text order.
        var list = UiRuntime.For(ui.World).BuildDrawList();
        var kinds = Enumerable.Range(0, list.Count).Select(i => list[i].Kind).ToList();
        Assert.Equal(new[] { UiDrawKind.Glyph, UiDrawKind.MissingGlyph, UiDrawKind.Glyph }, kinds);
    }

    [Fact]
    public void Tag_colours_replace_the_element_colour_and_keep_its_alpha()
    {
        using var ui = new UiWorld();
        var text = MakeText(ui, "a<color=#FF0000>b</color>", new Vector2(200, 100));
        text.Colour = new Color(0f, 0f, 1f, 0.5f);
        var list = UiRuntime.For(ui.World).BuildDrawList();
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), list[0].Colour);
        // The tag supplies red, green and blue, while the alpha of 0.5 still comes from the
        // element, so a faded label fades its coloured words too.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), list[1].Colour);
    }
}
