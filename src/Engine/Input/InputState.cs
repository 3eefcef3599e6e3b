using System.Numerics;
using System.Text;

namespace Tessarindel.Engine;

/// <summary>
/// What the keyboard and mouse did in this frame, written once per frame by the world's input
/// system (the window's or a test's) and read by <see cref="Input"/>. Mouse positions are in
/// screen pixels with the origin at the bottom-left corner and y growing upwards, the
/// convention of every screen point in the engine.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _virtualSticks = new(StringComparer.Ordinal);
    private readonly MouseTouches _touches = new();
    private bool _cancelTouches;
    private readonly StringBuilder _typed = new();
    private string _typedText = string.Empty;

    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the mouse moved since the previous frame, in pixels (y up).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement of this frame: y is the usual wheel, positive away from the player.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Whether the mouse is known at all (false until the first sample).</summary>
    public bool MousePresent { get; private set; }

    /// <summary>Characters typed in this frame, in order ('\b' for backspace is not included).</summary>
    public string InputString => _typedText;

    /// <summary>Fingers on the screen this frame, the mouse standing in for them (see <see cref="MouseTouches"/>).</summary>
    public int TouchCount => _touches.Count;

    /// <summary>A touch of this frame by index, 0 to <see cref="TouchCount"/> − 1.</summary>
    public Touch GetTouch(int index) => _touches.Get(index);

    /// <summary>Starts a frame: the previous frame's key states become the comparison for Down/Up.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        MouseScrollDelta = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        _typed.Clear();
        _typedText = string.Empty;
    }

    /// <summary>
    /// Ends writing a frame: the touches are worked out from the buttons, pointer and wheel just
    /// written. Call once per frame after the devices are sampled.
    /// </summary>
    public void EndFrame()
    {
        _touches.Update(this, _cancelTouches);
        _cancelTouches = false;
    }

    /// <summary>Cancels the touches still down when this frame ends (the window lost focus, say).</summary>
    public void CancelTouches() => _cancelTouches = true;

    public void SetKey(KeyCode key, bool down) => _down[(int)key] = down;

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += MousePresent ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        MousePresent = true;
    }

    public void AddScroll(Vector2 delta) => MouseScrollDelta += delta;

    public void AddTyped(char c)
    {
        _typed.Append(c);
        _typedText = _typed.ToString();
    }

    public void AddTyped(string text)
    {
        _typed.Append(text);
        _typedText = _typed.ToString();
    }

    /// <summary>Sets a named axis that on-screen controls feed (a virtual stick, for instance).</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>
    /// Sets what an on-screen stick reports (x horizontal, y vertical); it keeps the value until
    /// set again, so a stick let go sets zero.
    /// </summary>
    public void SetVirtualStick(string name, Vector2 value) => _virtualSticks[name] = value;

    /// <summary>
    /// A stick read by name, x horizontal and y vertical, inside the unit circle. Sticks named
    /// "L_Joy_…" are also driven by W A S D, sticks named "R_Joy_…" by the arrow keys (Q and E
    /// for left and right as well); keys and the on-screen stick add up, and the sum is held to
    /// the stick's reach, so W with D gives (0.707, 0.707). Names never set and without keys
    /// are (0, 0).
    /// </summary>
    public Vector2 GetStick(string name)
    {
        var value = _virtualSticks.TryGetValue(name, out var set) ? set : Vector2.Zero;
        if (name.StartsWith(LeftStickPrefix, StringComparison.Ordinal))
        {
            value += new Vector2(Key(KeyCode.D) - Key(KeyCode.A), Key(KeyCode.W) - Key(KeyCode.S));
        }
        else if (name.StartsWith(RightStickPrefix, StringComparison.Ordinal))
        {
            value += new Vector2(
                Pair(KeyCode.RightArrow, KeyCode.E) - Pair(KeyCode.LeftArrow, KeyCode.Q),
                Key(KeyCode.UpArrow) - Key(KeyCode.DownArrow));
        }

        var length = value.Length();
        return length > 1f ? value / length : value;
    }

    /// <summary>Names of sticks the left hand holds on a touch screen (W A S D on the keyboard).</summary>
    public const string LeftStickPrefix = "L_Joy_";

    /// <summary>Names of sticks the right hand holds on a touch screen (arrows and Q/E on the keyboard).</summary>
    public const string RightStickPrefix = "R_Joy_";

    public bool GetKey(KeyCode key) => _down[(int)key];

    public bool GetKeyDown(KeyCode key) => _down[(int)key] && !_wasDown[(int)key];

    public bool GetKeyUp(KeyCode key) => !_down[(int)key] && _wasDown[(int)key];

    public bool AnyKey
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
            {
                if (_down[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// A named axis in -1..1: "Horizontal" (A/D, left/right arrows), "Vertical" (S/W, down/up
    /// arrows), "Mouse X" and "Mouse Y" (pixels moved this frame × 0.1), "Mouse ScrollWheel"
    /// (wheel steps × 0.1), or a virtual axis set by an on-screen control. Unknown names are 0.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Horizontal":
                return Pair(KeyCode.D, KeyCode.RightArrow) - Pair(KeyCode.A, KeyCode.LeftArrow);
            case "Vertical":
                return Pair(KeyCode.W, KeyCode.UpArrow) - Pair(KeyCode.S, KeyCode.DownArrow);
            case "Mouse X":
                return MouseDelta.X * 0.1f;
            case "Mouse Y":
                return MouseDelta.Y * 0.1f;
            case "Mouse ScrollWheel":
                return MouseScrollDelta.Y * 0.1f;
            default:
                return _virtualAxes.TryGetValue(name, out var value) ? value : 0f;
        }
    }

    private float Pair(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private float Key(KeyCode key) => GetKey(key) ? 1f : 0f;
}
