using Tessarindel.Engine;

namespace Tessarindel.Game.Rules.Pacing;

/// <summary>
/// Refuses an action until a cool-down of game time has passed since the last accepted one. The
/// game clock stands still while the time scale is 0, so nothing passes during a pause.
/// </summary>
public sealed class RateLimiter
{
    public float lastExecutionTime = float.NegativeInfinity;
    public float cooldownTime;

    public RateLimiter(float cooldownTime) => this.cooldownTime = cooldownTime;

    private static float Now => Time.Elapsed;

    /// <summary>When the cool-down has passed: remembers now, runs the action and answers true; else false and nothing changes.</summary>
    public bool TryExecute(Action? action)
    {
        var now = Now;
        if (now - lastExecutionTime < cooldownTime)
        {
            return false;
        }

        lastExecutionTime = now;
        action?.Invoke();
        return true;
    }

    public bool CanExecute() => Now - lastExecutionTime >= cooldownTime;
}
