using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>
/// The battle scene's cameras, sized to the battlefield (ships 90 to 450 units long, fleets a few
/// thousand units apart): the space camera orbiting the battlefield centre, the follow rig
/// (off until a ship is flown) and the switch between them.
/// </summary>
public static class CameraRig
{
    public const string Editor = "Editor";
    public const string SandBoxEditor = "SandBoxEditor";

    /// <summary>The field of view, near and far planes of both rigs' cameras; the sky sits just inside the far plane.</summary>
    public const float FieldOfView = 50f;
    public const float Near = 2f;
    public const float Far = 60000f;

    public sealed record Parts(MainCameraMgr Manager, SpaceshipCameraController Space, FigterCamera Follow, Camera SpaceCamera, Camera FollowCamera, GameObject Mid);

    /// <summary>The scene's presets: the two editors' views, then the battle views the battle panel cycles through.</summary>
    public static List<CameraPreset> Presets() =>
    [
        new(Editor, new Vector3(0f, 1000f, -1800f), new Vector3(29.05f, 0f, 0f)),
        new(SandBoxEditor, new Vector3(0f, 4600f, -2600f), new Vector3(60f, 0f, 0f)),
        new("Battle_Rear", new Vector3(0f, 1300f, -4600f), new Vector3(16f, 0f, 0f)),
        new("Battle_Side", new Vector3(4800f, 1500f, 0f), new Vector3(17f, 270f, 0f)),
        new("Battle_Top", new Vector3(0f, 6500f, -900f), new Vector3(80f, 0f, 0f)),
        new("Battle_Enemy", new Vector3(-1800f, 1100f, 4400f), new Vector3(13f, 158f, 0f)),
    ];

    public static Parts Build()
    {
        var root = new GameObject("MainCameraMgr");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform, false);

        var spaceRig = new GameObject("SpaceCamera");
        spaceRig.Transform.SetParent(root.Transform, false);
        var spaceCamera = MakeCamera(spaceRig.Transform);
        spaceCamera.GameObject.AddComponent<AudioListener>();
        spaceCamera.GameObject.AddComponent<ShakeCamera>();
        var space = spaceRig.AddComponent<SpaceshipCameraController>();
        space.settings = new CameraSettings
        {
            target = mid.Transform,
            offset = new Vector3(0f, 1200f, -2800f),
            moveSmoothTime = 0.25f,
            initialDistance = 3200f,
            zoomSensitivity = 15f,
            minDistance = 300f,
            maxDistance = 9000f,
            presetPositions = Presets(),
        };

        var followRig = new GameObject("FollowCamera");
        followRig.SetActive(false);
        followRig.Transform.SetParent(root.Transform, false);
        var followCamera = MakeCamera(followRig.Transform);
        var follow = followRig.AddComponent<FigterCamera>();
        follow.cam = followCamera;

        var manager = root.AddComponent<MainCameraMgr>();
        manager.mSpaceMainCamera = space;
        manager.mFollowCamera = follow;
        manager.mid = mid;
        return new Parts(manager, space, follow, spaceCamera, followCamera, mid);
    }

    private static Camera MakeCamera(Transform rig)
    {
        var o = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.SetParent(rig, false);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = Near;
        camera.FarClipPlane = Far;
        camera.BackgroundColor = new Color(0.004f, 0.005f, 0.012f);
        return camera;
    }
}
