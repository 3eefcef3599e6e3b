/*
 * Assembles the shop's object tree with the Ui helpers and OfferCard, then attaches UICtrl_Shop to
 * the screen root and wires it to the finished labels and buttons. The layout holds no shop logic:
 * a press goes to the controller, which asks for an advert and credits the reward in its callback.
 * Build returns the controller and the main pieces as Parts, so a caller need not search the tree.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Collection.Common;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.Shop;

/// <summary>
/// Builds "Panel_Shop": over the dimmed screen a panel with the heading, the coin, crystal and
/// energy offers side by side, each marked as an advert, and the close button under them.
/// </summary>
public static class ShopLayout
{
    public static readonly Vector2 PanelSize = new(1360, 860);

    public sealed record Parts(UICtrl_Shop Screen, Text Heading, OfferCard.Parts Gold, OfferCard.Parts Diamond, OfferCard.Parts Power, Button Close);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_Shop.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.ModalBackdrop(screen);
        var panel = Ui.Panel(screen, "Panel", Anchors.Centre, PanelSize);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 8, align: TextAnchor.UpperCenter);
        var heading = Ui.Title(body, "Heading", ScreenText.Tr("UI_SHOP_TITLE", "补给站"), Theme.Title, TextAnchor.MiddleCenter);
        Ui.Ask(heading.GameObject, new Vector2(0f, Theme.RowHeight));

        var offers = Ui.Row(body, "Offers", spacing: Theme.GapLarge, align: TextAnchor.MiddleCenter);
        Ui.Grow(offers, 1f, 1f);
        var watch = ScreenText.Tr("UI_WATCH_AD", "观看广告");
        // The "0" is only a starting text; UICtrl_Shop.Show overwrites it with the configured
        // reward through the Amount label assigned below.
        var gold = OfferCard.Build(offers, "Gold", ScreenText.Tr("UI_COINS", "金币"), "T/item/1", "0", watch, Theme.Accent, advert: true);
        var diamond = OfferCard.Build(offers, "Diamond", ScreenText.Tr("UI_CRYSTALS", "水晶"), "T/item/2", "0", watch, Theme.Accent, advert: true);
        var power = OfferCard.Build(offers, "Power", ScreenText.Tr("UI_ENERGY", "能量"), "T/item/3", "0", watch, Theme.Accent, advert: true);

        // Created after the offers row in the same column, which is what puts it under them.
        var close = Ui.Button(body, "BtnClose", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Secondary);

        // Added once the labels exist, but its fields are filled only after AddComponent returns,
        // so code running during the add cannot rely on them.
        var ctrl = screen.GameObject.AddComponent<UICtrl_Shop>();
        ctrl.hideOnInit = true;
        ctrl.txtG = gold.Amount;
        ctrl.txtD = diamond.Amount;
        ctrl.txtP = power.Amount;
        gold.Take.OnClick.AddListener(ctrl.onClick_G);
        diamond.Take.OnClick.AddListener(ctrl.onClick_D);
        power.Take.OnClick.AddListener(ctrl.onClick_P);
        close.OnClick.AddListener(ctrl.OnClick_Close);
        return new Parts(ctrl, heading, gold, diamond, power, close);
    }
}
