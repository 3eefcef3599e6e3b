using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Editors.Level;

/// <summary>
/// Builds "Panel_Editor" over the battlefield (no backdrop: the player sees where a tap lands):
/// the scale line and the enemy line (a button opening the enemy panel) top left, 返回 top right,
/// the action buttons down the right edge, the choice button and the depth slider along the bottom.
/// </summary>
public static class EditorLayout
{
    public const string PanelName = "Panel_Editor";
    public static readonly Vector2 InfoSize = new(900, 200);
    public static readonly Vector2 EnemySize = new(900, 560);
    public static readonly Vector2 ActionsSize = new(460, 600);
    public static readonly Vector2 BottomSize = new(1000, 120);
    public static readonly Vector2 SliderSize = new(520, Theme.SliderHeight);

    public sealed record Parts(UICtrl_FleetEditor Editor, Text Title, Button EnemyLine, GameObject EnemyPanel, Text EnemyInfo,
        Button Start, Button FastDev, Button Undo, Button Clear, Button AddScale, Button Back, Button Choice, Slider Depth);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();

        var info = Ui.Panel(screen, "Info", Anchors.TopLeft, InfoSize);
        var lines = Ui.Column(info, "Lines", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding / 2, align: TextAnchor.MiddleLeft);
        var title = Ui.Label(lines, "txtTitle", string.Empty, Theme.Heading);
        var enemyLine = Ui.Button(lines, "txtWarnning", ScreenText.Tr("UI_EDITOR_ENEMY", "敌方舰队（点击查看详细）"), Theme.Link);

        var enemy = Ui.Panel(screen, "panelEmenyInfo", Anchors.TopLeft, EnemySize, new Vector2(0, -(InfoSize.Y + Theme.Gap)));
        var enemyList = Ui.ScrollList(enemy, "Details", Anchors.Fill, Vector2.Zero);
        var enemyInfo = Ui.Label(enemyList.Content, "txtEmenyInfo", string.Empty, Theme.Body);
        var enemyDetail = Ui.Label(enemyList.Content, "txtEmenyDetail", string.Empty, Theme.Small);
        enemy.GameObject.SetActive(false);

        var back = Ui.Button(screen, "btnBack", ScreenText.Tr("UI_BACK", "返回"), Theme.Secondary);
        Ui.Place((RectTransform)back.Transform, Anchors.TopRight, new Vector2(Theme.ButtonMinWidth, Theme.ButtonHeight));

        var actions = Ui.Column(screen, "Actions", Anchors.Right, ActionsSize, spacing: Theme.Gap, align: TextAnchor.MiddleRight);
        var start = Ui.Button(actions, "btnStart", ScreenText.Tr("UI_EDITOR_START", "开始战斗"), Theme.Accent, new Vector2(ActionsSize.X, 0));
        var fast = Ui.Button(actions, "btnFastDev", ScreenText.Tr("UI_EDITOR_AUTO", "一键部署"), Theme.Primary, new Vector2(ActionsSize.X, 0));
        var undo = Ui.Button(actions, "btnUnDo", ScreenText.Tr("UI_EDITOR_UNDO", "撤销最后一个飞船"), Theme.Secondary, new Vector2(ActionsSize.X, 0));
        var clear = Ui.Button(actions, "btnClearPlayer", ScreenText.Tr("UI_EDITOR_CLEAR", "清除舰队"), Theme.Danger, new Vector2(ActionsSize.X, 0));
        var addScale = Ui.Button(actions, "btnAddScale", ScreenText.Tr("UI_EDITOR_ADD_SCALE", "+规模"), Theme.Secondary, new Vector2(ActionsSize.X, 0));

        var bottom = Ui.Row(screen, "Bottom", Anchors.BottomLeft, BottomSize, spacing: Theme.GapLarge, align: TextAnchor.MiddleLeft);
        var choice = Ui.Button(bottom, "SelectShipBtn", ScreenText.Tr("UI_EDITOR_CHOOSE", UICtrl_SelectShipBtn.NoChoice), Theme.Primary, new Vector2(420, 0));
        var depth = Ui.Slider(bottom, "sliderQuad");
        Ui.Ask(depth.GameObject, SliderSize);

        var editor = screen.GameObject.AddComponent<UICtrl_FleetEditor>();
        editor.hideOnInit = true;
        editor.txtTitle = title;
        editor.txtWarnning = Ui.LabelOf(enemyLine);
        editor.panelEmenyInfo = enemy.GameObject;
        editor.txtEmenyInfo = enemyInfo;
        editor.txtEmenyDetail = enemyDetail;
        editor.btnUnDo = undo;
        editor.btnClearPlayer = clear;
        editor.sliderQuad = depth;
        var selectBtn = choice.GameObject.AddComponent<UICtrl_SelectShipBtn>();
        selectBtn.txtName = Ui.LabelOf(choice);
        selectBtn.isRootPanel = false;

        start.OnClick.AddListener(editor.OnClick_Start);
        fast.OnClick.AddListener(editor.OnClick_FastDevOps);
        undo.OnClick.AddListener(editor.OnClick_UndoLastShip);
        clear.OnClick.AddListener(editor.OnClick_ClearPlayerFleet);
        addScale.OnClick.AddListener(editor.OnClick_AddScale);
        back.OnClick.AddListener(editor.OnClick_Close);
        enemyLine.OnClick.AddListener(editor.OnClick_OpenEmenyInfo);
        choice.OnClick.AddListener(selectBtn.OnClick_OpenSelectUI);
        depth.OnValueChanged.AddListener(editor.OnSliderQuadChange);
        return new Parts(editor, title, enemyLine, enemy.GameObject, enemyInfo, start, fast, undo, clear, addScale, back, choice, depth);
    }
}
