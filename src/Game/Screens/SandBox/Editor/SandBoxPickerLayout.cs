/*
 * Builds the ship picker's object tree and hands its pieces to the components that run it. Build
 * makes the filter bar first, since the filter buttons are bound to the filter component's
 * methods, then the scroll list with a single template card from Entry, and finally the picker
 * component that refers to both. FilterLine adds one row of buttons per criterion, each made by
 * FilterButtonOf with the number it reports when clicked. Template and root are switched off only
 * after they are fully wired.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Editor;

/// <summary>
/// The sandbox editor's ship picker, hidden until the choice button opens it: the filter bar
/// (technology, attack and hull, each with "all") above a scrolling list of the player's designs,
/// one card each (picture, name, star name on its quality colour, attack icon, scale cost, the
/// in-battle mark, the selection frame), and a close button.
/// </summary>
public static class SandBoxPickerLayout
{
    public const string ObjectName = "Panel_ShipCanSelect";
    public static readonly Vector2 Size = new(1080, 760);
    /// <summary>
    /// The three filter rows take 3 x 64 = 192 of the panel's 760 height, plus the gaps between
    /// them; the list and close button share the rest.
    /// </summary>
    public const float FilterRow = 64f;
    /// <summary>
    /// The longest row, technology, has five buttons: 5 x 150 = 750 plus four gaps, inside a panel
    /// 1080 wide. Another choice adds 150 and a gap.
    /// </summary>
    public const float FilterButton = 150f;
    public const float EntryHeight = 96f;
    /// <summary>
    /// Leaves 96 - 80 = 16 of the card's height free around the picture.
    /// </summary>
    public const float Picture = 80f;
    public const float StarWidth = 120f;
    public const float ScaleWidth = 90f;
    public const float MarkWidth = 110f;

    /// <summary>
    /// FilterButtons is flat and follows build order: 0 to 4 technology, 5 to 8 attack, 9 to 12
    /// hull, with the "all" buttons at 0, 5 and 9. Adding a value to a row shifts the indices after
    /// it.
    /// </summary>
    public sealed record Parts(UICtrl_ShipCanSelect Picker, UICtrl_ShipFiltter Filter, IReadOnlyList<Button> FilterButtons, UIItem_ShipCanSelect Template, Button Close);

    public static Parts Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Panel(parent, ObjectName, Anchors.Centre, Size, raised: true);
        var body = Ui.Column(root, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding / 2);

        var filterBar = Ui.Column(body, "Filter", spacing: Theme.GapSmall);
        var filter = filterBar.GameObject.AddComponent<UICtrl_ShipFiltter>();
        filter.isRootPanel = false;
        var buttons = new List<Button>();
        FilterLine(filterBar, "Tech", ButtonType.Tech, filter.OnClick_SetTechType, buttons,
            (TechType.GuMu, "UI_FILTER_GUMU", "灵能"), (TechType.ZhengGuiJun, "UI_FILTER_ZHENGGUIJUN", "军用"),
            (TechType.GongSi, "UI_FILTER_GONGSI", "公司"), (TechType.JiKe, "UI_FILTER_JIKE", "极客"));
        FilterLine(filterBar, "Attack", ButtonType.Attack, filter.OnClick_SetAttackType, buttons,
            (AttackType.Kinetic, "UI_FILTER_KINETIC", "动能"), (AttackType.Laser, "UI_FILTER_LASER", "激光"), (AttackType.Boom, "UI_FILTER_BOOM", "导弹"));
        FilterLine(filterBar, "Hull", ButtonType.Ship, filter.OnClick_SetShipType, buttons,
            (ShipType.FS, "UI_FILTER_FS", "旗舰"), (ShipType.B, "UI_FILTER_B", "巡洋"), (ShipType.M, "UI_FILTER_M", "护卫"));

        var scroll = Ui.ScrollList(body, "Scroll", Anchors.Fill, Vector2.Zero);
        // The template lives inside the scroll content itself, which is why it has to be switched
        // off below: left active, it would show as a blank card in the list.
        var template = Entry(scroll.Content);
        var close = Ui.Button(body, "BtnClose", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Secondary, new Vector2(0f, Theme.ButtonHeight));

        var picker = root.GameObject.AddComponent<UICtrl_ShipCanSelect>();
        picker.isRootPanel = false;
        picker.hideOnInit = true;
        picker.computContentSize = false;
        picker.UseContentSizeFitterOnNoComput = false;
        picker.ItemObjTemplate = template;
        picker.scrollRect = scroll.Scroll;
        picker.rectContent = scroll.Content;
        picker.mUICtrl_ShipFiltter = filter;
        close.OnClick.AddListener(picker.OnClick_Close);
        template.GameObject.SetActive(false);
        // Hidden last, once the components have their references, so the picker can be shown later
        // without further setup.
        root.GameObject.SetActive(false);
        return new Parts(picker, filter, buttons, template, close);
    }

    /// <summary>
    /// Adds the "all" button first and then one per value, in the order given, appending each to
    /// the shared list. Object names come from the enum member, as in BtnLaser, so renaming a
    /// member renames its button; BtnAll occurs in all three rows and is unique only within its
    /// row.
    /// </summary>
    private static void FilterLine<T>(Transform parent, string name, ButtonType kind, Action<int> set, List<Button> buttons, params (T Value, string Key, string Chinese)[] values)
        where T : Enum
    {
        var row = Ui.Row(parent, name, spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
        Ui.Ask(row.GameObject, new Vector2(0f, FilterRow));
        buttons.Add(FilterButtonOf(row, "All", ScreenText.Tr("UI_FILTER_ALL", "全部"), kind, ShipFilterAny, set));
        foreach (var (value, key, chinese) in values)
        {
            // Handlers take a plain int, so the enum is converted to its underlying number; a
            // value outside the int range would throw here.
            buttons.Add(FilterButtonOf(row, value.ToString(), ScreenText.Tr(key, chinese), kind, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture), set));
        }
    }

    /// <summary>
    /// Sent by the "all" button of each row in place of an enum number. No filterable member may
    /// have the value 99, or the handler could not tell it from "all".
    /// </summary>
    private const int ShipFilterAny = 99;

    private static Button FilterButtonOf(Transform row, string name, string text, ButtonType kind, int value, Action<int> set)
    {
        var button = Ui.Button(row, "Btn" + name, text, Theme.Secondary, new Vector2(FilterButton, FilterRow));
        var label = Ui.LabelOf(button);
        label.FontSize = Theme.Small;
        var id = button.GameObject.AddComponent<ButtonTypeIdentifier>();
        id.buttonType = kind;
        id.value = value;
        // The lambda captures this call's own parameter, so each button keeps its own number. It
        // is the same number stored in the identifier above, and the two must stay equal.
        button.OnClick.AddListener(() => set(value));
        return button;
    }

    /// <summary>One design's card; the selection frame lies over the whole card.</summary>
    private static UIItem_ShipCanSelect Entry(Transform content)
    {
        var card = Ui.Card(content, "ShipItem", EntryHeight);
        // Relies on Ui.Card putting an Image on the card's own object; without one the next line
        // would fail on null. That image is also the button's target graphic, so it must accept
        // raycasts for the card to be clickable.
        var face = card.GameObject.GetComponent<Image>()!;
        face.RaycastTarget = true;
        var click = card.GameObject.AddComponent<Button>();
        click.TargetGraphic = face;
        click.Colors = Theme.ButtonTints;
        var icon = Ui.Icon(card, "imgIcon", null, Picture);
        var name = Ui.Label(card, "txtName", string.Empty, Theme.Body);
        // The name takes the spare width, while the picture, star plate, scale and mark keep set
        // widths of 80, 120, 90 and 110.
        Ui.Grow(name, 1f);
        var starPlate = Ui.Panel(card, "imgLvBG", Anchors.Fill, new Vector2(StarWidth, Theme.Small * 2f));
        Ui.Ask(starPlate.GameObject, new Vector2(StarWidth, Theme.Small * 2f));
        var star = Ui.Label(starPlate, "txtShipLevel", string.Empty, Theme.Small, TextAnchor.MiddleCenter, Theme.InkOnLight);
        star.RectTransform.Stretch();
        var attack = Ui.Icon(card, "imgAtkIcon", null, Theme.IconSize * 0.75f);
        var scale = Ui.Label(card, "txtScale", string.Empty, Theme.Body, TextAnchor.MiddleRight, Theme.Gold);
        Ui.Ask(scale.GameObject, new Vector2(ScaleWidth, EntryHeight));
        var inBattle = Ui.Label(card, "txtIsBattle", ScreenText.Tr("UI_PICKER_IN_BATTLE", "出战中"), Theme.Small, TextAnchor.MiddleCenter, Theme.Good);
        Ui.Ask(inBattle.GameObject, new Vector2(MarkWidth, EntryHeight));

        // Created after the other children and stretched over the card, so it must neither take
        // clicks, which belong to the card's face, nor claim a slot in the card's layout. The two
        // settings below see to that.
        var select = UiObjects.Create("select", card).AddComponent<Image>();
        select.RectTransform.Stretch();
        select.Colour = Theme.Highlight;
        select.RaycastTarget = false;
        select.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        var item = card.GameObject.AddComponent<UIItem_ShipCanSelect>();
        item.imgIcon = icon;
        item.txtName = name;
        item.txtShipLevel = star;
        item.imgLvBG = starPlate.GameObject.GetComponent<Image>();
        item.imgAtkIcon = attack;
        item.txtScale = scale;
        item.txtIsBattle = inBattle;
        item.select = select.GameObject;
        click.OnClick.AddListener(item.OnClick);
        // A card starts unselected; the item holds the frame's object so that it can be switched
        // on.
        select.GameObject.SetActive(false);
        return item;
    }
}
