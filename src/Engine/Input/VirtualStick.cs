using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// An on-screen stick for the thumb (the mouse on the desktop): pressing or dragging inside its
/// rectangle pushes it toward the pointer, up to the edge of its circle, and letting go
/// springs it back to the centre. Its value is published under <see cref="AxisName"/> and read
/// with <see cref="Input.GetStick"/>, x horizontal and y vertical in -1..1. The object needs a
/// graphic that takes hits (the stick's base image); the knob, when set, follows the value.
/// </summary>
public sealed class VirtualStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The name the stick is read by, such as "L_Joy_B".</summary>
    public string AxisName { get; set; } = string.Empty;

    /// <summary>The knob image, a child placed at the centre of the stick's rectangle.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The stick's position: x horizontal, y vertical, inside the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnPointerUp(PointerEventData eventData) => Publish(Vector2.Zero);

    protected override void OnDisable() => Publish(Vector2.Zero);

    private void Follow(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Transform is not RectTransform rect
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.Position, out var local))
        {
            return;
        }

        var area = rect.Rect;
        var radius = MathF.Min(area.Width, area.Height) / 2f;
        if (!(radius > 0f))
        {
            return;
        }

        var value = (local - area.Center) / radius;
        var length = value.Length();
        Publish(length > 1f ? value / length : value);
    }

    private void Publish(Vector2 value)
    {
        Value = value;
        if (Knob is not null && Transform is RectTransform rect)
        {
            var area = rect.Rect;
            Knob.AnchoredPosition = value * (MathF.Min(area.Width, area.Height) / 2f);
        }

        if (AxisName.Length > 0 && World.HasCurrent)
        {
            Input.State.SetVirtualStick(AxisName, value);
        }
    }
}
