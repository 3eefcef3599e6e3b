using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle (drawn with a scissor), and the pointer
/// cannot hit clipped parts. The object's own graphic is drawn unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Behaviour, ICanvasRaycastFilter
{
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsRaycastLocationValid(Vector2 screenPoint) => !IsActiveAndEnabled || RectTransform.WorldRect.Contains(screenPoint);
}
