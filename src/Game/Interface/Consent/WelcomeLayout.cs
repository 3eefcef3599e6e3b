using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Consent;

/// <summary>
/// Builds the start scene's consent screen in code: a canvas with the consent panel (title,
/// the policy summary, and the accept, decline and policy buttons) and the gate that decides
/// whether it is shown at all.
/// </summary>
public static class WelcomeLayout
{
    public const string Title = "用户协议与隐私政策";

    public const string Summary =
        "欢迎来到 Tessarindel！在开始之前，请阅读并同意我们的《隐私政策》。"
        + "我们只在本机保存您的游戏进度和设置，用于继续游戏。\n"
        + "Welcome to Tessarindel. Before you start, please read and accept our privacy policy. "
        + "Your progress and settings are kept on this device so that you can carry on playing.";

    public static readonly Color Backdrop = Color.FromBytes(10, 14, 26);
    public static readonly Color PanelColour = Color.FromBytes(30, 42, 66);
    public static readonly Color AcceptColour = Color.FromBytes(52, 120, 220);
    public static readonly Color DeclineColour = Color.FromBytes(90, 96, 110);

    public sealed record Parts(UICtrl_Welcome Gate, GameObject Panel, Button Accept, Button Decline, Button Policy);

    public static Parts Build()
    {
        if (EventSystem.Current == null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        var canvas = UiObjects.CreateCanvas("WelcomeCanvas");
        var backdrop = UiObjects.Create("Backdrop", canvas.Transform).AddComponent<Image>();
        backdrop.Rect().Stretch();
        backdrop.Colour = Backdrop;

        var panel = UiObjects.Create<Image>("PrivacyPanel", canvas.Transform, Vector2.Zero, new Vector2(1200, 720));
        panel.Colour = PanelColour;
        panel.CornerRadius = 28;
        Label(panel.Transform, "Title", "<b>" + Title + "</b>", 56, new Vector2(0, 270), new Vector2(1100, 90), TextAnchor.MiddleCenter);
        var summary = Label(panel.Transform, "Policy", Summary, 32, new Vector2(0, 40), new Vector2(1040, 340), TextAnchor.UpperLeft);
        summary.LineSpacing = 1.15f;
        var policy = MakeButton(panel.Transform, "BtnPolicy", "<color=#8FB8FF>《隐私政策》 Privacy policy</color>", new Vector2(0, -170), new Vector2(520, 70), Color.Clear);
        var decline = MakeButton(panel.Transform, "BtnCancel", "拒绝 Decline", new Vector2(-230, -280), new Vector2(340, 96), DeclineColour);
        var accept = MakeButton(panel.Transform, "BtnOK", "同意 Accept", new Vector2(230, -280), new Vector2(340, 96), AcceptColour);

        var gate = canvas.GameObject.AddComponent<UICtrl_Welcome>();
        gate.panel = panel.GameObject;
        accept.OnClick.AddListener(gate.OnClickOK);
        decline.OnClick.AddListener(gate.OnClickCancel);
        policy.OnClick.AddListener(gate.OnClickPP);
        return new Parts(gate, panel.GameObject, accept, decline, policy);
    }

    private static Text Label(Transform parent, string name, string text, int size, Vector2 at, Vector2 box, TextAnchor anchor)
    {
        var label = UiObjects.Create<Text>(name, parent, at, box);
        label.Content = text;
        label.FontSize = size;
        label.Alignment = anchor;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.RaycastTarget = false;
        return label;
    }

    private static Button MakeButton(Transform parent, string name, string text, Vector2 at, Vector2 size, Color colour)
    {
        var image = UiObjects.Create<Image>(name, parent, at, size);
        image.Colour = colour;
        image.CornerRadius = 20;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(image.Transform, "Label", text, 34, Vector2.Zero, size, TextAnchor.MiddleCenter);
        return button;
    }
}
