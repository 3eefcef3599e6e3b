/*
 * Assembles the sandbox editor's screen in code and wires its controls to the editor component
 * placed on the screen object. Build creates the editor first, because the side columns take its
 * methods as click handlers; BuildSide makes one force's column and attaches that column's two
 * handlers itself. The picker comes from SandBoxPickerLayout.Build and must exist before the
 * choice button and the editor are given references into it. The other listeners are attached
 * last, and the returned Parts exposes the same objects that were wired.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.Collection.Traits;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Editor;

/// <summary>
/// Builds "Panel_SandBox_Editor" over the battlefield (no backdrop: the two tinted grids must show
/// through): side G1's column top left and side G2's top right under 返回, each its name in the
/// side's colour, its trait list and its own deployment and clear buttons; along the bottom the
/// choice button and the height slider, then the buttons for both sides and the start.
/// </summary>
public static class SandBoxEditorLayout
{
    public static readonly Vector2 SideSize = new(440, 600);
    /// <summary>
    /// Two button rows with one gap between them, matching the spacing of the Bottom column that
    /// holds Choose and Actions. A third row would need another ButtonHeight and another Gap here.
    /// </summary>
    public static readonly Vector2 BottomSize = new(1320, (2 * Theme.ButtonHeight) + Theme.Gap);
    /// <summary>
    /// Two of these stand side by side in a column 440 wide: 2 x 204 = 408, which leaves 32 for the
    /// Theme.Gap between them.
    /// </summary>
    public static readonly Vector2 SideButton = new(204, 0);
    public static readonly Vector2 ChoiceSize = new(440, 0);
    public static readonly Vector2 SliderSize = new(480, Theme.SliderHeight);

    /// <summary>
    /// Deploy and Clear already carry their listeners when BuildSide returns this, so a caller has
    /// none to add.
    /// </summary>
    public sealed record Side(Text Name, UICtrl_PanelDIY_TraitList Traits, Button Deploy, Button Clear);

    public sealed record Parts(UICtrl_FleetEditor_SandBox Editor, Side G1, Side G2, Button Back, Button Choice, Slider Height,
        Button Start, Button DeployAll, Button Undo, Button ClearAll, Button AddScale, SandBoxPickerLayout.Parts Picker);

    /// <summary>
    /// A null parent throws before anything is created, so no half-built screen is left behind.
    /// Each call builds another complete screen with its own editor and picker.
    /// </summary>
    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_FleetEditor_SandBox.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        var editor = screen.GameObject.AddComponent<UICtrl_FleetEditor_SandBox>();
        editor.hideOnInit = true;

        var back = Ui.Button(screen, "btnBack", ScreenText.Tr("UI_BACK", "返回"), Theme.Secondary);
        Ui.Place((RectTransform)back.Transform, Anchors.TopRight, new Vector2(Theme.ButtonMinWidth, Theme.ButtonHeight));
        // The handlers are bound to the editor while its fields are still unset; that works
        // because binding only captures the instance, and the fields are filled further down
        // before Build returns.
        var g1 = BuildSide(screen, UnitForce.G1, Anchors.TopLeft, Vector2.Zero, editor.OnClick_FastDevOpsG1, editor.OnClick_ClearG1);
        // G2 shares the top right corner with the back button, so it is shifted down by that
        // button's height plus one gap. G1 has its corner to itself and needs no offset.
        var g2 = BuildSide(screen, UnitForce.G2, Anchors.TopRight, new Vector2(0, -(Theme.ButtonHeight + Theme.Gap)), editor.OnClick_FastDevOpsG2, editor.OnClick_ClearG2);

        var bottom = Ui.Column(screen, "Bottom", Anchors.Bottom, BottomSize, spacing: Theme.Gap, align: TextAnchor.MiddleCenter);
        var choose = Ui.Row(bottom, "Choose", spacing: Theme.GapLarge, align: TextAnchor.MiddleCenter);
        var choice = Ui.Button(choose, "SelectShipBtn", ScreenText.Tr("UI_EDITOR_CHOOSE", UICtrl_SelectShipBtn.NoChoice), Theme.Primary, ChoiceSize);
        var heightLabel = Ui.Label(choose, "HeightLabel", ScreenText.Tr("UI_SANDBOX_HEIGHT", "高度"), Theme.Small, TextAnchor.MiddleRight, Theme.InkMuted);
        Ui.Ask(heightLabel.GameObject, new Vector2(90, Theme.ButtonHeight));
        var height = Ui.Slider(choose, "sliderQuad");
        Ui.Ask(height.GameObject, SliderSize);
        var actions = Ui.Row(bottom, "Actions", spacing: Theme.Gap, align: TextAnchor.MiddleCenter);
        var deployAll = Ui.Button(actions, "btnFastDevAll", ScreenText.Tr("UI_SANDBOX_AUTO_ALL", "两阵营自动部署"), Theme.Primary);
        var undo = Ui.Button(actions, "btnUnDo", ScreenText.Tr("UI_EDITOR_UNDO", "撤销最后一个飞船"), Theme.Secondary);
        var clearAll = Ui.Button(actions, "btnClearAll", ScreenText.Tr("UI_SANDBOX_CLEAR_ALL", "清空所有阵营"), Theme.Danger);
        var addScale = Ui.Button(actions, "btnAddScale", ScreenText.Tr("UI_EDITOR_ADD_SCALE", "+规模"), Theme.Secondary);
        var start = Ui.Button(actions, "btnStart", ScreenText.Tr("UI_EDITOR_START", "开始战斗"), Theme.Accent);

        var picker = SandBoxPickerLayout.Build(screen);
        var selectBtn = choice.GameObject.AddComponent<UICtrl_SelectShipBtn>();
        // The label made with the NoChoice fallback text is the very one handed over here, so the
        // button's caption and the component's txtName are one object.
        selectBtn.txtName = Ui.LabelOf(choice);
        selectBtn.isRootPanel = false;
        selectBtn.mUICtrl_ShipCanSelect = picker.Picker;

        editor.TraitG1 = g1.Traits;
        editor.TraitG2 = g2.Traits;
        editor.sliderQuad = height;
        // The picker holds this same filter instance, so the editor and the ship list refer to one
        // filter and not to two copies.
        editor.mUICtrl_ShipFiltter = picker.Filter;

        back.OnClick.AddListener(editor.OnClick_Close);
        choice.OnClick.AddListener(selectBtn.OnClick_OpenSelectUI);
        height.OnValueChanged.AddListener(editor.OnSliderQuadChange);
        deployAll.OnClick.AddListener(editor.OnClick_FastDevOpsAll);
        undo.OnClick.AddListener(editor.OnClick_UndoLastShip);
        clearAll.OnClick.AddListener(editor.OnClick_ClearAllFleets);
        addScale.OnClick.AddListener(editor.OnClick_AddScale);
        start.OnClick.AddListener(editor.OnClick_Start);
        return new Parts(editor, g1, g2, back, choice, height, start, deployAll, undo, clearAll, addScale, picker);
    }

    /// <summary>
    /// Builds both columns from one recipe, mirrored by force. The caller passes the handlers, so
    /// this method needs no knowledge of the editor.
    /// </summary>
    private static Side BuildSide(Transform screen, UnitForce force, Anchors anchors, Vector2 offset, Action deploy, Action clear)
    {
        // Anything other than G1 takes the G2 names, colour and right alignment, while the trait
        // list still receives the force as passed.
        var g1 = force == UnitForce.G1;
        // The object names differ per side, so the two columns can be told apart under the one
        // screen.
        var column = Ui.Column(screen, g1 ? "SideG1" : "SideG2", anchors, SideSize, spacing: Theme.GapSmall);
        ((RectTransform)column.Transform).AnchoredPosition += offset;
        var name = Ui.Title(column, "txtSide", g1 ? ScreenText.Tr("UI_SANDBOX_G1", "G1 蓝队") : ScreenText.Tr("UI_SANDBOX_G2", "G2 红队"), Theme.Heading,
            g1 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        name.Colour = g1 ? Theme.SandBoxG1 : Theme.SandBoxG2;
        Ui.Ask(name.GameObject, new Vector2(0f, Theme.Heading * 1.8f));
        var traitsHolder = Ui.Column(column, "Traits", spacing: 0);
        // The title and the button row ask for fixed heights; the trait holder is the child told
        // to grow, so it takes what they leave of the column's 600.
        Ui.Grow(traitsHolder, 1f, 1f);
        var traits = TraitListLayout.Build(traitsHolder, force, Anchors.Fill, Vector2.Zero);
        Ui.Grow(traits.Root, 1f, 1f);
        var buttons = Ui.Row(column, "Buttons", spacing: Theme.Gap, align: g1 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        Ui.Ask(buttons.GameObject, new Vector2(0f, Theme.ButtonHeight));
        var deployButton = Ui.Button(buttons, g1 ? "btnFastDevG1" : "btnFastDevG2",
            g1 ? ScreenText.Tr("UI_SANDBOX_AUTO_G1", "G1自动部署") : ScreenText.Tr("UI_SANDBOX_AUTO_G2", "G2自动部署"), Theme.Primary, SideButton);
        var clearButton = Ui.Button(buttons, g1 ? "btnClearG1" : "btnClearG2",
            g1 ? ScreenText.Tr("UI_SANDBOX_CLEAR_G1", "清除G1") : ScreenText.Tr("UI_SANDBOX_CLEAR_G2", "清除G2"), Theme.Danger, SideButton);
        deployButton.OnClick.AddListener(deploy);
        clearButton.OnClick.AddListener(clear);
        return new Side(name, traits.List, deployButton, clearButton);
    }
}
