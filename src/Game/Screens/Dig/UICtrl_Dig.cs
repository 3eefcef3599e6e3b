using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.Dig;

/// <summary>
/// The message box: one text with OK and Cancel, OK alone, or two buttons with their own labels.
/// It listens while hidden and shows itself on a message; a newer message replaces the text and
/// callbacks of the one showing. A callback is taken off before it runs, so a second press or a
/// callback that opens the box again can never run it twice; a failing callback is logged and
/// the box still closes.
/// </summary>
public sealed class UICtrl_Dig : UIIniter
{
    public const string PanelName = "Panel_Dig";
    public const string TAG_DIG = "UICtrl_Dig";

    public Text? txtMsg;
    public Text? txtL;
    public Text? txtR;
    public Button? btnCannel;
    public Button? btnOK;
    public Button? btnL;
    public Button? btnR;
    public GameObject? fixedBtn;
    public GameObject? CustomBtn;

    public Action? onOK;
    public Action? onCustomL;
    public Action? onCustomR;

    public override bool IsMyEvt(Evts evt) =>
        evt is Evts.MsgStr_UI_Dig or Evts.MsgStr_UI_Dig_OKOnly or Evts.MsgStr_UI_Dig_Custom;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        switch (msg.name)
        {
            case Evts.MsgStr_UI_Dig:
            case Evts.MsgStr_UI_Dig_OKOnly:
                SetText(txtMsg, TextOf(msg.dataObj_0));
                onOK = msg.action;
                Show(true);
                UseCustom(false);
                btnCannel?.GameObject.SetActive(msg.name == Evts.MsgStr_UI_Dig);
                btnOK?.GameObject.SetActive(true);
                break;
            case Evts.MsgStr_UI_Dig_Custom:
                Show(true);
                UseCustom(true);
                SetText(txtMsg, TextOf(msg.dataObj_0));
                SetText(txtL, TextOf(msg.dataObj_1));
                SetText(txtR, TextOf(msg.dataObj_2));
                onCustomL = msg.action;
                onCustomR = msg.action1;
                break;
        }
    }

    /// <summary>
    /// Opened by address (a refusal from an online service, say): the text alone with OK. The
    /// callbacks of a message left unanswered are dropped, so this OK cannot run someone
    /// else's action.
    /// </summary>
    public override void OnUriOpen(Dictionary<string, string> param)
    {
        base.OnUriOpen(param);
        if (!param.TryGetValue("msg", out var text))
        {
            return;
        }

        SetText(txtMsg, text);
        onOK = null;
        onCustomL = null;
        onCustomR = null;
        UseCustom(false);
        btnCannel?.GameObject.SetActive(false);
        btnOK?.GameObject.SetActive(true);
    }

    public void UseCustom(bool use)
    {
        CustomBtn?.SetActive(use);
        fixedBtn?.SetActive(!use);
    }

    public void OnClick_OK() => Answer(ref onOK);

    public void OnCustomL() => Answer(ref onCustomL);

    public void OnCustomR() => Answer(ref onCustomR);

    /// <summary>Cancel only closes; the next message replaces the callback left behind.</summary>
    public void OnClick_Cancel() => Show(false);

    /// <summary>
    /// A box raised by a message may come while another panel is open on its own, which left
    /// this one dimmed out of sight: a box that shows is always seen and takes its clicks.
    /// </summary>
    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow && GetComponent<CanvasGroup>() is { } group)
        {
            Cansee(group);
        }
    }

    private void Answer(ref Action? slot)
    {
        var callback = slot;
        slot = null;

        // Hidden first: a callback that asks a new question opens the box again over this one.
        Show(false);
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            LogUtils.LogError(TAG_DIG, "A message box answer failed: " + e.Message);
            LogUtils.LogException(e);
        }
    }

    /// <summary>The text slots must hold texts; anything else is the sender's fault and fails the handler.</summary>
    private static string TextOf(object? slot) =>
        slot as string ?? throw new InvalidOperationException("A message box message needs its text, got " + (slot?.GetType().Name ?? "nothing") + ".");

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.Content = text;
        }
    }
}
