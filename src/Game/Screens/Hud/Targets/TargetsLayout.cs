using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>
/// The current ship's target widgets for a battle screen, along the bottom: the row of the units
/// it has locked, and above it the main-target card (picture, name, hull) with the orbit,
/// approach and stop-and-face orders. Both stay hidden until a current ship is pushed.
/// </summary>
public static class TargetsLayout
{
    public static readonly Vector2 ListSize = new(900, 120);
    public static readonly Vector2 CardSize = new(900, 214);
    public static readonly Vector2 ItemSize = new(200, 88);
    public const float Picture = 96f;
    public const float Above = 150f;
    public const float NameHigh = 52f;

    public sealed record Parts(UICtrl_EmenyTarget Locked, UICtrl_MainTarget Main, Text Name, Image Icon, Image Hull, Button Orbit, Button Approach, Button Stop);

    public static Parts Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var view = Ui.ScrollView(parent, "EmenyTarget", Anchors.Bottom, ListSize, vertical: false);
        var row = view.Content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Theme.GapSmall;
        row.Padding = new RectOffset(Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2);
        row.ChildAlignment = TextAnchor.MiddleLeft;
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
        click.OnClick.AddListener(entry.OnClick);
        item.GameObject.SetActive(false);
        var locked = view.Scroll.GameObject.AddComponent<UICtrl_EmenyTarget>();
        locked.ItemObjTemplate = entry;
        locked.rectContent = view.Content;
        locked.scrollRect = view.Scroll;
        locked.computContentSize = false;
        locked.hideOnInit = true;

        var card = Ui.Panel(parent, "MainTarget", Anchors.Bottom, CardSize, new Vector2(0, Above), raised: true);
        var body = Ui.Row(card, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding / 2, align: TextAnchor.MiddleLeft);
        var icon = Ui.Icon(body, "imgShipIcon", null, Picture, Theme.AsDrawn);
        var info = Ui.Column(body, "Info", spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
        Ui.Grow(info, 1f);
        var name = Ui.Title(info, "txtShipName", string.Empty, Theme.Body);
        Ui.Ask(name.GameObject, new Vector2(0, NameHigh));
        var hull = Ui.Bar(info, "imgHp", 1f, Theme.HullRed, Theme.BarHeight / 2f);
        var orders = Ui.Row(info, "Orders", spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
        var orbit = Ui.Button(orders, "btnOrbit", ScreenText.Tr("UI_ORDER_ORBIT", "环绕"), Theme.Secondary);
        var approach = Ui.Button(orders, "btnLookAt", ScreenText.Tr("UI_ORDER_APPROACH", "接近"), Theme.Secondary);
        var stop = Ui.Button(orders, "btnStopAndLookAt", ScreenText.Tr("UI_ORDER_STOP_FACE", "停止并朝向"), Theme.Secondary);
        var main = card.GameObject.AddComponent<UICtrl_MainTarget>();
        main.imgShipIcon = icon;
        main.txtShipName = name;
        main.imgHp = hull;
        main.hideOnInit = true;
        orbit.OnClick.AddListener(main.OnClick_Orbit);
        approach.OnClick.AddListener(main.OnClick_LookAt);
        stop.OnClick.AddListener(main.OnClick_StopAndLookAt);
        return new Parts(locked, main, name, icon, hull, orbit, approach, stop);
    }
}
