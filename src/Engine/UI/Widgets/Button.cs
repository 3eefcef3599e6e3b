namespace Tessarindel.Engine.UI;

/// <summary>
/// A control that runs its click listeners, in the order they were added, when the player
/// presses and releases it (and only while it is interactable). Held for
/// <see cref="LongPressSeconds"/> it runs its long-press listeners once instead, and the
/// release that follows is not a click.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private bool _longPressFired;
    private bool _held;

    public UiEvent OnClick { get; private set; } = new();

    public UiEvent OnLongPress { get; private set; } = new();

    /// <summary>Seconds (unscaled) a press must last to count as a long press; 0 turns long presses off.</summary>
    public float LongPressSeconds { get; set; } = 0.5f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || _longPressFired)
        {
            return;
        }

        Press();
    }

    /// <summary>Clicks the button from code (as a key shortcut would).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _longPressFired = false;
        _held = eventData.Button == PointerButton.Left;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        _held = false;
    }

    protected override void Update()
    {
        base.Update();
        if (_held && !_longPressFired && LongPressSeconds > 0f && OnLongPress.ListenerCount > 0)
        {
            var pointer = EventSystem.Current?.Pointer;
            if (pointer is not null && pointer.PointerPress == GameObject && pointer.PressDuration >= LongPressSeconds && IsInteractable())
            {
                _longPressFired = true;
                OnLongPress.Invoke();
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _held = false;
    }

    internal override Component CloneShallow()
    {
        var copy = (Button)base.CloneShallow();
        // A copy starts with no listeners of its own: code adds them to each instance.
        copy.OnClick = new UiEvent();
        copy.OnLongPress = new UiEvent();
        copy._held = false;
        copy._longPressFired = false;
        return copy;
    }
}
