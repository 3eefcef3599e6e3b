namespace Tessarindel.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>The tints of a control's states; each multiplies the target graphic's colour.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor, float ColorMultiplier = 1f)
{
    public static ColorBlock Default => new(
        Color.White,
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200, 128));
}

/// <summary>Sprites shown in a control's states instead of tints.</summary>
public record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);

/// <summary>
/// Base of controls the player presses: interactable (itself and every canvas group above it),
/// the state from the pointer and focus (normal, highlighted, pressed, selected, disabled) and
/// the state's tint or sprite on the target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Image? _swapped;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPointerDown = false;
            }

            ApplyState();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic whose tint or sprite shows the state; the image on the same object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Image? Image => TargetGraphic as Image;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (IsInteractable())
        {
            EventSystem.Current?.SetSelectedGameObject(GameObject);
        }

        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        ApplyState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        ApplyState();
    }

    protected override void Awake() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        ApplyState();
    }

    protected override void Update()
    {
        // A canvas group above can change at any time; keep the look in step.
        ApplyState();
    }

    protected override void OnDestroy() => ReleaseSwappedImage(null);

    protected void ApplyState()
    {
        var graphic = TargetGraphic;
        ReleaseSwappedImage(Transition == Transition.SpriteSwap ? graphic as Image : null);
        if (graphic is null)
        {
            return;
        }

        var state = CurrentState;
        switch (Transition)
        {
            case Transition.ColorTint:
                var colors = Colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => colors.HighlightedColor,
                    SelectionState.Pressed => colors.PressedColor,
                    SelectionState.Selected => colors.SelectedColor,
                    SelectionState.Disabled => colors.DisabledColor,
                    _ => colors.NormalColor,
                };
                graphic.Tint = tint * colors.ColorMultiplier;
                break;
            case Transition.SpriteSwap when graphic is Image image:
                // The state's sprite goes over the image's own one, never into it: the normal
                // state shows whatever the image holds now, whoever set it last.
                var sprites = SpriteState;
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => sprites.HighlightedSprite,
                    SelectionState.Pressed => sprites.PressedSprite,
                    SelectionState.Selected => sprites.SelectedSprite,
                    SelectionState.Disabled => sprites.DisabledSprite,
                    _ => null,
                };
                _swapped = image;
                break;
        }
    }

    /// <summary>Takes this control's state sprite off an image it no longer swaps (another target, another transition).</summary>
    private void ReleaseSwappedImage(Image? keep)
    {
        if (_swapped is not null && _swapped != keep)
        {
            _swapped.OverrideSprite = null;
            _swapped = null;
        }
    }
}
