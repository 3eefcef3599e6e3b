using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// What lines and trails share: a width along the ribbon (curve × multiplier), a colour
/// gradient along it, and camera-facing quads built into reused buffers.
/// </summary>
public abstract class RibbonRenderer : Renderer
{
    private Vector3[] _points = new Vector3[16];
    private float[] _halfWidths = new float[16];
    private uint[] _colors = new uint[16];
    private float[] _along = new float[16];

    /// <summary>The width at each point along the ribbon (time 0 at the start, 1 at the end), times <see cref="WidthMultiplier"/>.</summary>
    public AnimationCurve WidthCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    public float WidthMultiplier { get; set; } = 1f;

    public Gradient ColorGradient { get; set; } = new();

    public float StartWidth
    {
        get => WidthCurve.Evaluate(0f) * WidthMultiplier;
        set => SetWidths(value, EndWidth);
    }

    public float EndWidth
    {
        get => WidthCurve.Evaluate(1f) * WidthMultiplier;
        set => SetWidths(StartWidth, value);
    }

    public Color StartColor
    {
        get => ColorGradient.Evaluate(0f);
        set => ColorGradient = Gradient.FromTo(value, EndColor);
    }

    public Color EndColor
    {
        get => ColorGradient.Evaluate(1f);
        set => ColorGradient = Gradient.FromTo(StartColor, value);
    }

    /// <summary>The width at a fraction (0..1) along the ribbon.</summary>
    public float WidthAt(float t) => MathF.Max(0f, WidthCurve.Evaluate(t) * WidthMultiplier);

    // The curve this ribbon made itself for set widths. Weapons set the widths every time they
    // fire (a strike beam every frame while it flashes), so that curve is changed in place rather
    // than replaced; a curve given from outside is never changed, only replaced the first time.
    private AnimationCurve? _ownWidths;

    private void SetWidths(float start, float end)
    {
        if (WidthMultiplier == 1f && WidthCurve.IsLinear(0f, start, 1f, end))
        {
            return;
        }

        WidthMultiplier = 1f;
        if (_ownWidths != null && ReferenceEquals(WidthCurve, _ownWidths))
        {
            _ownWidths.SetLinear(0f, start, 1f, end);
            return;
        }

        _ownWidths = AnimationCurve.Linear(0f, start, 1f, end);
        WidthCurve = _ownWidths;
    }

    /// <summary>Room for n points in the scratch buffers, kept between frames.</summary>
    protected Span<Vector3> ScratchPoints(int n)
    {
        if (_points.Length < n)
        {
            var size = Math.Max(n, _points.Length * 2);
            Array.Resize(ref _points, size);
            Array.Resize(ref _halfWidths, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _along, size);
        }

        return _points.AsSpan(0, n);
    }

    /// <summary>How far along (0..1) each scratch point is; filled with the points.</summary>
    protected Span<float> ScratchFractions(int n) => _along.AsSpan(0, n);

    /// <summary>
    /// Builds the ribbon through the first n scratch points (world space), each at the fraction
    /// along the ribbon set in <see cref="ScratchFractions"/> for its width and colour.
    /// </summary>
    protected void EmitRibbon(RenderFrame frame, int n, bool loop)
    {
        if (n < 2)
        {
            return;
        }

        var material = SharedMaterial;
        var tint = material?.Color ?? Color.White;
        for (var i = 0; i < n; i++)
        {
            var t = _along[i];
            _halfWidths[i] = WidthAt(t) * 0.5f;
            _colors[i] = QuadBucket.Pack(ColorGradient.Evaluate(t) * tint);
        }

        var bucket = frame.Quads(material?.Kind ?? ShadingKind.Transparent, material?.MainTexture);
        bucket.AddRibbon(frame.View, _points.AsSpan(0, n), _halfWidths.AsSpan(0, n), _colors.AsSpan(0, n), _along.AsSpan(0, n),
            loop, material?.MainTextureScale ?? Vector2.One, material?.MainTextureOffset ?? Vector2.Zero);
        IsVisible = true;
    }

    /// <summary>The world box around points, padded by the widest half-width.</summary>
    protected Bounds PointBounds(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return new Bounds(Transform.Position, Vector3.Zero);
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var pad = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
        return Bounds.FromMinMax(min - pad, max + pad);
    }
}
