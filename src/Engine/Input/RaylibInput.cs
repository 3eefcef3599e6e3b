using System.Numerics;
using Raylib_cs;

namespace Tessarindel.Engine;

/// <summary>
/// Samples raylib's keyboard, mouse and wheel once at the start of each frame in the window.
/// raylib counts y downwards from the top; the game's screen points count it upwards from the
/// bottom, so the mouse is flipped here and nowhere else.
/// </summary>
public sealed class RaylibInput : IInputSystem
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeyMap();

    public RaylibInput(World world)
    {
        State = new InputState();
        world.SetService(State);
        world.AddSystem(this);
        world.SetService<IClipboard>(new RaylibClipboard());
    }

    public InputState State { get; }

    private bool _focused;

    /// <summary>Installs window input into a world.</summary>
    public static RaylibInput Install(World world) => new(world);

    /// <summary>
    /// A script that takes the place of the real devices while it has frames left (a demo that
    /// plays itself for a moment, a smoke test's injected click).
    /// </summary>
    public FakeInput? Overlay { get; set; }

    public void Poll(World world)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        if (Overlay is { PendingFrames: > 0 } script)
        {
            script.Apply(State);
            return;
        }

        State.BeginFrame();
        foreach (var (code, key) in Keys)
        {
            State.SetKey(code, Raylib.IsKeyDown(key));
        }

        State.SetKey(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        State.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        State.SetKey(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var height = Raylib.GetScreenHeight();
        State.SetMousePosition(new Vector2(Raylib.GetMouseX(), height - Raylib.GetMouseY()));
        State.AddScroll(Raylib.GetMouseWheelMoveV());
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000)
            {
                State.AddTyped((char)c);
            }
            else
            {
                State.AddTyped(char.ConvertFromUtf32(c));
            }
        }

        // Focus going away takes the fingers with it; a window that never had focus (a display
        // without a window manager) still gets its touches.
        var focused = Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            State.CancelTouches();
        }

        _focused = focused;
        State.EndFrame();
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        };
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return map.ToArray();
    }
}
