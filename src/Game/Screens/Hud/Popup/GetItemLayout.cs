using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Hud.Cards;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Popup;

/// <summary>
/// Builds "Panel_GetItem": a dimming that takes every click, a dialog plate with the heading, a
/// scrolling well whose grid centres the cells (two large ones, four middle ones or two rows of
/// five small ones fit without scrolling) and the close button. The popup is left enabled so
/// it starts listening, and hides itself on its first frame.
/// </summary>
public static class GetItemLayout
{
    public static readonly Vector2 PanelSize = new(1380, 900);
    public static readonly Vector2 CloseSize = new(340, 0);

    public sealed record Parts(UICtrl_GetItem Popup, Text Title, ScrollList Well, GridLayoutGroup Grid, Button Close);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_GetItem.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.ModalBackdrop(screen);
        var panel = Ui.Panel(screen, "Box", Anchors.Centre, PanelSize);
        panel.GameObject.GetComponent<Image>()!.Colour = Theme.Dialog;
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding, align: TextAnchor.UpperCenter);
        var title = Ui.Title(body, "Title", ScreenText.Tr("UI_GOT_ITEMS", "恭喜获得"), Theme.Heading, TextAnchor.MiddleCenter);
        Ui.Ask(title.GameObject, new Vector2(0f, Theme.RowHeight));
        var well = Ui.ScrollView(body, "Items", Anchors.Fill, Vector2.Zero, vertical: true);
        var grid = well.Content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = UICtrl_GetItem.LargeCell;
        grid.Spacing = new Vector2(Theme.Gap, Theme.Gap);
        grid.Padding = new RectOffset(Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        well.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var template = WBookItemLayout.Build(well.Content, "UIItem_WBook", UICtrl_GetItem.LargeCell);
        template.Item.GameObject.SetActive(false);
        var actions = Ui.Row(body, "Actions", align: TextAnchor.MiddleCenter);
        var close = Ui.Button(actions, "btnClose", ScreenText.Tr("UI_OK", "确定"), Theme.Primary, CloseSize);

        var popup = screen.GameObject.AddComponent<UICtrl_GetItem>();
        popup.hideOnInit = true;
        popup.ItemObjTemplate = template.Item;
        popup.rectContent = well.Content;
        popup.scrollRect = well.Scroll;
        popup.computContentSize = false;
        popup.gridLayout = grid;
        close.OnClick.AddListener(popup.OnClick_Close);
        return new Parts(popup, title, well, grid, close);
    }
}
