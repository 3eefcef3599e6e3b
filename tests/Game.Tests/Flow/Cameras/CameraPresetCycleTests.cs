/*
 * Tests stepping through a camera's preset list, both from the battle panel's button and through
 * the controller's list of names. Each test builds its own CameraWorld, whose callback fills the
 * settings before the first frame runs. The button tests add the panel themselves and let two
 * frames pass before the first click, then compare the rig's position with the vectors that the
 * presets were made from.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Screens.BattlePanel;

namespace Tessarindel.Game.Tests.Flow.Cameras;

/// <summary>The battle panel's camera button stepping the scene's space camera through its presets.</summary>
public sealed class CameraPresetCycleTests
{
    private static readonly Vector3 Overview = new(0f, 40f, -40f);
    private static readonly Vector3 Flank = new(50f, 5f, 0f);
    private static readonly Vector3 Close = new(0f, 2f, -8f);

    private static void ThreePresets(CameraSettings s)
    {
        s.presetPositions.Add(new CameraPreset("Overview", Overview, new Vector3(45f, 0f, 0f)));
        s.presetPositions.Add(new CameraPreset("Flank", Flank, new Vector3(5f, 270f, 0f)));
        s.presetPositions.Add(new CameraPreset("Close", Close, new Vector3(14f, 0f, 0f)));
    }

    [Fact]
    public void The_button_steps_the_published_camera_to_the_next_preset_and_wraps_after_the_last()
    {
        using var scene = new CameraWorld(ThreePresets);
        var panel = new GameObject("Panel_Battle").AddComponent<UICtrl_PanelBattle>();
        scene.Frame(2);
        Assert.Null(panel.mCameraCtrl);

        var seen = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            panel.OnClickSee();
            seen.Add(scene.Rig.Position);
        }

        // The index starts at 0 and moves on before the camera does, so the first click shows
        // entry 1. Four clicks over three presets visit 1, 2, 0, 1, and the last of these stays on
        // the panel.
        Assert.Equal([Flank, Close, Overview, Flank], seen);
        Assert.Equal(1, panel.currCameraIndex);
    }

    [Fact]
    public void The_names_follow_the_settings_in_order_also_after_they_are_replaced()
    {
        using var scene = new CameraWorld(ThreePresets);
        ICameraPresets presets = scene.Controller;
        var names = presets.PresetNames;
        Assert.Equal(["Overview", "Flank", "Close"], names);

        scene.Controller.settings = new CameraSettings();
        scene.Controller.settings.presetPositions.Add(new CameraPreset("Editor", Close, Vector3.Zero));
        Assert.Equal(["Editor"], presets.PresetNames);
        // The one list is refilled from the new settings, so a caller that kept it sees the new
        // names too.
        Assert.Same(names, presets.PresetNames);
    }

    [Fact]
    public void A_camera_without_presets_leaves_the_button_and_the_camera_as_they_are()
    {
        using var scene = new CameraWorld();
        var panel = new GameObject("Panel_Battle").AddComponent<UICtrl_PanelBattle>();
        scene.Frame(2);
        var before = scene.Rig.Position;

        panel.OnClickSee();

        Assert.Equal(0, panel.currCameraIndex);
        Assert.Equal(before, scene.Rig.Position);
    }
}
