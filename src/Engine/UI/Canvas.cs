using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}

/// <summary>
/// The root of a UI tree drawn over the 3D view. A root canvas covers the screen: its
/// rectangle is the screen divided by the scale factor (from its <see cref="CanvasScaler"/>),
/// so canvas units are reference pixels and world units are screen pixels, y up from the
/// bottom-left corner. Canvases draw in ascending <see cref="SortingOrder"/> (ties by creation),
/// and the pointer hits the highest first. A canvas below another draws as part of it unless
/// it overrides sorting. Every canvas draws as a screen overlay. A camera canvas keeps screen
/// pixels as its world units too; instead of the canvas moving in front of its
/// <see cref="WorldCamera"/>, the camera is set to look at the canvas: orthographic, half the
/// screen height tall, centred on the screen, <see cref="PlaneDistance"/> in front of it
/// So the camera's screen and world points agree with the canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            UiRuntime.For(GameObject.World).CanvasesChanged();
        }
    }

    /// <summary>For a canvas below another: sort by its own order instead of drawing with its parent.</summary>
    public bool OverrideSorting { get; set; }

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera canvas; ignored by overlay canvases.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of its camera a camera canvas lies, in world units (pixels).</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Snaps every drawn rectangle of the tree to whole screen pixels.</summary>
    public bool PixelPerfect { get; set; }

    /// <summary>The camera this root canvas is seen through: its world camera when it is a camera canvas, else none.</summary>
    public Camera? ViewCamera => RootCanvas is { RenderMode: RenderMode.ScreenSpaceCamera, WorldCamera: { IsDestroyed: false } camera } ? camera : null;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>No canvas above it.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(true) is null;

    /// <summary>Draws and sorts on its own: a root, or a nested canvas that overrides sorting.</summary>
    internal bool IsSortingRoot => IsRootCanvas || OverrideSorting;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    internal long Order => Sequence;

    /// <summary>Brings every canvas up to date now: screen size and scale, then layout.</summary>
    public static void ForceUpdateCanvases() => UiRuntime.For(World.Current).UpdateCanvases(force: true);

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform)
        {
            throw new InvalidOperationException($"Canvas '{Name}' needs a UI object (made with UiObjects.Create or GameObject.Create<RectTransform>).");
        }
    }

    protected override void OnEnable()
    {
        UiRuntime.For(GameObject.World).Add(this);
        FitScreen();
    }

    protected override void OnDisable() => UiRuntime.For(GameObject.World).Remove(this);

    protected override void LateUpdate() => UiRuntime.For(GameObject.World).LateUpdateCanvases();

    /// <summary>Keeps a root canvas over the whole screen at its scaler's scale.</summary>
    internal void FitScreen()
    {
        if (!IsRootCanvas)
        {
            ScaleFactor = RootCanvas.ScaleFactor;
            return;
        }

        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        var scaler = GameObject.GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ComputeScale(width, height) : 1f;
        if (!(scale > 0f) || !float.IsFinite(scale))
        {
            scale = 1f;
        }

        ScaleFactor = scale;
        var rect = RectTransform;
        var size = new Vector2(width / scale, height / scale);
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (rect.Pivot != new Vector2(0.5f, 0.5f))
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }

        if (rect.LocalScale != new Vector3(scale, scale, 1f))
        {
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (rect.LocalPosition != centre)
        {
            rect.LocalPosition = centre;
        }

        if (rect.AnchorMin != rect.AnchorMax)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }

        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }

        if (ViewCamera is { } view)
        {
            CanvasCameraFit.LookAt(view, this, width, height);
        }
    }
}
