using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Collection.Attributes;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Hud.Cards;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.Book;

/// <summary>
/// Builds "Panel_WBook": over the backdrop a heading row with the close button, then the
/// scrolling grid of card entries taking the spare width, and beside it a column with the
/// attribute panel over the merge cost and the merge button.
/// </summary>
public static class WBookLayout
{
    public static readonly Vector2 CellSize = new(290, 330);
    public const float SideWidth = 540f;

    public sealed record Parts(UICtrl_WBook Screen, UICtrl_WBookList List, Text Heading, ScrollList Grid, UIItem_WBook Template, AttribInfoLayout.Parts Attributes, Text Cost, Button Merge, Button Close);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_WBook.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.Backdrop(screen);
        var page = Ui.Column(screen, "Page", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: (int)Theme.Margin);

        var header = Ui.Row(page, "Header", spacing: Theme.Gap);
        var heading = Ui.Title(header, "Heading", ScreenText.Tr("UI_BOOK_TITLE", "舰船图鉴"), Theme.Title);
        Ui.Grow(heading, 1f);
        var close = Ui.Button(header, "BtnClose", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Secondary);

        var body = Ui.Row(page, "Body", spacing: Theme.GapLarge, align: TextAnchor.UpperLeft);
        Ui.Grow(body, 1f, 1f);
        var grid = Ui.ScrollView(body, "Grid", Anchors.Fill, Vector2.Zero, vertical: true);
        var cells = grid.Content.GameObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = CellSize;
        cells.Spacing = new Vector2(Theme.Gap, Theme.Gap);
        cells.Padding = new RectOffset((int)Theme.Gap, (int)Theme.Gap, (int)Theme.Gap, (int)Theme.Gap);
        grid.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        cells.ChildAlignment = TextAnchor.UpperCenter;
        var template = WBookItemLayout.Build(grid.Content, "WBookItem", CellSize);

        // The star strip and the merge marker are lower than a line of the smallest text; drawn
        // whole, the star name, hull mark and marker stand out by a few pixels instead of vanishing.
        template.Star.VerticalOverflow = VerticalWrapMode.Overflow;
        template.HullMark.VerticalOverflow = VerticalWrapMode.Overflow;
        template.MergeMark.VerticalOverflow = VerticalWrapMode.Overflow;

        var side = Ui.Column(body, "Side", spacing: Theme.Gap);
        Ui.Ask(side.GameObject, new Vector2(SideWidth, 0f));
        Ui.Grow(side, 0f, 1f);
        var attributes = AttribInfoLayout.Build(side, Anchors.Fill, new Vector2(SideWidth, 0f));
        Ui.Grow(attributes.Root, 1f, 1f);
        var mergeRow = Ui.Card(side, "MergeRow", Theme.ButtonHeight + Theme.Gap);
        Ui.Icon(mergeRow, "CoinIcon", GameIcons.Get("T/item/1"), Theme.IconSize * 0.75f, Theme.AsDrawn);
        var cost = Ui.Title(mergeRow, "txtSynthCost", "0", Theme.Heading);
        cost.Colour = Theme.Gold;
        Ui.Grow(cost, 1f);
        var merge = Ui.Button(mergeRow, "btnHC", ScreenText.Tr("UI_MERGE", "合成"), Theme.Primary);

        // Wired while its object is off: the list fills itself when enabled, and over a running
        // war (the gallery's save) an enabled list without its entry template fails to fill.
        grid.Scroll.GameObject.SetActive(false);
        var list = grid.Scroll.GameObject.AddComponent<UICtrl_WBookList>();
        list.isRootPanel = false;

        // The grid or column lays the entries out; the list neither places them nor sizes the content.
        list.computContentSize = false;
        list.UseContentSizeFitterOnNoComput = false;
        list.ItemObjTemplate = template.Item;
        list.scrollRect = grid.Scroll;
        list.rectContent = grid.Content;
        list.btnHC = merge;
        list.txtSynthCost = cost;
        merge.OnClick.AddListener(list.onClick_Hecheng);
        template.Item.GameObject.SetActive(false);
        grid.Scroll.GameObject.SetActive(true);

        var ctrl = screen.GameObject.AddComponent<UICtrl_WBook>();
        ctrl.hideOnInit = true;
        ctrl.uICtrl_WBookList = list;
        close.OnClick.AddListener(ctrl.OnClick_Close);
        return new Parts(ctrl, list, heading, grid, template.Item, attributes, cost, merge, close);
    }
}
