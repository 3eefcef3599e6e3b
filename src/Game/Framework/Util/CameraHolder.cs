using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Util;

/// <summary>The cached main and UI cameras, and whether a placement is on screen.</summary>
public static class CameraHolder
{
    public static Camera? MainCamera
    {
        get => World.Local<Cached>()?.Main;
        set => WorldState.Of<Cached>().Main = value;
    }

    public static Camera? UICamera
    {
        get => World.Local<Cached>()?.Ui;
        set => WorldState.Of<Cached>().Ui = value;
    }

    /// <summary>The scene's main camera, looked up again while the cache is empty or its camera destroyed.</summary>
    public static Camera? GetMainCamera()
    {
        if (MainCamera == null || MainCamera.IsDestroyed)
        {
            MainCamera = Camera.Main;
        }

        return MainCamera;
    }

    /// <summary>The camera of the scene object named "UICamera", looked up again while the cache is empty.</summary>
    public static Camera? GetUICamera()
    {
        if (UICamera == null)
        {
            UICamera = GameObject.Find("UICamera")?.GetComponent<Camera>();
        }

        return UICamera;
    }

    /// <summary>
    /// Whether the placement is seen through the cached main camera; true while none is cached
    /// (only <see cref="GetMainCamera"/> fills the cache).
    /// </summary>
    public static bool ChkInScreen(Transform t) => ChkInScreen(t, MainCamera);

    /// <summary>Whether the placement lies in the camera's view and in front of it; true without a camera.</summary>
    public static bool ChkInScreen(Transform t, Camera? camera)
    {
        if (camera == null)
        {
            return true;
        }

        var v = camera.WorldToViewportPoint(t.Position);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f && v.Z > 0f;
    }

    /// <summary>The cameras of one world; a camera never outlives the world it was made in.</summary>
    private sealed class Cached
    {
        public Camera? Main;
        public Camera? Ui;
    }
}
