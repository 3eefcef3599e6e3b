/*
 * Holds the doubles for the state machine tests: two enums, a machine, a state object and a timer.
 * The machine and its states write into one list handed to their constructors, so a test can read
 * the order of exits, changes and entries across objects. Tests steer them through optional
 * delegates, while the timer keeps a list of its own.
 */
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Tests.Framework.Fsm;

public enum St
{
    Idle,
    A,
    B,
    C,
    Unbound,
}

public enum Ev
{
    Go,
    Next,
    Back,
    Stray,
}

/// <summary>A machine that writes every state change into the shared journal.</summary>
internal sealed class TestMachine : FSM<St, Ev>
{
    private readonly List<string> _journal;

    public TestMachine(St initial, List<string> journal)
        : base(initial) => _journal = journal;

    public Action? OnChange { get; set; }

    protected override void OnStatusChange(St from, St to, FsmMsg<Ev> evt)
    {
        // The entry is written before the hook runs, so anything the hook causes is journalled
        // after it, as in "change Idle->A on Go".
        _journal.Add($"change {from}->{to} on {evt.evt}");
        OnChange?.Invoke();
    }
}

/// <summary>A state object whose entry, exit and error handling are written into the journal.</summary>
internal sealed class TestStatus : IFsmStatus<St, Ev>
{
    private readonly List<string> _journal;

    public TestStatus(St id, List<string> journal)
        : base(id, null) => _journal = journal;

    /// <summary>
    /// Its result becomes the result of OnEnter; left unset, OnEnter returns null.
    /// </summary>
    public Func<TestMachine, FsmMsg<Ev>?>? Enter { get; set; }

    public Action? Quit { get; set; }

    public List<Exception> Errors { get; } = new();

    public override FsmMsg<Ev>? OnEnter(St from, Ev evt, EvtParam? evtParams, FSM<St, Ev> fsm)
    {
        _journal.Add($"{statsId}.OnEnter from {from} on {evt}");
        // With no delegate set the cast is skipped too; with one, the state must run in a
        // TestMachine.
        return Enter?.Invoke((TestMachine)fsm);
    }

    public override void OnQuit(St to, Ev evt, EvtParam? evtParams, FSM<St, Ev> fsm)
    {
        _journal.Add($"{statsId}.OnQuit to {to} on {evt}");
        Quit?.Invoke();
    }

    public override void OnErr(Exception e)
    {
        _journal.Add($"{statsId}.OnErr {e.Message}");
        Errors.Add(e);
    }

    public void Add(FsmStatusTimer timer) => AddTimer(timer);

    public void Clear() => ClearTimer();
}

/// <summary>A timer that notes its runs and the remaining times it is told.</summary>
internal sealed class TestTimer : FsmStatusTimer
{
    public TestTimer(float interval, bool cdAtStart)
        : base("t1", "test", interval, cdAtStart)
    {
    }

    public List<string> Calls { get; } = new();

    public override void Run() => Calls.Add("run");

    /// <summary>
    /// The invariant culture keeps 0.5 as "left 0.5" on machines that write a decimal comma.
    /// </summary>
    public override void OnUpdate(float toNextTimeLen) => Calls.Add("left " + toNextTimeLen.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
