namespace Tessarindel.Game.Framework.Fsm;

/// <summary>
/// A periodic task of a state, driven by real time from the state's tick. It runs at most once
/// per tick: after a long pause it runs once, missed runs are not caught up.
/// </summary>
public abstract class FsmStatusTimer
{
    public string id;
    public string name;
    public float interval;

    /// <summary>Real time of the last run in seconds; 0 means it never ran.</summary>
    public float LastRunTime;

    /// <summary>Wait one full interval before the first run instead of running at once.</summary>
    public bool cdAtStart;

    protected FsmStatusTimer(string id, string name, float interval)
        : this(id, name, interval, false)
    {
    }

    protected FsmStatusTimer(string id, string name, float interval, bool cdAtStart)
    {
        this.id = id;
        this.name = name;
        this.interval = interval;
        this.cdAtStart = cdAtStart;
    }

    public abstract void Run();

    /// <summary>Told every tick how many seconds remain until the next run.</summary>
    public virtual void OnUpdate(float toNextTimeLen)
    {
    }
}
