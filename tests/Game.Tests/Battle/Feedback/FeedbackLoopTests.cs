/*
 * Follows the life of a looping effect that one message code starts and another ends. The table
 * keeps the running loop in loopFx under its end code, and that entry decides whether a start code
 * creates an effect, leaves the running one alone or just drops a stale one. Messages act on the
 * entry at once, while the effect object changes its active state when frames run, so the tests
 * check the two separately.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Feedback;

public sealed class FeedbackLoopTests : FeedbackWorld
{
    private const Evts Start = Evts.MsgStr_ZdFly;
    private const Evts End = Evts.MsgStr_UnitDead;

    private readonly GameObject _target;

    /// <summary>
    /// The base constructor has already built Table and FxTemplate, so the row can be set here for
    /// all tests.
    /// </summary>
    public FeedbackLoopTests()
    {
        _target = new GameObject("engine glow");
        Rows(new FeedbackCfgItem { evt = Start, endEvt = End, action = FeedbackAction.FxLoop, FeedbackRes = FxTemplate });
    }

    private void Trigger(Evts code) => Send(code, Own, follow: _target.Transform);

    [Fact]
    public void A_loop_starts_once_keeps_running_on_repeats_and_ends_on_its_end_code()
    {
        Trigger(Start);
        var loop = Table.loopFx[End];
        Assert.True(loop.GameObject.ActiveSelf);
        Assert.Same(_target.Transform, loop.followTarget);
        Assert.Equal(999999f, loop.ttl);

        // Thirty frames pass without the loop expiring, which the very large ttl ensures.
        Step(30);
        Trigger(Start);
        Assert.Same(loop, Table.loopFx[End]);
        Assert.Equal(1, ActiveFx());

        // The entry is gone at once, but the effect object is switched off during the next frame.
        Trigger(End);
        Assert.False(Table.loopFx.ContainsKey(End));
        Step();
        Assert.False(loop.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_end_then_a_trigger_restarts_the_loop()
    {
        Trigger(Start);
        var first = Table.loopFx[End];
        Trigger(End);
        // No frame has run since the end code, so the first effect still occupies its pooled
        // object and the restart takes the other one of the two.
        Trigger(Start);
        var second = Table.loopFx[End];
        Assert.NotSame(first, second);
        Step();
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_loop_that_ended_by_itself_is_only_forgotten_by_the_next_trigger_and_the_one_after_starts_anew()
    {
        Trigger(Start);
        var first = Table.loopFx[End];
        // Switching off the followed object ends the effect without an end code, so its entry
        // stays behind in loopFx. The target is switched on again so that a new loop can live.
        _target.SetActive(false);
        Step(2);
        Assert.False(first.GameObject.ActiveSelf);
        _target.SetActive(true);

        Trigger(Start);
        Assert.False(Table.loopFx.ContainsKey(End));
        Assert.Equal(0, ActiveFx());

        Trigger(Start);
        Assert.True(Table.loopFx[End].GameObject.ActiveSelf);
        Assert.Equal(1, ActiveFx());
    }
}
