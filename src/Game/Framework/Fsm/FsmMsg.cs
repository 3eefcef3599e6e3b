namespace Tessarindel.Game.Framework.Fsm;

/// <summary>One event for a state machine. A sender may reuse one record for many dispatches.</summary>
public sealed class FsmMsg<E> where E : struct, Enum
{
    public E evt;
    public EvtParam? evtParams;

    public FsmMsg(E evt) => this.evt = evt;

    public FsmMsg(E evt, EvtParam? evtParams)
    {
        this.evt = evt;
        this.evtParams = evtParams;
    }

    public override string ToString() => evt.ToString();
}
