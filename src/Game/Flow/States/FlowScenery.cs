using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Screens.Hud.Markers;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// The states' moves on the scenery and the space camera. A scene without the background switch
/// or the camera skips the step with a warning; a background name the switch lacks throws, so a
/// misnamed set is found at once.
/// </summary>
public static class FlowScenery
{
    public static void SetBG(string tag, string name)
    {
        var backgrounds = PlantBGMgr.instance;
        if (backgrounds == null)
        {
            LogUtils.LogWarning(tag, "No PlantBGMgr; background " + name + " skipped");
            return;
        }

        backgrounds.SetBG(name);
    }

    /// <summary>The first active space camera of the scene, as the editor states keep it.</summary>
    public static SpaceshipCameraController? FindCameraController() => GameObject.FindObjectOfType<SpaceshipCameraController>();

    /// <summary>The lock-on brackets on, seen through the space camera, or off; without the HUD nothing happens.</summary>
    public static void ShowLockOn(bool show)
    {
        var locks = LockOnManager.instance;
        if (locks != null && !locks.IsDestroyed)
        {
            locks.ShowHUD(show, show ? MainCameraMgr.instance?.GetFreeMainCamera() : null);
        }
    }

    public static void EnableCamera(SpaceshipCameraController? controller)
    {
        if (controller != null && !controller.IsDestroyed)
        {
            controller.Enabled = true;
        }
    }

    public static void SetPreset(string tag, SpaceshipCameraController? controller, string preset)
    {
        if (controller == null || controller.IsDestroyed)
        {
            LogUtils.LogWarning(tag, "No space camera; preset " + preset + " skipped");
            return;
        }

        controller.SetPresetPosition(preset);
    }
}
