/*
 * Exercises flying ships through the three cockpit panels that CockpitWorld builds. At places a
 * ship, Pilot switches to the panel of its hull, hands the ship over and runs one frame, and the
 * checks then read the panel, the current view and the recorded messages. HUDMgr.targetOnly and
 * LockOnManager's onlyOne are shared by the panels, so they show whose ship has the heads-up
 * display. Later switches, hand-overs and deaths are checked after at least one further Frame.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud.Markers;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Screens.SandBox.Cockpit;
using Tessarindel.Game.Screens.SandBox.Views;

namespace Tessarindel.Game.Tests.Screens.SandBox;

public sealed class CockpitPilotingTests : CockpitWorld
{
    /// <summary>
    /// A side other than G1 goes to z = 400, so two opposing ships at the same x stand 800 apart.
    /// </summary>
    private Unit_Ship At(ShipType hull, UnitForce force, float x) => Ship(hull, force, new Vector3(x, 0f, force == UnitForce.G1 ? -400f : 400f));

    /// <summary>
    /// GetTargetUI throws for a hull without a panel, and the cast to IPanel_CtrlBase is what gives
    /// the tests access to cockpit.
    /// </summary>
    private IPanel_CtrlBase PanelOf(ShipType hull) => (IPanel_CtrlBase)Views.GetTargetUI(hull, out _);

    [Fact]
    public void Taking_a_ship_flies_it_names_it_and_limits_the_markers_and_numbers_to_it()
    {
        var cruiser = At(ShipType.B, UnitForce.G1, 0f);
        cruiser.ShipName = "G1_B_Gamer";
        Pilot(cruiser);

        var panel = Panels.B.Panel;
        Assert.Same(cruiser, panel.target);
        Assert.True(panel.cockpit!.isPlaying);
        Assert.Equal(UIModel.CtrlB, Views.currModel);
        // The two name checks pin a coloured part in front and the ship's name after the closing
        // tag, leaving the colour and the tagged text open.
        Assert.EndsWith("</color>G1_B_Gamer", Panels.B.Name.Content, StringComparison.Ordinal);
        Assert.StartsWith("<color=#", Panels.B.Name.Content, StringComparison.Ordinal);
        Assert.Equal("0 m/s", Panels.B.Speed.Content);
        Assert.Same(cruiser, HUDMgr.targetOnly);
        Assert.Same(cruiser, LockOnManager.instance!.onlyOne);
    }

    [Fact]
    public void A_ship_of_another_hull_type_is_refused()
    {
        var frigate = At(ShipType.M, UnitForce.G1, 0f);
        // Called on the panel directly, because Pilot picks the panel by the ship's own hull and
        // so could not bring about a mismatch.
        Panels.B.Panel.SetTargetShip(frigate);

        Assert.Null(Panels.B.Panel.target);
        Assert.Equal(0, Count(Evts.PilotingShip));
    }

    [Fact]
    public void Leaving_the_cockpit_frees_the_damage_numbers_as_well_as_the_markers()
    {
        var cruiser = At(ShipType.B, UnitForce.G1, 0f);
        Pilot(cruiser);

        // ShowOnlyUI passes false to the CtrlB row here, so the panel is hidden without
        // SetTargetShip being called. That is why the target can outlive the cockpit.
        Views.ShowOnlyUI(UIModel.Hide);
        Frame();

        Assert.False(Panels.B.Panel.cockpit!.isPlaying);
        Assert.Null(HUDMgr.targetOnly);
        Assert.Null(LockOnManager.instance!.onlyOne);
        // The ship stays held while its panel is hidden.
        Assert.Same(cruiser, Panels.B.Panel.target);
    }

    public static TheoryData<ShipType> Hulls => new() { ShipType.B, ShipType.M, ShipType.FS };

    [Theory]
    [MemberData(nameof(Hulls))]
    public void Choosing_the_held_ship_again_after_leaving_its_cockpit_flies_it_again(ShipType hull)
    {
        var ship = At(hull, UnitForce.G1, 0f);
        Pilot(ship);
        Views.ShowOnlyUI(UIModel.Hide);
        Frame();
        Assert.False(PanelOf(hull).cockpit!.isPlaying);

        // The panel still holds this ship, so a hand-over that ignored an unchanged target would
        // leave the cockpit stopped.
        Pilot(ship);

        Assert.True(PanelOf(hull).cockpit!.isPlaying);
        Assert.Equal(2, Seen.Of(Evts.PilotingShip).Count(m => m.dataObj_0 == ship));
        // Falls back to LockOnManager when targetOnly is null; another ship in targetOnly still
        // fails the check.
        Assert.Same(ship, HUDMgr.targetOnly ?? (object?)LockOnManager.instance!.onlyOne);
    }

    [Fact]
    public void The_next_ship_passes_over_hull_types_no_panel_serves_and_moves_the_view_to_its_panel()
    {
        var cruiser = At(ShipType.B, UnitForce.G1, 0f);
        // GetTargetUI would throw for this hull, so the search has to pass over it before it asks
        // for a panel.
        At(ShipType.S, UnitForce.G1, 300f);
        // Stands on the other side, which shows that the search for the next ship is not confined
        // to the side being flown.
        var frigate = At(ShipType.M, UnitForce.G2, 0f);
        Pilot(cruiser);

        Panels.B.Panel.OnClick_ChangeNextShip();
        Frame();

        Assert.Equal(UIModel.CtrlM, Views.currModel);
        Assert.Same(frigate, Panels.M.Panel.target);
        Assert.True(Panels.M.Panel.cockpit!.isPlaying);
        Assert.False(Panels.B.Panel.cockpit!.isPlaying);

        // And round again past the fighter to the cruiser.
        Panels.M.Panel.OnClick_ChangeNextShip();
        Frame();
        Assert.Equal(UIModel.CtrlB, Views.currModel);
        Assert.True(Panels.B.Panel.cockpit.isPlaying);
    }

    [Fact]
    public void With_the_held_ship_the_only_one_served_the_next_ship_does_nothing()
    {
        var cruiser = At(ShipType.B, UnitForce.G1, 0f);
        At(ShipType.S, UnitForce.G2, 0f);
        Pilot(cruiser);
        // Pilot has already recorded a switch, so the count is taken afterwards and compared
        // rather than expected to be zero.
        var switches = Views.Shown.Count;

        Panels.B.Panel.OnClick_ChangeNextShip();
        Frame();

        Assert.Equal(switches, Views.Shown.Count);
        Assert.True(Panels.B.Panel.cockpit!.isPlaying);
        Assert.Equal(1, Count(Evts.PilotingShip));
    }

    [Fact]
    public void When_the_piloted_ship_dies_the_next_living_ship_is_handed_to_its_panel()
    {
        var cruiser = At(ShipType.B, UnitForce.G1, 0f);
        // The heir belongs to G2 while the dying ship is G1, so the hand-over crosses sides.
        var flagship = At(ShipType.FS, UnitForce.G2, 0f);
        Pilot(cruiser);

        cruiser.Dead(0.01f);
        Frame(2);

        Assert.Null(Panels.B.Panel.target);
        Assert.Equal(UIModel.CtrlFS, Views.currModel);
        Assert.Same(flagship, Panels.FS.Panel.target);
        Assert.True(Panels.FS.Panel.cockpit!.isPlaying);
        Assert.False(Panels.B.Panel.cockpit!.isPlaying);
    }

    [Fact]
    public void When_the_last_living_ship_dies_its_panel_forgets_it_and_its_cockpit_stops()
    {
        var cruiser = At(ShipType.B, UnitForce.G1, 0f);
        Pilot(cruiser);
        var switches = Views.Shown.Count;

        cruiser.Dead(0.01f);
        Frame(2);

        Assert.Null(Panels.B.Panel.target);
        Assert.False(Panels.B.Panel.cockpit!.isPlaying);
        Assert.Null(HUDMgr.targetOnly);
        // With nobody left to fly, no switch is recorded, so the view stays on CtrlB although that
        // panel has no target.
        Assert.Equal(switches, Views.Shown.Count);
        Assert.Equal(1, Count(Evts.UnPilotingShip));
    }

    [Fact]
    public void The_flagship_counts_only_the_kills_of_the_ship_it_flies()
    {
        var flagship = At(ShipType.FS, UnitForce.G1, 0f);
        var other = At(ShipType.M, UnitForce.G1, 300f);
        Pilot(flagship);

        // These messages only report deaths, and no ship is really killed. dataObj_1 carries the
        // killer: the first and third name the flagship there, the second names it as the victim,
        // so the count is 2 and not 3.
        Bus.broadcast(new U3dMsg(Evts.MsgStr_UnitDead) { dataObj_0 = other, dataObj_1 = flagship }, EventBus.DefaultTopic);
        Bus.broadcast(new U3dMsg(Evts.MsgStr_UnitDead) { dataObj_0 = flagship, dataObj_1 = other }, EventBus.DefaultTopic);
        Bus.broadcast(new U3dMsg(Evts.MsgStr_UnitDead) { dataObj_0 = other, dataObj_1 = flagship }, EventBus.DefaultTopic);

        Assert.Equal(2, Panels.FS.Panel.killedCount);
        Assert.Equal("2", Panels.FS.Kills.Content);
    }
}
