/*
 * Lets a test script a listener's answers and reactions through Wants, Enabled, EnableThrows and
 * OnMessage, and by default accepts every code and is enabled.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Messages;

/// <summary>A plain bus listener that writes what it is asked and handed into a shared journal.</summary>
internal sealed class Listener : IEvtHandle
{
    private readonly string _name;
    private readonly List<string> _journal;

    public Listener(string name, List<string> journal)
    {
        _name = name;
        _journal = journal;
    }

    public Func<Evts, bool> Wants { get; set; } = _ => true;

    public bool Enabled { get; set; } = true;

    public bool EnableThrows { get; set; }

    public Action<U3dMsg>? OnMessage { get; set; }

    public List<U3dMsg> Received { get; } = new();

    public void OnEvt(U3dMsg msg)
    {
        // The line is written before OnMessage runs, so a handler that throws still leaves its
        // trace and the lines of a nested broadcast come after it.
        _journal.Add(_name + ".OnEvt " + msg.name);
        Received.Add(msg);
        OnMessage?.Invoke(msg);
    }

    public bool Enable()
    {
        _journal.Add(_name + ".Enable");
        return EnableThrows ? throw new InvalidOperationException("enable") : Enabled;
    }

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt)
    {
        _journal.Add(_name + ".IsMyEvt");
        return Wants(evt);
    }
}
