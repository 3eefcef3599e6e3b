using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// A perspective view (or, when <see cref="Orthographic"/>, a parallel one) from its object along
/// the object's forward axis (+Z), up along +Y.
/// Screen points are in pixels with the origin at the bottom left of the screen and z the
/// distance in front of the camera (negative behind it); viewport points are 0..1 over the
/// camera's own rectangle. Several cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-2f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>A parallel view: sizes do not shrink with distance. The field of view then plays no part.</summary>
    public bool Orthographic { get; set; }

    private float _orthographicSize = 5f;

    /// <summary>Half the height of a parallel view in world units; its width follows the aspect.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? MathF.Max(MathF.Abs(value), 1e-6f) : 5f;
    }

    public float FarClipPlane { get; set; } = 1000f;

    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.02f, 0.03f, 0.06f);

    /// <summary>Layers drawn: bit n set draws objects on layer n. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw from the lowest depth up; the later ones draw over the earlier.</summary>
    public float Depth { get; set; }

    /// <summary>Draws into this picture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent)
            {
                return null;
            }

            var cameras = RenderRegistry.For(World.Current).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The active cameras in the order they draw.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.HasCurrent ? RenderRegistry.For(World.Current).SortedCameras() : [];

    /// <summary>Width of the camera's rectangle in pixels.</summary>
    public float PixelWidth => TargetWidth * Rect.Clamped().Width;

    public float PixelHeight => TargetHeight * Rect.Clamped().Height;

    public float Aspect => PixelHeight > 0 ? PixelWidth / PixelHeight : 1f;

    private float TargetWidth => TargetTexture?.Width ?? Screen.Width;

    private float TargetHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>True when the layer is drawn by this camera.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A world point in the camera's own frame: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// A world point in 0..1 of the camera's rectangle (inside the view when both are in 0..1)
    /// and z its distance in front of the camera. A point behind the camera has z below 0 and
    /// its x and y mirrored through the centre, so callers test z before trusting x and y.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        if (Orthographic)
        {
            return new Vector3(0.5f + 0.5f * p.X / (OrthographicSize * Aspect), 0.5f + 0.5f * p.Y / OrthographicSize, p.Z);
        }

        var tanV = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var tanH = tanV * Aspect;
        var depth = MathF.Abs(p.Z) < 1e-6f ? (p.Z < 0 ? -1e-6f : 1e-6f) : p.Z;
        var x = p.X / (depth * tanH);
        var y = p.Y / (depth * tanV);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, p.Z);
    }

    /// <summary>A world point in screen pixels (origin bottom left) with z its distance in front of the camera; below 0 is behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = Rect.Clamped();
        return new Vector3(
            (r.X + viewport.X * r.Width) * TargetWidth,
            (r.Y + viewport.Y * r.Height) * TargetHeight,
            viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = Rect.Clamped();
        var w = r.Width * TargetWidth;
        var h = r.Height * TargetHeight;
        return new Vector3(
            w > 0 ? (screen.X - r.X * TargetWidth) / w : 0f,
            h > 0 ? (screen.Y - r.Y * TargetHeight) / h : 0f,
            screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point, into the scene.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var start = ParallelOffset(viewport.X, viewport.Y) + new Vector3(0f, 0f, NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(start, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var direction = ViewDirection(viewport.X, viewport.Y);
        var origin = Transform.Position + Vector3.Transform(direction * NearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(direction, rotation));
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom left), into the scene.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The world point at a screen pixel, z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewportPoint(screen);
        var local = Orthographic
            ? ParallelOffset(v.X, v.Y) + new Vector3(0f, 0f, screen.Z)
            : ViewDirection(v.X, v.Y) * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Draws this camera now (into its target texture), as icon makers do; nothing headless.</summary>
    public void Render()
    {
        var world = GameObject.World;
        if (!world.Headless)
        {
            RenderPipeline.For(world).RenderNow(this);
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        var registry = RenderRegistry.For(GameObject.World);
        if (active)
        {
            registry.Add(this);
        }
        else
        {
            registry.Remove(this);
        }
    }

    // Camera-space offset of a viewport point from the axis of a parallel view.
    private Vector3 ParallelOffset(float vx, float vy) =>
        new((vx * 2f - 1f) * OrthographicSize * Aspect, (vy * 2f - 1f) * OrthographicSize, 0f);

    // Camera-space direction through a viewport point with z = 1.
    private Vector3 ViewDirection(float vx, float vy)
    {
        var tanV = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var tanH = tanV * Aspect;
        return new Vector3((vx * 2f - 1f) * tanH, (vy * 2f - 1f) * tanV, 1f);
    }
}
