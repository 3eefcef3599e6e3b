using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Fsm;

/// <summary>The object that implements one state of a machine, with the timers it runs while current.</summary>
public abstract class IFsmStatus<S, E>
    where S : struct, Enum
    where E : struct, Enum
{
    public S statsId;
    public GameObject? rootObj;

    /// <summary>The parameters of the event that last entered this state.</summary>
    public EvtParam? evtParams;

    public readonly List<FsmStatusTimer> mFsmStatusTimers = new();

    protected IFsmStatus(S statsId, GameObject? rootObj)
    {
        this.statsId = statsId;
        this.rootObj = rootObj;
    }

    /// <summary>Entering from <paramref name="from"/>; a non-null result is dispatched at once as a follow-up.</summary>
    public abstract FsmMsg<E>? OnEnter(S from, E evt, EvtParam? evtParams, FSM<S, E> fsm);

    public abstract void OnQuit(S to, E evt, EvtParam? evtParams, FSM<S, E> fsm);

    /// <summary>
    /// The per-frame tick with real time in seconds. It runs the timers; an override keeps them
    /// only if it calls this. Nothing runs while the game is paused (time scale 0).
    /// </summary>
    public virtual void OnIng(float now)
    {
        // The list is re-read at every step: a timer's work may add or clear timers.
        for (var i = 0; i < mFsmStatusTimers.Count; i++)
        {
            if (Time.TimeScale == 0f)
            {
                continue;
            }

            var timer = mFsmStatusTimers[i];
            if (timer.LastRunTime == 0f)
            {
                if (timer.cdAtStart)
                {
                    timer.LastRunTime = now;
                    continue;
                }

                RunTimer(timer, now);
                continue;
            }

            var due = timer.LastRunTime + timer.interval;
            if (now >= due)
            {
                RunTimer(timer, now);
            }
            else
            {
                timer.OnUpdate(due - now);
            }
        }
    }

    public abstract void OnErr(Exception e);

    protected void AddTimer(FsmStatusTimer t) => mFsmStatusTimers.Add(t);

    protected void ClearTimer() => mFsmStatusTimers.Clear();

    private static void RunTimer(FsmStatusTimer timer, float now)
    {
        timer.Run();
        timer.LastRunTime = now;
        timer.OnUpdate(timer.interval);
    }
}
