using Tessarindel.Engine;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Framework.Messages;

/// <summary>
/// A manager: listens on both topics from before its first frame to the end of the scene, and
/// hears messages only while enabled on an active object. It never unregisters.
/// </summary>
public abstract class IMgr : Behaviour, IEvtHandle, Initable
{
    /// <summary>
    /// Enabled on an active object. A manager stays in the topic lists after its component is
    /// destroyed, so a destroyed one must say no here or its handler would keep running.
    /// </summary>
    public bool Enable() => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    public GameObject? GetObj() => GameObject;

    public bool IsMyEvt(Evts evt) => true;

    public virtual void OnEvt(U3dMsg msg)
    {
    }

    /// <summary>Called by whoever builds the manager's services.</summary>
    public abstract void Init();

    /// <summary>Registers on "default", then on "GlobalTopic"; the bus must exist by now.</summary>
    protected override void Start()
    {
        var bus = EventBus.instance
            ?? throw new InvalidOperationException($"{GetType().Name} starts before the message bus exists.");
        bus.AddEvtListener(this, EventBus.DefaultTopic);
        bus.AddEvtListener(this, EventBus.GlobalTopic);
    }
}
