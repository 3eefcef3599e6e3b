using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Messages;

/// <summary>
/// A component that listens on "default" while it is enabled. A subclass that overrides
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> keeps its registration only by calling the base.
/// </summary>
public abstract class IEvtMonoBehaviour : Behaviour, IEvtHandle
{
    /// <summary>True while registered on "default".</summary>
    public bool handerEnable;

    public bool Enable() => handerEnable;

    public GameObject? GetObj() => GameObject;

    public virtual bool IsMyEvt(Evts evt) => true;

    public virtual void OnEvt(U3dMsg msg)
    {
    }

    /// <summary>
    /// Registers when a bus exists. One enabled before the bus was created stays unregistered
    /// until it is disabled and enabled again.
    /// </summary>
    protected override void OnEnable()
    {
        var bus = EventBus.instance;
        if (bus != null)
        {
            bus.AddEvtListener(this, EventBus.DefaultTopic);
            handerEnable = true;
        }
    }

    protected override void OnDisable()
    {
        handerEnable = false;
        EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
    }

    protected sealed override void OnDestroy() => EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
}
