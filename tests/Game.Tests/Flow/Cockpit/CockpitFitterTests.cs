/*
 * Tests that the ship templates come with the right cockpit fitted. Each test registers the game
 * content in a headless world first and then builds a ship through ShipTemplates, so what is
 * checked is the finished template and not a cockpit put together by hand. The checks cover the
 * cockpit type for each hull, its two waypoint markers, the drone that has none, and the guns a
 * flagship's cockpit finds when it is first played.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Content;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Flow.Cockpit;

public sealed class CockpitFitterTests
{
    public static TheoryData<string> Designs => new(ShipTemplates.Designs);

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_ship_template_carries_its_hull_s_cockpit_and_two_hidden_markers(string design)
    {
        using var world = new World(headless: true);
        GameContent.Register(world);
        var (tech, hull) = ShipTemplates.Parse(design);

        var ship = ShipTemplates.BuildShip(design, hull, tech);

        var cockpit = ship.Transform.Find(ShipTemplates.Cockpit)!.GameObject.GetComponent<ICockpitBase>()!;
        // Flagships and cruisers have a cockpit of their own, and the other hulls in the design
        // list share CockpitM.
        var expected = hull switch
        {
            ShipType.FS => typeof(CockpitFS),
            ShipType.B => typeof(CockpitB),
            _ => typeof(CockpitM),
        };
        Assert.IsType(expected, cockpit);
        // The cockpit has to hold the very markers that sit on the ship, since those are the ones
        // it switches on and off.
        Assert.Same(ship.Transform.Find(CockpitFitter.EnemyMarker)!.GameObject.GetComponent<WaypointMarker>(), cockpit.emenyWP);
        Assert.Same(ship.Transform.Find(CockpitFitter.TeamMarker)!.GameObject.GetComponent<WaypointMarker>(), cockpit.teamWP);
        Assert.False(cockpit.emenyWP!.Enabled || cockpit.teamWP!.Enabled);
    }

    [Fact]
    public void A_drone_is_never_flown()
    {
        using var world = new World(headless: true);
        GameContent.Register(world);

        var drone = ShipTemplates.BuildShip(ShipTemplates.Drone, ShipType.SS, 0);

        Assert.Null(drone.GetComponentInChildren<ICockpitBase>(true));
    }

    [Fact]
    public void A_template_s_flagship_cockpit_finds_the_main_gun_when_first_flown()
    {
        using var world = new World(headless: true);
        GameContent.Register(world);
        new GameObject("EventBus").AddComponent<Tessarindel.Game.Framework.Messages.EventBus>();
        var ship = ShipTemplates.BuildShip("ship_1_1_0", ShipType.FS, 1);
        ship.GetComponent<ShipCtrl>()?.Init();
        var cockpit = ship.GetComponentInChildren<CockpitFS>()!;

        cockpit.Play();

        var guns = ship.GetComponentsInChildren<Tessarindel.Game.Battle.Weapons.MainWeaponController>(true);
        // Two empty lists would also be equal, so the guns are first shown to exist.
        Assert.NotEmpty(guns);
        Assert.Equal(guns, cockpit.mainWeaponController);
    }
}
