using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using S = Tessarindel.Game.Platform.Promotion.InsertScreenStyle;

namespace Tessarindel.Game.Platform.Promotion;

/// <summary>Builds "Panel_InsertScreen" under a canvas: a dimmed backdrop, a card with the picture, the text, the go button and the close button.</summary>
public static class InsertScreenLayout
{
    public sealed record Parts(UICtrl_InsertScreen Screen, Image Icon, Text Desc, Button Go, Button Close);

    public static Parts Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = UiObjects.Create(UICtrl_InsertScreen.PanelName, canvas);
        panel.Rect().Stretch();
        var backdrop = panel.AddComponent<Image>();
        backdrop.Colour = S.Backdrop;

        var card = UiObjects.Create<Image>("Card", panel.Transform, Vector2.Zero, S.CardSize);
        card.Colour = S.Card;
        card.CornerRadius = S.CardRadius;

        var frame = UiObjects.Create<Image>("IconFrame", card.Transform, S.IconAt, S.IconSize);
        frame.Colour = S.IconFrame;
        var icon = UiObjects.Create<Image>("Icon", frame.Transform, Vector2.Zero, S.IconSize);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var desc = PlatformUi.Label(card.Transform, "Desc", string.Empty, S.DescFontSize, S.TextColour, S.DescAt, S.DescSize);
        var go = MakeButton(card.Transform, "BtnGo", S.GoLabel, S.GoAt, S.GoSize, S.Go);
        var close = MakeButton(card.Transform, "BtnClose", S.CloseLabel, S.CloseAt, S.CloseSize, S.Close);

        var screen = panel.AddComponent<UICtrl_InsertScreen>();
        screen.icon = icon;
        screen.desc = desc;
        go.OnClick.AddListener(screen.ToApp);
        close.OnClick.AddListener(screen.OnClick_Close);
        return new Parts(screen, icon, desc, go, close);
    }

    private static Button MakeButton(Transform parent, string name, string text, Vector2 at, Vector2 size, Color colour)
    {
        var image = UiObjects.Create<Image>(name, parent, at, size);
        image.Colour = colour;
        image.CornerRadius = S.ButtonRadius;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        PlatformUi.Label(image.Transform, "Label", text, S.ButtonFontSize, S.TextColour, Vector2.Zero, size);
        return button;
    }
}
