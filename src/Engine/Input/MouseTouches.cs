using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// Makes touches out of the mouse for code written for a touch screen. The left button is one
/// finger (a tap, a drag, a release); a turn of the wheel is a two-finger pinch around the
/// pointer, the fingers spreading as the wheel turns away from the player and closing as it
/// turns back; a right-button drag is two fingers moving together. One gesture at a time: a
/// gesture runs until its button is released (or, for the pinch, until a frame without wheel
/// movement), and the next one starts after it.
/// </summary>
public sealed class MouseTouches
{
    /// <summary>Pixels the two pinch fingers move apart for one step of the wheel.</summary>
    public const float PinchPixelsPerWheelStep = 10f;

    /// <summary>Distance between the pinch fingers when a pinch begins.</summary>
    public const float PinchStartSeparation = 200f;

    /// <summary>The pinch fingers never come closer than this, however far the wheel turns back.</summary>
    public const float PinchMinSeparation = 20f;

    /// <summary>Distance between the two fingers of a pan.</summary>
    public const float PanSeparation = 80f;

    private enum Gesture
    {
        None,
        Finger,
        Pinch,
        Pan,
    }

    private readonly Touch[] _touches = new Touch[2];
    private int _count;
    private Gesture _gesture;
    private bool _waitForRelease;
    private float _pendingSpread;
    private float _separation;
    private Vector2 _pinchCentre;

    public int Count => _count;

    public Touch Get(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_count} touches this frame.");
        }

        return _touches[index];
    }

    /// <summary>Works out this frame's touches from the mouse state already written into <paramref name="state"/>.</summary>
    public void Update(InputState state, bool cancel)
    {
        if (_count > 0 && _touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _count = 0;
            _gesture = Gesture.None;
        }

        var left = state.GetKey(KeyCode.Mouse0);
        var right = state.GetKey(KeyCode.Mouse1);
        if (cancel && _count > 0)
        {
            for (var i = 0; i < _count; i++)
            {
                Set(i, _touches[i].Position, Vector2.Zero, TouchPhase.Canceled);
            }

            // The press that was taken away must not come back as a new touch.
            _waitForRelease = left || right;
            _pendingSpread = 0f;
            return;
        }

        if (_waitForRelease)
        {
            if (left || right)
            {
                return;
            }

            _waitForRelease = false;
        }

        var mouse = state.MousePosition;
        var moved = state.MouseDelta;
        var wheel = state.MouseScrollDelta.Y * PinchPixelsPerWheelStep;
        switch (_gesture)
        {
            case Gesture.None:
                if (left && !right)
                {
                    _gesture = Gesture.Finger;
                    _count = 1;
                    Set(0, mouse, Vector2.Zero, TouchPhase.Began);
                }
                else if (right && !left)
                {
                    _gesture = Gesture.Pan;
                    _count = 2;
                    PlacePair(mouse, PanSeparation, Vector2.Zero, Vector2.Zero, TouchPhase.Began);
                }
                else if (!left && !right && wheel != 0f)
                {
                    _gesture = Gesture.Pinch;
                    _count = 2;
                    _separation = PinchStartSeparation;
                    _pinchCentre = mouse;
                    _pendingSpread = wheel;
                    PlacePair(mouse, _separation, Vector2.Zero, Vector2.Zero, TouchPhase.Began);
                }

                break;
            case Gesture.Finger:
                Set(0, mouse, moved, left ? Motion(moved) : TouchPhase.Ended);
                break;
            case Gesture.Pan:
                PlacePair(mouse, PanSeparation, moved, moved, right ? Motion(moved) : TouchPhase.Ended);
                break;
            case Gesture.Pinch:
                StepPinch(wheel, left || right);
                break;
        }
    }

    /// <summary>
    /// The fingers move by the previous frame's wheel turn, so that the frame in which they came
    /// down has no movement of its own, as with a real pinch.
    /// </summary>
    private void StepPinch(float wheel, bool buttonDown)
    {
        var spread = _pendingSpread;
        _pendingSpread = wheel;
        if (buttonDown || (spread == 0f && wheel == 0f))
        {
            // A button starts its own gesture, after this pinch has ended.
            PlacePair(_pinchCentre, _separation, Vector2.Zero, Vector2.Zero, TouchPhase.Ended);
            return;
        }

        var next = MathF.Max(PinchMinSeparation, _separation + spread);
        var half = (next - _separation) / 2f;
        _separation = next;
        PlacePair(_pinchCentre, _separation, new Vector2(-half, 0f), new Vector2(half, 0f), half == 0f ? TouchPhase.Stationary : TouchPhase.Moved);
    }

    private void PlacePair(Vector2 centre, float separation, Vector2 firstDelta, Vector2 secondDelta, TouchPhase phase)
    {
        var half = new Vector2(separation / 2f, 0f);
        Set(0, centre - half, firstDelta, phase);
        Set(1, centre + half, secondDelta, phase);
    }

    private void Set(int index, Vector2 position, Vector2 delta, TouchPhase phase) =>
        _touches[index] = new Touch(index, position, phase == TouchPhase.Began ? Vector2.Zero : delta, phase, fromMouse: true);

    private static TouchPhase Motion(Vector2 moved) => moved == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
}
