/*
 * Pins down the battle clock and its delayed actions. War time advances by scaled frame time, and
 * actions given to DeferredExecution are run by a later update once war time has reached their due
 * moment. The tests step whole frames and compare exact times, the order of actions and what is
 * left in the queue.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Registry;

public sealed class WarTimerTests : BattleWorld
{
    [Fact]
    public void War_time_is_scaled_frame_time_and_stands_still_at_time_scale_zero()
    {
        Step(4);
        Assert.Equal(4 * Dt, WarTime);
        Time.TimeScale = 0f;
        try
        {
            // An action due now still runs; one due later waits for war time to move.
            var now = false;
            var later = false;
            War.DeferredExecution(0, () => now = true);
            War.DeferredExecution(Dt, () => later = true);
            Step(5);
            Assert.Equal(4 * Dt, WarTime);
            Assert.True(now);
            Assert.False(later);
        }
        finally
        {
            // The time scale is global to the engine, so it is put back even when an assert fails,
            // or later tests would run on a frozen clock.
            Time.TimeScale = 1f;
        }

        Time.TimeScale = 0.5f;
        try
        {
            Step();
            Assert.Equal(4.5f * Dt, WarTime);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// The actions are queued at war time Dt, so they fall due at Dt, 2 Dt and 2.5 Dt. The next
    /// update is at 2 Dt and runs the first two; the third waits for the frame at 3 Dt.
    /// </summary>
    [Fact]
    public void A_delay_of_zero_runs_at_the_next_update_never_inside_the_call()
    {
        Step();
        var runs = new List<float>();
        War.DeferredExecution(0, () => runs.Add(WarTime));
        War.DeferredExecution(Dt, () => runs.Add(WarTime));
        War.DeferredExecution(1.5f * Dt, () => runs.Add(WarTime));
        Assert.Empty(runs);

        Step(3);
        Assert.Equal([2 * Dt, 2 * Dt, 3 * Dt], runs);
        Assert.Empty(War.mDeferredExecutionData);
    }

    [Fact]
    public void Actions_added_by_an_action_run_in_the_same_update_when_due()
    {
        var order = new List<string>();
        War.DeferredExecution(0, () =>
        {
            order.Add("outer");
            War.DeferredExecution(0, () => order.Add("inner now"));
            War.DeferredExecution(Dt, () => order.Add("inner next frame"));
        });
        // Queued before the outer action runs, so it comes ahead of "inner now", which joins the
        // end of the queue.
        War.DeferredExecution(0, () => order.Add("second"));

        Step();
        Assert.Equal(["outer", "second", "inner now"], order);
        Step();
        Assert.Equal("inner next frame", order[^1]);
    }

    [Fact]
    public void A_failing_action_is_logged_and_dropped_and_the_others_still_run()
    {
        var ran = 0;
        War.DeferredExecution(0, () => throw new InvalidOperationException("boom"));
        War.DeferredExecution(0, () => ran++);
        using var log = new LogCapture();

        // Three frames show that the failing action is not retried: one error is logged, not
        // three.
        Step(3);

        Assert.Equal(1, ran);
        Assert.Single(log.Texts(LogType.Error), t => t.Contains("boom"));
        Assert.Empty(War.mDeferredExecutionData);
    }

    [Fact]
    public void The_clock_and_the_registry_are_the_current_worlds_and_forgotten_with_it()
    {
        Assert.Same(War, WarTimer.instance);
        Assert.Same(Registry, UnitContaner.instance);
        // The clock has to update first, so that the registry works with the current frame's war
        // time.
        Assert.True(WarTimer.UpdateOrder < UnitContaner.UpdateOrder);
        Assert.Equal(WarTimer.UpdateOrder, War.ExecutionOrder);

        EngineObject.DestroyImmediate(Managers);
        Assert.Null(WarTimer.instance);
        Assert.Null(UnitContaner.instance);
    }
}
