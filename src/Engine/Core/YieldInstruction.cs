namespace Tessarindel.Engine;

/// <summary>
/// Something a routine can wait for. <see cref="Begin"/> runs each time the instruction is
/// yielded, so one instance can be yielded again and again without allocating.
/// </summary>
public abstract class YieldInstruction
{
    public virtual void Begin(World world)
    {
    }

    /// <summary>Asked once per frame after Update; the routine resumes when it answers false.</summary>
    public abstract bool KeepWaiting(World world);
}

/// <summary>Waits for scaled seconds: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private double _until;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    public override void Begin(World world) => _until = world.Time.ScaledTime + Seconds;

    public override bool KeepWaiting(World world) => world.Time.ScaledTime < _until - TimeState.DueSlack;
}

/// <summary>Waits for seconds of wall time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private double _until;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    public override void Begin(World world) => _until = world.Time.RealTotal + Seconds;

    public override bool KeepWaiting(World world) => world.Time.RealTotal < _until - TimeState.DueSlack;
}

/// <summary>Waits for a number of frames: 1 is the same as yielding null.</summary>
public sealed class WaitFrames : YieldInstruction
{
    private int _resumeFrame;

    public WaitFrames(int frames) => Frames = frames;

    public int Frames { get; set; }

    public override void Begin(World world) => _resumeFrame = world.Time.FrameCount + Math.Max(1, Frames);

    public override bool KeepWaiting(World world) => world.Time.FrameCount < _resumeFrame;
}

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting(World world) => !_condition();
}

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting(World world) => _condition();
}
