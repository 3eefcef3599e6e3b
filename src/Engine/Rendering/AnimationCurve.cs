namespace Tessarindel.Engine.Rendering;

/// <summary>
/// A scalar curve of cubic Hermite segments between keys; outside the first and last key the
/// end values hold. Used for trail and line widths and particle sizes over lifetime.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = KeyOrder.Sorted(keys, static k => k.Time);
    }

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = new AnimationCurve(value)._keys;
    }

    public int Length => _keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = Slope(t0, v0, t1, v1);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>True when this curve has exactly the keys <see cref="Linear"/> would give for these points.</summary>
    public bool IsLinear(float t0, float v0, float t1, float v1)
    {
        var slope = Slope(t0, v0, t1, v1);
        return _keys.Length == 2 && _keys[0] == new Keyframe(t0, v0, 0f, slope) && _keys[1] == new Keyframe(t1, v1, slope, 0f);
    }

    /// <summary>Makes this curve the straight line <see cref="Linear"/> would give, in place; the key array is reused when it has two keys.</summary>
    internal void SetLinear(float t0, float v0, float t1, float v1)
    {
        var slope = Slope(t0, v0, t1, v1);
        if (_keys.Length != 2)
        {
            _keys = new Keyframe[2];
        }

        _keys[0] = new Keyframe(t0, v0, 0f, slope);
        _keys[1] = new Keyframe(t1, v1, slope, 0f);
    }

    private static float Slope(float t0, float v0, float t1, float v1) => t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;

    /// <summary>A flat curve of one value.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>A smooth S-shaped curve with zero slope at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
