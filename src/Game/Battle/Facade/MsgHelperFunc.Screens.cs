using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Uris;
using Tessarindel.Game.Rules.Services;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Panels, dialogs, editor touches, card and item pop-ups.</summary>
public static partial class MsgHelperFunc
{
    public const string UriPrefix = "UI://";

    /// <summary>
    /// Opens a panel. The only-me flag always wins over a caller's own "isOnlyMe" entry; the
    /// caller's map is written to, as the panel reads the flag back from the URI anyway.
    /// </summary>
    public static void OpenUI(string panelName, Dictionary<string, string>? param, bool isOnlyMe)
    {
        // A null map is replaced by a new one, so the flag can be written even when the caller has
        // no parameters.
        param ??= new Dictionary<string, string>();
        param[URIHelper.KeyIsOnlyMe] = isOnlyMe ? "1" : "0";
        OpenUI(URIHelper.AddParam(UriPrefix + panelName + "/" + URIHelper.ActionOpen, param));
    }

    /// <summary>
    /// The address travels in dataStr, not in a dataObj slot, and is sent exactly as given, so
    /// callers must have added their parameters already.
    /// </summary>
    public static void OpenUI(string uri)
    {
        var msg = New(Evts.ExecUrl);
        msg.dataStr = uri;
        Send(msg);
    }

    /// <summary>
    /// Unlike opening, this adds no only-me entry and passes a null map straight on to AddParam.
    /// </summary>
    public static void CloseUI(string panelName, Dictionary<string, string>? param = null) =>
        OpenUI(URIHelper.AddParam(UriPrefix + panelName + "/" + URIHelper.ActionClose, param));

    public static void Broadcast_BtnClick(string? label) => SendUnit(Evts.ObjClick, label);

    public static void BroadcastSelectShipToCreate(string? shipId, string? cardInstanceId, int lv) =>
        SendThree(Evts.SelectShipId2Create, shipId, cardInstanceId, lv);

    public static void Broadcast_UI_SelectCard(string? cardId) => SendUnit(Evts.UI_SelectCard, cardId);

    /// <summary>
    /// The plane must not be null, as its transform and name are read here. The point is sent
    /// twice, in slot 0 and as the feedback position.
    /// </summary>
    public static void BroadcastEditorTouch(Vector3 point, GameObject plane)
    {
        var msg = New(Evts.MsgStr_EditorTouch);
        msg.dataObj_0 = point;
        msg.feedback_from = plane;
        msg.feedback_pos = point;
        msg.feedback_transform = plane.Transform;
        msg.feedback_value = plane.Name;
        Send(msg);
    }

    public static void Broadcast_FleetAutoFilled() => BroadcastEmptyMsg(Evts.FleetAutoFilled);

    public static void Broadcast_ClearPlayerFleet() => BroadcastEmptyMsg(Evts.ClearPlayerFleet);

    public static void Broadcast_AddFleetScale(int amount) => SendUnit(Evts.AddFleetScale, amount);

    /// <summary>
    /// Has no empty check, unlike BroadcastItemGeted: a null or empty list is still sent, and
    /// onClose goes with it.
    /// </summary>
    public static void BroadcastCardGeted(List<CardInstanceTO>? cards, Action? onClose) => SendWithAction(Evts.CardGeted, cards, onClose);

    /// <summary>A list with nothing to show (absent, empty, or only counts of 0 or less) sends nothing and closes at once.</summary>
    public static void BroadcastItemGeted(List<ItemVo>? items, Action? onClose)
    {
        if (IsEmpty(items))
        {
            // With no message to carry it, the callback must run here, before the method returns;
            // otherwise a caller waiting for the close would never continue.
            onClose?.Invoke();
            return;
        }

        // The list goes out unfiltered, so entries with a count of 0 or less can still reach the
        // receiver beside a positive one.
        SendWithAction(Evts.ItemGet, items, onClose);
    }

    public static bool IsEmpty(List<ItemVo>? items)
    {
        if (items == null)
        {
            return true;
        }

        foreach (var item in items)
        {
            // Null entries are skipped, and one positive count settles the answer: counts 0 and -1
            // give true, while 0 and 2 give false at the second entry.
            if (item != null && item.count > 0)
            {
                return false;
            }
        }

        return true;
    }

    public static void Broadcast_ShowDig(string? text, Action? onOk) => SendWithAction(Evts.MsgStr_UI_Dig, text, onOk);

    public static void Broadcast_ShowDigOKOnly(string? text, Action? onOk) => SendWithAction(Evts.MsgStr_UI_Dig_OKOnly, text, onOk);

    /// <summary>
    /// Labels and callbacks pair up by side: slot 1 with action for the left, slot 2 with action1
    /// for the right. Swapping only one of a pair would put a label on the wrong callback.
    /// </summary>
    public static void Broadcast_ShowDigCustom(string? text, string? leftLabel, Action? left, string? rightLabel, Action? right)
    {
        var msg = New(Evts.MsgStr_UI_Dig_Custom);
        msg.dataObj_0 = text;
        msg.dataObj_1 = leftLabel;
        msg.dataObj_2 = rightLabel;
        msg.action = left;
        msg.action1 = right;
        Send(msg);
    }

    public static void Broadcast_GuideManhuaTime() => BroadcastEmptyMsg(Evts.GuideStep_ManhuaTime);

    private static void SendWithAction(Evts code, object? first, Action? action)
    {
        var msg = New(code);
        msg.dataObj_0 = first;
        msg.action = action;
        Send(msg);
    }
}
