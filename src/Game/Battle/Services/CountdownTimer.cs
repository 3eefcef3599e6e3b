using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Services;

/// <summary>
/// The battle clock: a state timer counting a total time down a second at a time. The state's
/// timer runner ticks it in real time and skips it while the game is paused. Completion is
/// reported again at every run after reaching 0, for as long as the timer stays in its state.
/// </summary>
public sealed class CountdownTimer : FsmStatusTimer
{
    public float totalTime;
    public float remainingTime;

    public CountdownTimer(string id, string name, float totalTime, bool cdAtStart)
        : base(id, name, 1f, cdAtStart)
    {
        this.totalTime = totalTime;
        remainingTime = totalTime;
    }

    public event Action<float>? OnTick;

    public event Action? OnComplete;

    public void Reset()
    {
        remainingTime = totalTime;
        LastRunTime = 0f;
    }

    public void SetTotalTime(float t)
    {
        totalTime = t;
        remainingTime = t;
        LastRunTime = 0f;
    }

    public float GetRemainingTime() => remainingTime;

    public override void Run()
    {
        remainingTime = MathF.Max(remainingTime - interval, 0f);
        OnTick?.Invoke(remainingTime);
        if (remainingTime <= 0f)
        {
            OnComplete?.Invoke();
        }
    }
}
