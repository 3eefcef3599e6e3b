using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, bottom-left origin, y up) and UI rectangles. Every
/// canvas keeps screen pixels as world units and a camera canvas's camera is fitted to that plane,
/// so the forms taking the canvas's camera give the same answers as the forms without one.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's plane under a screen point, in the rectangle's local space
    /// (pivot at the origin). False when the rectangle's plane is edge-on to the screen.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        // Canvases draw as screen overlays: world space is screen pixels, so the ray runs along z.
        var m = rect.LocalToWorldMatrix;
        var origin = Vector3.Transform(Vector3.Zero, m);
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        localPoint = default;
        if (!float.IsFinite(normal.Z) || MathF.Abs(normal.Z) < 1e-6f)
        {
            return false;
        }

        var start = new Vector3(screenPoint, 0f);
        var distance = Vector3.Dot(origin - start, normal) / normal.Z;
        var world = start + Vector3.UnitZ * distance;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>As the form without a camera; the camera is the canvas's own (or none for an overlay).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        RectangleContainsScreenPoint(rect, screenPoint);

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint) =>
        ScreenPointToWorldPointInRectangle(rect, screenPoint, out worldPoint);

    /// <summary>A world point as a screen point through the camera, or as the UI point it is when there is none.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null)
        {
            return WorldToScreenPoint(worldPoint);
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The ray through a screen point: the camera's, or straight into the screen from the point when there is none.</summary>
    public static Ray ScreenPointToRay(Camera? camera, Vector2 screenPoint) =>
        camera is null ? new Ray(new Vector3(screenPoint, -100f), Vector3.UnitZ) : camera.ScreenPointToRay(new Vector3(screenPoint, 0f));

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point of the UI as a screen point (they are the same for screen canvases).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>The screen point as a world point on the rectangle's plane.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local))
        {
            return false;
        }

        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }
}
