/*
 * Exercises the fleet editor's start button, energy cost, undo and clear, scale line, depth slider
 * and enemy panel. The constructor wires a UICtrl_FleetEditor by hand to the inherited world and
 * puts one enemy in place, so the player's own ships decide whether a start is accepted. The start
 * callback runs FleetStartCheck and counts the accepted starts in _started. Tests set the level
 * and energy on the shared PlayerData.curr, place a ship, press a button and then step frames,
 * because deployment, removal and button states settle over later frames. Messages the editor
 * sends are read back from Recorder.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>The level editor's start, energy, undo and clear, with the editor state's real start check behind the callback.</summary>
public sealed class LevelEditorTests : EditorWorld
{
    private readonly UICtrl_FleetEditor _editor;
    /// <summary>
    /// Starts the check let through; a refused press leaves it unchanged, so it tells a refusal
    /// apart from a start.
    /// </summary>
    private int _started;

    public LevelEditorTests()
    {
        // The inherited TestEditor is an editor as well. With its object asleep, _editor is the
        // one left active in the world.
        Editor.GameObject.SetActive(false);
        _editor = new GameObject("Panel_Editor").AddComponent<UICtrl_FleetEditor>();
        _editor.warMgr = Mgr;
        _editor.random = new RandomSource(9);
        _editor.touchQuad = Area;
        _editor.mUICtrl_ShipFiltter = new GameObject("Filter").AddComponent<UICtrl_ShipFiltter>();
        _editor.btnUnDo = UiObjects.Create<Button>("Undo", null, Vector2.Zero, new Vector2(10, 10));
        _editor.btnClearPlayer = UiObjects.Create<Button>("Clear", null, Vector2.Zero, new Vector2(10, 10));
        // Stands where the game state would be: the editor asks, and the check answers from the
        // ships really present on both sides.
        _editor.onGameStart = () =>
        {
            if (FleetStartCheck.BothTeamsHaveShips("test"))
            {
                _started++;
            }
        };
        Bus.AddEvtListener(_editor, EventBus.DefaultTopic);
        // One enemy far behind the placement area meets the enemy half of the start check. Without
        // it a start with a placed ship would be refused too.
        Mgr.CreateGamerShip(Design(ShipType.M).id, UnitForce.G2, new Vector3(0, 0, 3000), 1);
        Step();
    }

    /// <summary>
    /// Reads through GetItem but writes the bag entry directly, so a test can set any amount
    /// without earning or spending it.
    /// </summary>
    private static long Energy
    {
        get => PlayerData.curr!.GetItem(ItemID.Power);
        set => PlayerData.curr!.bag[ItemID.Power] = value;
    }

    /// <summary>
    /// Places one M ship for the player at the area's centre. The assertion stops a test here if
    /// the placement is refused, before a later count could mislead.
    /// </summary>
    private void PlaceOne()
    {
        ChooseM();
        Assert.True(_editor.CreateShipAtPos(new Vector3(0, 0, 0), UnitForce.G1, out _, true));
    }

    /// <summary>
    /// CreateShipAtPos takes its design from SelectShip, so this has to run before a placement.
    /// </summary>
    private void ChooseM() =>
        _editor.SelectShip = new() { shipId = Design(ShipType.M).id, cardInstanceId = "card-M", lv = 1 };

    /// <summary>
    /// Levels 6 and 7 are the two sides of the limit: 6 still deploys ships before starting, 7
    /// starts with what was placed.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void On_the_first_levels_start_deploys_first_and_later_starts_with_the_fleet_as_placed(int level, bool deploys)
    {
        PlayerData.curr!.currLevel = level;
        Energy = 20;
        PlaceOne();

        _editor.OnClick_Start();
        // Read before any frame has run. At level 6 the start is still waiting for the deployment,
        // so the count is 0; at level 7 it has happened within the press.
        Assert.Equal(deploys ? 0 : 1, _started);
        Step(8);

        Assert.Equal(1, _started);
        // A start costs 5 energy, 20 down to 15, whether or not ships were deployed first.
        Assert.Equal(15, Energy);
        Assert.Equal(deploys, Side(UnitForce.G1).Count > 1);
        // The saved fleet must match the ships on the field, including those the deployment added.
        Assert.Equal(Side(UnitForce.G1).Count, Mgr.warService.GetCurrFleetCfg(WarId, PlayerId).Count);
    }

    [Fact]
    public void Two_starts_within_a_fifth_of_a_second_start_once_and_pay_once()
    {
        PlayerData.curr!.currLevel = 9;
        Energy = 20;
        PlaceOne();

        _editor.OnClick_Start();
        // A single frame keeps the second press inside the fifth of a second during which a
        // repeated press does not start again.
        Step();
        _editor.OnClick_Start();

        Assert.Equal(1, _started);
        Assert.Equal(15, Energy);
        // Both presses are still reported as clicks on "start battle"; the guard holds back the
        // start and the payment, not the click message.
        Assert.Equal(2, Recorder.Of(Evts.ObjClick).Count(m => (string?)m.dataObj_0 == "开始战斗"));
    }

    [Fact]
    public void A_refused_start_costs_nothing_and_a_start_without_energy_offers_an_advert()
    {
        PlayerData.curr!.currLevel = 9;
        Energy = 20;
        // No player ship has been placed yet, so the check refuses. The energy staying at 20 shows
        // that payment depends on the check's answer.
        _editor.OnClick_Start();
        Assert.Equal(0, _started);
        Assert.Equal(20, Energy);
        Assert.Single(Recorder.Of(Evts.NeedMoreShips));

        PlaceOne();
        // One below the price of 5, so the fleet is now acceptable and energy alone stands in the
        // way.
        Energy = 4;
        // Frames between the two presses keep the second from being taken for a quick repeat of
        // the first.
        Step(5);
        _editor.OnClick_Start();
        Assert.Equal(0, _started);
        Assert.Equal(4, Energy);
        var box = Assert.Single(Recorder.Of(Evts.MsgStr_UI_Dig));
        Assert.Equal("体力不足，要观看广告加满能量吗？", box.dataObj_0);
        // Runs what the dialog does on agreement. It asks for a reward advert naming energy, and
        // the amount stays at 4 because asking grants nothing by itself.
        box.action!();
        Assert.Equal("体力", Assert.Single(Recorder.Of(Evts.ADScene_Reward)).dataObj_1);
        Assert.Equal(4, Energy);
    }

    [Fact]
    public void On_the_first_levels_a_filter_matching_no_card_says_so_and_still_starts_with_the_fleet_as_placed()
    {
        PlayerData.curr!.currLevel = 1;
        Energy = 20;
        PlaceOne();
        // The player holds no S card, so the deployment that level 1 calls for finds nothing to
        // add. It reports that no ship is available and the start goes on with the one placed
        // ship.
        _editor.mUICtrl_ShipFiltter!.s = ShipType.S;

        _editor.OnClick_Start();
        Step(3);

        Assert.Equal("没有可用的飞船", Assert.Single(Recorder.Of(Evts.MsgStr_UI_Dig)).dataObj_0);
        Assert.Equal(1, _started);
        Assert.Single(Side(UnitForce.G1));
        Assert.Equal(15, Energy);
    }

    [Fact]
    public void Undo_removes_only_this_visits_ships_and_the_buttons_follow_a_frame_later()
    {
        PlaceOne();
        // Showing the editor begins a new visit with an empty undo stack. The ship placed before
        // it stays on the field, which is why clear is enabled while undo is not.
        _editor.Show(true);
        Assert.Empty(_editor.createdShipsStack);
        Assert.False(_editor.btnUnDo!.Interactable);
        Assert.True(_editor.btnClearPlayer!.Interactable);

        // With nothing on the stack this press must leave the earlier ship alone.
        _editor.OnClick_UndoLastShip();
        Step(3);
        Assert.Single(Side(UnitForce.G1));

        ChooseM();
        _editor.CreateShipAtPos(new Vector3(50, 0, 0), UnitForce.G1, out var second, true);
        _editor.RefreshUIState();
        Assert.True(_editor.btnUnDo.Interactable);
        _editor.OnClick_UndoLastShip();
        // Removal and the button states take frames to settle, so the field is read after
        // stepping.
        Step(3);
        Assert.DoesNotContain(second!, Side(UnitForce.G1));
        Assert.Single(Side(UnitForce.G1));
        Assert.False(_editor.btnUnDo.Interactable);

        // Clear goes by side and not by the undo stack: it also takes the ship from before this
        // visit, which undo could not reach.
        _editor.OnClick_ClearPlayerFleet();
        Step(3);
        Assert.Empty(Side(UnitForce.G1));
        Assert.False(_editor.btnClearPlayer.Interactable);
    }

    [Fact]
    public void A_tap_on_the_shown_editors_area_places_one_ship_and_the_scale_line_follows()
    {
        _editor.txtTitle = UiObjects.Create<Text>("Title", null, Vector2.Zero, new Vector2(400, 40));
        _editor.Init();
        _editor.Show(true);
        Assert.Equal("我方规模:<color=green>0/50</color>.", _editor.txtTitle.Content);
        // The FS design has a scale of 40, so one ship moves the line from 0/50 to 40/50.
        _editor.SelectShip = new() { shipId = Design(ShipType.FS).id, cardInstanceId = "card-FS", lv = 1 };

        // The screen centre looks at the middle of the area, so the scripted click goes through
        // input, ray and collider instead of calling the placement directly.
        Input.Click(Centre);
        Play();

        Assert.Single(Side(UnitForce.G1));
        Assert.Equal("我方规模:<color=green>40/50</color>.", _editor.txtTitle.Content);
        Assert.True(_editor.btnUnDo!.Interactable);
    }

    [Fact]
    public void On_english_screens_the_scale_line_reads_from_the_language_files()
    {
        var languages = new GameObject("Localization").AddComponent<LocalizationManager>();
        languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(PackagedData.ContentFolder, "Language", "ui.csv")));
        languages.CurrLanguage = SystemLanguage.English;
        _editor.txtTitle = UiObjects.Create<Text>("Title", null, Vector2.Zero, new Vector2(400, 40));
        _editor.Init();
        _editor.Show(true);
        Assert.Equal("Fleet scale: <color=green>0/50</color>.", _editor.txtTitle.Content);

        languages.CurrLanguage = SystemLanguage.Chinese;
        // The line is rebuilt on request here, after the language has changed; the same 0/50 then
        // reads in Chinese.
        _editor.ReflushScaleTxt();
        Assert.Equal("我方规模:<color=green>0/50</color>.", _editor.txtTitle.Content);
    }

    [Fact]
    public void The_slider_moves_the_area_in_depth_and_showing_puts_it_back()
    {
        _editor.Init();
        _editor.OnSliderQuadChange(1f);
        // Full slider travel is 1000 units of depth, and x and y stay as they were.
        Assert.Equal(new Vector3(0, 0, 1000), Area.Transform.LocalPosition);

        _editor.Show(true);
        Assert.Equal(Vector3.Zero, Area.Transform.LocalPosition);
    }

    [Fact]
    public void The_enemy_line_toggles_the_enemy_panel_and_a_ship_that_cannot_be_described_is_left_out_with_a_warning()
    {
        _editor.panelEmenyInfo = new GameObject("panelEmenyInfo");
        _editor.panelEmenyInfo.SetActive(false);
        _editor.txtEmenyInfo = UiObjects.Create<Text>("Info", null, Vector2.Zero, new Vector2(400, 40));
        _editor.txtEmenyDetail = UiObjects.Create<Text>("Detail", null, Vector2.Zero, new Vector2(400, 40));
        // Beside the constructor's enemy (no enemy controller), an armed enemy and one without a weapon.
        var armed = Mgr.CreateShipByShipId(UnitForce.G2, Design(ShipType.M).id, new Vector3(-400, 0, 3000));
        // This one gets the same model and controllers as the armed ship but no weapon slot, and
        // that difference is what keeps it out of the panel.
        var unarmed = Mgr.CreateShipByShipId(UnitForce.G2, Design(ShipType.B).id, new Vector3(400, 0, 3000));
        foreach (var enemy in new[] { armed, unarmed })
        {
            // As the enemy generator fits them: a model, the enemy controller and its AI.
            enemy.dataModel.Init(enemy.shipType, 1, new AttribVo());
            enemy.GameObject.AddComponent<AIShip>();
            enemy.GameObject.AddComponent<NpcShipCtrl>().Init();
        }

        // The slot goes in after dataModel.Init has set the model up.
        armed.dataModel.AddSlot(0, new SlotModelTO(AttackType.Laser, 1f, new AttribVo()) { attackK = 1f });
        Step();
        using var dev = new Tessarindel.Game.Tests.Framework.DevFlag(true);
        using var log = new Tessarindel.Game.Tests.Framework.LogCapture();
        _editor.OnClick_OpenEmenyInfo();

        Assert.True(_editor.panelEmenyInfo.ActiveSelf);
        Assert.Equal(3, Mgr.GetEnemyShips().Count);
        // Each described design has a line beginning with the hull type label, so counting those
        // lines counts the descriptions: one out of three enemies.
        var shown = _editor.txtEmenyDetail.Content.Split('\n').Count(l => l.StartsWith("船型:", StringComparison.Ordinal));
        Assert.Equal(1, shown);
        Assert.Contains("x1", _editor.txtEmenyInfo.Content, StringComparison.Ordinal);
        Assert.Contains(log.Entries, e => e.Text.Contains("left out of the enemy panel", StringComparison.Ordinal) && e.Text.Contains(unarmed.GameObject.Name, StringComparison.Ordinal));

        // A second press hides the panel; the texts are rebuilt all the same.
        _editor.txtEmenyDetail.Content = string.Empty;
        _editor.OnClick_OpenEmenyInfo();
        Assert.False(_editor.panelEmenyInfo.ActiveSelf);
        Assert.NotEmpty(_editor.txtEmenyDetail.Content);
    }
}
