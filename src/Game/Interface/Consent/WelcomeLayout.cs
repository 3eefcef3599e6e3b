using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Interface.Consent;

/// <summary>
/// Builds the start scene's consent screen: over the backdrop one panel with the title, the
/// policy summary, the link to the policy page and the decline and accept buttons, and the gate
/// that decides whether the panel is shown at all.
/// </summary>
public static class WelcomeLayout
{
    public const string Title = "用户协议与隐私政策";

    public const string Summary =
        "欢迎来到 Tessarindel！在开始之前，请阅读并同意我们的《隐私政策》。"
        + "我们只在本机保存您的游戏进度和设置，用于继续游戏。\n"
        + "Welcome to Tessarindel. Before you start, please read and accept our privacy policy. "
        + "Your progress and settings are kept on this device so that you can carry on playing.";

    public static readonly Vector2 PanelSize = new(1200, 720);

    public static readonly Vector2 ChoiceSize = new(340, 96);

    public sealed record Parts(UICtrl_Welcome Gate, GameObject Panel, Button Accept, Button Decline, Button Policy);

    /// <summary>The start scene: its canvas and services, then the consent screen.</summary>
    public static Parts Build() => Build(ScreenScene.Build("WelcomeCanvas").Screens);

    public static Parts Build(Transform screens)
    {
        var screen = Ui.Screen(screens, "Welcome");
        Ui.Backdrop(screen);
        var panel = Ui.Panel(screen, "PrivacyPanel", Anchors.Centre, PanelSize);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 16);
        Ui.Title(body, "Title", Title, Theme.Display, TextAnchor.MiddleCenter);
        var summary = Ui.Label(body, "Policy", Summary, Theme.Body, TextAnchor.UpperLeft);
        Ui.Grow(summary, 1f, 1f);
        var links = Ui.Row(body, "Links", align: TextAnchor.MiddleCenter);
        var policy = Ui.Button(links, "BtnPolicy", "《隐私政策》 Privacy policy", Theme.Link);
        var choices = Ui.Row(body, "Choices", spacing: 120, align: TextAnchor.MiddleCenter);
        var decline = Ui.Button(choices, "BtnCancel", "拒绝 Decline", Theme.Secondary, ChoiceSize);
        var accept = Ui.Button(choices, "BtnOK", "同意 Accept", Theme.Primary, ChoiceSize);

        var gate = screen.GameObject.AddComponent<UICtrl_Welcome>();
        gate.panel = panel.GameObject;
        accept.OnClick.AddListener(gate.OnClickOK);
        decline.OnClick.AddListener(gate.OnClickCancel);
        policy.OnClick.AddListener(gate.OnClickPP);
        return new Parts(gate, panel.GameObject, accept, decline, policy);
    }
}
