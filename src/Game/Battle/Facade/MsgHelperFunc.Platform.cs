using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Requests answered by the platform bridges, most of them on the global topic.</summary>
public static partial class MsgHelperFunc
{
    public static void Broadcast_Login(Action<string>? onUserId)
    {
        var msg = New(Evts.Login_Start);
        msg.actionStr = onUserId;
        msg.dataObj_0 = true;
        SendGlobal(msg);
    }

    public static void Broadcast_LoginOK(string? userId) => SendUnit(Evts.LoginOK, userId);

    public static void Broadcast_isNewPlayer() => SendGlobal(New(Evts.IsNewPlayer));

    /// <summary>Asks for a rewarded advert; the reward is applied inside <paramref name="onReward"/>, and the GUID tells requests apart.</summary>
    public static void Broadcast_RAD(Action? onReward, string? description)
    {
        var msg = New(Evts.ADScene_Reward);
        msg.action = onReward;
        msg.dataObj_1 = description;
        msg.dataStr = Utils.GetUUID();
        SendGlobal(msg);
    }

    public static void SendErr(string? text)
    {
        var msg = New(Evts.ErrReport);
        msg.dataStr = text;
        Send(msg);
    }
}
