/*
 * Fixes the colours used for quality levels, for the two sides and for their trail gradients.
 * Expected values are written on the 0 to 255 scale and divided by 255 before comparison, because
 * Color holds components from 0 to 1. Gradient tests build a gradient from a base colour and
 * inspect its five colour keys and five alpha keys one by one.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Tests.Framework.Const;

public class ColorConstTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// SSR and UR share one colour. Unknown, N and a value outside the enum, here 9, all give the
    /// same grey, so an unexpected level still has a colour to show.
    /// </summary>
    [Theory]
    [InlineData(PzLv.Unknown, 210, 210, 210)]
    [InlineData(PzLv.N, 210, 210, 210)]
    [InlineData(PzLv.R, 110, 174, 255)]
    [InlineData(PzLv.SR, 188, 110, 255)]
    [InlineData(PzLv.SSR, 255, 160, 0)]
    [InlineData(PzLv.UR, 255, 160, 0)]
    [InlineData((PzLv)9, 210, 210, 210)]
    public void Each_quality_has_its_colour(PzLv lv, int r, int g, int b)
    {
        AssertColor(ColorConst.GetColorByLv(lv), r, g, b, 1f);
    }

    /// <summary>
    /// The texts are the hexadecimal form of the quality colours tested above: #6EAEFF is 110, 174,
    /// 255. The two forms have to be changed together.
    /// </summary>
    [Fact]
    public void The_colour_texts_and_side_colours_are_fixed()
    {
        Assert.Equal(
            new[] { "#D2D2D2", "#6EAEFF", "#BC6EFF", "#FFA000" },
            new[] { ColorConst.COLORSTR_PZ_PT, ColorConst.COLORSTR_PZ_YX, ColorConst.COLORSTR_PZ_SS, ColorConst.COLORSTR_PZ_CS });
        AssertColor(ColorConst.ForceG1, 0, 138, 216, 1f);
        AssertColor(ColorConst.ForceG2, 216, 142, 0, 1f);
    }

    // Key index, time, then the expected red, green and blue on the 0 to 255 scale.
    public static readonly TheoryData<string, int, float, float, float, float> GradientKeys = new()
    {
        { "G1", 0, 0f, 0f, 138f, 216f },
        { "G1", 1, 0.25f, 0f, 138f * 0.717f, 216f * 0.884f },
        { "G1", 2, 0.5f, 0f, 138f * 0.463f, 216f * 0.773f },
        { "G1", 3, 0.75f, 3f, 19.044f, 104.976f },
        { "G1", 4, 1f, 0f, 138f * 0.029f, 216f * 0.185f },
        { "G2", 0, 0f, 216f, 142f, 0f },
        { "G2", 3, 0.75f, 216f, 142f * 0.138f, 0f },
        { "G2", 4, 1f, 216f, 142f * 0.029f, 0f },
    };

    /// <summary>
    /// Green and blue are multiplied by a factor per key: for G1 at 0.75, green is 138 x 0.138 =
    /// 19.044. Red stays at the base value apart from that same G1 key, where 3 is expected
    /// although the base red is 0; the G2 key at that time keeps its 216.
    /// </summary>
    [Theory]
    [MemberData(nameof(GradientKeys))]
    public void The_trail_gradient_keys_scale_green_and_blue_and_keep_red(string side, int i, float time, float r, float g, float b)
    {
        var gradient = ColorConst.CreateGradientFromBaseColor(side == "G1" ? ColorConst.ForceG1 : ColorConst.ForceG2);

        var key = gradient.ColorKeys[i];
        // Times are quarters, which a float holds exactly, so no tolerance is needed.
        Assert.Equal(time, key.Time);
        Assert.Equal(r / 255f, key.Color.R, Tolerance);
        Assert.Equal(g / 255f, key.Color.G, Tolerance);
        Assert.Equal(b / 255f, key.Color.B, Tolerance);
        Assert.Equal(1f, key.Color.A);
    }

    /// <summary>
    /// Alpha stays at 1 up to the key at 0.75 and is 0 at time 1, which confines the fade to the
    /// last quarter.
    /// </summary>
    [Fact]
    public void The_gradient_fades_out_only_at_its_end()
    {
        var gradient = ColorConst.CreateGradientFromBaseColor(ColorConst.ForceG1);

        Assert.Equal(new[] { (1f, 0f), (1f, 0.25f), (1f, 0.5f), (1f, 0.75f), (0f, 1f) }, gradient.AlphaKeys.Select(k => (k.Alpha, k.Time)));
        Assert.Equal(5, gradient.ColorKeys.Length);
    }

    /// <summary>
    /// Uses components outside 0 to 1 on purpose. Green 3 x 0.717 would be 2.151 and is cut to 1,
    /// and negative blue becomes 0. Red is passed through unscaled and unclamped, so it remains 2.
    /// </summary>
    [Fact]
    public void Components_are_clamped_to_the_colour_range()
    {
        var gradient = ColorConst.CreateGradientFromBaseColor(new Color(2f, 3f, -1f));

        Assert.All(gradient.ColorKeys, k => Assert.InRange(k.Color.G, 0f, 1f));
        Assert.All(gradient.ColorKeys, k => Assert.Equal(0f, k.Color.B));
        Assert.Equal(2f, gradient.ColorKeys[0].Color.R);
    }

    /// <summary>
    /// Takes the colour channels as whole numbers from 0 to 255 but alpha from 0 to 1, and compares
    /// alpha exactly.
    /// </summary>
    private static void AssertColor(Color c, int r, int g, int b, float a)
    {
        Assert.Equal(r / 255f, c.R, Tolerance);
        Assert.Equal(g / 255f, c.G, Tolerance);
        Assert.Equal(b / 255f, c.B, Tolerance);
        Assert.Equal(a, c.A);
    }
}
