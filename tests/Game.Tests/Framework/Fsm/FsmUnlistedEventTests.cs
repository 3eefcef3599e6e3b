/*
 * Sends events that the current state does not list, then changes the state or the paths and
 * checks that the next answer is fresh. The constructor builds a small loop over Idle, A and B,
 * and each test begins with a miss so that there is something to remember. Answers are judged by
 * the result of Send and the state afterwards.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Tests.Framework.Fsm;

/// <summary>A machine remembers the last event its state did not list; these are the ways that memory must end.</summary>
public sealed class FsmUnlistedEventTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _journal = new();
    private readonly TestMachine _fsm;

    public FsmUnlistedEventTests()
    {
        _fsm = new TestMachine(St.Idle, _journal);
        _fsm.SetPath(St.Idle, St.A, Ev.Go);
        _fsm.SetPath(St.A, St.B, Ev.Next);
        _fsm.SetPath(St.B, St.A, Ev.Go);
        foreach (var id in new[] { St.A, St.B })
        {
            _fsm.Bind(new TestStatus(id, _journal));
        }
    }

    public void Dispose() => _world.Dispose();

    private bool Send(Ev evt) => _fsm.SendEvt(new FsmMsg<Ev>(evt));

    [Fact]
    public void An_unlisted_event_repeated_stays_unlisted_and_another_event_is_still_looked_up()
    {
        Assert.False(Send(Ev.Next));
        // The second miss may be answered from memory, and must still be false.
        Assert.False(Send(Ev.Next));

        Assert.True(Send(Ev.Go));
        Assert.Equal(St.A, _fsm.GetCurrStatus());
    }

    [Fact]
    public void An_event_unlisted_in_one_state_is_taken_in_the_next_state_that_lists_it()
    {
        Assert.False(Send(Ev.Next));
        Assert.True(Send(Ev.Go));

        // The same event missed in Idle, so a miss must hold only for the state it happened in.
        Assert.True(Send(Ev.Next));
        Assert.Equal(St.B, _fsm.GetCurrStatus());

        // Back in the first state, the event is unlisted again.
        _fsm.currStatus = St.Idle;
        Assert.False(Send(Ev.Next));
        Assert.Equal(St.Idle, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_state_set_from_outside_answers_from_its_own_paths()
    {
        // The miss belongs to Idle. The state is then set directly, without a transition that
        // could clear the memory, so the next send must notice the different state itself.
        Assert.False(Send(Ev.Next));

        _fsm.currStatus = St.A;

        Assert.True(Send(Ev.Next));
        Assert.Equal(St.B, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_path_added_to_another_state_after_a_miss_leaves_the_current_answer_and_is_taken_there()
    {
        Assert.False(Send(Ev.Back));
        _fsm.SetPath(St.A, St.Idle, Ev.Back);

        // The new path starts from A, so Idle still answers false; only after Go does the event
        // lead anywhere.
        Assert.False(Send(Ev.Back));
        Assert.True(Send(Ev.Go));
        Assert.True(Send(Ev.Back));
        Assert.Equal(St.Idle, _fsm.GetCurrStatus());
    }

    [Fact]
    public void A_path_added_to_the_current_state_after_repeated_misses_is_taken()
    {
        Assert.False(Send(Ev.Back));
        Assert.False(Send(Ev.Back));

        // Comes after two misses, so a miss answered from memory must be forgotten just like a
        // first one.
        _fsm.SetPath(St.Idle, St.B, Ev.Back);

        Assert.True(Send(Ev.Back));
        Assert.Equal(St.B, _fsm.GetCurrStatus());
    }
}
