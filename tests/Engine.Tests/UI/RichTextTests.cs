/*
 * Checks how RichTextParser turns tagged text into StyledChar entries, and how StripTags reduces
 * the same text to what is read. Each parsing test hands Parse a fresh list and inspects what it
 * holds afterwards. Describe flattens an entry to a short string, so a theory row can compare a
 * complete result, nesting included, in one equality. Tags that can't be understood are expected
 * to come out as ordinary characters instead of vanishing.
 */
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

public sealed class RichTextTests
{
    // Each visible character written as: the character, then its style in brackets:
    // colour as RRGGBB (or - for the element's), b, i, and the size (0 for the element's).
    [Theory]
    [InlineData("ab", "a[-,,,0] b[-,,,0]")]
    [InlineData("<color=#FF0000>红</color>x", "红[FF0000,,,0] x[-,,,0]")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "a[FF0000,,,0] b[00FF00,,,0] c[FF0000,,,0]")]
    [InlineData("<color=#FFFFFF80>a</color>", "a[FFFFFF,,,0]")]
    [InlineData("<b>粗<i>斜</i></b>", "粗[-,b,,0] 斜[-,b,i,0]")]
    [InlineData("<size=40>大</size>小", "大[-,,,40] 小[-,,,0]")]
    [InlineData("<size=40>a<size=20>b</size>c</size>", "a[-,,,40] b[-,,,20] c[-,,,40]")]
    [InlineData("<u>x</u>", "<[-,,,0] u[-,,,0] >[-,,,0] x[-,,,0] <[-,,,0] /[-,,,0] u[-,,,0] >[-,,,0]")]
    [InlineData("<b>open", "o[-,b,,0] p[-,b,,0] e[-,b,,0] n[-,b,,0]")]
    [InlineData("a</b>", "a[-,,,0] <[-,,,0] /[-,,,0] b[-,,,0] >[-,,,0]")]
    [InlineData("<color=nosuch>x", "<[-,,,0] c[-,,,0] o[-,,,0] l[-,,,0] o[-,,,0] r[-,,,0] =[-,,,0] n[-,,,0] o[-,,,0] s[-,,,0] u[-,,,0] c[-,,,0] h[-,,,0] >[-,,,0] x[-,,,0]")]
    [InlineData("<size=abc>x", "<[-,,,0] s[-,,,0] i[-,,,0] z[-,,,0] e[-,,,0] =[-,,,0] a[-,,,0] b[-,,,0] c[-,,,0] >[-,,,0] x[-,,,0]")]
    [InlineData("1 < 2", "1[-,,,0]  [-,,,0] <[-,,,0]  [-,,,0] 2[-,,,0]")]
    [InlineData("<color=\"orange\">o</color>", "o[FFA500,,,0]")]
    public void Tags_style_the_characters_they_enclose(string text, string expected)
    {
        var chars = new List<StyledChar>();
        // For "<b>粗<i>斜</i></b>" the inner tag adds to the outer one, so 斜 is both bold and
        // italic. With nested colours or sizes the inner value wins, and the outer one returns at
        // the closing tag.
        RichTextParser.Parse(text, rich: true, chars);
        Assert.Equal(expected, string.Join(" ", chars.Select(Describe)));
    }

    [Fact]
    public void Alpha_of_an_eight_digit_colour_is_kept()
    {
        // Describe writes colours through ToHtmlRgb, which shows six digits, so the theory's
        // FFFFFF80 row can't tell whether the alpha survived. This test reads the alpha directly:
        // 0x80 is 128, and 128 / 255 is about 0.502.
        var chars = new List<StyledChar>();
        RichTextParser.Parse("<color=#11223380>x</color>", rich: true, chars);
        Assert.Equal(0x80 / 255f, chars[0].Colour.A, 4);
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse("<b>x</b>", rich: false, chars);
        // With rich text off the brackets count too: 3 characters for the opening tag, 1 for x and
        // 4 for the closing tag.
        Assert.Equal(8, chars.Count);
        Assert.All(chars, c => Assert.False(c.Bold));
    }

    [Theory]
    [InlineData("<color=#FFD24A>战斗胜利！</color>获得<b>120</b>金币", "战斗胜利！获得120金币")]
    [InlineData("<size=30><i>a</i></size><nope>", "a<nope>")]
    public void Stripping_leaves_what_the_player_reads(string text, string expected) =>
        Assert.Equal(expected, RichTextParser.StripTags(text));

    /// <summary>
    /// ConvertFromUtf32 is needed because an entry holds a code point, which may take two UTF-16
    /// units. A size of 0 stands for the element's own size and is printed as 0.
    /// </summary>
    private static string Describe(StyledChar c) =>
        $"{char.ConvertFromUtf32(c.Codepoint)}[{(c.HasColour ? c.Colour.ToHtmlRgb() : "-")},{(c.Bold ? "b" : "")},{(c.Italic ? "i" : "")},{c.Size:0}]";
}
