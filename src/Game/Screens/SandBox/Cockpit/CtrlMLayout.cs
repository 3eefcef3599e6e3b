/*
 * Assembles one hidden cockpit panel with two sticks and a pair of roll buttons. The shared
 * controls are built first because they hand back the card column that the speed line and the bars
 * are added to, in that order from the top. The controller receives the speed text, both bars and
 * a long-press component for each roll button, and Parts returns the pieces to the caller.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// Builds "Panel_CtrlM": the shared cockpit parts with the speed line and the hull and shield
/// bars in the card, the right stick bottom right and the two roll buttons above it.
/// </summary>
public static class CtrlMLayout
{
    /// <summary>
    /// Two minimum-width buttons and the gap between them; as both grow equally, each gets one
    /// ButtonMinWidth.
    /// </summary>
    public static readonly Vector2 RollSize = new((2 * Theme.ButtonMinWidth) + Theme.Gap, Theme.ButtonHeight);

    public sealed record Parts(
        UICtrl_Panel_CtrlM Panel,
        RectTransform Root,
        RectTransform Info,
        Text Name,
        Text Desc,
        Text Speed,
        Image HpBar,
        Image ShieldBar,
        Image Reticle,
        VirtualStick LeftStick,
        VirtualStick RightStick,
        Button RollLeft,
        Button RollRight,
        Button Faster,
        Button Slower,
        Button Next);

    public static Parts Build(Transform parent)
    {
        var (root, ctrl) = CockpitLayout.Screen<UICtrl_Panel_CtrlM>(parent, UICtrl_Panel_CtrlM.PanelName);
        ctrl.ShipType = ShipType.M;
        var common = CockpitLayout.Build(root, ctrl, CockpitM.LeftStick, out var info);
        var speed = CockpitLayout.Speed(info);
        var bars = Ui.Row(info, "Bars", spacing: Theme.Gap);
        Ui.Ask(bars.GameObject, new Vector2(0, Theme.BarHeight));
        var hp = Ui.Bar(bars, "hpBar", 1f, Theme.HullGreen);
        var shield = Ui.Bar(bars, "shieldBar", 1f, Theme.ShieldCyan);
        var right = CockpitLayout.Stick(root, "RightJoy", CockpitM.RightStick, Anchors.BottomRight);

        var rolls = Ui.Row(root, "Roll", Anchors.BottomRight, RollSize, spacing: Theme.Gap);
        // Adding to the position keeps the corner placement the row already has and lifts it by
        // the stick's 300 plus a gap, clear of the right stick.
        rolls.AnchoredPosition += new Vector2(0, CockpitLayout.StickSize + Theme.Gap);
        var rollL = RollButton(rolls, "BtnRollL", ScreenText.Tr("UI_COCKPIT_ROLL_L", "左翻"));
        var rollR = RollButton(rolls, "BtnRollR", ScreenText.Tr("UI_COCKPIT_ROLL_R", "右翻"));

        ctrl.txtSpeed = speed;
        ctrl.hpBar = hp;
        ctrl.shieldBar = shield;
        // Rolling is read through this component on the button's own object; no click listener is
        // attached here.
        ctrl.rollL = rollL.GameObject.AddComponent<UIButtonLongPress>();
        ctrl.rollR = rollR.GameObject.AddComponent<UIButtonLongPress>();
        // Neighbouring arguments often share a type, such as hp and shield or rollL and rollR, so
        // a swapped pair would still compile.
        return new Parts(ctrl, root, common.Info, common.Name, common.Desc, speed, hp, shield, common.Reticle, common.LeftStick, right, rollL, rollR, common.Faster, common.Slower, common.Next);
    }

    private static Button RollButton(RectTransform row, string name, string text)
    {
        var button = Ui.Button(row, name, text, Theme.Secondary);
        Ui.Grow(button, 1f);
        return button;
    }
}
