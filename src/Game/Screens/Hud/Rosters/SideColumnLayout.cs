using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>
/// One side's column for a battle screen: the side's name and living-ship count, its ship count
/// and fleet scale, a bar per hull type of what is left of it, and the roster of its ships
/// (picture, name, hull and shield). The battle panel and the sandbox overview each put one
/// column per side inside themselves.
/// </summary>
public static class SideColumnLayout
{
    public static readonly Vector2 ColumnSize = new(400, 720);
    public const float RosterRow = 76f;
    public const float RosterIcon = 60f;
    public const float TypeLabel = 150f;
    public const float ThinBar = 8f;

    public static readonly IReadOnlyList<ShipType> Types = [ShipType.FS, ShipType.B, ShipType.M];

    public sealed record Parts(
        RectTransform Column,
        UICtrl_TeamLeft Count,
        UICtrl_TeamTitleNumber Title,
        IReadOnlyList<UICtrl_TeamShipTypeLeft> TypeBars,
        UICtrl_PanelMain_HeroList Roster,
        ScrollList RosterList);

    public static Parts Build(Transform parent, UnitForce force, Anchors anchors, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var player = force == UnitForce.G1;
        var column = Ui.Panel(parent, player ? "SideG1" : "SideG2", anchors, ColumnSize, offset);
        var body = Ui.Column(column, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding / 2, align: TextAnchor.UpperCenter);

        var head = Ui.Row(body, "Head", spacing: Theme.Gap, align: TextAnchor.MiddleLeft);
        Ui.Grow(Ui.Title(head, "txtSide", player ? ScreenText.Tr("UI_OUR_FLEET", "我方舰队") : ScreenText.Tr("UI_ENEMY_FLEET", "敌方舰队"), Theme.Body), 1f);
        var countText = Ui.Title(head, "txtShipCount", "0", Theme.Heading, TextAnchor.MiddleRight);
        countText.Colour = player ? Theme.AccentColour : Theme.Bad;
        Ui.Ask(countText.GameObject, new Vector2(90, LineHigh(Theme.Heading)));
        var count = head.GameObject.AddComponent<UICtrl_TeamLeft>();
        count.force = force;
        count.txtShipCount = countText;

        var titleRow = Ui.Row(body, "TitleNumber", spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
        OneLine(Ui.Label(titleRow, "ShipsLabel", ScreenText.Tr("UI_SHIPS", "舰船"), Theme.Small, TextAnchor.MiddleLeft, Theme.InkMuted));
        var number = Ui.Label(titleRow, "txtShipNumber", "0", Theme.Small);
        Ui.Ask(number.GameObject, new Vector2(60, LineHigh(Theme.Small)));
        Ui.Grow(Ui.Spacer(titleRow), 1f);
        OneLine(Ui.Label(titleRow, "ScaleLabel", ScreenText.Tr("UI_SIDE_SCALE", "规模"), Theme.Small, TextAnchor.MiddleRight, Theme.InkMuted));
        var scale = Ui.Label(titleRow, "txtScale", "0/0", Theme.Small, TextAnchor.MiddleRight, Theme.Gold);
        Ui.Ask(scale.GameObject, new Vector2(100, LineHigh(Theme.Small)));
        var title = titleRow.GameObject.AddComponent<UICtrl_TeamTitleNumber>();
        title.force = force;
        title.txtShipNumber = number;
        title.txtScale = scale;

        var bars = new List<UICtrl_TeamShipTypeLeft>();
        foreach (var type in Types)
        {
            var row = Ui.Row(body, "Type" + type, spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
            var name = Ui.Label(row, "txtShipTypeName", string.Empty, Theme.Small, TextAnchor.MiddleLeft);
            Ui.Ask(name.GameObject, new Vector2(TypeLabel, LineHigh(Theme.Small)));
            var fill = Ui.Bar(row, "imgValue", 1f, player ? Theme.AccentColour : Theme.Bad, Theme.BarHeight / 2f);
            var bar = row.GameObject.AddComponent<UICtrl_TeamShipTypeLeft>();
            bar.force = force;
            bar.type = type;
            bar.txtShipTypeName = name;
            bar.imgValue = fill;
            bars.Add(bar);
        }

        var list = Ui.ScrollList(body, "Roster", Anchors.Fill, Vector2.Zero, Theme.GapSmall);
        var template = RosterItem(list.Content);
        var roster = list.Scroll.GameObject.AddComponent<UICtrl_PanelMain_HeroList>();
        roster.heroListType = player ? HeroListType.Player : HeroListType.Enemy;
        roster.ItemObjTemplate = template;
        roster.rectContent = list.Content;
        roster.scrollRect = list.Scroll;
        roster.computContentSize = false;
        return new Parts(column, count, title, bars, roster, list);
    }

    /// <summary>A short label that asks for its own width on one line instead of wrapping.</summary>
    private static void OneLine(Text label)
    {
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;

        // The width is left to the text: fixed at build time it would keep the Chinese width
        // after the language turns to English, and the longer word would run into its number.
        Ui.Ask(label.GameObject, new Vector2(0f, LineHigh(label.FontSize)));
    }

    /// <summary>The height one line of text of the size needs.</summary>
    private static float LineHigh(int size) => MathF.Ceiling(size * 5f / 3f);

    private static UIItem_HeroList RosterItem(Transform content)
    {
        var card = Ui.Card(content, "UIItem_HeroList", RosterRow);
        var icon = Ui.Icon(card, "imgHero", null, RosterIcon, Theme.AsDrawn);
        var info = Ui.Column(card, "Info", spacing: 4f, align: TextAnchor.MiddleLeft);
        Ui.Grow(info, 1f);
        var name = Ui.Label(info, "txtName", string.Empty, Theme.Small);
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 16;
        name.ResizeTextMaxSize = Theme.Small;
        Ui.Ask(name.GameObject, new Vector2(0, LineHigh(Theme.Small)));
        var hp = Ui.Bar(info, "imgHp", 1f, Theme.HullGreen, ThinBar);
        var sp = Ui.Bar(info, "imgSp", 1f, Theme.ShieldCyan, ThinBar / 2f);
        var item = card.GameObject.AddComponent<UIItem_HeroList>();
        item.txtName = name;
        item.imgHero = icon;
        item.imgHp = hp;
        item.imgSp = sp;
        card.GameObject.SetActive(false);
        return item;
    }
}
