/*
 * Assembles one hidden cockpit panel whose special control is a round skill button. The inactive
 * root and its controller come first, then the shared controls, whose card column is handed back
 * so that the kill row can be added under the name and technology. The button is wired to the
 * controller, and the controller is given the button, its icon and the counter before Parts
 * returns everything.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// Builds "Panel_CtrlFS": the shared cockpit parts with the kill counter in the card, and the big
/// skill bottom right, its icon over its name, lit while the flagship holds a lock.
/// </summary>
public static class CtrlFSLayout
{
    /// <summary>
    /// Equal sides matter: the corner radius is half the width, so 300 by 300 with a radius of 150
    /// gives a full disc.
    /// </summary>
    public static readonly Vector2 SkillSize = new(CockpitLayout.StickSize, CockpitLayout.StickSize);
    public const float SkillIconSize = 150f;
    public const float KillCaptionWidth = 120f;

    public sealed record Parts(
        UICtrl_Panel_CtrlFS Panel,
        RectTransform Root,
        RectTransform Info,
        Text Name,
        Text Desc,
        Text Kills,
        Image Reticle,
        VirtualStick LeftStick,
        Button BigSkill,
        Image BigSkillIcon,
        Button Faster,
        Button Slower,
        Button Next);

    public static Parts Build(Transform parent)
    {
        var (root, ctrl) = CockpitLayout.Screen<UICtrl_Panel_CtrlFS>(parent, UICtrl_Panel_CtrlFS.PanelName);
        ctrl.ShipType = ShipType.FS;
        var common = CockpitLayout.Build(root, ctrl, CockpitFS.LeftStick, out var info);
        var killRow = Ui.Row(info, "Kills", spacing: Theme.GapSmall);
        Ui.Ask(killRow.GameObject, new Vector2(0, CockpitLayout.BodyLine));
        var caption = Ui.Label(killRow, "Caption", ScreenText.Tr("UI_COCKPIT_KILLS", "击毁"), Theme.Body, TextAnchor.MiddleLeft, Theme.InkMuted);
        Ui.Ask(caption.GameObject, new Vector2(KillCaptionWidth, CockpitLayout.BodyLine));
        var kills = Ui.Label(killRow, "txtMyKill", "0", Theme.Body, TextAnchor.MiddleLeft, Theme.Gold);
        // The caption asks for a fixed width, and the number takes the rest of the row.
        Ui.Grow(kills, 1f);

        var skill = Ui.Button(root, "BtnBigSkill", ScreenText.Tr("UI_COCKPIT_BIG_SKILL", "末日武器"), Theme.Danger, SkillSize);
        Ui.Place(skill.Rect(), Anchors.BottomRight, SkillSize);
        skill.GameObject.GetComponent<Image>()!.CornerRadius = SkillSize.X / 2f;
        // The name sits in the lower part of the disc, the icon above it.
        var label = Ui.LabelOf(skill).RectTransform;
        label.AnchorMin = new Vector2(0f, 0f);
        // Anchors are fractions of the button, so 0.36 of its 300 height keeps the name in the
        // lowest 108 units.
        label.AnchorMax = new Vector2(1f, 0.36f);
        label.OffsetMin = label.OffsetMax = Vector2.Zero;
        var icon = Ui.Icon(skill.Transform, "imgBigSkill", GameIcons.Get("T/skill/SkillBig_Hedan"), SkillIconSize, Theme.Ink);
        var iconRect = icon.RectTransform;
        // Anchor and pivot meet at 0.6 of the height: on a 300 disc the pivot sits at 180, and an
        // icon 150 high spans 90 to 240.
        iconRect.AnchorMin = iconRect.AnchorMax = iconRect.Pivot = new Vector2(0.5f, 0.6f);
        iconRect.AnchoredPosition = Vector2.Zero;
        skill.OnClick.AddListener(ctrl.OnClickSkillAtk);
        // Starts unclickable because a freshly built panel holds no lock.
        skill.Interactable = false;

        ctrl.btnBigSkill = skill;
        ctrl.imgBigSkill = icon;
        ctrl.txtMyKill = kills;
        return new Parts(ctrl, root, common.Info, common.Name, common.Desc, kills, common.Reticle, common.LeftStick, skill, icon, common.Faster, common.Slower, common.Next);
    }
}
