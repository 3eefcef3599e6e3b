/*
 * Runs the sandbox battle screen with hand-made widgets, an empty view, an overview and test
 * cockpits. Cockpit adds a row to modelCfgs, from which the screen's view switching, GetTargetUI
 * and pilot buttons then choose, so a test adds its cockpits before using them. Ships are made
 * through the same Mgr the screen holds as warMgr. The speed lives in Time.TimeScale, outside the
 * screen, and is put back after each test.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.SandBox.Battle;
using Tessarindel.Game.Screens.SandBox.Views;
using Tessarindel.Game.Tests.Screens.Editors;

namespace Tessarindel.Game.Tests.Screens.SandBox;

/// <summary>The sandbox battle screen's speed, AI switch, views, piloting and result, over real ships.</summary>
public sealed class SandBoxBattlePanelTests : EditorWorld
{
    private readonly UICtrl_PanelBattle_SandBox _panel;
    private readonly UICtrl_Panel_Hide _hide;
    private readonly UICtrl_Panel_BattleMain _overview;
    private readonly UICtrl_BattleResult_SandBox _result;

    public SandBoxBattlePanelTests()
    {
        // Puts the base world's editor to sleep so that it does not run beside the battle screen.
        Editor.GameObject.SetActive(false);
        _panel = new GameObject(UICtrl_PanelBattle_SandBox.PanelName).AddComponent<UICtrl_PanelBattle_SandBox>();
        _panel.warMgr = Mgr;
        _panel.txtTimeScale = UiObjects.Create<Text>("txtTimeScale", null, Vector2.Zero, new Vector2(10, 10));
        _panel.btnFireOnOff = UiObjects.Create<Button>("btnFireOnOff", null, Vector2.Zero, new Vector2(10, 10));
        _hide = View<UICtrl_Panel_Hide>("Panel_Hide");
        _overview = View<UICtrl_Panel_BattleMain>("Panel_BattleMain");
        // These take indexes 0 and 1, so the first cockpit a test adds is found at index 2.
        _panel.modelCfgs = [new(UIModel.Hide, _hide), new(UIModel.God, _overview)];
        _result = new GameObject(UICtrl_BattleResult_SandBox.PanelName).AddComponent<UICtrl_BattleResult_SandBox>();
        _result.txtWiner = UiObjects.Create<Text>("txtWiner", null, Vector2.Zero, new Vector2(10, 10));
        _panel.mUICtrl_BattleResult_SandBox = _result;
        // Comes after the wiring because opening already uses it: it selects the overview and
        // hides the result.
        _panel.Show(true);
        Step();
    }

    public override void Dispose()
    {
        // A test may end at another speed, which would otherwise carry over into the next test
        // through Time.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// Makes a view that is not a root panel and starts inactive, so that it becomes visible
    /// through the screen's switching.
    /// </summary>
    private static T View<T>(string name)
        where T : ITargetShipUI, new()
    {
        var view = new GameObject(name).AddComponent<T>();
        view.isRootPanel = false;
        view.GameObject.SetActive(false);
        return view;
    }

    private TestCockpit Cockpit(UIModel mode, ShipType hull)
    {
        var view = View<TestCockpit>("Cockpit" + hull);
        view.ShipType = hull;
        // Builds a new array with the old rows first, so the indexes of earlier views do not move.
        _panel.modelCfgs = [.. _panel.modelCfgs, new UIModelCfg(mode, view)];
        return view;
    }

    /// <summary>
    /// Goes through the war manager with a stored design, so these are real units of the battle.
    /// Here G1 stands at z = 2000 and G2 at z = -2000.
    /// </summary>
    private Unit_Ship Ship(ShipType hull, UnitForce side) => Mgr.CreateGamerShip(Design(hull).id, side, new Vector3(0, 0, side == UnitForce.G1 ? 2000 : -2000), 1);

    /// <summary>
    /// The rows walk the cycle 1, 0.5, 1.5 and back to 1. Speeds 0 and 0.7 are not in it, so they
    /// are treated as the first entry, 1, and lead to 0.5; the nearest speed plays no part.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, "X0.5")]
    [InlineData(0.5f, 1.5f, "X1.5")]
    [InlineData(1.5f, 1f, "X1")]
    [InlineData(0f, 0.5f, "X0.5")]
    [InlineData(0.7f, 0.5f, "X0.5")]
    public void The_speed_button_goes_to_the_next_speed_of_the_list_and_one_not_in_it_counts_as_the_first(float from, float to, string label)
    {
        // Set behind the screen's back, so the button has to work from the actual speed and not
        // from a remembered position.
        Time.TimeScale = from;
        _panel.OnClick_TimeScale();
        Assert.Equal(to, Time.TimeScale);
        Assert.Equal(label, _panel.txtTimeScale!.Content);
    }

    [Fact]
    public void Closing_the_screen_gives_back_normal_speed()
    {
        // Two presses go from 1 to 0.5 to 1.5, so there is a changed speed to give back.
        _panel.OnClick_TimeScale();
        _panel.OnClick_TimeScale();
        Assert.Equal(1.5f, Time.TimeScale);

        // Deactivates the object without calling Show(false), so the speed must be restored by the
        // deactivation itself.
        _panel.GameObject.SetActive(false);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pressing_the_AI_button_twice_gives_the_brain_back_its_state_and_the_button_is_lit_only_while_it_runs()
    {
        var brain = new GameObject("GodBrainSandBox").AddComponent<GodBrainSandBox>();
        // Started beforehand, so the first press has a running brain to stop and the second one
        // restarts it.
        brain.StartCtrl();
        var events = EventSystem.Current!;

        _panel.OnClick_FireOnOff();
        Assert.False(brain.isStart);
        // Being lit means being the event system's selected object, so the press itself must not
        // leave the button selected when the brain stops.
        Assert.NotSame(_panel.btnFireOnOff!.GameObject, events.CurrentSelectedGameObject);

        _panel.OnClick_FireOnOff();
        Assert.True(brain.isStart);
        Assert.Same(_panel.btnFireOnOff.GameObject, events.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Selected, _panel.btnFireOnOff.CurrentState);
    }

    [Fact]
    public void Show_or_hide_from_a_cockpit_goes_to_the_empty_view_and_from_there_back_to_the_overview()
    {
        var cockpit = Cockpit(UIModel.CtrlM, ShipType.M);
        _panel.ShowOnlyUI(UIModel.CtrlM);
        Assert.True(cockpit.lastShow);

        _panel.OnClick_UIShow();
        Assert.Equal(UIModel.Hide, _panel.currModel);
        Assert.False(cockpit.lastShow);
        Assert.True(_hide.lastShow);

        // The cockpit is not remembered: the second press leads from Hide to God and not back to
        // CtrlM.
        _panel.OnClick_UIShow();
        Assert.Equal(UIModel.God, _panel.currModel);
        Assert.True(_overview.lastShow);
    }

    [Theory]
    [InlineData(UIModel.God, true)]
    [InlineData(UIModel.Hide, true)]
    [InlineData(UIModel.CtrlM, false)]
    public void The_pilot_buttons_give_their_corner_to_the_stick_inside_a_cockpit(UIModel mode, bool shown)
    {
        Cockpit(UIModel.CtrlM, ShipType.M);
        _panel.pilotButtons = new GameObject("Pilots");
        // Starts from a mode with the opposite visibility or in a cockpit, so the wanted state
        // comes from the switch under test: CtrlM is entered from God, while God and Hide are
        // entered from CtrlM.
        _panel.ShowOnlyUI(UIModel.CtrlM == mode ? UIModel.God : UIModel.CtrlM);

        _panel.ShowOnlyUI(mode);

        Assert.Equal(shown, _panel.pilotButtons.ActiveSelf);
    }

    [Fact]
    public void A_hull_no_panel_serves_is_refused_with_its_name()
    {
        Cockpit(UIModel.CtrlM, ShipType.M);
        Assert.Same(_panel.modelCfgs[2].uIIniter, _panel.GetTargetUI(ShipType.M, out var mode));
        Assert.Equal(UIModel.CtrlM, mode);

        // No row serves S, so the lookup throws, and the hull's name ends the message.
        var e = Assert.Throws<InvalidOperationException>(() => _panel.GetTargetUI(ShipType.S, out _));
        Assert.Equal("没有找到对应的控制UI。shipType=S", e.Message);
    }

    [Fact]
    public void Piloting_a_side_whose_ships_no_cockpit_serves_does_nothing()
    {
        // Gives each press its own reason to do nothing: G1 has a ship but no cockpit for its
        // hull, and G2 has no ship at all.
        Ship(ShipType.M, UnitForce.G1);
        Cockpit(UIModel.CtrlFS, ShipType.FS);

        _panel.OnClick_ShipCtrlG1();
        _panel.OnClick_ShipCtrlG2();
        Assert.Equal(UIModel.God, _panel.currModel);
    }

    [Fact]
    public void Piloting_hands_a_served_ship_of_the_side_to_its_cockpit()
    {
        var flagship = Ship(ShipType.FS, UnitForce.G2);
        Ship(ShipType.M, UnitForce.G2);
        var cockpit = Cockpit(UIModel.CtrlFS, ShipType.FS);

        // The M ship of the same side has no cockpit, so each of the repeated presses must land on
        // the flagship.
        for (var i = 0; i < 5; i++)
        {
            _panel.OnClick_ShipCtrlG2();
            Assert.Equal(UIModel.CtrlFS, _panel.currModel);
            Assert.Same(flagship, cockpit.target);
        }
    }

    [Theory]
    [InlineData("0", "<color=#00A1FF>蓝队</color>获胜")]
    [InlineData("1", "<color=#FF4B00>红队</color>获胜")]
    [InlineData("2", "<color=#00A1FF>蓝队</color>获胜")]
    [InlineData("-1", "<color=#00A1FF>蓝队</color>获胜")]
    public void The_result_names_the_winner_and_another_number_leaves_the_line(string value, string shown)
    {
        // Writes the blue line first, so for 2 and -1 the expected text is this earlier one left
        // standing.
        _result.SetParam(new() { [UICtrl_BattleResult_SandBox.KeyResult] = "0" });
        _result.SetParam(new() { [UICtrl_BattleResult_SandBox.KeyResult] = value });
        Assert.Equal(shown, _result.txtWiner!.Content);
    }

    [Fact]
    public void A_result_without_a_whole_number_winner_is_refused()
    {
        // A missing key and a text that is not a number fail with different exceptions, and
        // neither is turned into a default winner.
        Assert.Throws<KeyNotFoundException>(() => _result.SetParam(new()));
        Assert.Throws<FormatException>(() => _result.SetParam(new() { [UICtrl_BattleResult_SandBox.KeyResult] = "G1" }));
    }

    [Fact]
    public void Next_leaves_no_unit_of_the_battle()
    {
        Ship(ShipType.M, UnitForce.G1);
        Ship(ShipType.B, UnitForce.G2);
        Ship(ShipType.FS, UnitForce.G2);

        _result.OnClickNext();
        // Gives the removal five steps to finish before the registry is asked about both sides.
        for (var i = 0; i < 5; i++)
        {
            Step();
        }

        Assert.Empty(UnitContaner.instance!.GetLivingUnitByForce(UnitForce.G1));
        Assert.Empty(UnitContaner.instance!.GetLivingUnitByForce(UnitForce.G2));
    }

    [Fact]
    public void Opening_the_screen_starts_in_the_overview_with_the_result_hidden()
    {
        // Puts the screen in the wrong view with the result showing, so that reopening has both to
        // undo.
        _panel.ShowOnlyUI(UIModel.Hide);
        _result.Show(true);

        _panel.Show(true);
        Assert.Equal(UIModel.God, _panel.currModel);
        Assert.False(_result.lastShow);
        Assert.True(_overview.lastShow);
    }

    /// <summary>
    /// Keeps whatever ship it is handed, null included and without comparing hulls, so the tests
    /// see exactly what the screen passed on.
    /// </summary>
    public sealed class TestCockpit : ITargetShipUI
    {
        public override void SetTargetShip(Unit_Ship? ship) => target = ship;
    }
}
