using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>Where a finger is in its life: it begins, moves or rests, and ends or is cancelled.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger moved this frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame; the touch is gone in the next one.</summary>
    Ended,

    /// <summary>The system took the touch away (the window lost focus); it is gone in the next frame.</summary>
    Canceled,
}

/// <summary>
/// One finger on the screen in the current frame. Positions are screen pixels from the
/// bottom-left corner, y up, like every screen point in the engine.
/// </summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, bool fromMouse)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        FromMouse = fromMouse;
    }

    /// <summary>Stays the same for the finger's whole life; a lifted finger's id is used again later.</summary>
    public int FingerId { get; }

    public Vector2 Position { get; }

    /// <summary>How far the finger moved since the previous frame (zero when it began).</summary>
    public Vector2 DeltaPosition { get; }

    public TouchPhase Phase { get; }

    /// <summary>
    /// True when the mouse stands in for this finger. The same press is then also reported as a
    /// mouse button, so code that handles the mouse and touches separately handles one press
    /// twice unless it skips such touches on one of its paths.
    /// </summary>
    public bool FromMouse { get; }
}
