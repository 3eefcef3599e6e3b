using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Messages;

/// <summary>
/// The game's one publish/subscribe bus, one per world. Two topics exist, "default" for game and
/// UI traffic and "GlobalTopic" for platform, login, advert, language and config traffic; a
/// message reaches only the listeners of its topic, synchronously and in registration order.
/// </summary>
public sealed class EventBus : Behaviour
{
    public static readonly string DefaultTopic = "default";
    public static readonly string GlobalTopic = "GlobalTopic";

    public const int ListSize = 200;

    private const int PoolSize = 5000;

    /// <summary>The bus of the current world's scene, from its Awake to its OnDestroy.</summary>
    public static EventBus? instance
    {
        get => World.Local<EventBus>();
        private set => WorldState.Set(value);
    }

    public readonly Dictionary<string, List<IEvtHandle>> map4Listner = new()
    {
        [DefaultTopic] = new List<IEvtHandle>(ListSize),
        [GlobalTopic] = new List<IEvtHandle>(ListSize),
    };

    public readonly MsgPool msgPool = new(PoolSize);

    private readonly Dictionary<string, ListenerIndex> _indexes = new();
    private readonly Dictionary<Type, bool> _silentTypes = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        WorldState.Release(this);
    }

    public void AddEvtListener(IEvtHandle evtHandle, string topic)
    {
        if (evtHandle == null)
        {
            throw new ArgumentNullException(null, "evtHandle is null");
        }

        var list = Topic(topic);
        if (!list.Contains(evtHandle))
        {
            list.Add(evtHandle);
            Index(topic, list).Added();
        }
    }

    /// <summary>Removes the listener from the one topic given, despite the name.</summary>
    public void RemoveEvtListenerAtAllTopic(IEvtHandle evtHandle, string topic)
    {
        if (evtHandle == null)
        {
            throw new ArgumentNullException(null, "evtHandle is null");
        }

        var list = Topic(topic);
        var position = list.IndexOf(evtHandle);
        if (position >= 0)
        {
            list.RemoveAt(position);
            Index(topic, list).Removed(position);
        }
    }

    /// <summary>
    /// Delivers to the topic's listeners as a walk of the live list would: a listener added
    /// meanwhile gets this message too, and one removed at or before the current position makes
    /// the next one miss it. Only handler errors are caught; a filter that throws ends the delivery.
    /// The walk visits only the listeners the index says the code can reach; once a handler
    /// changes the list it goes on along the list itself.
    /// </summary>
    public void broadcast(U3dMsg msg, string topic)
    {
        var list = Topic(topic);
        var index = Index(topic, list);
        var positions = index.For(msg.name);
        var version = index.Version;
        for (var s = 0; s < positions.Count; s++)
        {
            var position = positions[s];
            var handle = list[position];

            // A fixed filter already said yes when the index took it in.
            Deliver(handle, msg, handle is not IFixedEvtFilter);

            // A handler changed the list: positions moved, so go on exactly as the live walk would.
            if (index.Version != version)
            {
                Walk(list, msg, position + 1);
                return;
            }
        }
    }

    private static void Walk(List<IEvtHandle> list, U3dMsg msg, int from)
    {
        for (var i = from; i < list.Count; i++)
        {
            var handle = list[i];
            if (handle != null)
            {
                Deliver(handle, msg, true);
            }
        }
    }

    private static void Deliver(IEvtHandle handle, U3dMsg msg, bool askFilter)
    {
        if ((askFilter && !handle.IsMyEvt(msg.name)) || !handle.Enable())
        {
            return;
        }

        try
        {
            handle.OnEvt(msg);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public U3dMsg GetNewMsg(Evts name) => msgPool.GetMsg(name);

    public U3dMsg GetNewMsg(Evts name, object dataObj)
    {
        var msg = msgPool.GetMsg(name);
        msg.dataObj = dataObj;
        return msg;
    }

    public U3dMsg GetNewMsg(Evts name, string dataStr)
    {
        var msg = msgPool.GetMsg(name);
        msg.dataStr = dataStr;
        return msg;
    }

    public U3dMsg GetNewMsg(Evts name, GameObject data)
    {
        var msg = msgPool.GetMsg(name);
        msg.data = data;
        return msg;
    }

    /// <summary>
    /// The host's inbound entry: a code as decimal text, broadcast on "default" with no payload.
    /// On the desktop nothing outside the process is wired to it.
    /// </summary>
    public void OnAndroidMsg(string cmd)
    {
        Log.Info("From Android Msg:" + cmd);
        ArgumentNullException.ThrowIfNull(cmd);
        var code = int.Parse(cmd.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        broadcast(GetNewMsg((Evts)code), DefaultTopic);
    }

    /// <summary>A listener with a fixed filter was told to answer anew: every code is indexed again.</summary>
    internal void FilterChanged()
    {
        foreach (var index in _indexes.Values)
        {
            index.Reset();
        }
    }

    private ListenerIndex Index(string topic, List<IEvtHandle> list)
    {
        if (!_indexes.TryGetValue(topic, out var index) || !ReferenceEquals(index.List, list))
        {
            index = new ListenerIndex(list, _silentTypes);
            _indexes[topic] = index;
        }

        return index;
    }

    private List<IEvtHandle> Topic(string? topic) =>
        topic != null && map4Listner.TryGetValue(topic, out var list) ? list : throw new KeyNotFoundException("topic not exist:" + topic);
}
