using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Panels;

/// <summary>Puts the canvas on its object in front of the interface camera (the object tagged "UICamera").</summary>
public class CanvasCamera : Behaviour
{
    public const string UICameraTag = "UICamera";

    public Camera? uiCam;
    public Canvas? canvas;
    public bool InUse = true;

    /// <summary>
    /// Switches the canvas to camera rendering with the interface camera, pixel-perfect, lying in
    /// the camera's own plane. Without that camera the canvas is left as it is (with a warning)
    /// rather than pointed at nothing.
    /// </summary>
    public virtual void Init()
    {
        if (!InUse)
        {
            return;
        }

        canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }

        uiCam = GameObject.FindWithTag(UICameraTag)?.GetComponent<Camera>();
        if (uiCam == null)
        {
            Log.Warning("CanvasCamera: no camera tagged " + UICameraTag + " for canvas " + GameObject.Name);
            return;
        }

        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCam;
        canvas.PixelPerfect = true;
        canvas.PlaneDistance = 0f;
    }

    protected override void Awake() => Init();
}
