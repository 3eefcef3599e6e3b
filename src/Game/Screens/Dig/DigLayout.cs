/*
 * Assembles the message box's object tree with the Ui helpers, then attaches UICtrl_Dig to the
 * screen root and hands it the message label, the four buttons and both button rows. The rows
 * share one column and only the fixed one starts active. Clicks go straight to the box's handlers,
 * and Build returns the main pieces as Parts.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Dig;

/// <summary>
/// Builds "Panel_Dig": a dimming over whatever asked, and a panel with the title, the message
/// taking the spare height, and under it either Cancel and OK or the two labelled answers.
/// The box is left enabled so it starts listening, and hides itself on its first frame.
/// </summary>
public static class DigLayout
{
    public static readonly Vector2 PanelSize = new(1120, 600);
    /// <summary>
    /// Shared by all four buttons so both rows match: two buttons and the 120 gap take 340 + 120 +
    /// 340 = 800 of the panel's 1120 width.
    /// </summary>
    public static readonly Vector2 ChoiceSize = new(340, 0);

    public sealed record Parts(UICtrl_Dig Box, Text Title, Text Msg, Button Cancel, Button OK, Button Left, Button Right);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_Dig.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.ModalBackdrop(screen);
        var panel = Ui.Panel(screen, "Box", Anchors.Centre, PanelSize);
        // Relies on Ui.Panel having put an Image on the object; without one this line throws.
        panel.GameObject.GetComponent<Image>()!.Colour = Theme.Dialog;
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 8, align: TextAnchor.MiddleCenter);
        var title = Ui.Title(body, "Title", ScreenText.Tr("UI_TIPS", "提示"), Theme.Heading, TextAnchor.MiddleCenter);
        var msg = Ui.Label(body, "txtMsg", string.Empty, Theme.Body, TextAnchor.MiddleCenter);
        Ui.Grow(msg, 1f, 1f);

        var fixedRow = Ui.Row(body, "fixedBtn", spacing: 120, align: TextAnchor.MiddleCenter);
        var cancel = Ui.Button(fixedRow, "btnCannel", ScreenText.Tr("UI_CANCEL", "取消"), Theme.Secondary, ChoiceSize);
        var ok = Ui.Button(fixedRow, "btnOK", ScreenText.Tr("UI_OK", "确定"), Theme.Primary, ChoiceSize);
        var customRow = Ui.Row(body, "CustomBtn", spacing: 120, align: TextAnchor.MiddleCenter);
        // Both answers start without a caption; the box reaches their labels through txtL and
        // txtR, since the wording differs with each question.
        var left = Ui.Button(customRow, "btnL", string.Empty, Theme.Secondary, ChoiceSize);
        var right = Ui.Button(customRow, "btnR", string.Empty, Theme.Primary, ChoiceSize);
        // Hidden from the start so that the column does not show both rows of buttons at once.
        customRow.GameObject.SetActive(false);

        var box = screen.GameObject.AddComponent<UICtrl_Dig>();
        box.hideOnInit = true;
        box.txtMsg = msg;
        box.txtL = Ui.LabelOf(left);
        box.txtR = Ui.LabelOf(right);
        box.btnCannel = cancel;
        box.btnOK = ok;
        box.btnL = left;
        box.btnR = right;
        // The box gets the rows as whole objects, so one SetActive switches a pair of buttons
        // together.
        box.fixedBtn = fixedRow.GameObject;
        box.CustomBtn = customRow.GameObject;
        ok.OnClick.AddListener(box.OnClick_OK);
        cancel.OnClick.AddListener(box.OnClick_Cancel);
        left.OnClick.AddListener(box.OnCustomL);
        right.OnClick.AddListener(box.OnCustomR);
        return new Parts(box, title, msg, cancel, ok, left, right);
    }
}
