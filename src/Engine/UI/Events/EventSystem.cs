using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Turns the mouse into pointer events for the UI, once a frame before other updates: enter and
/// exit as the pointer moves, down on the topmost hit (or the nearest parent that handles it),
/// up and click on release over the object that took the press, begin-drag past a small
/// threshold, drag and end-drag, scroll from the wheel. A drag that starts on a button inside a
/// scroll view lifts the button (no click) and moves the view. It also keeps the selected
/// object (keyboard focus) and calls it every frame.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static EventSystem? _current;

    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _nextHovered = new();
    private readonly List<Graphic> _hits = new();
    private readonly List<Graphic> _fingerHits = new();
    private PointerEventData? _pointer;
    private BaseEventData? _baseData;
    private GameObject? _selected;
    private GameObject? _lastClicked;

    /// <summary>The event system of the running world (the last one enabled).</summary>
    public static EventSystem? Current => _current is { IsDestroyed: false } c && c.GameObject.World == World.Current ? c : null;

    public override int ExecutionOrder => -1000;

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Seconds between two clicks that count as a double click.</summary>
    public float DoubleClickSeconds { get; set; } = 0.3f;

    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } s ? s : null;

    /// <summary>The mouse pointer's event data (after the first update).</summary>
    public PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    /// <summary>Whether the pointer is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverGameObject() => Pointer.PointerCurrentRaycast is not null;

    /// <summary>
    /// Whether a pointer is over a UI graphic that takes hits: the mouse for its own id (-1), a
    /// finger for its touch's id (looked up at the finger's position this frame). A finger that
    /// is not on the screen is over nothing.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId == Pointer.PointerId)
        {
            return IsPointerOverGameObject();
        }

        var input = Input.State;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId)
            {
                UiRuntime.For(GameObject.World).RaycastAll(touch.Position, _fingerHits);
                return _fingerHits.Count > 0;
            }
        }

        return false;
    }

    /// <summary>Makes an object hold keyboard focus; the old one is told first.</summary>
    public void SetSelectedGameObject(GameObject? obj)
    {
        var old = CurrentSelectedGameObject;
        if (old == obj)
        {
            return;
        }

        var data = BaseData();
        _selected = null;
        ExecuteEvents.Execute(old, data, ExecuteEvents.Deselect);
        _selected = obj;
        ExecuteEvents.Execute(obj, data, ExecuteEvents.Select);
    }

    /// <summary>Every graphic under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results) => UiRuntime.For(GameObject.World).RaycastAll(screenPoint, results);

    protected override void OnEnable() => _current = this;

    protected override void OnDisable()
    {
        if (_current == this)
        {
            _current = null;
        }
    }

    protected override void Update()
    {
        if (_current is null || _current.IsDestroyed || !_current.IsActiveAndEnabled)
        {
            _current = this;
        }

        var runtime = UiRuntime.For(GameObject.World);
        var input = Input.State;
        var p = Pointer;
        p.Reset();
        var position = input.MousePosition;
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = input.MouseScrollDelta;

        runtime.RaycastAll(position, _hits);
        var hit = _hits.Count > 0 ? _hits[0].GameObject : null;
        p.PointerCurrentRaycast = hit;
        UpdateHover(hit);

        if (input.GetKeyDown(KeyCode.Mouse0))
        {
            Press(p, hit);
        }

        if (input.GetKey(KeyCode.Mouse0) && (p.PointerPress is not null || p.PointerDrag is not null))
        {
            p.PressDuration = Time.UnscaledTime - p.PressStartTime;
            ProcessDrag(p);
        }

        if (input.GetKeyUp(KeyCode.Mouse0))
        {
            Release(p, hit);
        }

        if (p.ScrollDelta != Vector2.Zero)
        {
            ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.Scroll);
        }

        var selected = CurrentSelectedGameObject;
        if (selected is not null)
        {
            if (!selected.ActiveInHierarchy)
            {
                SetSelectedGameObject(null);
            }
            else
            {
                ExecuteEvents.Execute(selected, BaseData(), ExecuteEvents.UpdateSelected);
            }
        }
    }

    private void Press(PointerEventData p, GameObject? hit)
    {
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;
        p.PressStartTime = Time.UnscaledTime;
        p.PressDuration = 0f;

        // Pressing anything that cannot be selected takes the focus away.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.PointerDown)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.UnscaledTime;
        p.ClickCount = pressed is not null && pressed == _lastClicked && now - p.ClickTime < DoubleClickSeconds ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = hit;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (p.PointerDrag is null)
        {
            return;
        }

        if (!p.Dragging && (!p.UseDragThreshold || (p.Position - p.PressPosition).LengthSquared() >= PixelDragThreshold * PixelDragThreshold))
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDrag);
            p.Dragging = true;
        }

        if (p.Dragging && p.IsPointerMoving())
        {
            if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
            {
                ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUp);
                p.EligibleForClick = false;
                p.PointerPress = null;
                p.RawPointerPress = null;
            }

            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.Drag);
        }
    }

    private void Release(PointerEventData p, GameObject? hit)
    {
        var pressed = p.PointerPress;
        ExecuteEvents.Execute(pressed, p, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (pressed is not null && pressed == clickHandler && p.EligibleForClick)
        {
            _lastClicked = pressed;
            ExecuteEvents.Execute(pressed, p, ExecuteEvents.PointerClick);
        }

        if (p.PointerDrag is not null && p.Dragging)
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDrag);
        }

        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
    }

    /// <summary>Exit for objects the pointer left, enter for those it reached (each with its parents).</summary>
    private void UpdateHover(GameObject? hit)
    {
        _nextHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            _nextHovered.Add(t.GameObject);
        }

        var p = Pointer;
        foreach (var old in _hovered)
        {
            if (!_nextHovered.Contains(old))
            {
                ExecuteEvents.Execute(old, p, ExecuteEvents.PointerExit);
            }
        }

        for (var i = _nextHovered.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_nextHovered[i]))
            {
                ExecuteEvents.Execute(_nextHovered[i], p, ExecuteEvents.PointerEnter);
            }
        }

        _hovered.Clear();
        _hovered.AddRange(_nextHovered);
        p.PointerEnter = hit;
    }

    private BaseEventData BaseData()
    {
        var data = _baseData ??= new BaseEventData(this);
        data.Reset();
        return data;
    }
}
