/*
 * Assembles the reward screen's object tree in code and wires it to its controller. Build goes
 * from the outside in: screen, backdrop, panel, then a column holding the heading, two amount
 * cards, a spacer and the button row. The controller comes last, since it is handed the labels and
 * buttons made before it. Nothing is credited or read from the battle here; the controller fills
 * in the amounts when shown and acts on the clicks.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.BattleFinishInfo;

/// <summary>
/// Builds "Panel_BattleFinishInfo": over the backdrop a panel with the heading, a card each for
/// the coins and the crystals won, and the collect and advert-triple buttons side by side; the
/// advert button carries the gold advert marking so nobody presses it unawares.
/// </summary>
public static class BattleFinishInfoLayout
{
    public static readonly Vector2 PanelSize = new(1100, 700);
    public static readonly Vector2 ChoiceSize = new(380, 0);

    /// <summary>
    /// Screen is the controller, not the root transform; Gold and Diamond are the amount labels it
    /// writes to, not the cards around them.
    /// </summary>
    public sealed record Parts(UICtrl_BattleInfo Screen, Text Heading, Text Gold, Text Diamond, Button Collect, Button Triple, Text AdMark);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_BattleInfo.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.Backdrop(screen);
        var panel = Ui.Panel(screen, "Panel", Anchors.Centre, PanelSize);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 8, align: TextAnchor.MiddleCenter);
        var heading = Ui.Title(body, "Heading", ScreenText.Tr("UI_BATTLE_GAINS", "战斗收获"), Theme.Title, TextAnchor.MiddleCenter);
        var gold = Amount(body, "Gold", ScreenText.Tr("UI_COINS", "金币"), "T/item/1");
        var diamond = Amount(body, "Diamond", ScreenText.Tr("UI_CRYSTALS", "水晶"), "T/item/2");
        // The spacer takes the column's spare height, which keeps the buttons at the bottom of the
        // panel.
        Ui.Grow(Ui.Spacer(body), 1f, 1f);

        var actions = Ui.Row(body, "Actions", spacing: 80, align: TextAnchor.LowerCenter);
        var collect = Ui.Button(actions, "BtnGoOn", ScreenText.Tr("UI_CLAIM", "领取"), Theme.Primary, ChoiceSize);
        // The advert button gets a column of its own so that its mark stands directly above it
        // while both stay one item of the row.
        var triple = Ui.Column(actions, "Triple", spacing: Theme.GapSmall, align: TextAnchor.MiddleCenter);
        var mark = Ui.Label(triple, "AdMark", ScreenText.Tr("UI_AD_MARK", "广告"), Theme.Small, TextAnchor.MiddleCenter, Theme.Gold);
        var tripleButton = Ui.Button(triple, "BtnGoOn3X", ScreenText.Tr("UI_TRIPLE_REWARD", "三倍领取"), Theme.Accent, ChoiceSize);

        var ctrl = screen.GameObject.AddComponent<UICtrl_BattleInfo>();
        ctrl.hideOnInit = true;
        // Show and both credit paths return early without rules, so they are set before the screen
        // can be shown.
        ctrl.warMgr = new FacadeBattleInfo();
        ctrl.flow = new GameStateFlow();
        ctrl.txtG = gold;
        ctrl.txtD = diamond;
        ctrl.btnGoOn = collect;
        ctrl.btnGoOn3X = tripleButton;
        collect.OnClick.AddListener(ctrl.OnClickGoOn);
        tripleButton.OnClick.AddListener(ctrl.OnClickGoOn3X);
        return new Parts(ctrl, heading, gold, diamond, collect, tripleButton, mark);
    }

    /// <summary>A card with the resource's icon and name on the left and the amount, large, on the right.</summary>
    private static Text Amount(Transform body, string name, string label, string icon)
    {
        // The name prefixes the child objects: "Gold" gives GoldCard, GoldIcon, GoldLabel and
        // txtGold. The "0" stands only until the controller's Show writes the real amount.
        var card = Ui.Card(body, name + "Card", Theme.RowHeight + 20);
        Ui.Ask(card.GameObject, new Vector2(760, Theme.RowHeight + 20));
        Ui.Icon(card, name + "Icon", GameIcons.Get(icon), 56f);
        Ui.Grow(Ui.Label(card, name + "Label", label, Theme.Heading, TextAnchor.MiddleLeft, Theme.InkMuted), 1f);
        var amount = Ui.Label(card, "txt" + name, "0", Theme.Title, TextAnchor.MiddleRight, Theme.Gold);
        Ui.Grow(amount, 1f);
        return amount;
    }
}
