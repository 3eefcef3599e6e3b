/*
 * Assembles the ship picker from UI parts and hands back its pieces, leaving behaviour to the
 * components it attaches. Build makes the filter bar first, because the ship list needs the filter
 * component, then the scrolling grid with one template entry, then the attribute panel, and hides
 * the whole at the end. A filter chip calls the setter of its kind on UICtrl_ShipFiltter; a tap on
 * an entry goes to its UIItem_ShipCanSelect; closing goes through UICtrl_ShipCanSelect.Show.
 * FilterRow, FilterButton and Entry are the building steps, and no state is held between calls.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Collection.Attributes;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>
/// Builds the ship picker both fleet editors place: a panel with the title and close button, the
/// filter bar (technology line; attack and hull types; an "all" per kind, one row each), and
/// under it the entries in a scrolling grid beside the attribute panel of the chosen card.
/// Hidden until the choice button opens it.
/// </summary>
public static class ShipPickerLayout
{
    public const string ObjectName = "Panel_ShipCanSelect";
    /// <summary>
    /// Used as the grid's cell size and as the entry's own size; the picture's width is derived
    /// from it too (176 - 32 = 144).
    /// </summary>
    public static readonly Vector2 EntrySize = new(176, 232);
    public const float FilterHeight = Theme.ChipHeight;
    public const float KindWidth = 84f;
    public const float AttributesWidth = 340f;
    /// <summary>
    /// The entry's heights have to fit together: 72 for the picture, 44 for the strip and two lines
    /// of 40 make 196, and three gaps of 4 bring it to 208. The card is 232 - 8 = 224 high, which
    /// leaves 16 for the padding above and below. Raising one of them means raising EntrySize.Y.
    /// </summary>
    public const float PictureHeight = 72f;
    public const float StripHeight = 44f;

    /// <summary>One line of the small text size.</summary>
    public const float LineHeight = 40f;

    /// <summary>
    /// FilterButtons is in creation order, the "all" chip first in its kind: technology at 0 to 4,
    /// attack at 5 to 8, hull at 9 to 12. Template is the inactive pattern entry, not a ship on
    /// offer.
    /// </summary>
    public sealed record Parts(RectTransform Root, UICtrl_ShipCanSelect List, UICtrl_ShipFiltter Filter, UIItem_ShipCanSelect Template,
        IReadOnlyList<Button> FilterButtons, AttribInfoLayout.Parts Attributes, Button Close);

    /// <summary>
    /// Position and size come from the caller. The picker is returned inactive, and List.Show(true)
    /// is the way to open it. Throws ArgumentNullException when parent is null.
    /// </summary>
    public static Parts Build(Transform parent, Anchors anchors, Vector2 size, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Panel(parent, ObjectName, anchors, size, offset, raised: true);
        var body = Ui.Column(root, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: (int)Theme.Gap);

        var filterObject = Ui.Column(body, "UICtrl_ShipFiltter", spacing: Theme.GapSmall, align: TextAnchor.UpperLeft);
        var filter = filterObject.GameObject.AddComponent<UICtrl_ShipFiltter>();
        filter.isRootPanel = false;
        var buttons = new List<Button>();
        var techRow = FilterRow(filterObject, "Tech", "UI_FILTER_TECH", "科技");
        // This chip sends the "any" value to the technology setter alone; the attack and hull rows
        // have their own, so clearing one kind is a separate press from clearing another.
        buttons.Add(FilterButton(techRow, filter, ButtonType.Tech, ShipFilterAll, "UI_FILTER_ALL", "全部"));
        // The value a chip sends is the enum member cast to int. The digit in the text key only
        // picks the translation, so the two may be changed independently.
        buttons.Add(FilterButton(techRow, filter, ButtonType.Tech, (int)TechType.GuMu, "UI_FILTER_TECH_0", "灵能"));
        buttons.Add(FilterButton(techRow, filter, ButtonType.Tech, (int)TechType.ZhengGuiJun, "UI_FILTER_TECH_1", "军用"));
        buttons.Add(FilterButton(techRow, filter, ButtonType.Tech, (int)TechType.GongSi, "UI_FILTER_TECH_2", "公司"));
        buttons.Add(FilterButton(techRow, filter, ButtonType.Tech, (int)TechType.JiKe, "UI_FILTER_TECH_3", "极客"));
        var attackRow = FilterRow(filterObject, "Attack", "UI_FILTER_ATK", "攻击");
        buttons.Add(FilterButton(attackRow, filter, ButtonType.Attack, ShipFilterAll, "UI_FILTER_ALL", "全部"));
        buttons.Add(FilterButton(attackRow, filter, ButtonType.Attack, (int)AttackType.Kinetic, "UI_FILTER_ATK_1", "动能"));
        buttons.Add(FilterButton(attackRow, filter, ButtonType.Attack, (int)AttackType.Laser, "UI_FILTER_ATK_2", "激光"));
        buttons.Add(FilterButton(attackRow, filter, ButtonType.Attack, (int)AttackType.Boom, "UI_FILTER_ATK_3", "导弹"));
        var hullRow = FilterRow(filterObject, "Hull", "UI_HULL", "船体");
        buttons.Add(FilterButton(hullRow, filter, ButtonType.Ship, ShipFilterAll, "UI_FILTER_ALL", "全部"));
        buttons.Add(FilterButton(hullRow, filter, ButtonType.Ship, (int)ShipType.FS, "UI_FILTER_HULL_0", "旗舰"));
        buttons.Add(FilterButton(hullRow, filter, ButtonType.Ship, (int)ShipType.B, "UI_FILTER_HULL_1", "巡洋"));
        buttons.Add(FilterButton(hullRow, filter, ButtonType.Ship, (int)ShipType.M, "UI_FILTER_HULL_2", "护卫"));
        // The spacer takes the width left over in the hull row and so pushes the close button to
        // the right end.
        Ui.Grow(Ui.Spacer(hullRow), 1f);
        var close = Ui.ChipButton(hullRow, "BtnClose", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Primary, FilterHeight);

        var lower = Ui.Row(body, "Lower", spacing: Theme.Gap, align: TextAnchor.UpperLeft);
        // Grows both ways to take the space the filter bar leaves in the panel.
        Ui.Grow(lower, 1f, 1f);
        var well = Ui.ScrollView(lower, "Ships", Anchors.Fill, Vector2.Zero, vertical: true);
        var grid = well.Content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(Theme.GapSmall, Theme.GapSmall);
        grid.Padding = new RectOffset((int)Theme.GapSmall, (int)Theme.GapSmall, (int)Theme.GapSmall, (int)Theme.GapSmall);
        grid.ChildAlignment = TextAnchor.UpperLeft;
        // Makes the content as tall as the grid's rows need, which gives the scroll view its range
        // as entries are added.
        well.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var template = Entry(well.Content);
        var attributes = AttribInfoLayout.Build(lower, Anchors.Fill, new Vector2(AttributesWidth, 0f));
        Ui.Ask(attributes.Root.GameObject, new Vector2(AttributesWidth, 0f));
        // Width weight 0 keeps the attribute panel at 340 whatever the picker's size; height
        // weight 1 lets it fill the row.
        Ui.Grow(attributes.Root, 0f, 1f);

        var list = root.GameObject.AddComponent<UICtrl_ShipCanSelect>();
        list.isRootPanel = false;
        // The row lays the entries out; the list neither places them nor sizes the content.
        list.computContentSize = false;
        list.UseContentSizeFitterOnNoComput = false;
        list.ItemObjTemplate = template;
        list.scrollRect = well.Scroll;
        list.rectContent = well.Content;
        // The list and the filter chips must share this one component, or a chip press would not
        // concern the entries shown.
        list.mUICtrl_ShipFiltter = filter;
        close.OnClick.AddListener(() => list.Show(false));
        // The template lives inside the grid, so it is switched off to take up no cell.
        template.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return new Parts(root, list, filter, template, buttons, attributes, close);
    }

    /// <summary>
    /// Taken from the deployment filter, so "all" in the picker and "any" in automatic deployment
    /// stay the same value.
    /// </summary>
    private const int ShipFilterAll = Deploy.ShipFilter.Any;

    /// <summary>A row of one kind's values, named at its left.</summary>
    private static RectTransform FilterRow(Transform bar, string name, string key, string chinese)
    {
        var row = Ui.Row(bar, name, spacing: Theme.GapSmall);
        Ui.Ask(row.GameObject, new Vector2(0f, FilterHeight));
        var label = Ui.Label(row, "Kind", ScreenText.Tr(key, chinese), Theme.Small, TextAnchor.MiddleLeft, Theme.InkMuted);
        // The fixed label width makes the chips of the three rows start at the same X, however
        // long the kind's name is.
        Ui.Ask(label.GameObject, new Vector2(KindWidth, FilterHeight));
        return row;
    }

    /// <summary>
    /// Stores kind and value on the button and also binds them in the click handler; both come from
    /// the same arguments, so they agree. The object is named from them as well, so Ship with value
    /// 1 becomes "Ship_1".
    /// </summary>
    private static Button FilterButton(Transform row, UICtrl_ShipFiltter filter, ButtonType kind, int value, string key, string chinese)
    {
        var button = Ui.ChipButton(row, kind + "_" + value.ToString(System.Globalization.CultureInfo.InvariantCulture), ScreenText.Tr(key, chinese), Theme.Secondary, FilterHeight);
        var id = button.GameObject.AddComponent<ButtonTypeIdentifier>();
        id.buttonType = kind;
        id.value = value;
        // Tech and Attack have their own arms and the rest goes to the hull setter, so a new
        // ButtonType needs an arm here. The handler captures this call's own value, which keeps
        // the buttons independent.
        Action click = kind switch
        {
            ButtonType.Tech => () => filter.OnClick_SetTechType(value),
            ButtonType.Attack => () => filter.OnClick_SetAttackType(value),
            _ => () => filter.OnClick_SetShipType(value),
        };
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>One entry: the selection frame behind a raised card holding the picture, the star strip with attack icon and scale cost, the name and the in-battle mark.</summary>
    private static UIItem_ShipCanSelect Entry(Transform content)
    {
        var root = UiObjects.Create("UIItem_ShipCanSelect", content).Rect();
        root.SizeDelta = EntrySize;
        Ui.Ask(root.GameObject, EntrySize);
        // Created before the card so that it is drawn behind it. It fills the full 176 by 232, and
        // the card is inset by 4 on each side, so a ring 4 wide shows when it is active.
        var select = UiObjects.Create<Image>("select", root, Vector2.Zero, Vector2.Zero).RectTransform;
        select.Stretch();
        var frame = select.GameObject.GetComponent<Image>()!;
        frame.Colour = Theme.FilterOn;
        // Wider than the card's radius by the same 4 as the inset, so the ring keeps an even width
        // round the corners.
        frame.CornerRadius = Theme.Radius + 4f;
        // Taps are meant for the card's button; the strip below is taken out of hit testing in the
        // same way.
        frame.RaycastTarget = false;

        var card = UiObjects.Create<Image>("Card", root, Vector2.Zero, Vector2.Zero);
        card.RectTransform.Stretch();
        card.RectTransform.OffsetMin = new Vector2(4f, 4f);
        // Negative because this offset is measured from the top right corner: -4 moves the edge
        // inward.
        card.RectTransform.OffsetMax = new Vector2(-4f, -4f);
        card.Colour = Theme.Raised;
        card.CornerRadius = Theme.Radius;
        var click = card.GameObject.AddComponent<Button>();
        click.TargetGraphic = card;
        click.Colors = Theme.ButtonTints;

        var column = Ui.Column(card.RectTransform, "Body", Anchors.Fill, Vector2.Zero, spacing: 4f, padding: (int)Theme.GapSmall);
        var picture = Ui.Picture(column, "IconFrame", "imgIcon", new Vector2(EntrySize.X - 32f, PictureHeight));
        var strip = UiObjects.Create<Image>("imgLvBG", column, Vector2.Zero, Vector2.Zero);
        strip.CornerRadius = Theme.RadiusSmall;
        strip.RaycastTarget = false;
        Ui.Ask(strip.GameObject, new Vector2(0f, StripHeight));
        var stripRow = Ui.Row(strip.RectTransform, "StripRow", Anchors.Fill, Vector2.Zero, 4f, 2, TextAnchor.MiddleCenter);
        // The quality colours are light, so the strip's words are in the dark ink.
        var star = Ui.Title(stripRow, "txtShipLevel", string.Empty, Theme.Small, TextAnchor.MiddleCenter);
        star.Colour = Theme.InkOnLight;
        // The star text takes the width left by the icon (44 - 6 = 38) and the scale cost (40).
        Ui.Grow(star, 1f);
        var attack = Ui.Icon(stripRow, "imgAtkIcon", null, StripHeight - 6f, Theme.AsDrawn);
        var scale = Ui.Title(stripRow, "txtScale", "0", Theme.Small, TextAnchor.MiddleRight);
        scale.Colour = Theme.InkOnLight;
        Ui.Ask(scale.GameObject, new Vector2(40f, LineHeight));
        var name = Ui.Label(column, "txtName", string.Empty, Theme.Small, TextAnchor.MiddleCenter);
        Ui.Ask(name.GameObject, new Vector2(0f, LineHeight));
        var inBattle = Ui.Label(column, "txtIsBattle", ScreenText.Tr("UI_IN_BATTLE", "出战中"), Theme.Small, TextAnchor.MiddleCenter, Theme.Good);
        Ui.Ask(inBattle.GameObject, new Vector2(0f, LineHeight));

        var item = root.GameObject.AddComponent<UIItem_ShipCanSelect>();
        item.imgIcon = picture;
        item.select = select.GameObject;
        item.txtName = name;
        item.txtShipLevel = star;
        item.imgAtkIcon = attack;
        item.imgLvBG = strip;
        item.txtScale = scale;
        item.txtIsBattle = inBattle;
        // The button is on the card but the item component is on the root, so the click is
        // forwarded.
        click.OnClick.AddListener(item.OnClick);
        select.GameObject.SetActive(false);
        return item;
    }
}
