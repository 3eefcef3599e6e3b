/*
 * Keeps a number within a range and shows it through the anchors of a fill and a handle rectangle.
 * A press or drag goes to FollowPointer, which turns the screen point into a share of the track
 * and assigns NormalizedValue. That and the other setters end in Set, which clamps, rounds if
 * asked, calls Place to move the rectangles and then tells listeners. Place reads the value back
 * as a share of the range, so the look always follows the stored value.
 */
using System.Numerics;

namespace Tessarindel.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. The
/// fill rectangle stretches from the start to the value and the handle sits at the value (both
/// through their anchors). Listeners hear every change of the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            // The value is put through Set again to fit the new range, and listeners may hear of
            // it. From 0 to 1 with value 0, setting the minimum to 5 gives value 1; setting the
            // maximum to 10 then gives 5.
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range has no share to work out and counts as the start.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = float.Lerp(_min, _max, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base takes focus and shows the pressed state before the value jumps to the pointer.
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Assigning FillRect, HandleRect or Direction moves nothing by itself, so the rectangles
        // are lined up here.
        Place();
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        // The handle's parent is the track when there is a handle; else the slider itself.
        var track = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? (RectTransform)Transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local))
        {
            return;
        }

        var r = track.Rect;
        // The share runs from the side where the direction starts. On a track from -100 to 100
        // with the pointer at 50, LeftToRight gives 150 / 200 = 0.75 and RightToLeft 0.25. Points
        // beyond the ends are clamped by NormalizedValue.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.XMin) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.YMin) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        // A track with no length divides by zero; the value then stays as it was.
        if (float.IsFinite(t))
        {
            NormalizedValue = t;
        }
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, which can happen while the two
        // ends are set one after the other, so they are ordered first.
        var clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (WholeNumbers)
        {
            // Halves go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        // Needed even when the value is unchanged: 5 in a range of 0 to 10 sits at 0.5, but at
        // 0.25 once the maximum is 20.
        Place();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void Place()
    {
        var t = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect is not null)
        {
            // Starts as the whole track, then one end is pulled in to the value. RightToLeft at
            // 0.3 fills from 0.7 to 1, and the handle sits at 0.7.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                if (reversed)
                {
                    min.X = 1f - t;
                }
                else
                {
                    max.X = t;
                }
            }
            else if (reversed)
            {
                min.Y = 1f - t;
            }
            else
            {
                max.Y = t;
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            // Both anchors meet at the value along the slider and span the track across it.
            var min = axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            var max = axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    internal override Component CloneShallow()
    {
        var copy = (Slider)base.CloneShallow();
        // A shared event would let the copy's changes reach the source's listeners.
        copy.OnValueChanged = new UiEvent<float>();
        return copy;
    }
}
