using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Points the camera of a camera canvas at the canvas. Canvases keep screen pixels as world
/// units, so the camera is made to see exactly that plane: a parallel view half the screen
/// height tall, centred on the screen, looking along +Z from the canvas's plane distance in front
/// of it. A screen point then turns into the same world point through the camera as through the
/// canvas, and world points of the canvas come back as the screen points they are drawn at.
/// </summary>
internal static class CanvasCameraFit
{
    public static void LookAt(Camera camera, Canvas canvas, int width, int height)
    {
        var size = height * 0.5f;
        if (!camera.Orthographic)
        {
            camera.Orthographic = true;
        }

        if (camera.OrthographicSize != size)
        {
            camera.OrthographicSize = size;
        }

        var t = camera.Transform;
        var position = new Vector3(width * 0.5f, height * 0.5f, canvas.Transform.Position.Z - MathF.Max(0f, canvas.PlaneDistance));
        if (t.Position != position)
        {
            t.Position = position;
        }

        if (t.Rotation != Quaternion.Identity)
        {
            t.Rotation = Quaternion.Identity;
        }
    }
}
