/*
 * Assembles the card draw screen and connects it to its controller. Build lays out the header, the
 * three offers and the close button, then adds UICtrl_PanelBingo, hands it the labels it has to
 * keep current and binds the buttons to its click handlers. The two paid offers take their prices
 * from GameCfgVo, the same constants the controller charges by, so the amount shown and the amount
 * paid change together.
 */
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Collection.Common;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.Bingo;

/// <summary>
/// Builds "Panel_Bingo": over the dimmed screen a panel with the heading and the crystal balance
/// in its top row, the single draw, the ten-draw and the advert ten-draw side by side, and the
/// close button under them.
/// </summary>
public static class BingoLayout
{
    public static readonly Vector2 PanelSize = new(1360, 860);

    public sealed record Parts(UICtrl_PanelBingo Screen, Text Heading, Text Crystals, OfferCard.Parts One, OfferCard.Parts Ten, OfferCard.Parts TenAd, Button Close);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_PanelBingo.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.ModalBackdrop(screen);
        var panel = Ui.Panel(screen, "Panel", Anchors.Centre, PanelSize);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 8, align: TextAnchor.UpperCenter);

        var header = Ui.Row(body, "Header", spacing: Theme.Gap);
        var heading = Ui.Title(header, "Heading", ScreenText.Tr("UI_BINGO_TITLE", "招募舰船"), Theme.Title);
        Ui.Grow(heading, 1f);
        Ui.Icon(header, "CrystalIcon", GameIcons.Get("T/item/2"), Theme.IconSize, Theme.AsDrawn);
        var crystals = Ui.Title(header, "txtCrystals", "0", Theme.Heading, TextAnchor.MiddleLeft);
        crystals.Colour = Theme.Gold;
        Ui.Ask(crystals.GameObject, new Vector2(0f, Theme.RowHeight));

        var offers = Ui.Row(body, "Offers", spacing: Theme.GapLarge, align: TextAnchor.MiddleCenter);
        Ui.Grow(offers, 1f, 1f);
        var one = OfferCard.Build(offers, "OpenOne", ScreenText.Tr("UI_DRAW_ONE_TITLE", "单次招募"), "T/item/2", Price(GameCfgVo.OpenLootOneCost), ScreenText.Tr("UI_DRAW_ONE", "抽一次"), Theme.Primary, advert: false);
        // The price covers the whole draw, but the controller charges by cards delivered, as
        // min(delivered, 10) * price / 10 rounded down: 8 cards out of 10 cost eight tenths of the
        // amount shown.
        var ten = OfferCard.Build(offers, "OpenTen", ScreenText.Tr("UI_DRAW_TEN_TITLE", "十连招募"), "T/item/2", Price(GameCfgVo.OpenLootTenCost), ScreenText.Tr("UI_DRAW_TEN", "抽十次"), Theme.Primary, advert: false);
        // The amount is a fixed word, not a price, because the advert pays for this draw; its
        // label is therefore not handed to the controller, which would overwrite it with a number.
        var tenAd = OfferCard.Build(offers, "OpenTenAd", ScreenText.Tr("UI_DRAW_TEN_AD_TITLE", "免费十连"), "T/item/2", ScreenText.Tr("UI_FREE", "免费"), ScreenText.Tr("UI_DRAW_TEN_AD", "直接10连抽"), Theme.Accent, advert: true);

        var close = Ui.Button(body, "BtnClose", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Secondary);

        var ctrl = screen.GameObject.AddComponent<UICtrl_PanelBingo>();
        ctrl.hideOnInit = true;
        ctrl.txt1Cost = one.Amount;
        ctrl.txt10Cost = ten.Amount;
        // RefreshTexts skips a label that is null without any error, so leaving this out would
        // keep the balance at the "0" it was built with.
        ctrl.txtCrystals = crystals;
        one.Take.OnClick.AddListener(ctrl.OnClick_OpenOne);
        ten.Take.OnClick.AddListener(ctrl.OnClick_OpenTen);
        tenAd.Take.OnClick.AddListener(ctrl.OnClick_OpenTenAd);
        // The handler does more than hide the screen: in a started game it also saves and asks for
        // the level guide, so closing has to go through it.
        close.OnClick.AddListener(ctrl.OnClick_Close);
        return new Parts(ctrl, heading, crystals, one, ten, tenAd, close);
    }

    /// <summary>
    /// Formats with the invariant culture, as the controller's SetText does, so a price reads the
    /// same before and after the first refresh.
    /// </summary>
    private static string Price(int crystals) => crystals.ToString(CultureInfo.InvariantCulture);
}
