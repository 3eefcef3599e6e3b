/*
 * Works the sandbox editor in two ways: Tap sends a click through the camera and the touch areas,
 * while Place calls CreateShipAtPos directly when the tap itself is not in question. Either way a
 * design must be chosen first with ChooseM. Clears, undos and deployments are given frames through
 * RunFrames before ships are counted. Starts reach a callback that counts just those passing
 * FleetStartCheck, and Energy reads and sets what a start costs the current player.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.SandBox.Editor;
using Tessarindel.Game.Tests.Screens.Editors;

namespace Tessarindel.Game.Tests.Screens.SandBox;

/// <summary>
/// The sandbox editor over its real placement areas, seen from the sandbox editor's camera
/// preset: taps through the input layer and a real ray, per-side clears and deployment, the
/// budget of each side, and the start with the sandbox state's own start check behind it.
/// </summary>
public sealed class SandBoxEditorTests : EditorWorld
{
    private readonly UICtrl_FleetEditor_SandBox _editor;
    private int _started;

    public SandBoxEditorTests()
    {
        // The base world's own editor and area are switched off, so that a tap is answered by the
        // sandbox areas alone.
        Editor.GameObject.SetActive(false);
        Area.Show(false, null);
        // From 4,600 up and tilted down 60 degrees, the view's centre meets the ground near z =
        // 56, between the two sides, which keeps both within reach of a tap.
        Camera.Transform.Position = new Vector3(0f, 4600f, -2600f);
        Camera.Transform.Rotation = Rotation.Euler(60f, 0f, 0f);
        Camera.FieldOfView = 50f;
        var areas = SandBoxTouchArea.Build();
        _editor = new GameObject("Panel_SandBox_Editor").AddComponent<UICtrl_FleetEditor_SandBox>();
        _editor.warMgr = Mgr;
        // A fixed seed makes the deployments the same on each run.
        _editor.random = new RandomSource(5);
        _editor.touchQuad = areas.Area;
        _editor.mUICtrl_ShipFiltter = new GameObject("Filter").AddComponent<UICtrl_ShipFiltter>();
        // Stands in for the sandbox state: a start that reaches it but fails the check for ships
        // on both sides is not counted.
        _editor.onGameStart = () =>
        {
            if (FleetStartCheck.BothTeamsHaveShips("test"))
            {
                _started++;
            }
        };
        _editor.Init();
        _editor.Show(true);
        Step();
    }

    /// <summary>
    /// Reads through GetItem but writes straight into the bag, so a test can set an exact amount.
    /// Both need a current player.
    /// </summary>
    private static long Energy
    {
        get => PlayerData.curr!.GetItem(ItemID.Power);
        set => PlayerData.curr!.bag[ItemID.Power] = value;
    }

    private void Tap(Vector3 world)
    {
        // Projects the world point to the screen, so the click has to find its way back through
        // the camera's ray.
        var screen = Camera.WorldToScreenPoint(world);
        Input.Click(new Vector2(screen.X, screen.Y));
        Play();
    }

    private void ChooseM() =>
        _editor.SelectShip = new() { shipId = Design(ShipType.M).id, cardInstanceId = "card-M", lv = 1 };

    /// <summary>
    /// Puts each ship at the origin, so tests that use it can judge sides and counts but not
    /// positions. It also fails the test if the placement is refused.
    /// </summary>
    private void Place(UnitForce side) => Assert.True(_editor.CreateShipAtPos(Vector3.Zero, side, out _, true));

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    [Theory]
    [InlineData(1800f, UnitForce.G1, 180f)]
    [InlineData(-1000f, UnitForce.G2, 0f)]
    public void A_tap_on_a_sides_area_places_one_ship_for_that_side_in_its_sandbox_facing(float depth, UnitForce side, float yaw)
    {
        ChooseM();
        Tap(new Vector3(300f, 0f, depth));

        var ship = Assert.Single(Side(side));
        Assert.Empty(Side(side == UnitForce.G1 ? UnitForce.G2 : UnitForce.G1));
        // The point comes back from a ray, so the depth may be off by up to 5 units.
        Assert.True(MathF.Abs(ship.Transform.Position.Z - depth) < 5f);
        // A quaternion and its negative are the same turn, so either sign passes; 0.999 allows
        // roughly 5 degrees of difference.
        Assert.True(Quaternion.Dot(Rotation.Euler(0f, yaw, 0f), ship.Transform.Rotation) is > 0.999f or < -0.999f);
        Assert.Single(Recorder.Of(Evts.MsgStr_EditorTouch));
    }

    [Fact]
    public void Leaving_the_editor_puts_the_areas_to_sleep_and_a_tap_places_nothing()
    {
        ChooseM();
        _editor.Show(false);
        Assert.False(_editor.touchQuad!.GameObject.ActiveSelf);
        // The same depth places a G1 ship while the editor is open, so an empty side here is due
        // to the sleeping areas.
        Tap(new Vector3(0f, 0f, 1800f));
        Assert.Empty(Side(UnitForce.G1));
    }

    [Fact]
    public void Each_side_is_held_to_the_players_own_maximum_on_its_own()
    {
        ChooseM();
        // Asked with an empty fleet, so the maximum is the player's own and owes nothing to ships
        // already placed.
        var info = Mgr.GetFleetScaleInfo(PlayerId, new List<Unit_Ship>());
        var cost = Mgr.GetScaleByShipType(ShipType.M);
        var fits = info.currMaxScale / cost;
        for (var i = 0; i < fits; i++)
        {
            Place(UnitForce.G1);
        }

        // The budget has no room for one more M ship: the call returns false, gives no ship and
        // sends one message.
        Assert.False(_editor.CreateShipAtPos(Vector3.Zero, UnitForce.G1, out var refused, true));
        Assert.Null(refused);
        Assert.Single(Recorder.Of(Evts.NeedMoreScale));
        Assert.True(_editor.CreateShipAtPos(Vector3.Zero, UnitForce.G2, out _, true));
    }

    [Theory]
    [InlineData(UnitForce.G1)]
    [InlineData(UnitForce.G2)]
    public void Clearing_one_side_leaves_the_other_and_forgets_the_whole_undo_history(UnitForce cleared)
    {
        ChooseM();
        Place(UnitForce.G1);
        Place(UnitForce.G2);
        Place(UnitForce.G2);
        var kept = cleared == UnitForce.G1 ? UnitForce.G2 : UnitForce.G1;
        // Two ships are kept when G1 is cleared and one when G2 is, so the count is taken from the
        // world.
        var keptCount = Side(kept).Count;

        if (cleared == UnitForce.G1)
        {
            _editor.OnClick_ClearG1();
        }
        else
        {
            _editor.OnClick_ClearG2();
        }

        // The kept side's ships were in the history too, so an undo that still found them would
        // lower the kept count.
        _editor.OnClick_UndoLastShip();
        RunFrames(3);
        Assert.Empty(Side(cleared));
        Assert.Equal(keptCount, Side(kept).Count);
        Assert.Empty(_editor.createdShipsStack);
        Assert.Single(Recorder.Of(Evts.ClearPlayerFleet));
    }

    [Theory]
    [InlineData(UnitForce.G1, 2000f)]
    [InlineData(UnitForce.G2, -2000f)]
    public void A_sides_deployment_fills_only_that_side_inside_the_ball_round_its_formation_centre(UnitForce side, float centre)
    {
        if (side == UnitForce.G1)
        {
            _editor.OnClick_FastDevOpsG1();
        }
        else
        {
            _editor.OnClick_FastDevOpsG2();
        }

        // Lets the deployment run for ten frames before its ships are counted and measured.
        RunFrames(10);
        var ships = Side(side);
        Assert.NotEmpty(ships);
        Assert.Empty(Side(side == UnitForce.G1 ? UnitForce.G2 : UnitForce.G1));
        Assert.All(ships, s => Assert.True(Vector3.Distance(s.Transform.Position, new Vector3(0, 0, centre)) <= 1080.5f));
        Assert.Single(Recorder.Of(Evts.FleetAutoFilled));
        Assert.True(_editor.currentScales[side] > 0);
    }

    [Fact]
    public void Deploying_both_sides_then_undoing_removes_the_last_G2_ship_first()
    {
        _editor.OnClick_FastDevOpsAll();
        RunFrames(12);
        var g1 = Side(UnitForce.G1).Count;
        var g2 = Side(UnitForce.G2).Count;
        Assert.True(g1 > 0 && g2 > 0);
        // Deploying both sides reports once, not once for each side.
        Assert.Single(Recorder.Of(Evts.FleetAutoFilled));

        _editor.OnClick_UndoLastShip();
        RunFrames(3);
        Assert.Equal(g1, Side(UnitForce.G1).Count);
        // Undo takes the newest ship, and G2 is filled after G1, so G2 loses one and G1 none.
        Assert.Equal(g2 - 1, Side(UnitForce.G2).Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Two_starts_in_a_fifth_of_a_second_start_once_and_energy_is_paid_only_on_an_accepted_start(bool bothSides, int starts)
    {
        ChooseM();
        Place(UnitForce.G1);
        if (bothSides)
        {
            Place(UnitForce.G2);
        }

        var before = Energy;
        // No frame runs between the two presses, so the second falls inside the guarded time.
        _editor.OnClick_Start();
        _editor.OnClick_Start();

        Assert.Equal(starts, _started);
        Assert.Equal(before - (starts * GameCfgVo.BattlePowerCost), Energy);
        // With one side empty the warning comes once for two presses, so the second press is
        // dropped even after a refused start.
        Assert.Equal(bothSides ? 0 : 1, Recorder.Of(Evts.NeedMoreShips).Count());
    }

    [Fact]
    public void Without_energy_start_offers_an_advert_and_starts_nothing()
    {
        ChooseM();
        Place(UnitForce.G1);
        Place(UnitForce.G2);
        // One point short, with ships on both sides, so that energy is the sole reason for the
        // refusal.
        Energy = GameCfgVo.BattlePowerCost - 1;

        _editor.OnClick_Start();

        Assert.Equal(0, _started);
        var box = Assert.Single(Recorder.Of(Evts.MsgStr_UI_Dig));
        Assert.Equal("体力不足，要观看广告加满能量吗？", box.dataObj_0);
        // The box must carry the action for accepting the advert; it is not run here.
        Assert.NotNull(box.action);
    }

    /// <summary>
    /// The slider value is scaled by 1,000, so 0.5 lifts the areas to 500 and -1 lowers them to
    /// -1,000.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 500f)]
    [InlineData(-1f, -1000f)]
    public void The_height_slider_lifts_the_areas_and_showing_again_puts_them_back(float value, float height)
    {
        _editor.OnSliderQuadChange(value);
        Assert.Equal(height, _editor.touchQuad!.Transform.LocalPosition.Y, 3);

        // Shown again without being hidden first, so the reset belongs to showing and not to
        // leaving.
        _editor.Show(true);
        Assert.Equal(0f, _editor.touchQuad.Transform.LocalPosition.Y, 3);
    }
}
