using System.Numerics;

namespace Tessarindel.Engine.UI;

public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>A handler that consumed the event sets this.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}

public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

/// <summary>
/// One pointer's state as handlers see it: positions are screen pixels, bottom-left origin,
/// y up. The mouse's left button is the finger (pointer id -1, as a first touch would be 0).
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public int PointerId { get; internal set; } = -1;

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    public float ClickTime { get; internal set; }

    public int ClickCount { get; internal set; }

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; internal set; }

    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The graphic the pointer is over now, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The graphic that was under the pointer when it went down.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a button), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began, whether or not it took it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Seconds (unscaled) since the press began.</summary>
    public float PressDuration { get; internal set; }

    internal float PressStartTime { get; set; }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;
}
