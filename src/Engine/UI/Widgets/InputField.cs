/*
 * Holds the edited string, a caret index and a focus flag, and shows them through a text
 * component, a placeholder and a caret image. Selection drives it: OnSelect starts an edit,
 * OnUpdateSelected turns the frame's keys into changes, and OnDeselect or OnDisable finishes
 * through EndEdit. Text changes from keys, paste or code meet in SetText, which applies the limit,
 * clamps the caret, redraws and then tells listeners. Refresh pushes the state to the graphics and
 * PlaceCaret positions the caret from the text layout, while Update only blinks it.
 */
using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// A one-line text box. A press focuses it (the caret goes to the end); while focused it takes
/// typed characters at the caret, Backspace and Delete (repeating while held), the arrow keys,
/// Home and End, Ctrl+V to paste from the clipboard (line breaks become spaces) and Ctrl+C to
/// copy; Return, a press elsewhere or losing focus ends the edit. Listeners hear every change
/// and the end of each edit. Its text shows exactly what was typed (tags are not read).
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    /// <summary>
    /// Seconds from the press to the first repeat; RepeatInterval then spaces the later ones.
    /// </summary>
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string _text = string.Empty;
    /// <summary>
    /// An index into _text in UTF-16 units, from 0 to _text.Length: it stands before the character
    /// of that index, and the length means after the last one.
    /// </summary>
    private int _caret;
    private bool _focused;
    private float _focusTime;
    /// <summary>
    /// One key repeats at a time: the last one Pressed saw go down takes the timer over from the
    /// key before it.
    /// </summary>
    private KeyCode _repeatKey;
    private float _repeatAt;
    /// <summary>
    /// Built by PlaceCaret on first need, as a child of the text component.
    /// </summary>
    private Image? _caretImage;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Seconds for a whole blink, half shown and half hidden; zero or less keeps the caret steady.
    /// </summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = Color.FromBytes(50, 50, 50);

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused => _focused;

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string Content
    {
        get => _text;
        // Setting from code raises OnValueChanged just as typing does, though not when the text
        // stays the same. Null counts as empty.
        set => SetText(value ?? string.Empty, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Gives the field keyboard focus.</summary>
    public void ActivateInputField() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    public void DeactivateInputField()
    {
        // Clearing the selection brings OnDeselect, which ends the edit. When another object holds
        // the selection, or there is no event system, no such call would come, so the edit is
        // ended here.
        if (EventSystem.Current is { } events && events.CurrentSelectedGameObject == GameObject)
        {
            events.SetSelectedGameObject(null);
        }
        else
        {
            EndEdit();
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        // A disabled control can still be selected, but it never becomes focused, so
        // OnUpdateSelected ignores its keys.
        if (!IsInteractable())
        {
            return;
        }

        _focused = true;
        // Blinking counts from this moment, so the caret is visible as soon as focus arrives.
        _focusTime = Time.UnscaledTime;
        _caret = _text.Length;
        Refresh();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        EndEdit();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused || !IsInteractable())
        {
            return;
        }

        var input = Input.State;
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        // Control combinations come first and shut out InputString, so a shortcut never types its
        // letter as well.
        if (control && input.GetKeyDown(KeyCode.V))
        {
            // "\r\n" must be replaced first, or it would become two spaces. This also has to
            // happen before Insert, which drops control characters: "a\r\nb" would otherwise join
            // up as "ab".
            Insert(Clipboard.Text.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '));
        }
        else if (control && input.GetKeyDown(KeyCode.C))
        {
            Clipboard.Text = _text;
        }
        else if (!control && input.InputString.Length > 0)
        {
            Insert(input.InputString);
        }

        if (Pressed(input, KeyCode.Backspace) && _caret > 0)
        {
            // A character outside the basic plane takes two units, and removing one would leave a
            // broken half. With "a" and an emoji the length is 3; at caret 3 both units go and the
            // caret lands on 1.
            var remove = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
            // The caret moves first because its new place is where the removal starts, and
            // listeners called by SetText then see the final position.
            _caret -= remove;
            SetText(_text.Remove(_caret, remove), notify: true);
        }

        if (Pressed(input, KeyCode.Delete) && _caret < _text.Length)
        {
            // Delete looks forward, so the pair starts at the caret itself; the caret stays where
            // it is.
            var remove = _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) ? 2 : 1;
            SetText(_text.Remove(_caret, remove), notify: true);
        }

        if (Pressed(input, KeyCode.LeftArrow))
        {
            // The property clamps, so an arrow key at either end of the text does nothing.
            CaretPosition = _caret - 1;
        }

        if (Pressed(input, KeyCode.RightArrow))
        {
            CaretPosition = _caret + 1;
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            _caret = 0;
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            _caret = _text.Length;
        }

        // Uses GetKeyDown rather than Pressed, so holding Return does not repeat.
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            DeactivateInputField();
        }

        eventData.Use();
        // Caret moves do not pass through SetText, so the caret image is brought up to date here.
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        base.Update();
        if (_caretImage is not null)
        {
            // Counts half periods since focus and shows the caret on even ones. At a rate of 0.85
            // a half is 0.425 s: 0.3 s gives 0, shown; 0.5 s gives 1, hidden; 0.9 s gives 2, shown
            // again.
            var blink = CaretBlinkRate <= 0f || (int)((Time.UnscaledTime - _focusTime) / (CaretBlinkRate * 0.5f)) % 2 == 0;
            _caretImage.Enabled = _focused && blink;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Disabling in the middle of an edit still reports its end to listeners.
        EndEdit();
    }

    /// <summary>
    /// Puts typed or pasted text in at the caret, without control characters such as tabs, and
    /// moves the caret past it.
    /// </summary>
    private void Insert(string typed)
    {
        var clean = new System.Text.StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            if (!char.IsControl(c))
            {
                clean.Append(c);
            }
        }

        var text = clean.ToString();
        if (CharacterLimit > 0)
        {
            // The new text is cut, not the result: SetText would trim the tail and lose characters
            // already there. With a limit of 10, 8 characters present and 5 pasted, the first 2
            // are kept.
            var room = CharacterLimit - _text.Length;
            if (room <= 0)
            {
                return;
            }

            if (text.Length > room)
            {
                text = text[..room];
            }
        }

        if (text.Length == 0)
        {
            return;
        }

        var value = _text.Insert(_caret, text);
        // Advanced before SetText, which clamps against the new, longer text; clamping against the
        // old one would hold the caret back.
        _caret += text.Length;
        SetText(value, notify: true);
    }

    /// <summary>Down in this frame, or held long enough to repeat.</summary>
    private bool Pressed(InputState input, KeyCode key)
    {
        // Asking also moves the repeat timer on. A key pressed at 10.0 s answers true then, from
        // 10.5 s once more, and after that at least 0.05 s apart while held, at most once per
        // call.
        var now = Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }

        if (_repeatKey == key && input.GetKey(key) && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            return true;
        }

        return false;
    }

    private void EndEdit()
    {
        // Deselection and disabling can both arrive for one edit; only the first gets past this
        // check, so OnEndEdit is raised once.
        if (!_focused)
        {
            return;
        }

        // Cleared before listeners run, so one that deactivates the field again does not end the
        // edit twice.
        _focused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        // Shorter text set from code may leave the caret beyond the end; it is pulled back before
        // PlaceCaret and listeners use it.
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Refresh();
        if (notify)
        {
            // Raised last, so a listener reads the new text and may set Content itself.
            OnValueChanged.Invoke(_text);
        }
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.SupportRichText = false;
            TextComponent.Content = _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }

        PlaceCaret();
    }

    private void PlaceCaret()
    {
        var text = TextComponent;
        // OnDisable reaches this method through EndEdit, and a destroyed object must not be given
        // a new caret child.
        if (text is null || GameObject.IsDestroyed)
        {
            return;
        }

        if (_caretImage is null)
        {
            var go = UiObjects.Create("Caret", text.Transform);
            _caretImage = go.AddComponent<Image>();
            // Presses must go through the caret to the field beneath it.
            _caretImage.RaycastTarget = false;
            _caretImage.Enabled = false;
        }

        _caretImage.Colour = CaretColor;
        var layout = text.Layout;
        var x = 0f;
        var top = 0f;
        var height = text.FontSize * text.Font.Regular.LineHeight;
        if (layout.Lines.Count > 0)
        {
            // Starts from the end of the last line, which stands when no glyph lies at or after
            // the caret.
            var line = layout.Lines[^1];
            x = line.X + line.Width;
            top = line.Top;
            height = line.Height;
            foreach (var g in layout.Glyphs)
            {
                // The first glyph at or after the caret gives its left edge and line. Using >=
                // lets a character without a glyph of its own fall through to the next one.
                if (g.SourceIndex >= _caret)
                {
                    x = g.X;
                    var l = layout.Lines[g.Line];
                    top = l.Top;
                    height = l.Height;
                    break;
                }
            }
        }
        else
        {
            // With no lines to measure, the alignment is read as a grid of three columns and three
            // rows. Value 4 gives column 1, row 1: in a 200 by 40 box with a 20 high caret, x is
            // 100 and top is 10.
            var column = (int)text.Alignment % 3;
            var row = (int)text.Alignment / 3;
            var size = text.RectTransform.Size;
            x = size.X * column * 0.5f;
            top = (size.Y - height) * row * 0.5f;
        }

        var rect = _caretImage.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(CaretWidth, height);
        // The layout measures top downwards, while anchored positions grow upwards from the
        // top-left anchor, hence the minus sign.
        rect.AnchoredPosition = new Vector2(x, -top);
    }

    internal override Component CloneShallow()
    {
        var copy = (InputField)base.CloneShallow();
        // The copy needs its own events and caret: sharing them would call the source's listeners
        // and move the source's caret image.
        copy.OnValueChanged = new UiEvent<string>();
        copy.OnEndEdit = new UiEvent<string>();
        copy._focused = false;
        copy._caretImage = null;
        return copy;
    }
}
