using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Platform.Promotion;

/// <summary>
/// Builds "Panel_InsertScreen" under a canvas: a dimming that takes the clicks meant for what
/// lies beneath, and a card with the picture, the text under it and the go button, and the
/// close button in the card's top right corner beside the picture.
/// </summary>
public static class InsertScreenLayout
{
    public const string GoLabel = "前往";
    public const string CloseLabel = "×";

    public static readonly Vector2 CardSize = new(960, 760);

    /// <summary>The promotion pictures are drawn twice as wide as high.</summary>
    public static readonly Vector2 PictureSize = new(720, 360);

    public static readonly Vector2 GoSize = new(380, 0);
    public static readonly Vector2 CloseSize = new(72, 72);

    public sealed record Parts(UICtrl_InsertScreen Screen, Image Icon, Text Desc, Button Go, Button Close);

    public static Parts Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = Ui.Screen(canvas, UICtrl_InsertScreen.PanelName);
        Ui.ModalBackdrop(panel);

        var card = Ui.Panel(panel, "Card", Anchors.Centre, CardSize);
        var body = Ui.Column(card, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 16, align: TextAnchor.MiddleCenter);
        var picture = Ui.Row(body, "Picture", align: TextAnchor.MiddleCenter);
        var icon = Ui.Picture(picture, "IconFrame", "Icon", PictureSize);
        var desc = Ui.Label(body, "Desc", string.Empty, Theme.Body, TextAnchor.MiddleCenter);
        Ui.Grow(desc, 1f, 1f);
        var actions = Ui.Row(body, "Actions", align: TextAnchor.MiddleCenter);
        var go = Ui.Button(actions, "BtnGo", GoLabel, Theme.Primary, GoSize);

        // The close button sits in the corner, out of the column, clear of the picture beside it.
        var close = Ui.Button(card, "BtnClose", CloseLabel, Theme.Secondary, CloseSize);
        Ui.Place(close.Rect(), Anchors.TopRight, CloseSize, new Vector2(Theme.Margin - Theme.Gap, Theme.Margin - Theme.Gap));

        var screen = panel.GameObject.AddComponent<UICtrl_InsertScreen>();
        screen.icon = icon;
        screen.desc = desc;
        go.OnClick.AddListener(screen.ToApp);
        close.OnClick.AddListener(screen.OnClick_Close);
        return new Parts(screen, icon, desc, go, close);
    }
}
