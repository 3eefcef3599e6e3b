/*
 * Freezes a camera's pose and lens settings into an immutable value and uses it to cull layers,
 * spheres and bounds on the CPU. Of reads the camera and, when it is orthographic, passes the view
 * through AsParallel, which rebuilds it with the parallel flag set. The public constructor derives
 * the axes and slopes once, and MayShow reuses them for each test, so later camera changes need a
 * new view.
 */
using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>A camera's pose and frustum for one frame, as the CPU side of drawing needs it.</summary>
public readonly struct CameraView
{
    /// <summary>
    /// Cosines of the half angles; they turn an overshoot measured across the view into
    /// perpendicular distance from the slanted side plane.
    /// </summary>
    private readonly float _sideH;
    private readonly float _sideV;

    public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far, int cullingMask)
    {
        Position = position;
        Rotation = rotation;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        FieldOfView = fieldOfView;
        Aspect = aspect;
        Near = near;
        Far = far;
        CullingMask = cullingMask;
        // Halves the angle and converts degrees to radians in one factor: 60 gives tan 30°, about
        // 0.577.
        TanV = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        TanH = TanV * aspect;
        _sideH = 1f / MathF.Sqrt(1f + TanH * TanH);
        _sideV = 1f / MathF.Sqrt(1f + TanV * TanV);
    }

    public static CameraView Of(Camera camera)
    {
        var view = new CameraView(
            camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Aspect,
            camera.NearClipPlane, camera.FarClipPlane, camera.CullingMask);
        return camera.Orthographic ? view.AsParallel(camera.OrthographicSize) : view;
    }

    /// <summary>The same pose seen in parallel, <paramref name="halfHeight"/> world units above and below the axis.</summary>
    public CameraView AsParallel(float halfHeight) => new(this, halfHeight);

    /// <summary>
    /// TanV and TanH still hold the perspective slopes here, so check Orthographic before using
    /// them.
    /// </summary>
    private CameraView(in CameraView view, float halfHeight)
        : this(view.Position, view.Rotation, view.FieldOfView, view.Aspect, view.Near, view.Far, view.CullingMask)
    {
        Orthographic = true;
        OrthographicSize = halfHeight;
    }

    /// <summary>A parallel view; <see cref="OrthographicSize"/> is then its half height.</summary>
    public bool Orthographic { get; }

    public float OrthographicSize { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public float FieldOfView { get; }

    public float Aspect { get; }

    public float Near { get; }

    public float Far { get; }

    public int CullingMask { get; }

    public float TanV { get; }

    public float TanH { get; }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>True when a sphere may show in the frustum (a conservative test).</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var d = center - Position;
        var z = Vector3.Dot(d, Forward);
        // Depth runs along Forward, so a centre behind the camera still passes if its radius
        // reaches Near.
        if (z + radius < Near || z - radius > Far)
        {
            return false;
        }

        var x = Vector3.Dot(d, Right);
        var y = Vector3.Dot(d, Up);
        if (Orthographic)
        {
            return MathF.Abs(x) - OrthographicSize * Aspect <= radius && MathF.Abs(y) - OrthographicSize <= radius;
        }

        // With a 90 degree view, z 10 and y 12 give (12 - 10) * 0.707 = 1.41, so radius 1.5 passes
        // and 1 fails.
        return (MathF.Abs(x) - z * TanH) * _sideH <= radius && (MathF.Abs(y) - z * TanV) * _sideV <= radius;
    }

    public bool MayShow(in Bounds bounds) => MayShow(bounds.Center, bounds.Extents.Length());
}
