/*
 * Checks the ship showcase, where picking a card type shows one model and makes it the camera's
 * orbit target, and a marker that takes its name from its parent. The showcase tests build a
 * camera rig and a manager with the real model list, run one frame, and then select or unselect by
 * card id.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Tests.Flow.Cameras;

namespace Tessarindel.Game.Tests.Flow.Scenery;

public sealed class ShowcaseTests
{
    [Fact]
    public void A_picked_card_type_shows_its_model_alone_and_the_camera_orbits_it()
    {
        using var scene = new CameraWorld();
        var rig = CameraRig.Build();
        var showcase = Showcase(out var models);
        // The helper switches every model on, so finding them all off after one frame proves that
        // the manager hid them.
        scene.Frame();
        Assert.All(models, m => Assert.False(m.ActiveSelf));

        showcase.SelectShip("c_ship_1_3_2");

        Assert.Equal("c_ship_1_3_2", showcase.currCfg?.cardTypeId);
        Assert.Equal(["c_ship_1_3_2"], showcase.shipsScenesCfgs.Where(c => c.shipObj!.ActiveSelf).Select(c => c.cardTypeId));
        Assert.Same(showcase.currCfg!.shipObj!.Transform, rig.Space.settings.target);

        // An unknown id while a ship is on show keeps that ship selected and visible.
        showcase.SelectShip("no such card");
        Assert.Equal("c_ship_1_3_2", showcase.currCfg?.cardTypeId);
        Assert.True(showcase.currCfg!.shipObj!.ActiveSelf);
    }

    [Fact]
    public void An_unknown_card_type_right_after_unselect_does_nothing()
    {
        using var scene = new CameraWorld();
        var rig = CameraRig.Build();
        var showcase = Showcase(out var models);
        scene.Frame();
        showcase.SelectShip("c_ship_0_2_0");

        showcase.unSelect();
        // With nothing selected the camera goes back to the rig's middle point, and the unknown id
        // that follows must not move it.
        Assert.Same(rig.Mid.Transform, rig.Space.settings.target);
        showcase.SelectShip("c_ship_9_9_9");

        Assert.Null(showcase.currCfg);
        Assert.All(models, m => Assert.False(m.ActiveSelf));
        Assert.Same(rig.Mid.Transform, rig.Space.settings.target);
    }

    [Fact]
    public void A_marker_takes_the_name_of_the_object_it_hangs_under()
    {
        using var world = new World(headless: true);
        var ship = new GameObject("G2_Raider");
        var marker = new GameObject("TeamWP");
        marker.Transform.SetParent(ship.Transform, false);
        var wp = marker.AddComponent<WaypointMarker>();
        marker.AddComponent<WPAutoName>();
        // The name is taken from the parent during this frame, so the marker has to be attached
        // before it.
        world.Tick(1f / 60f);

        Assert.Equal("G2_Raider", wp.Description);
    }

    private static ShipsScenesMgr Showcase(out GameObject[] models)
    {
        var manager = new GameObject("Ctrl").AddComponent<ShipsScenesMgr>();
        // The full name is needed because this method is also called Showcase and hides the class
        // inside this type.
        manager.shipsScenesCfgs = Tessarindel.Game.Flow.Scenery.Showcase.Build();
        models = manager.shipsScenesCfgs.Select(c => c.shipObj!).ToArray();
        foreach (var model in models)
        {
            model.SetActive(true);
        }

        return manager;
    }
}
