using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: while emitting it drops a point whenever the object
/// has moved <see cref="MinVertexDistance"/>, and each point fades out after <see cref="Time"/>
/// seconds of game time. Along the trail, 0 is at the object and 1 at the oldest point, for
/// the width curve and the gradient. Points are kept headless too.
/// </summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private Vector3[] _positions = new Vector3[32];
    private double[] _times = new double[32];
    private int _oldest;
    private int _count;

    // Copies of the oldest point's time and the newest point, valid while there are points: each
    // frame's expiry test and distance test read them here rather than in the point arrays, which
    // then are touched only when a point is added or expires.
    private double _oldestTime;
    private Vector3 _newest;

    /// <summary>Seconds a point lives (game time, so a paused battle freezes its trails).</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false no new points are added; the existing ones still expire.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The points dropped so far that have not expired.</summary>
    public int PositionCount => _count;

    /// <summary>Point i, oldest first.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"trail {Name} has {_count} points; index {index} is outside them");
        }

        return _positions[(_oldest + index) % _positions.Length];
    }

    /// <summary>Drops every point (an object taken from a pool starts without a trail).</summary>
    public void Clear()
    {
        _count = 0;
        _oldest = 0;
    }

    /// <summary>Adds a point now at a world position.</summary>
    public void AddPosition(Vector3 position)
    {
        if (_count == _positions.Length)
        {
            Grow();
        }

        var i = Wrap(_oldest + _count);
        var now = Now;
        _positions[i] = position;
        _times[i] = now;
        if (_count == 0)
        {
            _oldestTime = now;
        }

        _count++;
        _newest = position;
    }

    public override Bounds Bounds
    {
        get
        {
            var n = FillPoints();
            return PointBounds(ScratchPoints(n));
        }
    }

    private double Now => GameObject.World.Time.ScaledTime;

    protected override void LateUpdate()
    {
        var now = Now;
        Expire(now);
        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count == 0 || Vector3.DistanceSquared(Newest, position) >= MinVertexDistance * MinVertexDistance)
        {
            AddPosition(position);
        }
    }

    protected internal override void Collect(RenderFrame frame)
    {
        var n = FillPoints();
        if (n < 2)
        {
            return;
        }

        if (!frame.View.MayShow(PointBounds(ScratchPoints(n))))
        {
            return;
        }

        EmitRibbon(frame, n, false);
    }

    private Vector3 Newest => _newest;

    private void Expire(double now)
    {
        var life = Time;
        while (_count > 0 && now - _oldestTime > life)
        {
            _oldest = Wrap(_oldest + 1);
            _count--;
            if (_count > 0)
            {
                _oldestTime = _times[_oldest];
            }
        }
    }

    // Ring indices never reach twice the length, so one subtraction wraps them (no division per point).
    private int Wrap(int i) => i >= _positions.Length ? i - _positions.Length : i;

    // Head (the object, while emitting) first, then the points from newest to oldest.
    private int FillPoints()
    {
        var head = Emitting && IsActiveAndEnabled && _count > 0 && Vector3.DistanceSquared(Newest, Transform.Position) > 1e-10f;
        var n = _count + (head ? 1 : 0);
        var points = ScratchPoints(n);
        var fractions = ScratchFractions(n);
        var now = Now;
        var life = Time > 0 ? Time : 1f;
        var k = 0;
        if (head)
        {
            points[k] = Transform.Position;
            fractions[k++] = 0f;
        }

        for (var j = _count - 1; j >= 0; j--)
        {
            var i = (_oldest + j) % _positions.Length;
            points[k] = _positions[i];
            fractions[k++] = (float)Math.Clamp((now - _times[i]) / life, 0.0, 1.0);
        }

        return n;
    }

    private void Grow()
    {
        var size = _positions.Length * 2;
        var positions = new Vector3[size];
        var times = new double[size];
        for (var j = 0; j < _count; j++)
        {
            var i = (_oldest + j) % _positions.Length;
            positions[j] = _positions[i];
            times[j] = _times[i];
        }

        _positions = positions;
        _times = times;
        _oldest = 0;
    }
}
