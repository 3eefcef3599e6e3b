using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Screens.Dig;

/// <summary>Short ways to ask the message box something from anywhere.</summary>
public static class DigUtils
{
    /// <summary>A notice with OK alone; nothing to say, nothing shown and the action never runs.</summary>
    public static void Dig_ShowTipes(string? text, Action? action)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Send(new U3dMsg(Evts.MsgStr_UI_Dig_OKOnly) { dataObj_0 = text, action = action });
    }

    /// <summary>A yes/no question; the box shows the title as its text.</summary>
    public static void Dig_YesOrNo(string title, string msg, Action? onOK) =>
        Send(new U3dMsg(Evts.MsgStr_UI_Dig)
        {
            dataObj_0 = title,
            dataObj_1 = msg,
            action = () => onOK?.Invoke(),
            action1 = static () => { },
        });

    /// <summary>A question with two labelled answers.</summary>
    public static void Dig_Custom(string msg, string left, string right, Action? onLeft, Action? onRight) =>
        Send(new U3dMsg(Evts.MsgStr_UI_Dig_Custom) { dataObj_0 = msg, dataObj_1 = left, dataObj_2 = right, action = onLeft, action1 = onRight });

    /// <summary>Asks for the tips panel by address; no panel of that name exists, so nothing opens.</summary>
    public static void DigShow(string title, string msg) =>
        Send(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://UI_Tipes/Open?title=" + Uri.EscapeDataString(title) + "&msg=" + Uri.EscapeDataString(msg) });

    private static void Send(U3dMsg msg) => EventBus.instance?.broadcast(msg, EventBus.DefaultTopic);
}
