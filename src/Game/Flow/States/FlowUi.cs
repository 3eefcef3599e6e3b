using System.Globalization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// Opens and closes panels by name through the panel router. A panel the scene does not hold
/// simply does not answer: the request is logged and the flow goes on, so a state never waits
/// for a screen that is not there.
/// </summary>
public static class FlowUi
{
    public const string TAG = "FlowUi";

    public static string OpenUri(string panel, bool exclusive) =>
        "UI://" + panel + "/" + URIHelper.ActionOpen + (exclusive ? "?" + URIHelper.KeyIsOnlyMe + "=1" : string.Empty);

    public static string CloseUri(string panel) => "UI://" + panel + "/" + URIHelper.ActionClose;

    public static void Open(string panel, bool exclusive = false) => Send(OpenUri(panel, exclusive));

    public static void Open(string panel, IReadOnlyDictionary<string, string> param) =>
        Send(URIHelper.AddParam(OpenUri(panel, false), param));

    public static void Close(string panel) => Send(CloseUri(panel));

    /// <summary>Broadcasts one panel address on "default"; without a bus it is only logged.</summary>
    public static void Send(string uri)
    {
        var bus = EventBus.instance;
        if (bus is null)
        {
            LogUtils.LogWarning(TAG, "No message bus; not sent: " + uri);
            return;
        }

        LogUtils.Log(TAG, uri);
        bus.broadcast(bus.GetNewMsg(Evts.ExecUrl, uri), EventBus.DefaultTopic);
    }

    /// <summary>Broadcasts a message with up to one payload on "default"; without a bus it is only logged.</summary>
    public static void Broadcast(Evts code, object? payload = null, string? topic = null)
    {
        var bus = EventBus.instance;
        if (bus is null)
        {
            LogUtils.LogWarning(TAG, "No message bus; not sent: " + ((int)code).ToString(CultureInfo.InvariantCulture));
            return;
        }

        var msg = bus.GetNewMsg(code);
        msg.dataObj = payload;
        msg.dataObj_0 = payload;
        if (payload is string text)
        {
            msg.dataStr = text;
        }
        bus.broadcast(msg, topic ?? EventBus.DefaultTopic);
    }
}
