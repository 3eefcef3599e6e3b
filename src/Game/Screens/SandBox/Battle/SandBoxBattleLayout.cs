/*
 * Assembles the sandbox battle screen in code and hands back its controls. Build creates the
 * screen object with its controller first, then adds the views, tools, pilot row and result layer
 * in that order, so later siblings lie over earlier ones. Along the way it fills the controller's
 * fields and connects each button to one of its click handlers. Which view is visible is not
 * decided here: views and result start inactive, and the controller switches them through the
 * references it was given.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Hud.Rosters;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.SandBox.Views;

namespace Tessarindel.Game.Screens.SandBox.Battle;

/// <summary>
/// Builds "Panel_SandBox_Battle" over the battle, nothing behind it: the view panels under
/// everything (the empty view, the overview with each side's roster column, then the cockpit
/// panels), the screen's own tools top right (speed, AI, show or hide the views, overview, give
/// up), the two pilot buttons bottom left under side G1's column (the G2 column reaches the
/// bottom right, and a 4:3 window leaves no room between them), and the result sub-panel over all of it.
/// </summary>
public static class SandBoxBattleLayout
{
    /// <summary>
    /// Height for exactly five buttons and the four gaps between them; another tool needs both
    /// counts raised. Build also moves the G2 roster down by this height, so the two stay clear of
    /// each other.
    /// </summary>
    public static readonly Vector2 ToolsSize = new(240, (5 * Theme.ButtonHeight) + (4 * Theme.Gap));
    public static readonly Vector2 G1RosterSize = new(400, 560);
    public static readonly Vector2 G2RosterSize = new(400, 440);
    /// <summary>
    /// Wide enough for two pilot buttons of 280 and one gap, so 280 here must stay equal to the
    /// width in PilotButton.
    /// </summary>
    public static readonly Vector2 PilotSize = new((2 * 280) + Theme.Gap, Theme.ButtonHeight);
    public static readonly Vector2 PilotButton = new(280, 0);
    public static readonly Vector2 ResultSize = new(860, 440);
    public static readonly Vector2 NextSize = new(340, 0);

    public sealed record Result(UICtrl_BattleResult_SandBox Panel, Text Winner, Button Next);

    public sealed record Parts(UICtrl_PanelBattle_SandBox Screen, UICtrl_Panel_Hide Hide, UICtrl_Panel_BattleMain Overview,
        SideColumnLayout.Parts G1Side, SideColumnLayout.Parts G2Side, Button Speed, Button Ai, Button UiShow, Button God, Button GiveUp,
        Button PilotG1, Button PilotG2, Result ResultParts);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_PanelBattle_SandBox.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        var ctrl = screen.GameObject.AddComponent<UICtrl_PanelBattle_SandBox>();
        ctrl.hideOnInit = true;

        var views = Layer(screen, "Views");
        var hide = View<UICtrl_Panel_Hide>(views, "Panel_Hide");
        var overview = View<UICtrl_Panel_BattleMain>(views, "Panel_BattleMain");
        var g1Holder = Layer(overview.Transform, "HeroListG1");
        // Layer returns a rect stretched over its parent, so placing has to come second to pin it
        // to a corner at a fixed size.
        Ui.Place(g1Holder, Anchors.TopLeft, G1RosterSize);
        var g2Holder = Layer(overview.Transform, "HeroListG2");
        // The tools take the same top right corner, so this column starts one gap below them; the
        // negative Y moves it down.
        Ui.Place(g2Holder, Anchors.TopRight, G2RosterSize, new Vector2(0, -(ToolsSize.Y + Theme.Gap)));
        var g1 = SideColumnLayout.Build(g1Holder, UnitForce.G1, Anchors.Fill);
        var g2 = SideColumnLayout.Build(g2Holder, UnitForce.G2, Anchors.Fill);
        NameSide(g1, "UI_SANDBOX_G1", "G1 蓝队", Theme.SandBoxG1);
        NameSide(g2, "UI_SANDBOX_G2", "G2 红队", Theme.SandBoxG2);
        // ShowOnlyUI shows the entry whose mode matches and hides the others, so a view missing
        // from this list would never be switched. TryGetTargetUI skips the Hide entry and takes
        // the first one serving a hull type, so order decides between two that serve the same.
        ctrl.modelCfgs = [new(UIModel.Hide, hide), new(UIModel.God, overview), .. CockpitPanelLayouts.Build(views, ctrl)];

        var tools = Ui.Column(screen, "Tools", Anchors.TopRight, ToolsSize, spacing: Theme.Gap);
        var speed = Ui.Button(tools, "btnTimeScale", "X1", Theme.Secondary);
        var ai = Ui.Button(tools, "btnFireOnOff", ScreenText.Tr("UI_SANDBOX_AI", "AI开关"), Theme.Primary);
        ai.Colors = Theme.SwitchTints;
        var uiShow = Ui.Button(tools, "btnUIShow", ScreenText.Tr("UI_SANDBOX_UI_SHOW", "显示/隐藏"), Theme.Secondary);
        var god = Ui.Button(tools, "btnUIGod", ScreenText.Tr("UI_SANDBOX_OVERVIEW", "总览"), Theme.Secondary);
        var giveUp = Ui.Button(tools, "btnExit", ScreenText.Tr("UI_BATTLE_GIVE_UP", "放弃"), Theme.Danger);
        // OnClick_TimeScale rewrites this label. The starting "X1" matches the first speed in the
        // controller's list: at speed 1 the first click finds index 0, moves to index 1 and shows
        // "X0.5".
        ctrl.txtTimeScale = Ui.LabelOf(speed);
        ctrl.btnFireOnOff = ai;

        var pilots = Ui.Row(screen, "Pilots", Anchors.BottomLeft, PilotSize, spacing: Theme.Gap, align: TextAnchor.MiddleCenter);
        var pilotG1 = Ui.Button(pilots, "btnShipCtrlG1", ScreenText.Tr("UI_SANDBOX_PILOT_G1", "驾驶蓝队"), Theme.Primary, PilotButton);
        var pilotG2 = Ui.Button(pilots, "btnShipCtrlG2", ScreenText.Tr("UI_SANDBOX_PILOT_G2", "驾驶红队"), Theme.Danger, PilotButton);
        // The row's object is handed over, not the buttons, so ShowOnlyUI hides or shows both with
        // one call.
        ctrl.pilotButtons = pilots.GameObject;

        // Built after the tools and pilot row so that it covers them.
        var result = BuildResult(screen);
        ctrl.mUICtrl_BattleResult_SandBox = result.Panel;

        speed.OnClick.AddListener(ctrl.OnClick_TimeScale);
        ai.OnClick.AddListener(ctrl.OnClick_FireOnOff);
        uiShow.OnClick.AddListener(ctrl.OnClick_UIShow);
        god.OnClick.AddListener(ctrl.OnClick_UIGod);
        giveUp.OnClick.AddListener(ctrl.OnClick_Exit);
        pilotG1.OnClick.AddListener(ctrl.OnClick_ShipCtrlG1);
        pilotG2.OnClick.AddListener(ctrl.OnClick_ShipCtrlG2);
        return new Parts(ctrl, hide, overview, g1, g2, speed, ai, uiShow, god, giveUp, pilotG1, pilotG2, result);
    }

    /// <summary>The winner over a dimmed battle and the button back to the editor; hidden until the battle ends.</summary>
    private static Result BuildResult(Transform screen)
    {
        var layer = Layer(screen, UICtrl_BattleResult_SandBox.PanelName);
        Ui.ModalBackdrop(layer);
        var plate = Ui.Panel(layer, "Plate", Anchors.Centre, ResultSize);
        plate.GameObject.GetComponent<Image>()!.Colour = Theme.Dialog;
        var body = Ui.Column(plate, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 8, align: TextAnchor.MiddleCenter);
        var winner = Ui.Label(body, "txtWiner", string.Empty, Theme.Hero, TextAnchor.MiddleCenter);
        Ui.Grow(winner, 1f, 1f);
        var actions = Ui.Row(body, "Actions", align: TextAnchor.MiddleCenter);
        var next = Ui.Button(actions, "btnNext", ScreenText.Tr("UI_SANDBOX_NEXT", "下一步"), Theme.Primary, NextSize);
        var panel = layer.GameObject.AddComponent<UICtrl_BattleResult_SandBox>();
        panel.isRootPanel = false;
        panel.txtWiner = winner;
        next.OnClick.AddListener(panel.OnClickNext);
        // Showing the screen hides this panel again through the controller's field, so a result
        // from an earlier battle does not stay up.
        layer.GameObject.SetActive(false);
        return new Result(panel, winner, next);
    }

    /// <summary>Both fleets are the player's own here: the roster columns carry the sides' names and colours, not "ours" and "theirs".</summary>
    private static void NameSide(SideColumnLayout.Parts side, string key, string chinese, Color colour)
    {
        // The path must match the object names inside the roster column. If nothing is found
        // there, the column silently keeps the title and colour it was built with.
        if (side.Column.Find("Body/Head/txtSide")?.GetComponent<Text>() is not { } title)
        {
            return;
        }

        title.Content = ScreenText.Tr(key, chinese);
        title.Colour = colour;
        // A ScreenLabel on the title, if there is one, gets the same key and fallback text as the
        // line just written, so both name the same side.
        title.GameObject.GetComponent<ScreenLabel>()?.Follow(title, key, chinese);
    }

    /// <summary>
    /// Each view gets its own full-size layer and starts inactive; ShowOnlyUI turns on the one for
    /// the chosen mode.
    /// </summary>
    private static T View<T>(Transform parent, string name)
        where T : ITargetShipUI, new()
    {
        var layer = Layer(parent, name);
        var view = layer.GameObject.AddComponent<T>();
        view.isRootPanel = false;
        layer.GameObject.SetActive(false);
        return view;
    }

    /// <summary>A named layer over the whole panel that takes no clicks of its own.</summary>
    private static RectTransform Layer(Transform parent, string name)
    {
        var rect = UiObjects.Create(name, parent).Rect();
        rect.Stretch();
        return rect;
    }
}
