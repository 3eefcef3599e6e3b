using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>
/// The battle clock: war time is scaled frame time, so it stands still while the game is paused,
/// and it runs from the clock's creation for the whole run. Actions can wait for a war time.
/// The clock updates before every other behaviour, the unit registry included, so a death or an
/// action scheduled in one frame is measured against the next frame's war time.
/// </summary>
public sealed class WarTimer : Behaviour
{
    public const int UpdateOrder = -200;

    public float TimePassedInWar { get; private set; }

    public readonly List<DeferredExecutionData> mDeferredExecutionData = new();

    /// <summary>The clock of the current world, or null before one is created.</summary>
    public static WarTimer? instance => World.Local<WarTimer>();

    /// <summary>War time; the real time since start-up while no clock exists.</summary>
    public static float Now => instance is { } clock ? clock.TimePassedInWar : Time.RealtimeSinceStartup;

    public override int ExecutionOrder => UpdateOrder;

    /// <summary>Runs the action once, at the first clock update at which war time has reached now + <paramref name="len"/>.</summary>
    public void DeferredExecution(float len, Action action) =>
        mDeferredExecutionData.Add(new DeferredExecutionData { time = TimePassedInWar + len, action = action });

    public void Reset() => TimePassedInWar = 0;

    protected override void Awake() => World.SetLocal(this);

    // Actions added by an action join the end and run in this update when already due; a failing
    // action is logged and dropped like one that ran.
    protected override void Update()
    {
        TimePassedInWar += Time.DeltaTime;
        var i = 0;
        while (i < mDeferredExecutionData.Count)
        {
            var item = mDeferredExecutionData[i];
            if (item.time > TimePassedInWar)
            {
                i++;
                continue;
            }

            try
            {
                item.action();
            }
            catch (Exception e)
            {
                Log.Error("WarTimer deferred action failed: " + e);
            }

            mDeferredExecutionData.RemoveAt(i);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(World.Local<WarTimer>(), this))
        {
            World.SetLocal<WarTimer>(null);
        }
    }
}
