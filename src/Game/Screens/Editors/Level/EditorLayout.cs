/*
 * Creates the level editor's controls in code, adds the components that run them and connects the
 * two. Build goes in that order because later steps need the objects made earlier: widgets first,
 * then EditorPopups and UICtrl_FleetEditor on the screen object and UICtrl_SelectShipBtn on the
 * choice button, and last the listeners. At run time the fleet editor fills the texts and handles
 * the actions, while EditorPopups swaps the trait list against the two popups. The class keeps no
 * state between calls; a caller reaches the result through the returned Parts.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.Collection.Traits;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Editors.Level;

/// <summary>
/// Builds "Panel_Editor" over the battlefield (no backdrop: the player sees where a tap lands).
/// Down the left: the scale line and the enemy line (the button opening the enemy panel), under
/// them the fleet's trait list; 返回 top right and the actions down the right edge; along the
/// bottom the choice button and the depth slider. The enemy panel and the ship picker open in
/// the trait list's place, one at a time.
/// </summary>
public static class EditorLayout
{
    public const string PanelName = "Panel_Editor";
    public static readonly Vector2 InfoSize = new(900, 200);
    public static readonly Vector2 TraitsSize = new(480, 400);
    /// <summary>
    /// Larger than TraitsSize both ways (760 over 480, 648 over 400), as PickerSize is, so either
    /// popup covers the trait list's whole area from the shared top left corner.
    /// </summary>
    public static readonly Vector2 EnemySize = new(760, 648);
    public static readonly Vector2 ActionsSize = new(380, 504);
    public static readonly Vector2 BottomSize = new(1000, 120);
    public static readonly Vector2 PickerSize = new(960, 648);
    public static readonly Vector2 ChoiceSize = new(440, 0);
    public static readonly Vector2 SliderSize = new(360, Theme.SliderHeight);

    /// <summary>
    /// Handles to what Build made and wired. Title, EnemyInfo and EnemyDetail are empty at this
    /// point; UICtrl_FleetEditor writes them later.
    /// </summary>
    public sealed record Parts(UICtrl_FleetEditor Editor, Text Title, Button EnemyLine, GameObject EnemyPanel, Text EnemyInfo, Text EnemyDetail,
        Button Start, Button FastDev, Button Undo, Button Clear, Button AddScale, Button Back, Button Choice, Slider Depth,
        TraitListLayout.Parts Traits, ShipPickerLayout.Parts Picker);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();

        var info = Ui.Panel(screen, "Info", Anchors.TopLeft, InfoSize);
        var lines = Ui.Column(info, "Lines", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding / 2, align: TextAnchor.MiddleLeft);
        var title = Ui.Label(lines, "txtTitle", string.Empty, Theme.Heading);
        Ui.Ask(title.GameObject, new Vector2(0f, Theme.Heading * 1.8f));
        // The caption is a placeholder: ReflushScaleTxt later writes the enemy summary into this
        // button's label, which the editor receives as txtWarnning.
        var enemyLine = Ui.Button(lines, "txtWarnning", ScreenText.Tr("UI_EDITOR_ENEMY", "敌方舰队（点击查看详细）"), Theme.Link, new Vector2(0f, Theme.ButtonHeight));
        // The summary names every hull type of the enemy fleet: two lines of the small size hold it.
        var enemyLabel = Ui.LabelOf(enemyLine);
        enemyLabel.FontSize = Theme.Small;
        enemyLabel.HorizontalOverflow = HorizontalWrapMode.Wrap;
        enemyLabel.Alignment = TextAnchor.MiddleLeft;

        // Y is negative because the offset runs down from the top left anchor: a gap of 16 would
        // give -(200 + 16) = -216. The trait list, the enemy panel and the picker are all built
        // with this one value, so they keep a common corner when InfoSize changes.
        var below = new Vector2(0, -(InfoSize.Y + Theme.Gap));
        var traits = TraitListLayout.Build(screen, UnitForce.G1, Anchors.TopLeft, TraitsSize, below);

        var enemy = Ui.Panel(screen, "panelEmenyInfo", Anchors.TopLeft, EnemySize, below, raised: true);
        // Both enemy texts sit in the scrolling content, because their length follows the number
        // of enemy ships.
        var enemyList = Ui.ScrollList(enemy, "Details", Anchors.Fill, Vector2.Zero);
        var enemyInfo = Ui.Label(enemyList.Content, "txtEmenyInfo", string.Empty, Theme.Small, TextAnchor.UpperLeft);
        var enemyDetail = Ui.Label(enemyList.Content, "txtEmenyDetail", string.Empty, Theme.Small, TextAnchor.UpperLeft);
        // Must start inactive: OnClick_OpenEmenyInfo toggles the panel, so the first press opens
        // it only if it finds it closed.
        enemy.GameObject.SetActive(false);

        var back = Ui.Button(screen, "btnBack", ScreenText.Tr("UI_BACK", "返回"), Theme.Secondary);
        Ui.Place((RectTransform)back.Transform, Anchors.TopRight, new Vector2(Theme.ButtonMinWidth, Theme.ButtonHeight));

        var actions = Ui.Column(screen, "Actions", Anchors.Right, ActionsSize, spacing: Theme.Gap, align: TextAnchor.MiddleRight);
        var start = Ui.Button(actions, "btnStart", ScreenText.Tr("UI_EDITOR_START", "开始战斗"), Theme.Accent, new Vector2(ActionsSize.X, 0));
        var fast = Ui.Button(actions, "btnFastDev", ScreenText.Tr("UI_EDITOR_AUTO", "一键部署"), Theme.Primary, new Vector2(ActionsSize.X, 0));
        var undo = Ui.Button(actions, "btnUnDo", ScreenText.Tr("UI_EDITOR_UNDO", "撤销最后一个飞船"), Theme.Secondary, new Vector2(ActionsSize.X, 0));
        var clear = Ui.Button(actions, "btnClearPlayer", ScreenText.Tr("UI_EDITOR_CLEAR", "清除舰队"), Theme.Danger, new Vector2(ActionsSize.X, 0));
        var addScale = Ui.Button(actions, "btnAddScale", ScreenText.Tr("UI_EDITOR_ADD_SCALE", "+规模"), Theme.Secondary, new Vector2(ActionsSize.X, 0));

        var picker = ShipPickerLayout.Build(screen, Anchors.TopLeft, PickerSize, below);

        var bottom = Ui.Row(screen, "Bottom", Anchors.BottomLeft, BottomSize, spacing: Theme.Gap, align: TextAnchor.MiddleLeft);
        var choice = Ui.Button(bottom, "SelectShipBtn", ScreenText.Tr("UI_EDITOR_CHOOSE", UICtrl_SelectShipBtn.NoChoice), Theme.Primary, ChoiceSize);
        var choiceIcon = Ui.Icon(choice.Transform, "imgIcon", null, Theme.IconSize, Theme.AsDrawn);
        Ui.Place(choiceIcon.RectTransform, Anchors.Left, new Vector2(Theme.IconSize, Theme.IconSize), new Vector2(-Theme.Margin + Theme.GapSmall, 0));
        // Stays hidden until UICtrl_SelectShipBtn.Reflush gets a ship id and has a picture to put
        // in it.
        choiceIcon.GameObject.SetActive(false);
        var depthLabel = Ui.Label(bottom, "txtDepth", ScreenText.Tr("UI_EDITOR_DEPTH", "纵深"), Theme.Body, TextAnchor.MiddleRight, Theme.InkMuted);
        Ui.Ask(depthLabel.GameObject, new Vector2(96f, Theme.ButtonHeight));
        var depth = Ui.Slider(bottom, "sliderQuad");
        Ui.Ask(depth.GameObject, SliderSize);

        // The trait list, the enemy panel and the picker share the left column's lower part.
        var popups = screen.GameObject.AddComponent<EditorPopups>();
        // The component sits on the screen and not on the trait list, since it switches that list
        // off and has to go on running to bring it back. A further popup in this place belongs in
        // the array below, or the list would stay visible under it.
        popups.traits = traits.Root.GameObject;
        popups.popups = [enemy.GameObject, picker.Root.GameObject];

        var editor = screen.GameObject.AddComponent<UICtrl_FleetEditor>();
        editor.hideOnInit = true;
        editor.txtTitle = title;
        // The editor gets the label inside the enemy button, not the button, because it only
        // rewrites the text.
        editor.txtWarnning = enemyLabel;
        editor.panelEmenyInfo = enemy.GameObject;
        editor.txtEmenyInfo = enemyInfo;
        editor.txtEmenyDetail = enemyDetail;
        editor.btnUnDo = undo;
        editor.btnClearPlayer = clear;
        editor.sliderQuad = depth;
        // The picker's own filter bar is handed over, so automatic deployment reads the
        // technology, attack and hull values the player set in the picker.
        editor.mUICtrl_ShipFiltter = picker.Filter;
        // Passed as a delegate, so the editor can redraw the traits on showing and after an undo
        // or a clear without knowing the list's type.
        editor.refreshTraitList = traits.List.Refresh;
        var selectBtn = choice.GameObject.AddComponent<UICtrl_SelectShipBtn>();
        selectBtn.txtName = Ui.LabelOf(choice);
        selectBtn.imgIcon = choiceIcon;
        selectBtn.isRootPanel = false;
        selectBtn.mUICtrl_ShipCanSelect = picker.List;

        start.OnClick.AddListener(editor.OnClick_Start);
        fast.OnClick.AddListener(editor.OnClick_FastDevOps);
        undo.OnClick.AddListener(editor.OnClick_UndoLastShip);
        clear.OnClick.AddListener(editor.OnClick_ClearPlayerFleet);
        addScale.OnClick.AddListener(editor.OnClick_AddScale);
        back.OnClick.AddListener(editor.OnClick_Close);
        // Two listeners keep the popups exclusive: the picker is closed here, then the editor
        // toggles the enemy panel. The choice button does the reverse below, but it always opens
        // the picker and never toggles it.
        enemyLine.OnClick.AddListener(() => picker.List.Show(false));
        enemyLine.OnClick.AddListener(editor.OnClick_OpenEmenyInfo);
        choice.OnClick.AddListener(() => enemy.GameObject.SetActive(false));
        choice.OnClick.AddListener(selectBtn.OnClick_OpenSelectUI);
        // The editor turns the value into a shift along Z: with MaxDistance at 1000, a value of
        // 0.5 moves the touch area 500 from its base position.
        depth.OnValueChanged.AddListener(editor.OnSliderQuadChange);
        return new Parts(editor, title, enemyLine, enemy.GameObject, enemyInfo, enemyDetail, start, fast, undo, clear, addScale, back, choice, depth,
            traits, picker);
    }
}
