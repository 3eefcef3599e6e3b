using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Platform.StandIns;

/// <summary>
/// The desktop's stand-in advert: its own top-most canvas whose backdrop takes every click
/// meant for the game below, the marking that says nothing is contacted, the countdown and the
/// close button. Every colour and size of it is here.
/// </summary>
public static class StandInAdvertLayout
{
    public const string Marking = "本地模拟广告 · 不联网 / Local stand-in advert, nothing is contacted";
    public const string CloseText = "关闭 / Close";
    public const string FinishedText = "已看完，可以关闭 / Finished, you may close";

    /// <summary>Above every game canvas, so nothing of the game can be touched while it shows.</summary>
    public const int SortingOrder = 32000;

    public const int MarkingSize = 40;
    public const int CountdownSize = 96;
    public const int CloseSize = 36;
    public const float CornerRadius = 24f;

    public static readonly Color BackdropColour = new(0.02f, 0.03f, 0.06f, 0.92f);
    public static readonly Color CardColour = Color.FromBytes(36, 40, 58);
    public static readonly Color MarkingColour = Color.FromBytes(255, 214, 102);
    public static readonly Color CountdownColour = Color.FromBytes(240, 244, 255);
    public static readonly Color CloseColour = Color.FromBytes(200, 64, 64);

    public static readonly Vector2 CardSize = new(1280, 640);
    public static readonly Vector2 MarkingBox = new(1200, 150);
    public static readonly Vector2 MarkingAt = new(0, 200);
    public static readonly Vector2 CountdownBox = new(1200, 180);
    public static readonly Vector2 CountdownAt = new(0, -10);
    public static readonly Vector2 CloseBox = new(300, 96);
    public static readonly Vector2 CloseAt = new(0, -220);

    public sealed record Parts(Canvas Canvas, Image Backdrop, Text Marking, Text Countdown, Button Close, StandInAdvertView View);

    public static Parts Build()
    {
        if (EventSystem.Current == null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        var canvas = UiObjects.CreateCanvas("StandInAdvertCanvas", SortingOrder);
        var backdrop = UiObjects.Create("Backdrop", canvas.Transform).AddComponent<Image>();
        backdrop.Rect().Stretch();
        backdrop.Colour = BackdropColour;
        backdrop.RaycastTarget = true;

        var card = UiObjects.Create<Image>("Card", canvas.Transform, Vector2.Zero, CardSize);
        card.Colour = CardColour;
        card.CornerRadius = CornerRadius;
        var marking = PlatformUi.Label(card.Transform, "Marking", Marking, MarkingSize, MarkingColour, MarkingAt, MarkingBox);
        var countdown = PlatformUi.Label(card.Transform, "Countdown", string.Empty, CountdownSize, CountdownColour, CountdownAt, CountdownBox);

        var closeImage = UiObjects.Create<Image>("BtnClose", card.Transform, CloseAt, CloseBox);
        closeImage.Colour = CloseColour;
        closeImage.CornerRadius = CornerRadius;
        var close = closeImage.GameObject.AddComponent<Button>();
        close.TargetGraphic = closeImage;
        PlatformUi.Label(closeImage.Transform, "Label", CloseText, CloseSize, CountdownColour, Vector2.Zero, CloseBox);

        var view = canvas.GameObject.AddComponent<StandInAdvertView>();
        view.countdown = countdown;
        close.OnClick.AddListener(view.Close);
        return new Parts(canvas, backdrop, marking, countdown, close, view);
    }
}
