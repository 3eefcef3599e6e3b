/*
 * Creates the settings screen's object tree from top to bottom, then attaches a UICtrl_Setting,
 * hands it the widgets it fills or toggles, and connects the buttons and sliders to its methods.
 * Row gives the labelled lines a common shape. The user id, contact texts and slider ranges are
 * left blank here, because the controller sets them each time it is shown. Init is not called
 * here, so the caller has to run it before the panel hears messages.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Interface.Settings;

/// <summary>
/// Builds "UI_Setting": over the dimmed screen a panel with the heading, the player's id as a
/// link-styled button that copies it, a labelled slider per volume, the gift-code field with
/// its redeem button, the community group and mail rows, the three page buttons and close.
/// </summary>
public static class SettingLayout
{
    public static readonly Vector2 PanelSize = new(1300, 1000);
    /// <summary>
    /// One fixed width for the row labels, so the controls after them start at the same x in each
    /// row.
    /// </summary>
    public const float LabelWidth = 240f;

    /// <summary>
    /// UserId is the whole button, while the controller keeps just its label; the two rows are
    /// returned as objects because they are switched on and off as a unit.
    /// </summary>
    public sealed record Parts(UICtrl_Setting Screen, Text Heading, Button UserId, Slider All, Slider Music, Slider Sound, InputField Code, Button Redeem, GameObject GroupRow, Text Group, GameObject MailRow, Text Mail, Button GroupLink, Button Guide, Button Bug, Button Close);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_Setting.PanelName);
        // The inherited open and close handling looks for this group on the panel's own object: it
        // dims the panel when another one is opened alone, and makes it visible again later.
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.ModalBackdrop(screen);
        var panel = Ui.Panel(screen, "Panel", Anchors.Centre, PanelSize);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding + 8);
        var heading = Ui.Title(body, "Heading", ScreenText.Tr("UI_SETTINGS", "设置"), Theme.Title, TextAnchor.MiddleCenter);
        Ui.Ask(heading.GameObject, new Vector2(0f, Theme.RowHeight));

        var idRow = Row(body, "UserIdRow", ScreenText.Tr("UI_USER_ID", "用户ID"));
        var userId = Ui.Button(idRow, "txtUserId", string.Empty, Theme.Link);
        Ui.Grow(userId, 1f);
        Ui.LabelOf(userId).Alignment = TextAnchor.MiddleLeft;

        // The sliders get no range here; UICtrl_Setting.Show sets -80 to 0 dB and places the
        // handle without raising a change event.
        var all = Ui.Slider(Row(body, "AllRow", ScreenText.Tr("UI_VOLUME_ALL", "总音量")), "sliderAll");
        var music = Ui.Slider(Row(body, "MusicRow", ScreenText.Tr("UI_VOLUME_MUSIC", "音乐")), "sliderMusic");
        var sound = Ui.Slider(Row(body, "SoundRow", ScreenText.Tr("UI_VOLUME_SOUND", "音效")), "sliderSound");

        var codeRow = Row(body, "CodeRow", ScreenText.Tr("UI_GIFT_CODE", "礼包码"));
        var code = Ui.InputField(codeRow, "inputFieldCode", ScreenText.Tr("UI_GIFT_CODE_HINT", "输入礼包码"));
        var redeem = Ui.Button(codeRow, "btnRedeem", ScreenText.Tr("UI_REDEEM", "兑换"), Theme.Primary);

        var groupRow = Row(body, "QQRow", ScreenText.Tr("UI_COMMUNITY_GROUP", "玩家群"));
        var group = Ui.Label(groupRow, "txtQQ", string.Empty);
        Ui.Grow(group, 1f);
        var mailRow = Row(body, "MailRow", ScreenText.Tr("UI_CONTACT_MAIL", "联系邮箱"));
        var mail = Ui.Label(mailRow, "txtMail", string.Empty);
        Ui.Grow(mail, 1f);

        // The spacer takes the height left over in the column, which pushes the row of links to
        // the bottom of the panel.
        Ui.Grow(Ui.Spacer(body), 1f, 1f);
        var links = Ui.Row(body, "Links", spacing: Theme.Gap, align: TextAnchor.MiddleCenter);
        var groupLink = Ui.Button(links, "btnQQ", ScreenText.Tr("UI_JOIN_GROUP", "加入群聊"), Theme.Secondary);
        var guide = Ui.Button(links, "btnGongLue", ScreenText.Tr("UI_GUIDE", "攻略"), Theme.Secondary);
        var bug = Ui.Button(links, "btnBug", ScreenText.Tr("UI_BUG_REPORT", "反馈问题"), Theme.Secondary);
        var close = Ui.Button(links, "BtnClose", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Primary);

        // Added once the widgets exist, and before the listeners, which are bound to this
        // instance.
        var ctrl = screen.GameObject.AddComponent<UICtrl_Setting>();
        // Start then hides the panel once; as it has not been shown yet, that hide stores no
        // volumes.
        ctrl.hideOnInit = true;
        // The label inside the button, so a click copies the very text the button displays.
        ctrl.txtUserId = Ui.LabelOf(userId);
        ctrl.sliderAll = all;
        ctrl.sliderMusic = music;
        ctrl.sliderSound = sound;
        ctrl.inputFieldCode = code;
        ctrl.btnRedeem = redeem;
        ctrl.txtQQ = group;
        ctrl.txtMail = mail;
        ctrl.rowQQ = groupRow.GameObject;
        ctrl.rowMail = mailRow.GameObject;
        ctrl.btnQQ = groupLink;
        ctrl.btnGongLue = guide;
        ctrl.btnBug = bug;
        userId.OnClick.AddListener(ctrl.OnClickID);
        // Slider values reach the mixer as decibels without conversion, so -12.5 on the slider is
        // -12.5 dB. The three handlers ignore changes until Show has found a sound manager.
        all.OnValueChanged.AddListener(ctrl.OnAllVolumeChange);
        music.OnValueChanged.AddListener(ctrl.OnMusicVolumeChange);
        sound.OnValueChanged.AddListener(ctrl.OnSoundVolumeChange);
        redeem.OnClick.AddListener(ctrl.OnClickTryGetGift);
        groupLink.OnClick.AddListener(ctrl.OnClickQQ);
        guide.OnClick.AddListener(ctrl.OnClickGongLue_RepUrl);
        bug.OnClick.AddListener(ctrl.OnClickBUG_RepUrl);
        // Closing runs Show(false), which sends the close message and also saves the volumes.
        close.OnClick.AddListener(ctrl.OnClickClose);
        return new Parts(ctrl, heading, userId, all, music, sound, code, redeem, groupRow.GameObject, group, mailRow.GameObject, mail, groupLink, guide, bug, close);
    }

    /// <summary>A row with its label at the left; what the row holds goes after it.</summary>
    private static RectTransform Row(Transform body, string name, string label)
    {
        var row = Ui.Row(body, name, spacing: Theme.Gap);
        Ui.Ask(row.GameObject, new Vector2(0f, Theme.RowHeight));
        var text = Ui.Label(row, "Label", label, Theme.Body, TextAnchor.MiddleLeft, Theme.InkMuted);
        Ui.Ask(text.GameObject, new Vector2(LabelWidth, Theme.RowHeight));
        return row;
    }
}
