/*
 * Assembles one hidden cockpit panel. CockpitLayout.Screen makes the inactive root with its
 * controller, CockpitLayout.Build adds the shared controls, and the speed line and right stick
 * follow. The controller then gets references to the pieces it works with, and Parts returns them
 * all to the caller.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>Builds "Panel_CtrlB": the shared cockpit parts, the speed line and the right stick bottom right, which also moves the reticle.</summary>
public static class CtrlBLayout
{
    public sealed record Parts(
        UICtrl_Panel_CtrlB Panel,
        RectTransform Root,
        RectTransform Info,
        Text Name,
        Text Desc,
        Text Speed,
        Image Reticle,
        VirtualStick LeftStick,
        VirtualStick RightStick,
        Button Faster,
        Button Slower,
        Button Next);

    public static Parts Build(Transform parent)
    {
        var (root, ctrl) = CockpitLayout.Screen<UICtrl_Panel_CtrlB>(parent, UICtrl_Panel_CtrlB.PanelName);
        // DeclinesOrReleases ignores a ship whose type differs from this one, so it must be set
        // before any ship is handed to the panel.
        ctrl.ShipType = ShipType.B;
        var common = CockpitLayout.Build(root, ctrl, CockpitB.LeftStick, out var info);
        var speed = CockpitLayout.Speed(info);
        var right = CockpitLayout.Stick(root, "RightJoy", CockpitB.RightStick, Anchors.BottomRight);
        ctrl.txtSpeed = speed;
        ctrl.midRectTransform = common.Reticle.RectTransform;
        ctrl.parentRect = root;
        return new Parts(ctrl, root, common.Info, common.Name, common.Desc, speed, common.Reticle, common.LeftStick, right, common.Faster, common.Slower, common.Next);
    }
}
