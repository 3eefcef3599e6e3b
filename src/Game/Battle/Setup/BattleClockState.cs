using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Setup;

/// <summary>The state that runs the battle countdown, as the battle state does: ticked in real time, held while paused.</summary>
public sealed class BattleClockState : IFsmStatus<BattleClockState.Phase, BattleClockState.Phase>
{
    public BattleClockState(CountdownTimer countdown)
        : base(Phase.Fighting, null)
    {
        Countdown = countdown;
        AddTimer(countdown);
    }

    public enum Phase
    {
        Fighting,
    }

    public CountdownTimer Countdown { get; }

    public void Clear() => ClearTimer();

    public override FsmMsg<Phase>? OnEnter(Phase from, Phase evt, EvtParam? evtParams, FSM<Phase, Phase> fsm) => null;

    public override void OnQuit(Phase to, Phase evt, EvtParam? evtParams, FSM<Phase, Phase> fsm)
    {
    }

    public override void OnErr(Exception e)
    {
    }
}
