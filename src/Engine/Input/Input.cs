using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// The game's view of the keyboard and mouse in the current frame. The mouse stands in for
/// touch: the left button is the finger. Without an input system (a headless run) nothing is
/// ever pressed and the mouse rests at the origin.
/// </summary>
public static class Input
{
    private static readonly InputState Idle = new();

    /// <summary>The running world's input state (registered by <see cref="RaylibInput"/> or <see cref="FakeInput"/>).</summary>
    public static InputState State =>
        World.HasCurrent ? World.Current.TryGetService<InputState>() ?? Idle : Idle;

    public static bool GetKey(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => GetMouseButton(0),
        KeyCode.Mouse1 => GetMouseButton(1),
        KeyCode.Mouse2 => GetMouseButton(2),
        _ => State.GetKey(key),
    };

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool AnyKey => State.AnyKey;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetKey(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => State.GetKeyDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => State.GetKeyUp(MouseKey(button));

    /// <summary>Pixels from the bottom-left corner of the window, y up.</summary>
    public static Vector3 MousePosition => new(State.MousePosition, 0f);

    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static bool MousePresent => State.MousePresent;

    public static string InputString => State.InputString;

    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>As <see cref="GetAxis"/>: keys give -1, 0 or 1 already.</summary>
    public static float GetAxisRaw(string name) => State.GetAxis(name);

    /// <summary>
    /// Fingers down this frame. The desktop has no touch screen: the left button is one finger,
    /// the wheel a two-finger pinch and a right drag a two-finger pan (see <see cref="MouseTouches"/>).
    /// </summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>A touch by index, 0 to <see cref="TouchCount"/> − 1; any other index throws.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>An on-screen stick by name: x horizontal, y vertical, each in -1..1 (see <see cref="InputState.GetStick"/>).</summary>
    public static Vector2 GetStick(string name) => State.GetStick(name);

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle)."),
    };
}
