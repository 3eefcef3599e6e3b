using System.Diagnostics;
using System.Globalization;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Measures whole frames in a window: the time from one drawn frame to the next, which covers
/// input, simulation, drawing and presenting. Draws last, allocates nothing while it runs, and
/// skips the first frames (window creation, first uploads).
/// </summary>
public sealed class FrameTimeMeter : IRenderSystem
{
    private long _last;
    private int _seen;
    private double _total;

    public FrameTimeMeter(int warmUpFrames = 30)
    {
        WarmUpFrames = Math.Max(0, warmUpFrames);
    }

    public int RenderOrder => int.MaxValue;

    public int WarmUpFrames { get; }

    /// <summary>Frames measured so far (after the warm-up).</summary>
    public int Count { get; private set; }

    public double AverageMilliseconds => Count > 0 ? _total / Count : 0.0;

    public double MaxMilliseconds { get; private set; }

    /// <summary>Adds a meter to a world; it measures only where frames are drawn (in a window).</summary>
    public static FrameTimeMeter Attach(World world, int warmUpFrames = 30)
    {
        ArgumentNullException.ThrowIfNull(world);
        var meter = new FrameTimeMeter(warmUpFrames);
        world.AddSystem(meter);
        return meter;
    }

    public void Render(World world)
    {
        var now = Stopwatch.GetTimestamp();
        if (_seen++ > WarmUpFrames)
        {
            var ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _total += ms;
            MaxMilliseconds = Math.Max(MaxMilliseconds, ms);
            Count++;
        }

        _last = now;
    }

    /// <summary>"frame time: N frames, average A ms (F fps), max M ms".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time: {Count} frames, average {AverageMilliseconds:F2} ms ({(AverageMilliseconds > 0 ? 1000.0 / AverageMilliseconds : 0):F1} fps), max {MaxMilliseconds:F2} ms");
}
