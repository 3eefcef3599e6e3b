using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Platform.StandIns;

/// <summary>
/// The desktop's stand-in advert: its own top-most canvas whose backdrop hides the game and
/// takes every click meant for it, and one card with the marking that says nothing is
/// contacted, the countdown and the close button, top to bottom.
/// </summary>
public static class StandInAdvertLayout
{
    public const string Marking = "本地模拟广告 · 不联网 / Local stand-in advert, nothing is contacted";
    public const string CloseText = "关闭 / Close";
    public const string FinishedText = "已看完，可以关闭 / Finished, you may close";

    /// <summary>Above every game canvas, so nothing of the game can be touched while it shows.</summary>
    public const int SortingOrder = 32000;

    public static readonly Vector2 CardSize = new(1280, 720);
    public static readonly Vector2 CloseSize = new(300, 0);

    public sealed record Parts(Canvas Canvas, Image Backdrop, Text Marking, Text Countdown, Button Close, StandInAdvertView View);

    public static Parts Build()
    {
        if (EventSystem.Current == null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        // No screen services here: the advert lies over whatever scene asked for it and leaves
        // that scene's bus, router and sound as they are.
        var canvas = UiObjects.CreateCanvas("StandInAdvertCanvas", SortingOrder);
        var backdrop = Ui.ModalBackdrop(canvas.Transform, "Backdrop");
        // An advert fills the screen: the game is hidden, not dimmed.
        backdrop.Colour = Theme.Backdrop;

        var card = Ui.Panel(canvas.Transform, "Card", Anchors.Centre, CardSize);
        var body = Ui.Column(card, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 16, align: TextAnchor.MiddleCenter);
        var marking = Ui.Label(body, "Marking", Marking, Theme.Heading, TextAnchor.MiddleCenter, Theme.Gold);
        var countdown = Ui.Title(body, "Countdown", string.Empty, Theme.Hero, TextAnchor.MiddleCenter);
        Ui.Grow(countdown, 1f, 1f);
        var actions = Ui.Row(body, "Actions", align: TextAnchor.MiddleCenter);
        var close = Ui.Button(actions, "BtnClose", CloseText, Theme.Danger, CloseSize);

        var view = canvas.GameObject.AddComponent<StandInAdvertView>();
        view.countdown = countdown;
        close.OnClick.AddListener(view.Close);
        return new Parts(canvas, backdrop, marking, countdown, close, view);
    }
}
