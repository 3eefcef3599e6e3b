/*
 * Sets up a world and an object carrying an EventBus for each test and takes them down in Dispose,
 * bus first, while listeners made through Add write to one shared Journal, so it shows the order
 * of calls across listeners.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Messages;

/// <summary>A headless world with a live bus on one scene object.</summary>
public abstract class BusFixture : IDisposable
{
    protected BusFixture()
    {
        World = new World();
        BusObject = new GameObject("EventBus");
        Bus = BusObject.AddComponent<EventBus>();
    }

    protected World World { get; }

    protected GameObject BusObject { get; }

    protected EventBus Bus { get; }

    protected List<string> Journal { get; } = new();

    public virtual void Dispose()
    {
        EngineObject.DestroyImmediate(BusObject);
        World.Dispose();
    }

    internal Listener Add(string name, string? topic = null)
    {
        var listener = new Listener(name, Journal);
        Bus.AddEvtListener(listener, topic ?? EventBus.DefaultTopic);
        return listener;
    }

    /// <summary>
    /// Drops the .IsMyEvt and .Enable lines that Listener writes too.
    /// </summary>
    protected IEnumerable<string> Handled() => Journal.Where(line => line.Contains(".OnEvt", StringComparison.Ordinal));
}
