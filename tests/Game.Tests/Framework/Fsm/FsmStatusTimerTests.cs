/*
 * Drives timers through a state's OnIng with hand-picked times and checks when they run and what
 * they report as time left. Timer creates a TestTimer and adds it to the shared state; its Calls
 * list records "run" for a run and "left n" for a countdown report. Because the times are passed
 * in, no test waits for a real clock. The world exists for the time scale, which the pause test
 * sets to 0.
 */
using Tessarindel.Engine;

namespace Tessarindel.Game.Tests.Framework.Fsm;

public sealed class FsmStatusTimerTests : IDisposable
{
    private readonly World _world = new();
    private readonly TestStatus _status = new(St.A, new List<string>());

    public void Dispose() => _world.Dispose();

    private TestTimer Timer(float interval, bool cdAtStart)
    {
        var timer = new TestTimer(interval, cdAtStart);
        _status.Add(timer);
        return timer;
    }

    // Each case: the ticks' real times, then what the timer did, tick by tick.
    public static readonly TheoryData<bool, float[], string[]> Schedules = new()
    {
        { false, new[] { 1f, 2f, 3f, 3.5f, 5f }, new[] { "run", "left 2", "left 1", "run", "left 2", "left 1.5", "run", "left 2" } },
        { true, new[] { 1f, 2f, 3f, 4f }, new[] { "left 1", "run", "left 2", "left 1" } },
    };

    /// <summary>
    /// With an interval of 2 and no first wait, the tick at 1 runs and reports 2 left, 2 reports 1
    /// left, and 3 runs again. With a first wait, the tick at 1 only starts the wait and records
    /// nothing; 2 reports 1 left, 3 runs, and 4 reports 1 left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_two_second_timer_runs_at_once_or_after_a_first_wait(bool cdAtStart, float[] ticks, string[] expected)
    {
        var timer = Timer(2f, cdAtStart);

        foreach (var now in ticks)
        {
            _status.OnIng(now);
        }

        Assert.Equal(expected, timer.Calls);
    }

    [Fact]
    public void Nothing_runs_or_counts_down_while_paused_and_a_long_pause_gives_one_run()
    {
        var timer = Timer(2f, cdAtStart: false);
        _status.OnIng(1f);
        // Drops the run made at 1, so that the list shows only what happens during and after the
        // pause.
        timer.Calls.Clear();

        Time.TimeScale = 0f;
        for (var now = 2f; now <= 11f; now += 1f)
        {
            _status.OnIng(now);
        }

        Assert.Empty(timer.Calls);
        Time.TimeScale = 1f;
        // Ten seconds have passed since the run at 1, enough for five intervals, yet missed runs
        // are not made up: one run follows and the countdown restarts from 11.
        _status.OnIng(11f);
        _status.OnIng(12f);
        Assert.Equal(new[] { "run", "left 2", "left 1" }, timer.Calls);
    }

    [Fact]
    public void A_cleared_timer_is_no_longer_ticked()
    {
        var timer = Timer(2f, cdAtStart: false);
        _status.OnIng(1f);
        _status.OnIng(1.5f);
        Assert.Equal(1f, timer.LastRunTime);

        _status.Clear();
        Assert.Empty(_status.mFsmStatusTimers);
        // At 4 the timer would be three seconds past its last run and so due; no new call proves
        // it was dropped.
        _status.OnIng(4f);
        Assert.Equal(new[] { "run", "left 2", "left 1.5" }, timer.Calls);
    }

    [Fact]
    public void A_timer_added_by_a_running_timer_is_ticked_in_the_same_pass()
    {
        // Added while the state is going through its timers, so that pass must cope with a list
        // that grows under it and reach the new entry.
        var late = new TestTimer(5f, cdAtStart: false);
        var first = new AddingTimer(() => _status.Add(late));
        _status.Add(first);

        _status.OnIng(1f);

        Assert.Equal(new[] { "run", "left 5" }, late.Calls);
    }

    [Fact]
    public void The_two_constructors_set_the_fields()
    {
        // The constructor with three arguments leaves cdAtStart false and the last run at 0.
        var plain = new AddingTimer(() => { });
        Assert.Equal(("id", "name", 3f, false, 0f), (plain.id, plain.name, plain.interval, plain.cdAtStart, plain.LastRunTime));
        var waiting = new TestTimer(2f, true);
        Assert.True(waiting.cdAtStart);
    }

    private sealed class AddingTimer : Tessarindel.Game.Framework.Fsm.FsmStatusTimer
    {
        private readonly Action _work;

        public AddingTimer(Action work)
            : base("id", "name", 3f) => _work = work;

        public override void Run() => _work();
    }
}
