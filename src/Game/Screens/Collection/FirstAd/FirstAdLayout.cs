/*
 * Builds the gift panel's object tree in one pass and then connects it to a UICtrl_FirstAd added
 * to the screen object. The builder only places widgets: the controller writes the ship's name and
 * star when shown and refreshes the countdown in its Update. Both buttons call straight into the
 * controller, and the returned Parts hands the same widgets to the caller.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.FirstAd;

/// <summary>
/// Builds "Panel_FirstAD": no backdrop, so the showcase ship stays in view on the left; on the
/// right a panel with the offer's heading, the ship's name and star in the star's colour, the
/// countdown, the advert button under the gold advert marking, and a close button.
/// </summary>
public static class FirstAdLayout
{
    public static readonly Vector2 PanelSize = new(720, 980);

    /// <summary>
    /// Heading, AdMark and the buttons are reachable only through this record, since the controller
    /// is given just the three texts it rewrites.
    /// </summary>
    public sealed record Parts(UICtrl_FirstAd Screen, Text Heading, Text Name, Text Star, Text Countdown, Button Advert, Text AdMark, Button Close);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_FirstAd.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        var panel = Ui.Panel(screen, "Panel", Anchors.Right, PanelSize);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding + 8, align: TextAnchor.UpperCenter);
        var heading = Ui.Title(body, "Heading", ScreenText.Tr("UI_GIFT_TITLE", "限时礼物"), Theme.Title, TextAnchor.MiddleCenter);
        Ui.Ask(heading.GameObject, new Vector2(0f, Theme.Title * 1.8f));
        var hint = Ui.Label(body, "Hint", ScreenText.Tr("UI_GIFT_HINT", "看一次广告，这艘旗舰就归你了"), Theme.Body, TextAnchor.MiddleCenter, Theme.InkMuted);
        Ui.Ask(hint.GameObject, new Vector2(0f, Theme.RowHeight));
        // Name and star start empty because ShowShip fills them on each Show(true); they stay
        // empty if the card type is not in the table.
        var name = Ui.Title(body, "txtName", string.Empty, Theme.Display, TextAnchor.MiddleCenter);
        Ui.Ask(name.GameObject, new Vector2(0f, Theme.Display * 1.8f));
        var star = Ui.Label(body, "txtStar", string.Empty, Theme.Heading, TextAnchor.MiddleCenter);
        Ui.Ask(star.GameObject, new Vector2(0f, Theme.Heading * 1.8f));
        // This spacer and the one below the countdown grow with equal weight, so spare height is
        // split evenly and the countdown sits between the ship's text and the buttons.
        Ui.Grow(Ui.Spacer(body), 1f, 1f);
        var left = Ui.Label(body, "CountdownLabel", ScreenText.Tr("UI_GIFT_TIME_LEFT", "剩余时间"), Theme.Small, TextAnchor.MiddleCenter, Theme.InkMuted);
        Ui.Ask(left.GameObject, new Vector2(0f, Theme.Small * 1.8f));
        var countdown = Ui.Title(body, "txtCD", "00:00:00", Theme.Display, TextAnchor.MiddleCenter);
        countdown.Colour = Theme.AccentColour;
        Ui.Ask(countdown.GameObject, new Vector2(0f, Theme.Display * 1.8f));
        Ui.Grow(Ui.Spacer(body), 1f, 1f);
        var mark = Ui.Label(body, "AdMark", ScreenText.Tr("UI_AD_MARK", "广告"), Theme.Small, TextAnchor.MiddleCenter, Theme.Gold);
        Ui.Ask(mark.GameObject, new Vector2(0f, Theme.Small * 1.8f));
        // Repeats the column's padding, Theme.Padding + 8 on each side, so the buttons span its
        // inner width; change both together.
        var width = PanelSize.X - ((Theme.Padding + 8) * 2);
        var advert = Ui.Button(body, "BtnAd", ScreenText.Tr("UI_GIFT_WATCH", "首观获得旗舰"), Theme.Accent, new Vector2(width, Theme.ButtonHeight));
        var close = Ui.Button(body, "BtnClose", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Secondary, new Vector2(width, Theme.ButtonHeight));

        var ctrl = screen.GameObject.AddComponent<UICtrl_FirstAd>();
        ctrl.hideOnInit = true;
        // The controller skips a text that is null, so a missed assignment here shows up as stale
        // text, not as an exception.
        ctrl.txtCD = countdown;
        ctrl.txtName = name;
        ctrl.txtStar = star;
        advert.OnClick.AddListener(ctrl.OnClick_Ad);
        close.OnClick.AddListener(ctrl.OnClick_Close);
        return new Parts(ctrl, heading, name, star, countdown, advert, mark, close);
    }
}
