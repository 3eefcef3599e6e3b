using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// Scripted keyboard and mouse for headless tests and demos: what a script sets before a frame
/// is what that frame's queries see. Positions are screen pixels, bottom-left origin, y up.
/// </summary>
public sealed class FakeInput : IInputSystem
{
    private static readonly KeyCode[] AllKeys = Array.FindAll(Enum.GetValues<KeyCode>(), static k => k != KeyCode.None);

    private readonly HashSet<KeyCode> _held = new();
    private readonly Queue<Action> _pending = new();
    private Vector2 _mouse;
    private Vector2 _scroll;
    private string _typed = string.Empty;
    private bool _cancel;

    /// <summary>A script with a state of its own; <see cref="Install"/> makes it the world's input.</summary>
    public FakeInput()
    {
        State = new InputState();
    }

    public InputState State { get; }

    /// <summary>Installs fake input into a world (replacing any other input state).</summary>
    public static FakeInput Install(World world)
    {
        var input = new FakeInput();
        world.SetService(input.State);
        world.AddSystem(input);
        return input;
    }

    public void Poll(World world) => Apply(State);

    /// <summary>Writes this frame of the script into a state (its own, or a window's it overrides).</summary>
    public void Apply(InputState state)
    {
        state.BeginFrame();
        if (_pending.Count > 0)
        {
            _pending.Dequeue()();
        }

        foreach (var key in AllKeys)
        {
            state.SetKey(key, _held.Contains(key));
        }

        state.SetMousePosition(_mouse);
        state.AddScroll(_scroll);
        _scroll = Vector2.Zero;
        if (_typed.Length > 0)
        {
            state.AddTyped(_typed);
            _typed = string.Empty;
        }

        if (_cancel)
        {
            state.CancelTouches();
            _cancel = false;
        }

        state.EndFrame();
    }

    public void KeyDown(KeyCode key) => _held.Add(key);

    public void KeyUp(KeyCode key) => _held.Remove(key);

    public void MoveMouse(Vector2 position) => _mouse = position;

    public void MoveMouse(float x, float y) => _mouse = new Vector2(x, y);

    public void ButtonDown(int button = 0) => _held.Add(MouseKey(button));

    public void ButtonUp(int button = 0) => _held.Remove(MouseKey(button));

    public void Scroll(float steps) => _scroll += new Vector2(0, steps);

    /// <summary>Characters typed in the next frame.</summary>
    public void Type(string text) => _typed += text;

    /// <summary>Types in a later frame, after the frames already scripted.</summary>
    public void TypeLater(string text) => _pending.Enqueue(() => _typed += text);

    /// <summary>Moves the mouse in a later frame, after the frames already scripted.</summary>
    public void MoveMouseLater(Vector2 position) => _pending.Enqueue(() => _mouse = position);

    /// <summary>Turns the wheel in a later frame, after the frames already scripted.</summary>
    public void ScrollLater(float steps) => _pending.Enqueue(() => _scroll += new Vector2(0, steps));

    /// <summary>Leaves a scripted frame with nothing new (a held button stays held).</summary>
    public void Wait(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _pending.Enqueue(static () => { });
        }
    }

    /// <summary>Presses a key for one frame: down in the next frame, up in the one after.</summary>
    public void PressKey(KeyCode key)
    {
        _pending.Enqueue(() => _held.Add(key));
        _pending.Enqueue(() => _held.Remove(key));
    }

    /// <summary>Clicks at a point: the button goes down in the next frame and up in the one after.</summary>
    public void Click(Vector2 at, int button = 0)
    {
        _pending.Enqueue(() =>
        {
            _mouse = at;
            _held.Add(MouseKey(button));
        });
        _pending.Enqueue(() => _held.Remove(MouseKey(button)));
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/>
    /// frames and releases there: 1 + steps + 1 frames in all.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int button = 0)
    {
        _pending.Enqueue(() =>
        {
            _mouse = from;
            _held.Add(MouseKey(button));
        });
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / steps);
            _pending.Enqueue(() => _mouse = at);
        }

        _pending.Enqueue(() => _held.Remove(MouseKey(button)));
    }

    /// <summary>A one-finger tap: the left button down in the next frame and up in the one after.</summary>
    public void Tap(Vector2 at) => Click(at);

    /// <summary>
    /// A pinch around <paramref name="at"/>: the wheel turns <paramref name="steps"/> in all over
    /// <paramref name="frames"/> frames (positive spreads the fingers). The fingers begin in the
    /// first frame, move in the following ones and lift in the last: frames + 2 frames in all.
    /// </summary>
    public void Pinch(Vector2 at, float steps, int frames = 1)
    {
        var perFrame = steps / frames;
        for (var i = 0; i < frames; i++)
        {
            _pending.Enqueue(() =>
            {
                _mouse = at;
                _scroll += new Vector2(0, perFrame);
            });
        }

        Wait(2);
    }

    /// <summary>A two-finger pan (a right-button drag): 1 + steps + 1 frames, as <see cref="Drag"/>.</summary>
    public void Pan(Vector2 from, Vector2 to, int steps = 5) => Drag(from, to, steps, button: 1);

    /// <summary>Takes the touches away in the next frame, as a window losing focus does.</summary>
    public void CancelTouches() => _pending.Enqueue(() => _cancel = true);

    /// <summary>Frames of scripted actions still waiting.</summary>
    public int PendingFrames => _pending.Count;

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        _ => KeyCode.Mouse2,
    };
}
