/*
 * Moves a content rectangle behind a view by changing its anchored position. Drag and wheel
 * handlers set the position at once, and LateUpdate then does the rest for the frame: spring back,
 * inertia, measuring the drag speed and reporting a changed position. Limits come from
 * ContentBounds, which measures the content in the view's space, and CalculateOffset, which turns
 * a gap at an edge into the move that closes it. User and inertia moves go through
 * SetContentPosition, which holds locked axes still; the normalised setters write the position
 * directly.
 */
using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Unrestricted turns the edge correction off, Elastic lets the content pass an edge and springs it
/// back in LateUpdate, and Clamped adds the correction before each user or inertia move is applied.
/// </summary>
public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// A view that scrolls its content: dragged by the pointer (content follows the finger, with a
/// rubber band past the edges when elastic), carried on by inertia after release, moved by the
/// wheel. Normalised positions run from 0 (left, bottom) to 1 (right, top) over the part of the
/// content that does not fit; content smaller than the view counts as filling it from its pivot.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Where the drag began, in the view's local space. With _contentStart it stays fixed for the
    /// whole drag.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The content's position at the end of the last LateUpdate, from which the drag speed is
    /// measured.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;
    /// <summary>
    /// NaN marks that nothing has been recorded yet, so the first LateUpdate stores the position
    /// without calling listeners.
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>
    /// The smoothing time given to SmoothDamp when springing back; smaller values return faster.
    /// </summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>
    /// In anchored units per second. Dragging measures it when Inertia is on, LateUpdate spends it
    /// after release, and a new drag or a set normalised position clears it.
    /// </summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        // Pressing into a moving list to drag it stops the old glide.
        Velocity = Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local))
        {
            return;
        }

        // Worked out from the start of the drag rather than added up per event, so errors do not
        // build up and a pull past the edge retraces its path on the way back.
        var position = _contentStart + (local - _pointerStart);
        // Bounds are measured where the content is now, so the argument is the step from there to
        // the wanted position.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0)
            {
                // Adding the offset has put the content exactly on the edge. The offset points
                // back inside, so taking away its damped form lets the content out again by less
                // than the pointer moved.
                position.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        // A positive wheel step lowers the content and so brings what lies above into view.
        delta.Y *= -1f;
        if (Vertical && !Horizontal)
        {
            // With one free axis the stronger wheel direction drives it, so a vertical wheel can
            // scroll a horizontal list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0;
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only Clamped is corrected here. An elastic content may overshoot, and LateUpdate springs
        // it back.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        // A zero step asks how far out of bounds the content already is.
        var offset = CalculateOffset(Vector2.Zero);
        // While dragging, the pointer alone places the content; spring and inertia wait for
        // release.
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            // The axes are handled apart, so one can spring back while the other still glides.
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // The target p + off is the edge. The speed goes in by reference, so a fling
                    // past the edge runs on into the spring instead of stopping dead.
                    p = Mathf.SmoothDamp(p, p + off, ref v, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising to the power of dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second, in however many steps.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Decay never quite reaches zero, so speeds below one unit per second are
                    // ended here.
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                // The content has not moved yet, so the bounds still belong to its old position
                // and the step is measured from there.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blends towards the latest speed so that one jerky frame does not decide the fling.
            // With dt 0.02 the weight is 0.2: 10 units moved is a speed of 500, and a Velocity of
            // 0 becomes 100. From 0.1 s up the fresh speed replaces the old one.
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }

        _previousPosition = Content.AnchoredPosition;
        var normalized = NormalizedPosition;
        // Comparing once per frame catches a move from any source, including code or a change of
        // size, and gives one call for several moves.
        if (normalized != _lastNormalized && !(float.IsNaN(_lastNormalized.X) && float.IsNaN(_lastNormalized.Y)))
        {
            OnValueChanged.Invoke(normalized);
        }

        _lastNormalized = normalized;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (contentMin, contentMax) = ContentBounds();
        var view = ViewRect.Rect;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var cMin = axis == 0 ? contentMin.X : contentMin.Y;
        var cSize = axis == 0 ? contentMax.X - contentMin.X : contentMax.Y - contentMin.Y;
        // With nothing hidden the division below would be by about zero, so the answer is just one
        // end or the other.
        if (cSize <= viewSize + 0.001f)
        {
            return viewMin > cMin + 0.001f ? 1f : 0f;
        }

        // Hidden length before the view's start over the whole hidden length: a 500 wide content
        // in a 200 wide view, starting 150 to the left, gives 150 / 300 = 0.5. It is not clamped,
        // so an overstretched content reads below 0 or above 1.
        return (viewMin - cMin) / (cSize - viewSize);
    }

    /// <summary>
    /// Works on an axis the user may not scroll too, and does not clamp the value.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        var (contentMin, contentMax) = ContentBounds();
        var view = ViewRect.Rect;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var cMin = axis == 0 ? contentMin.X : contentMin.Y;
        var cSize = axis == 0 ? contentMax.X - contentMin.X : contentMax.Y - contentMin.Y;
        var hidden = cSize - viewSize;
        // Reverses GetNormalized: with the view starting at 0, 300 hidden and a value of 0.5, the
        // content must start at -150.
        var wantedMin = viewMin - value * hidden;
        var shift = wantedMin - cMin;
        // Differences of rounding size are dropped, which also leaves the velocity alone.
        if (MathF.Abs(shift) <= 0.001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            // The shift is in the view's units and goes straight into the anchored position, which
            // fits when the content's parent has the view's scale and rotation.
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        Content.AnchoredPosition = position;
        // Stops this axis only, so inertia does not carry the content away from the position just
        // set.
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
    }

    private void SetContentPosition(Vector2 position)
    {
        // Callers must have checked that Content is set.
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>The content's rectangle in the view's space, widened to the view where it is smaller.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var content = Content!;
        var view = ViewRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // All four corners are taken, so a rotated or scaled content still gets an upright box in
        // the view's space.
        for (var i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var viewSize = view.Rect.Size;
        var size = max - min;
        var pivot = content.Pivot;
        if (size.X < viewSize.X)
        {
            // The missing width is shared out by the pivot, so a small content rests there with no
            // offset. For 100 in a view of 200, pivot 0 adds all 100 on the right and pivot 0.5
            // adds 50 to each side.
            var excess = viewSize.X - size.X;
            min.X -= excess * pivot.X;
            max.X += excess * (1 - pivot.X);
        }

        if (size.Y < viewSize.Y)
        {
            var excess = viewSize.Y - size.Y;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1 - pivot.Y);
        }

        return (min, max);
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to lie over the whole view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var (min, max) = ContentBounds();
        // Moving the measured bounds tests a position without touching the content.
        min += delta;
        max += delta;
        var view = ViewRect.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // The widened bounds are at least as large as the view, so only one side can show a
            // gap. A left edge at 30 in a view starting at 0 gives -30.
            if (min.X > view.XMin)
            {
                offset.X = view.XMin - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.YMin)
            {
                offset.Y = view.YMin - min.Y;
            }
        }

        // The bounds come through world transforms and carry rounding; a content that fits the
        // view exactly must not start an elastic move towards a hundred-thousandth of a pixel.
        return new Vector2(MathF.Abs(offset.X) < BoundsTolerance ? 0f : offset.X, MathF.Abs(offset.Y) < BoundsTolerance ? 0f : offset.Y);
    }

    private const float BoundsTolerance = 0.001f;

    /// <summary>
    /// Grows ever more slowly and stays below the view size, keeping the sign. For -100 in a view
    /// of 200: 100 * 0.55 / 200 + 1 = 1.275, 1 - 1 / 1.275 is about 0.216, and the result is about
    /// -43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    internal override Component CloneShallow()
    {
        var copy = (ScrollRect)base.CloneShallow();
        copy.OnValueChanged = new UiEvent<Vector2>();
        // The pointer's drag belongs to the source, so the copy starts released with listeners of
        // its own.
        copy._dragging = false;
        return copy;
    }
}
