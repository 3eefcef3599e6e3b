/*
 * Tests values that change over time or are read from text: colour gradients, animation curves and
 * HTML colours. The gradient tests share ThreeKeys, which gives colour and alpha separate key
 * lists and varies the mode. The curve tests cover clamping outside the keys, stable sorting and
 * easing, and the colour tests pair accepted texts with refused ones.
 */
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Rendering;

public sealed class GradientAndCurveTests
{
    /// <summary>
    /// Sorted, the colours run red, green, blue at 0, 0.5 and 1, while alpha falls from 1 to 0, so
    /// a blended alpha is 1 - t.
    /// </summary>
    private static Gradient ThreeKeys(GradientMode mode = GradientMode.Blend)
    {
        var g = new Gradient { Mode = mode };
        // Given out of order on purpose: keys are kept sorted by time.
        g.SetKeys(
            [new(Color.Blue, 1f), new(Color.Red, 0f), new(Color.Green, 0.5f)],
            [new(1f, 0f), new(0f, 1f)]);
        return g;
    }

    /// <summary>
    /// At 0.25 the colour is halfway from red to green, (0.5, 0.5, 0), while alpha, with its own
    /// two keys, is 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 0f, 1f)]   // clamped below
    [InlineData(7f, 0f, 0f, 1f, 0f)]    // clamped above
    public void Blended_gradients_mix_neighbouring_keys_with_separate_alpha(float t, float r, float g, float b, float a)
    {
        var c = ThreeKeys().Evaluate(t);
        MathAssert.Near(r, c.R);
        MathAssert.Near(g, c.G);
        MathAssert.Near(b, c.B);
        MathAssert.Near(a, c.A);
    }

    /// <summary>
    /// A time exactly on a key takes that key's colour. Just past green, at 0.51, the next key is
    /// blue, so red and green are both 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.3f, 0f, 1f)]   // the next key's colour holds up to its time
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.51f, 0f, 0f)]
    public void Fixed_gradients_step_to_the_next_key(float t, float r, float g)
    {
        var c = ThreeKeys(GradientMode.Fixed).Evaluate(t);
        Assert.Equal((r, g), (c.R, c.G));
    }

    [Fact]
    public void From_to_gradients_carry_both_alphas()
    {
        var g = Gradient.FromTo(new Color(1f, 0f, 0f, 0.2f), new Color(0f, 0f, 1f, 1f));
        MathAssert.Near(0.6f, g.Evaluate(0.5f).A);
        MathAssert.Near(0.5f, g.Evaluate(0.5f).B);
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    public void Linear_curves_hold_their_end_values_outside_the_keys(float t, float expected)
    {
        MathAssert.Near(expected, AnimationCurve.Linear(0f, 2f, 1f, 1f).Evaluate(t));
    }

    [Fact]
    public void Curve_keys_sort_by_time_and_keys_at_one_time_keep_their_given_order()
    {
        // The three keys at 0.5 carry the values 1, 2 and 3, so an unstable sort would show in the
        // values. The last check makes sure the caller's array was not reordered.
        var given = new[] { new Keyframe(1f, 9f), new Keyframe(0.5f, 1f), new Keyframe(0.5f, 2f), new Keyframe(0f, 0f), new Keyframe(0.5f, 3f) };
        var curve = new AnimationCurve(given);

        Assert.Equal([0f, 0.5f, 0.5f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal([0f, 1f, 2f, 3f, 9f], curve.Keys.Select(k => k.Value));
        Assert.Equal(1f, given[0].Time);
    }

    [Fact]
    public void Ease_in_out_curves_are_flat_at_both_ends_and_halfway_in_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 10f);
        MathAssert.Near(5f, curve.Evaluate(1f));
        // A straight line from 0 to 10 over 2 seconds would give exactly 0.5 here and 9.5 at 1.9;
        // easing has to stay below the first and above the second.
        Assert.True(curve.Evaluate(0.1f) < 0.5f, "no ease in");
        Assert.True(curve.Evaluate(1.9f) > 9.5f, "no ease out");
    }

    /// <summary>
    /// Hex 80 is 128, hence 128 / 255. The short form doubles each digit, so F becomes FF, and a
    /// missing alpha means 1.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#ff800080", 1f, 128f / 255f, 0f, 128f / 255f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    public void Html_colours_parse(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHtml(text, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// The rows cover a missing #, digits outside hex, a length of five and an empty text. Each
    /// must return false and not throw.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("")]
    public void Malformed_html_colours_are_refused(string text) => Assert.False(Color.TryParseHtml(text, out _));
}
