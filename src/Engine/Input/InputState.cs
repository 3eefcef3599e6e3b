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

    /// <summary>Starts a frame: the previous frame's key states become the comparison for Down/Up.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        MouseScrollDelta = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        _typed.Clear();
        _typedText = string.Empty;
    }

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
}
