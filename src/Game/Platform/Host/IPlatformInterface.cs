using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Platform.Host;

/// <summary>
/// Base of the managers that talk to the phone host: on "default" while enabled (as every bus
/// component) and on "GlobalTopic" from its start.
/// </summary>
public abstract class IPlatformInterface : IEvtMonoBehaviour
{
    public const int MaxTexts = 4;

    /// <summary>The host method every numbered request goes to.</summary>
    public const string HostMethod = "GetMsgFromU3d";

    protected override void Start() => EventBus.instance?.AddEvtListener(this, EventBus.GlobalTopic);

    /// <summary>
    /// Sends a numbered request with exactly four text slots (missing ones null) to a phone host.
    /// More than four texts is the caller's mistake and nothing is sent; elsewhere nothing is sent
    /// and nothing is reported.
    /// </summary>
    public virtual void SendPlatformMsg(int msgID, params string?[]? p)
    {
        p ??= [];
        if (p.Length > MaxTexts)
        {
            throw new ArgumentException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "SendPlatformMsg.p参数过多，max={0},curr={1}", MaxTexts, p.Length));
        }

        var args = new object?[MaxTexts + 1];
        args[0] = msgID;
        for (var i = 0; i < MaxTexts; i++)
        {
            args[i + 1] = i < p.Length ? p[i] : null;
        }

        var host = PlatformHost.Current;
        if (host.IsPhoneHost)
        {
            host.CallActivity(HostMethod, args);
        }
    }
}
