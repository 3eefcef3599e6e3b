using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Services;

/// <summary>
/// Runs one action at most once in a stretch of real time. The time stored after a run already
/// lies <see cref="cd"/> ahead, so consecutive runs are more than twice <see cref="cd"/> apart;
/// the battle's end check relies on that spacing and it is kept.
/// </summary>
public sealed class ColdDownService
{
    public float cd;
    public float lastRunTime;
    public Action action;

    public ColdDownService(float cd, Action action)
    {
        this.cd = cd;
        this.action = action;
    }

    public void Try2Run()
    {
        var now = Time.RealtimeSinceStartup;
        if (lastRunTime != 0f && now - lastRunTime <= cd)
        {
            return;
        }

        action();
        lastRunTime = now + cd;
    }
}
