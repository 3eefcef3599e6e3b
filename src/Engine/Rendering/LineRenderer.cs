using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// A wide line through points (beams, rings, guides), in world space or in its object's space,
/// open or closed, coloured by a gradient along its length.
/// </summary>
public sealed class LineRenderer : RibbonRenderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    /// <summary>True: points are world positions; false: they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            if (_positions.Length < n)
            {
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            }

            for (var i = _count; i < n; i++)
            {
                _positions[i] = Vector3.Zero;
            }

            _count = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"line {Name} has {_count} points; index {index} is outside them");
        }

        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"line {Name} has {_count} points; index {index} is outside them");
        }

        return _positions[index];
    }

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Copies the points into a buffer and returns how many there were (at most the buffer's length).</summary>
    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, _count);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    public override Bounds Bounds
    {
        get
        {
            var points = ScratchPoints(_count);
            FillWorldPoints(points);
            return PointBounds(points);
        }
    }

    protected internal override void Collect(RenderFrame frame)
    {
        if (_count < 2)
        {
            return;
        }

        var points = ScratchPoints(_count);
        FillWorldPoints(points);
        if (!frame.View.MayShow(PointBounds(points)))
        {
            return;
        }

        // Width and colour run along the length, so unevenly spaced points still blend evenly.
        var fractions = ScratchFractions(_count);
        var total = 0f;
        fractions[0] = 0f;
        for (var i = 1; i < _count; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            fractions[i] = total;
        }

        if (Loop)
        {
            total += Vector3.Distance(points[_count - 1], points[0]);
        }

        for (var i = 0; i < _count; i++)
        {
            fractions[i] = total > 0 ? fractions[i] / total : (float)i / (_count - 1);
        }

        EmitRibbon(frame, _count, Loop);
    }

    private void FillWorldPoints(Span<Vector3> points)
    {
        if (UseWorldSpace)
        {
            _positions.AsSpan(0, _count).CopyTo(points);
            return;
        }

        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < _count; i++)
        {
            points[i] = Vector3.Transform(_positions[i], m);
        }
    }
}
