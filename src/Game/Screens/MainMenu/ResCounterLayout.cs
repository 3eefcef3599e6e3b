/*
 * Builds one resource counter for a controller type derived from UICtrl_Res: a card holding an
 * icon, a count and an optional add button, with the controller on the card itself. Build makes
 * the widgets first, then gives the controller its item and references. The main menu calls it for
 * gold, diamond and power, the last with its own controller type.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>A resource counter as the menu and the battle panel show it: a card with the item's icon, the count and, on the menu, the "+" to the shop.</summary>
public static class ResCounterLayout
{
    public static readonly Vector2 CounterSize = new(280, 96);
    public const float CounterIcon = 44f;

    public sealed record Counter(UICtrl_Res Ctrl, Image Icon, Text Count, Button? Add);

    public static Counter Build<T>(Transform parent, string name, ItemID item, bool withAdd)
        where T : UICtrl_Res, new()
    {
        var card = Ui.Card(parent, name, CounterSize.Y);
        Ui.Ask(card.GameObject, CounterSize);
        // Relies on Ui.Card putting a HorizontalLayoutGroup on the card; without one this line
        // throws.
        card.GameObject.GetComponent<HorizontalLayoutGroup>()!.Spacing = Theme.GapSmall;
        var icon = Ui.Icon(card, "imageIcon", GameIcons.Get("T/item/" + item), CounterIcon, Theme.AsDrawn);
        var count = Ui.Label(card, "resCount", "0", Theme.Body, TextAnchor.MiddleRight, Theme.Ink);
        count.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Ui.Grow(count, 1f);
        var add = withAdd ? Ui.SquareButton(card, "BtnAdd", "+", Theme.Accent) : null;
        var ctrl = card.GameObject.AddComponent<T>();
        ctrl.isRootPanel = false;
        ctrl.ItemID = item;
        ctrl.resCount = count;
        ctrl.imageIcon = icon;
        // With withAdd false there is no button, so the listener is skipped and Counter.Add is
        // null.
        add?.OnClick.AddListener(ctrl.OnClick_Add);
        return new Counter(ctrl, icon, count, add);
    }
}
