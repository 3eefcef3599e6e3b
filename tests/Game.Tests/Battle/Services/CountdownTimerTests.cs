/*
 * Tests the one-second countdown as a timer attached to a state. The state's OnIng is called with
 * times the test makes up, so minutes pass instantly; each due run lowers the remaining time by
 * one and raises OnTick, and runs at zero raise OnComplete. The lists _ticks and _completions
 * collect those events for the asserts.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Tests.Framework.Fsm;

namespace Tessarindel.Game.Tests.Battle.Services;

public sealed class CountdownTimerTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<float> _ticks = new();
    private readonly List<float> _completions = new();
    /// <summary>
    /// The made-up real time in seconds. RunFor moves it on and leaves it at the first moment not
    /// yet ticked.
    /// </summary>
    private float _now;

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    private (TimedState State, CountdownTimer Timer) Countdown(float total, bool cdAtStart)
    {
        var timer = new CountdownTimer("battle", "countdown", total, cdAtStart);
        timer.OnTick += left => _ticks.Add(left);
        timer.OnComplete += () => _completions.Add(_now);
        var state = new TimedState();
        state.Add(timer);
        return (state, timer);
    }

    /// <summary>The runner ticked every 0.25 s of real time from t = 1 for the given seconds.</summary>
    private void RunFor(TimedState state, float seconds)
    {
        // The end is exclusive: from 1, three seconds cover 1 to 3.75. Steps of 0.25 are exact in
        // a float, so long runs do not drift.
        for (var end = _now + seconds; _now < end; _now += 0.25f)
        {
            state.OnIng(_now);
        }
    }

    /// <summary>
    /// The first run happens at once and already takes one off, so 120 runs span only 119 seconds.
    /// Zero is therefore entry 119 of the list, and later runs stay at 0 and complete again.
    /// </summary>
    [Fact]
    public void The_first_tick_reports_119_at_once_and_completion_comes_with_the_120th_run()
    {
        _now = 1f;
        var (state, _) = Countdown(120f, cdAtStart: false);

        state.OnIng(_now);
        Assert.Equal(new[] { 119f }, _ticks);

        RunFor(state, 121f);
        Assert.Equal(119, _ticks.IndexOf(0f));
        Assert.True(_completions[0] - 1f >= 119f, $"completed {_completions[0] - 1f} s after the first tick");
        Assert.True(_completions.Count >= 2, "each run after reaching 0 completes again");
        Assert.All(_ticks.Skip(119), left => Assert.Equal(0f, left));
    }

    [Fact]
    public void With_cd_at_start_the_first_tick_only_starts_the_count()
    {
        _now = 1f;
        var (state, _) = Countdown(3f, cdAtStart: true);

        state.OnIng(_now);
        Assert.Empty(_ticks);
        RunFor(state, 1.25f);
        Assert.Equal(new[] { 2f }, _ticks);
    }

    [Fact]
    public void A_paused_game_holds_the_countdown_and_it_resumes_with_a_single_step()
    {
        _now = 1f;
        var (state, timer) = Countdown(120f, cdAtStart: false);
        state.OnIng(_now);

        // Thirty seconds pass while paused. The missed runs are not made up afterwards: the next
        // tick goes from 119 to 118.
        Time.TimeScale = 0f;
        RunFor(state, 30f);
        Assert.Equal(119f, timer.GetRemainingTime());

        Time.TimeScale = 1f;
        state.OnIng(_now);
        Assert.Equal(118f, timer.GetRemainingTime());
    }

    [Fact]
    public void Reset_and_a_new_total_start_the_count_over_at_the_next_tick()
    {
        _now = 1f;
        var (state, timer) = Countdown(10f, cdAtStart: false);
        RunFor(state, 3f);
        Assert.Equal(7f, timer.GetRemainingTime());

        timer.Reset();
        // A last run time of 0 makes the next tick due immediately, hence 10 to 9 without a wait.
        Assert.Equal((10f, 0f), (timer.remainingTime, timer.LastRunTime));
        state.OnIng(_now);
        Assert.Equal(9f, timer.GetRemainingTime());

        // The same _now is used again, so only the restart caused by the new total can explain the
        // step from 5 to 4.
        timer.SetTotalTime(5f);
        state.OnIng(_now);
        Assert.Equal((5f, 4f), (timer.totalTime, timer.GetRemainingTime()));
    }

    /// <summary>A state whose timers the test adds.</summary>
    private sealed class TimedState : IFsmStatus<St, Ev>
    {
        public TimedState()
            : base(St.A, null)
        {
        }

        /// <summary>
        /// Opens the inherited AddTimer to the test, which can then drive a timer without a state
        /// machine.
        /// </summary>
        public void Add(FsmStatusTimer timer) => AddTimer(timer);

        public override FsmMsg<Ev>? OnEnter(St from, Ev evt, EvtParam? evtParams, FSM<St, Ev> fsm) => null;

        public override void OnQuit(St to, Ev evt, EvtParam? evtParams, FSM<St, Ev> fsm)
        {
        }

        public override void OnErr(Exception e)
        {
        }
    }
}
