namespace Tessarindel.Engine;

/// <summary>The clocks of one world, advanced once per frame by <see cref="World.Tick"/>.</summary>
public sealed class TimeState
{
    /// <summary>The longest frame the game simulates; a longer stall is played as this much time.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>
    /// Slack in seconds when a wait or a timed destroy comes due. A delay given as a float and a clock summed
    /// from float frame times differ in their last bits; without it "0.3 s" at 0.1 s frames would slip into a
    /// fourth frame.
    /// </summary>
    public const double DueSlack = 1e-5;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the last frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    /// <summary>How much of each new frame's delta enters <see cref="SmoothDeltaTime"/>.</summary>
    public const float SmoothingWeight = 0.2f;

    /// <summary>
    /// The scaled frame delta with single slow or quick frames evened out: each frame moves it a fifth of
    /// the way to the new delta (the first frame takes its delta whole). Cameras follow with it so a
    /// hitch does not jerk them.
    /// </summary>
    public float SmoothDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started; stands still at time scale 0.</summary>
    public float Elapsed => (float)ScaledTime;

    public double ScaledTime { get; private set; }

    public float UnscaledTime => (float)UnscaledTotal;

    public double UnscaledTotal { get; private set; }

    /// <summary>Seconds of wall time since start-up (the sum of the raw frame deltas, unclamped).</summary>
    public float RealtimeSinceStartup => (float)RealTotal;

    public double RealTotal { get; private set; }

    public float FixedTime { get; internal set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void Advance(float rawDelta)
    {
        if (rawDelta < 0f || float.IsNaN(rawDelta))
        {
            rawDelta = 0f;
        }

        RealTotal += rawDelta;
        UnscaledDeltaTime = Math.Min(rawDelta, MaxDeltaTime);
        UnscaledTotal += UnscaledDeltaTime;
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        ScaledTime += FrameDeltaTime;
        SmoothDeltaTime = FrameCount == 0 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * SmoothingWeight;
        FrameCount++;
    }
}

/// <summary>Static access to the clocks of the running world, as game code expects.</summary>
public static class Time
{
    private static TimeState State => World.Current.Time;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float SmoothDeltaTime => State.SmoothDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    /// <summary>Scaled seconds since the world started; stands still at time scale 0.</summary>
    public static float Elapsed => State.Elapsed;

    public static float UnscaledTime => State.UnscaledTime;

    public static float FixedTime => State.FixedTime;

    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;
}
