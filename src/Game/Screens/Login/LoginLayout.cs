/*
 * Assembles the login screen and wires its three buttons to UICtrl_PanelLogin on the root object.
 * Build creates the visible parts first and the controller after them, since it is given the
 * version text and the links row. From then on clicks drive the screen: the login button
 * broadcasts a login request, and the two links open a path on the configured host.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Login;

/// <summary>
/// Builds "Panel_Login": the game's name large over the backdrop, the login button under it,
/// the two page links below that, and the version in the bottom right corner.
/// </summary>
public static class LoginLayout
{
    public const string GameName = "Tessarindel";
    public static readonly Vector2 LoginSize = new(480, 0);

    public sealed record Parts(UICtrl_PanelLogin Screen, Text Name, Button Login, Button Privacy, Button Agreement, Text Version);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_PanelLogin.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.Backdrop(screen);
        var middle = Ui.Column(screen, "Middle", Anchors.Centre, new Vector2(1200, 600), spacing: Theme.GapLarge * 2, align: TextAnchor.MiddleCenter);
        var name = Ui.Title(middle, "Name", GameName, Theme.Hero, TextAnchor.MiddleCenter);
        var actions = Ui.Row(middle, "Actions", align: TextAnchor.MiddleCenter);
        var login = Ui.Button(actions, "BtnLogin", ScreenText.Tr("UI_LOGIN", "登录"), Theme.Primary, LoginSize);
        var links = Ui.Row(middle, "Links", spacing: Theme.GapLarge, align: TextAnchor.MiddleCenter);
        var privacy = Ui.Button(links, "BtnPv", ScreenText.Tr("UI_PRIVACY_POLICY", "《隐私政策》"), Theme.Link);
        var agreement = Ui.Button(links, "BtnUsr", ScreenText.Tr("UI_USER_AGREEMENT", "《用户协议》"), Theme.Link);
        var version = Ui.Label(screen, "ver", "v" + typeof(UICtrl_PanelLogin).Assembly.GetName().Version?.ToString(3), Theme.Small, TextAnchor.MiddleRight, Theme.InkMuted);
        Ui.Place(version.Rect(), Anchors.BottomRight, new Vector2(320, 48));

        var ctrl = screen.GameObject.AddComponent<UICtrl_PanelLogin>();
        ctrl.hideOnInit = true;
        ctrl.ver = version;
        ctrl.links = links.GameObject;
        // Must follow the links assignment: UsePagesHost switches that row on or off, and with
        // links still null it would leave the row as built. A missing settings service gives null,
        // which becomes an empty host.
        ctrl.UsePagesHost(World.Current.TryGetService<EngineSettings>()?.Get(UICtrl_PanelLogin.PagesHostSetting));
        login.OnClick.AddListener(ctrl.OnClick_Login);
        privacy.OnClick.AddListener(ctrl.OnClickPv);
        agreement.OnClick.AddListener(ctrl.OnClickUsr);
        return new Parts(ctrl, name, login, privacy, agreement, version);
    }
}
