/*
 * Assembles the loading screen's object tree in code and attaches UICtrl_Loading to its root.
 * Build works downwards: root, backdrop, middle column, tip panel, then the controller. The
 * controller's desc field links the two classes: Build leaves that text empty, and
 * UICtrl_Loading.OnEnable fills it with a random tip.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Loading;

/// <summary>
/// Builds "Panel_Loading": the backdrop over everything, the word loading large in the middle,
/// a busy bar under it and the tip in a panel along the bottom.
/// </summary>
public static class LoadingLayout
{
    public static readonly Vector2 TipSize = new(1400, 200);
    public static readonly Vector2 BarSize = new(800, Theme.BarHeight);

    public sealed record Parts(UICtrl_Loading Screen, Text Heading, Image Bar, Text Tip);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_Loading.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.Backdrop(screen);
        var middle = Ui.Column(screen, "Middle", Anchors.Centre, new Vector2(900, 260), spacing: Theme.GapLarge, align: TextAnchor.MiddleCenter);
        var heading = Ui.Title(middle, "Heading", ScreenText.Tr("UI_LOADING", "加载中…"), Theme.Display, TextAnchor.MiddleCenter);
        // The bar gets a fixed fill of 0.6 here, and callers can reach it through Parts.Bar.
        var bar = Ui.Bar(middle, "Bar", 0.6f, Theme.AccentColour);
        Ui.Ask(bar.GameObject, BarSize);

        var panel = Ui.Panel(screen, "TipPanel", Anchors.Bottom, TipSize);
        var tip = Ui.Label(panel, "desc", string.Empty, Theme.Body, TextAnchor.MiddleCenter);
        Ui.Place(tip.Rect(), Anchors.Fill, Vector2.Zero);

        var ctrl = screen.GameObject.AddComponent<UICtrl_Loading>();
        // Assigned after AddComponent, so an OnEnable that runs before this line finds desc null
        // and picks no tip.
        ctrl.desc = tip;
        ctrl.hideOnInit = true;
        return new Parts(ctrl, heading, bar, tip);
    }
}
