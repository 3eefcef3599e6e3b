/*
 * Checks the state machine through a TestMachine whose states and change reports write to one
 * shared journal, so the order of callbacks can be compared line by line. The constructor lays out
 * the paths and binds objects for A, B and C; each test then sends events and looks at the
 * journal, the current state, the current object and the logged errors. State and object are
 * checked separately because they can part: a failed transition may move one without the other.
 * The last tests tick the world to drive timers through OnUpdate.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Tests.Framework.Fsm;

public sealed class FsmTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _journal = new();
    private readonly LogCapture _log = new();
    private readonly TestMachine _fsm;
    private readonly Dictionary<St, TestStatus> _states = new();

    public FsmTests()
    {
        _fsm = new TestMachine(St.Idle, _journal);
        // Idle has a path but no object, C an object but no paths, and Unbound neither; the error
        // tests rely on these gaps.
        _fsm.SetPath(St.Idle, St.A, Ev.Go);
        _fsm.SetPath(St.A, St.B, Ev.Next);
        _fsm.SetPath(St.B, St.A, Ev.Back);
        _fsm.SetPath(St.A, St.C, Ev.Go);
        _fsm.SetPath(St.A, St.A, Ev.Back);
        _fsm.SetPath(St.A, St.Unbound, Ev.Stray);
        foreach (var id in new[] { St.A, St.B, St.C })
        {
            _states[id] = new TestStatus(id, _journal);
            _fsm.Bind(_states[id]);
        }
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    private bool Send(Ev evt, EvtParam? p = null) => _fsm.SendEvt(new FsmMsg<Ev>(evt, p));

    /// <summary>
    /// Errors caught by the machine reach the log as exceptions, so this tells them from ordinary
    /// lines.
    /// </summary>
    private IEnumerable<string> Errors => _log.Entries.Where(e => e.Type == LogType.Exception).Select(e => e.Text);

    [Fact]
    public void A_transition_quits_the_old_state_enters_the_new_one_then_reports_the_change()
    {
        Assert.True(Send(Ev.Go));
        Assert.True(Send(Ev.Next));

        // The first transition has no OnQuit line because Idle has no object bound.
        Assert.Equal(
            new[]
            {
                "A.OnEnter from Idle on Go", "change Idle->A on Go",
                "A.OnQuit to B on Next", "B.OnEnter from A on Next", "change A->B on Next",
            },
            _journal);
        Assert.Equal(St.B, _fsm.GetCurrStatus());
        Assert.Same(_states[St.B], _fsm.GetCurrStatusObj());
    }

    [Fact]
    public void A_path_added_to_the_current_state_after_an_unlisted_event_is_taken_the_next_time()
    {
        Assert.False(Send(Ev.Next));

        // The miss just before must not be remembered past this call, or the new path would never
        // be found.
        _fsm.SetPath(St.Idle, St.B, Ev.Next);

        Assert.True(Send(Ev.Next));
        Assert.Equal(St.B, _fsm.GetCurrStatus());
        Assert.True(Send(Ev.Back));
        Assert.Equal(St.A, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_fresh_machine_has_no_current_object_and_quits_a_bound_initial_state_it_never_entered()
    {
        Assert.Null(_fsm.GetCurrStatusObj());
        var idle = new TestStatus(St.Idle, _journal);
        _fsm.Bind(idle);
        // Binding an object to the state the machine is already in does not make it current; even
        // so, its OnQuit runs when that state is left, as the journal shows below.
        Assert.Null(_fsm.GetCurrStatusObj());

        Send(Ev.Go);

        Assert.Equal("Idle.OnQuit to A on Go", _journal[0]);
        Assert.DoesNotContain(_journal, line => line.StartsWith("Idle.OnEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_event_from_different_states_leads_to_each_state_s_own_target()
    {
        Send(Ev.Go);
        Assert.Equal(St.A, _fsm.GetCurrStatus());
        Send(Ev.Go);
        Assert.Equal(St.C, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_self_transition_quits_and_enters_the_same_object()
    {
        Send(Ev.Go);
        _journal.Clear();

        Assert.True(Send(Ev.Back));

        // Leading back to the same state is a full transition, not a no-op: both callbacks run and
        // the change is reported.
        Assert.Equal(new[] { "A.OnQuit to A on Back", "A.OnEnter from A on Back", "change A->A on Back" }, _journal);
    }

    [Fact]
    public void An_event_the_state_does_not_list_answers_false_and_changes_nothing()
    {
        Send(Ev.Go);
        Send(Ev.Next);
        _journal.Clear();

        Assert.False(Send(Ev.Go));
        // No path uses 77, so an event without a named member is treated like any other unlisted
        // one: false, with nothing logged.
        Assert.False(_fsm.SendEvt(new FsmMsg<Ev>((Ev)77)));

        Assert.Empty(_journal);
        Assert.Empty(_log.Entries);
        Assert.Equal(St.B, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_follow_up_event_is_dispatched_after_the_first_change_is_reported()
    {
        // OnEnter may return a message, which the machine sends to itself once the change into A
        // has been reported.
        _states[St.A].Enter = _ => new FsmMsg<Ev>(Ev.Next);

        Assert.True(Send(Ev.Go));

        Assert.Equal(
            new[]
            {
                "A.OnEnter from Idle on Go", "change Idle->A on Go",
                "A.OnQuit to B on Next", "B.OnEnter from A on Next", "change A->B on Next",
            },
            _journal);
    }

    [Fact]
    public void A_follow_up_the_new_state_does_not_list_answers_false_and_the_first_transition_stays()
    {
        _states[St.A].Enter = _ => new FsmMsg<Ev>((Ev)77);

        // The answer is that of the follow-up, so false here does not mean that the first event
        // was refused.
        Assert.False(Send(Ev.Go));
        Assert.Equal(St.A, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_dispatch_from_inside_OnEnter_is_seen_in_the_reported_target()
    {
        _states[St.A].Enter = m =>
        {
            // Sending from inside OnEnter completes the inner transition while the outer one is
            // still under way. The outer report comes last and names the source it started from
            // but the state current by then, hence Idle->B.
            m.SendEvt(new FsmMsg<Ev>(Ev.Next));
            return null;
        };

        Send(Ev.Go);

        Assert.Equal(
            new[]
            {
                "A.OnEnter from Idle on Go",
                "A.OnQuit to B on Next", "B.OnEnter from A on Next", "change A->B on Next",
                "change Idle->B on Go",
            },
            _journal);
    }

    [Fact]
    public void A_state_without_transitions_is_an_error_answered_with_true_and_handed_to_OnErr()
    {
        Send(Ev.Go);
        Send(Ev.Go);
        _journal.Clear();

        // True here means only that the event was not unlisted; callers cannot take it as a sign
        // that a transition succeeded.
        Assert.True(Send(Ev.Back));

        const string text = "找不到当前状态的转换路径-当前状态未定义任何转换关系: C";
        Assert.Equal(new[] { "C.OnErr " + text }, _journal);
        Assert.Contains(Errors, e => e.EndsWith(text, StringComparison.Ordinal));
        Assert.Equal(St.C, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_target_without_an_object_leaves_the_state_moved_and_the_old_object_current()
    {
        Send(Ev.Go);
        _journal.Clear();

        Assert.True(Send(Ev.Stray));

        const string text = "找不到状态的对应实现类，状态: Unbound, 事件: Stray";
        // The old state is quit and the state value moved before the missing object is noticed, so
        // A, still the current object, receives the error.
        Assert.Equal(new[] { "A.OnQuit to Unbound on Stray", "A.OnErr " + text }, _journal);
        Assert.Equal(St.Unbound, _fsm.GetCurrStatus());
        Assert.Same(_states[St.A], _fsm.GetCurrStatusObj());
        // With the state at Unbound and the object still A, the two disagree, and asking for the
        // parameters throws.
        Assert.Throws<InvalidOperationException>(() => _fsm.GetCurrStatusEvtParams());
    }

    [Fact]
    public void Names_without_a_member_appear_as_numbers_in_the_error_texts()
    {
        // This machine has neither paths nor objects, so the error has no state to go to and the
        // journal stays empty.
        var fsm = new TestMachine((St)42, _journal);

        Assert.True(fsm.SendEvt(new FsmMsg<Ev>(Ev.Go)));

        Assert.Contains(Errors, e => e.EndsWith("当前状态未定义任何转换关系: 42", StringComparison.Ordinal));
        Assert.Empty(_journal);
    }

    [Fact]
    public void An_error_in_OnQuit_leaves_state_and_object_unchanged()
    {
        Send(Ev.Go);
        // OnQuit runs before anything is moved, so when it throws the machine is still wholly in A
        // and can take events as before.
        _states[St.A].Quit = () => throw new InvalidOperationException("quit failed");

        Assert.True(Send(Ev.Next));

        Assert.Equal(St.A, _fsm.GetCurrStatus());
        Assert.Same(_states[St.A], _fsm.GetCurrStatusObj());
        Assert.Equal("quit failed", Assert.Single(_states[St.A].Errors).Message);
    }

    [Fact]
    public void An_error_in_OnEnter_or_OnStatusChange_leaves_the_new_state_current()
    {
        _states[St.A].Enter = _ => throw new InvalidOperationException("enter failed");
        Assert.True(Send(Ev.Go));
        // The object is switched before OnEnter runs, so the new state receives the error, not the
        // one being left.
        Assert.Equal((St.A, "enter failed"), (_fsm.GetCurrStatus(), Assert.Single(_states[St.A].Errors).Message));

        _fsm.OnChange = () => throw new InvalidOperationException("change failed");
        Assert.True(Send(Ev.Next));
        Assert.Equal((St.B, "change failed"), (_fsm.GetCurrStatus(), Assert.Single(_states[St.B].Errors).Message));
    }

    [Fact]
    public void An_error_while_no_object_is_current_is_logged_only()
    {
        var fsm = new TestMachine(St.Idle, _journal);
        fsm.SetPath(St.Idle, St.A, Ev.Go);

        Assert.True(fsm.SendEvt(new FsmMsg<Ev>(Ev.Go)));

        Assert.Single(Errors);
        // The state moves to A although no object exists for it; with nothing current before
        // either, the log alone shows the failure.
        Assert.Null(fsm.GetCurrStatusObj());
        Assert.Equal(St.A, fsm.GetCurrStatus());
    }

    [Fact]
    public void A_follow_up_error_is_caught_by_its_own_guard()
    {
        _states[St.A].Enter = _ => new FsmMsg<Ev>(Ev.Next);
        _states[St.B].Enter = _ => throw new InvalidOperationException("inner");

        Assert.True(Send(Ev.Go));

        // The inner send catches the error and hands it to B, so the outer one sees no exception:
        // one log entry and nothing for A.
        Assert.Single(Errors);
        Assert.Empty(_states[St.A].Errors);
        Assert.Single(_states[St.B].Errors);
        Assert.Equal(St.B, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_second_target_for_the_same_source_and_event_is_refused_and_the_first_stays()
    {
        // Each pair of source and event has one target. SetPath throws on a second one instead of
        // replacing it, unlike Bind, where the later object wins.
        Assert.Throws<InvalidOperationException>(() => _fsm.SetPath(St.Idle, St.C, Ev.Go));
        Send(Ev.Go);
        Assert.Equal(St.A, _fsm.GetCurrStatus());
    }

    [Fact]
    public void Bind_replaces_the_object_of_a_state()
    {
        var other = new TestStatus(St.A, _journal);
        _fsm.Bind(other);

        Send(Ev.Go);

        Assert.Same(other, _fsm.GetCurrStatusObj());
    }

    [Fact]
    public void The_current_state_keeps_the_parameters_of_the_event_that_entered_it()
    {
        var p = new EvtParam();
        p.Put("level", 3);
        // A second Put under the same key replaces the value, so 4 is expected below.
        p.Put("level", 4);

        Send(Ev.Go, p);

        Assert.Same(p, _fsm.GetCurrStatusEvtParams());
        Assert.Same(p, _states[St.A].evtParams);
        Assert.Equal(4, p["level"]);
        Send(Ev.Next);
        // An event sent without parameters clears them; those of the earlier event are not carried
        // over.
        Assert.Null(_fsm.GetCurrStatusEvtParams());
    }

    [Fact]
    public void OnUpdate_ticks_the_current_state_with_real_time_since_start_up()
    {
        var timer = new TestTimer(1f, cdAtStart: true);
        _states[St.A].Add(timer);
        // No object is current yet, so this update must pass without an error and without starting
        // the timer of A.
        _fsm.OnUpdate();
        Send(Ev.Go);

        _world.Tick(0.5f);
        _fsm.OnUpdate();
        _world.Tick(0.5f);
        _world.Tick(0.75f);
        _fsm.OnUpdate();

        // The wait starts at the update at 0.5, and the next update at 1.75 finds 1.25 seconds
        // gone, more than the interval of 1. The last run is the time of that update, not the
        // moment the timer fell due at 1.5.
        Assert.Equal(1.75f, timer.LastRunTime);
        Assert.Equal(new[] { "run", "left 1" }, timer.Calls);
        Assert.Equal(1.75f, _world.Time.RealtimeSinceStartup);
    }

    [Fact]
    public void A_timer_s_last_run_survives_leaving_and_re_entering_its_state()
    {
        var timer = new TestTimer(10f, cdAtStart: false);
        _states[St.A].Add(timer);
        Send(Ev.Go);
        _world.Tick(1f);
        _fsm.OnUpdate();
        Send(Ev.Next);
        Send(Ev.Back);
        _world.Tick(1f);
        _fsm.OnUpdate();

        // The run at 1 still counts after the detour through B: at 2 the time left is 10 - (2 - 1)
        // = 9. A reset on entry would have given a second run.
        Assert.Equal(new[] { "run", "left 10", "left 9" }, timer.Calls);
    }
}
