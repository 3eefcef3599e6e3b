namespace Tessarindel.Engine.Rendering;

/// <summary>
/// A colour ramp over 0..1 made of separate colour and alpha keys, evaluated without
/// allocating so trails and particles can sample it every vertex.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys in time order.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value, k => k.Time);
    }

    /// <summary>A copy of the alpha keys in time order.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value, k => k.Time);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    /// <summary>A two-key gradient from one colour (with its alpha) to another.</summary>
    public static Gradient FromTo(Color start, Color end)
    {
        var g = new Gradient();
        g.SetKeys([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);
        return g;
    }

    /// <summary>The colour at <paramref name="time"/>, clamped to 0..1.</summary>
    public Color Evaluate(float time)
    {
        time = Math.Clamp(time, 0f, 1f);
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }

        var i = 0;
        while (i < keys.Length && keys[i].Time < t)
        {
            i++;
        }

        if (i == 0)
        {
            return keys[0].Color;
        }

        if (i == keys.Length)
        {
            return keys[^1].Color;
        }

        var (a, b) = (keys[i - 1], keys[i]);
        return Mode == GradientMode.Fixed ? b.Color : Color.LerpUnclamped(a.Color, b.Color, Fraction(a.Time, b.Time, t));
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        var i = 0;
        while (i < keys.Length && keys[i].Time < t)
        {
            i++;
        }

        if (i == 0)
        {
            return keys[0].Alpha;
        }

        if (i == keys.Length)
        {
            return keys[^1].Alpha;
        }

        var (a, b) = (keys[i - 1], keys[i]);
        return Mode == GradientMode.Fixed ? b.Alpha : a.Alpha + (b.Alpha - a.Alpha) * Fraction(a.Time, b.Time, t);
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;

    private static T[] Sorted<T>(T[] keys, Func<T, float> time) => KeyOrder.Sorted(keys, time);
}
