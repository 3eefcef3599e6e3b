/*
 * Builds the widget tree for the target display in code and wires its controllers, holding no
 * state of its own. Build makes the column, then the card, then the list, and hands back
 * references to what it made. The controllers do the rest at run time: UICtrl_MainTarget fills the
 * card from battle messages, and UICtrl_EmenyTarget fills the list. A click on a listed unit
 * broadcasts it as the current ship's target, while the card's buttons broadcast orders against
 * the target shown.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>
/// The current ship's target widgets as one column that stacks: the main-target card (picture,
/// name and hull on a line, the orbit, approach and stop-and-face orders under them) above the
/// row of the units it has locked. The column is as narrow as the middle of a 4:3 battle screen
/// leaves; a widget that is hidden gives its room to the other. Both stay hidden until a current
/// ship is pushed.
/// </summary>
public static class TargetsLayout
{
    /// <summary>
    /// Exactly the two widgets and one gap: 184 + GapSmall + 120 high. A change to either height
    /// carries through here.
    /// </summary>
    public static readonly Vector2 StackSize = new(480, CardHigh + Theme.GapSmall + ListHigh);
    /// <summary>
    /// Has to hold the picture row, a gap, the order row and half of Theme.Padding above and below.
    /// </summary>
    public const float CardHigh = 184f;
    public const float ListHigh = 120f;
    /// <summary>
    /// Two items take 400 of the 480 width and a third would need 600, so a longer list scrolls.
    /// The 88 height leaves 32 of ListHigh for the row's padding.
    /// </summary>
    public static readonly Vector2 ItemSize = new(200, 88);
    public const float Picture = 80f;
    /// <summary>
    /// With the name at 52, the 80 of the picture row leaves 28 for the gap and the hull bar.
    /// </summary>
    public const float NameHigh = 52f;
    public const int MinOrderText = 16;

    /// <summary>
    /// Name, Icon and Hull are the same objects Main writes to, so text or fill set through them is
    /// overwritten at its next refresh.
    /// </summary>
    public sealed record Parts(RectTransform Stack, UICtrl_EmenyTarget Locked, UICtrl_MainTarget Main, Text Name, Image Icon, Image Hull, Button Orbit, Button Approach, Button Stop);

    /// <summary>The column along the bottom centre of <paramref name="parent"/>.</summary>
    public static Parts Build(Transform parent) => Build(parent, Anchors.Bottom, Vector2.Zero);

    public static Parts Build(Transform parent, Anchors anchors, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var stack = Ui.Column(parent, "Targets", anchors, StackSize, spacing: Theme.GapSmall, align: TextAnchor.LowerCenter, offset: offset);
        // The column stacks children in the order they are made, so the card must be built before
        // the list to sit above it.
        var (main, name, icon, hull, orbit, approach, stop) = BuildCard(stack);
        var locked = BuildLocked(stack);
        return new Parts(stack, locked, main, name, icon, hull, orbit, approach, stop);
    }

    private static (UICtrl_MainTarget, Text, Image, Image, Button, Button, Button) BuildCard(Transform stack)
    {
        var card = Ui.Panel(stack, "MainTarget", Anchors.Top, new Vector2(StackSize.X, CardHigh), raised: true);
        Ui.Ask(card.GameObject, new Vector2(StackSize.X, CardHigh));
        var body = Ui.Column(card, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding / 2, align: TextAnchor.MiddleLeft);
        var top = Ui.Row(body, "Ship", spacing: Theme.Gap, align: TextAnchor.MiddleLeft);
        Ui.Ask(top.GameObject, new Vector2(0, Picture));
        var icon = Ui.Icon(top, "imgShipIcon", null, Picture, Theme.AsDrawn);
        var info = Ui.Column(top, "Info", spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
        // The text column takes the width the fixed-size picture leaves.
        Ui.Grow(info, 1f);
        var name = Ui.Title(info, "txtShipName", string.Empty, Theme.Body);
        Ui.Ask(name.GameObject, new Vector2(0, NameHigh));
        var hull = Ui.Bar(info, "imgHp", 1f, Theme.HullRed, Theme.BarHeight / 2f);
        var orders = Ui.Row(body, "Orders", spacing: Theme.GapSmall, align: TextAnchor.MiddleCenter);
        Ui.Ask(orders.GameObject, new Vector2(0, Theme.SmallButton));
        var orbit = Order(orders, "btnOrbit", ScreenText.Tr("UI_ORDER_ORBIT", "环绕"));
        var approach = Order(orders, "btnLookAt", ScreenText.Tr("UI_ORDER_APPROACH", "接近"));
        var stop = Order(orders, "btnStopAndLookAt", ScreenText.Tr("UI_ORDER_STOP_FACE", "停止并朝向"));
        var main = card.GameObject.AddComponent<UICtrl_MainTarget>();
        // UICtrl_MainTarget skips a field that is null, so a missed assignment here gives a part
        // that never updates, not an error.
        main.imgShipIcon = icon;
        main.txtShipName = name;
        main.imgHp = hull;
        main.hideOnInit = true;
        orbit.OnClick.AddListener(main.OnClick_Orbit);
        approach.OnClick.AddListener(main.OnClick_LookAt);
        stop.OnClick.AddListener(main.OnClick_StopAndLookAt);
        return (main, name, icon, hull, orbit, approach, stop);
    }

    /// <summary>An order button, a third of the card's row; its label shrinks to fit any language.</summary>
    private static Button Order(Transform row, string name, string text)
    {
        // Half the padding on each side and the two gaps between three buttons come off the width
        // before it is split.
        var size = new Vector2((StackSize.X - Theme.Padding - (2 * Theme.GapSmall)) / 3f, Theme.SmallButton);
        var button = Ui.Button(row, name, text, Theme.Secondary, size);
        // Without a fixed size ButtonLook asks for the label's width, and a long translation would
        // push the row past the card.
        button.GameObject.GetComponent<ButtonLook>()!.fixedSize = size;
        var label = Ui.LabelOf(button);
        label.FontSize = Theme.Small;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = MinOrderText;
        label.ResizeTextMaxSize = Theme.Small;
        return button;
    }

    private static UICtrl_EmenyTarget BuildLocked(Transform stack)
    {
        var view = Ui.ScrollView(stack, "EmenyTarget", Anchors.Bottom, new Vector2(StackSize.X, ListHigh), vertical: false);
        Ui.Ask(view.Scroll.GameObject, new Vector2(StackSize.X, ListHigh));
        Ui.Grow(view.Scroll, 1f, 0f);
        var row = view.Content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Theme.GapSmall;
        row.Padding = new RectOffset(Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // The content grows with its items, which gives the scroll view something wider than
        // itself to move.
        view.Content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var item = UiObjects.Create("UIItem_EmenyTarget", view.Content).AddComponent<Image>();
        item.Colour = Theme.Raised;
        item.CornerRadius = Theme.Radius;
        Ui.Ask(item.GameObject, ItemSize);
        var itemRow = Ui.Row(item.RectTransform, "Row", Anchors.Fill, Vector2.Zero, Theme.GapSmall, (int)Theme.GapSmall);
        var itemIcon = Ui.Icon(itemRow, "imgIcon", null, Theme.IconSize, Theme.AsDrawn);
        var itemName = Ui.Label(itemRow, "txtName", string.Empty, Theme.Small);
        itemName.ResizeTextForBestFit = true;
        itemName.ResizeTextMinSize = 14;
        itemName.ResizeTextMaxSize = Theme.Small;
        Ui.Grow(itemName, 1f, 1f);
        var click = item.GameObject.AddComponent<Button>();
        click.TargetGraphic = item;
        click.Colors = Theme.ButtonTints;
        var entry = item.GameObject.AddComponent<UIItem_EmenyTarget>();
        entry.imgIcon = itemIcon;
        entry.txtName = itemName;
        // UICtrl_EmenyTarget also calls this OnClick itself to pick the first living unit, so a
        // click and the automatic choice take the same path.
        click.OnClick.AddListener(entry.OnClick);
        // The template stays inactive so that it neither shows as an empty entry nor takes room in
        // the row.
        item.GameObject.SetActive(false);
        var locked = view.Scroll.GameObject.AddComponent<UICtrl_EmenyTarget>();
        locked.ItemObjTemplate = entry;
        locked.rectContent = view.Content;
        locked.scrollRect = view.Scroll;
        // The ContentSizeFitter above already sets the content's width.
        locked.computContentSize = false;
        locked.hideOnInit = true;

        return locked;
    }
}
