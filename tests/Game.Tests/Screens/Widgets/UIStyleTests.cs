/*
 * Covers the parsing of hex colour texts and the styles that UIStyle applies to a button or a
 * titled panel. The style tests add the component to a freshly built control, set its type and
 * call ApplyStyle directly, then compare the control with colours parsed by the same HexToColor
 * that the first tests pin down.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Widgets;

namespace Tessarindel.Game.Tests.Screens.Widgets;

public sealed class UIStyleTests : ScreenWorld
{
    /// <summary>
    /// Digits are read in pairs as red, green, blue and optional alpha: 799A1880 gives 121, 154,
    /// 24, 128. Six digits mean full opacity, and leading # signs may be absent or repeated.
    /// </summary>
    [Theory]
    [InlineData("#587379", 88, 115, 121, 255)]
    [InlineData("587379", 88, 115, 121, 255)]
    [InlineData("#799A1880", 121, 154, 24, 128)]
    [InlineData("##FFFFFF", 255, 255, 255, 255)]
    public void Hex_texts_become_colours(string hex, int r, int g, int b, int a)
    {
        var c = UIStyleConstants.HexToColor(hex);
        Assert.Equal(r / 255f, c.R, 5);
        Assert.Equal(g / 255f, c.G, 5);
        Assert.Equal(b / 255f, c.B, 5);
        Assert.Equal(a / 255f, c.A, 5);
    }

    /// <summary>
    /// The first text has too few digits; the second has the right length but letters outside the
    /// hex range.
    /// </summary>
    [Theory]
    [InlineData("#12")]
    [InlineData("#GGHHII")]
    public void A_text_that_is_no_colour_fails(string hex) =>
        Assert.Throws<FormatException>(() => UIStyleConstants.HexToColor(hex));

    [Fact]
    public void The_minor_colour_reads_as_the_documented_fractions()
    {
        var c = UIStyleConstants.HexToColor("#587379");
        // For example, 88/255 is 0.34510 and 121/255 is 0.47451, which round to 0.345 and 0.475.
        Assert.Equal((0.345f, 0.451f, 0.475f, 1f), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), c.A));
    }

    /// <summary>
    /// The two numbers are the alpha values of the highlighted and pressed states; red, green and
    /// blue stay those of the hex text.
    /// </summary>
    public static TheoryData<UIStyleType, string, float, float> Buttons => new()
    {
        { UIStyleType.MinorButton, "#587379", 0.67f, 0.8f },
        { UIStyleType.MajorButton, "#799A18", 0.67f, 0.8f },
        { UIStyleType.WButton, "#FFFFFF", 0.8f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_style_sets_its_colours_and_label_and_keeps_the_disabled_colour(UIStyleType type, string hex, float highlighted, float pressed)
    {
        var button = Ui.Button(ScreenScene.Build().Screens, "Btn", "开始", Theme.Primary);
        // Read before the style is applied, since it is the baseline for the unchanged disabled
        // colour.
        var disabled = button.Colors.DisabledColor;
        var style = button.GameObject.AddComponent<UIStyle>();
        style.mStyleType = type;
        style.ApplyStyle();

        var c = UIStyleConstants.HexToColor(hex);
        Assert.Equal(c, button.Colors.NormalColor);
        Assert.Equal(c, button.Colors.SelectedColor);
        Assert.Equal(c with { A = highlighted }, button.Colors.HighlightedColor);
        Assert.Equal(c with { A = pressed }, button.Colors.PressedColor);
        Assert.Equal(disabled, button.Colors.DisabledColor);
        var label = Ui.LabelOf(button);
        Assert.Equal(32, label.FontSize);
        Assert.Equal(Color.White, label.Colour);
    }

    [Theory]
    [InlineData(UIStyleType.Title, "#1A1A1A", 24, FontStyle.Bold)]
    [InlineData(UIStyleType.SubTitle, "#4D4D4D", 18, FontStyle.Normal)]
    public void A_title_style_sets_only_the_text(UIStyleType type, string hex, int size, FontStyle weight)
    {
        var holder = Ui.Panel(ScreenScene.Build().Screens, "Plate", Anchors.Centre, new System.Numerics.Vector2(400, 200));
        var label = Ui.Label(holder, "Label", "标题");
        // The style sits on the panel, not on the label, so ApplyStyle has to find the text among
        // the children.
        var style = holder.GameObject.AddComponent<UIStyle>();
        style.mStyleType = type;
        style.ApplyStyle();
        Assert.Equal((UIStyleConstants.HexToColor(hex), size, weight), (label.Colour, label.FontSize, label.FontStyle));
    }
}
