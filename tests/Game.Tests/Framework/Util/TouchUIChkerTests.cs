using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Util;

public sealed class TouchUIChkerTests
{
    // A 400 × 400 panel in the middle of a 1920 × 1080 screen; the corner is open scene.
    private static readonly Vector2 OverUi = new(960, 540);
    private static readonly Vector2 OverScene = new(50, 50);

    /// <summary>
    /// Frame scripts: each step is where the mouse is ("U" over the panel, "S" over the scene)
    /// followed by what the left button does: "+" goes down, "-" comes up, "=" stays as it is.
    /// The expected answers are read once per frame.
    /// </summary>
    public static TheoryData<string, string> Scripts => new()
    {
        // A press that begins over the UI belongs to it until it ends, wherever it moves.
        { "U+ S= S= S- S=", "TTTTF" },
        { "U+ U= U- U=", "TTTF" },
        // A press that begins over the scene never does, even when it ends over the UI.
        { "S+ U= U- U=", "FFFF" },
        // Hovering over the UI without pressing is not a touch on it.
        { "U= U= S=", "FFF" },
        // A second press over the scene after a UI press is the scene's again.
        { "U+ S- S+ S= S-", "TTFFF" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_press_belongs_to_the_ui_only_when_it_began_over_it(string script, string expected)
    {
        using var ui = new PanelWorld();
        var tracker = new TouchUIChker();

        var answers = string.Concat(ui.Play(script).Select(_ => tracker.TouchOnUI ? 'T' : 'F'));

        Assert.Equal(expected, answers);
        Assert.False(tracker.UITouching);
    }

    [Fact]
    public void The_flag_is_held_while_the_press_lasts_and_cleared_by_its_release()
    {
        using var ui = new PanelWorld();
        var tracker = new TouchUIChker();
        Assert.False(tracker.UITouching);

        var frames = ui.Play("U+ S=").GetEnumerator();
        frames.MoveNext();
        Assert.True(tracker.TouchOnUI);
        Assert.True(tracker.UITouching);
        frames.MoveNext();
        Assert.True(tracker.TouchOnUI);

        ui.Step(OverScene, false);
        Assert.True(tracker.TouchOnUI);
        Assert.False(tracker.UITouching);
    }

    [Fact]
    public void Each_owner_sees_the_release_once_in_its_own_tracker()
    {
        using var ui = new PanelWorld();
        var camera = new TouchUIChker();
        var dragArea = new TouchUIChker();

        ui.Step(OverUi, true);
        Assert.True(camera.TouchOnUI);
        Assert.True(dragArea.TouchOnUI);

        ui.Step(OverScene, false);
        Assert.True(camera.TouchOnUI);
        Assert.True(dragArea.TouchOnUI);

        // The release is used up by the first answer: asked again in the same frame, it is over.
        Assert.False(camera.TouchOnUI);
    }

    [Fact]
    public void Without_an_event_system_nothing_is_on_the_ui()
    {
        using var ui = new PanelWorld();
        var tracker = new TouchUIChker();
        ui.Events.Enabled = false;

        ui.Step(OverUi, true);
        Assert.False(tracker.TouchOnUI);
        Assert.False(tracker.UITouching);

        // A press already held by the UI is not answered for while the event system is gone.
        ui.Events.Enabled = true;
        ui.Step(OverScene, false);
        ui.Step(OverUi, true);
        Assert.True(tracker.TouchOnUI);
        ui.Events.Enabled = false;
        ui.Step(OverScene, true);
        Assert.False(tracker.TouchOnUI);
        Assert.True(tracker.UITouching);
    }

    // Pan fingers lie 40 pixels either side of the pointer, pinch fingers 100: just right of the
    // panel the first finger is on it and the pointer is not; just left of it only the second is.
    private static readonly Vector2 FirstFingerOnUi = new(1180, 540);
    private static readonly Vector2 SecondFingerOnUi = new(740, 540);
    private static readonly Vector2 FarScene = new(200, 200);

    private static Vector2 Point(char name) => name switch
    {
        'U' => OverUi,
        'S' => FarScene,
        'F' => FirstFingerOnUi,
        _ => SecondFingerOnUi,
    };

    /// <summary>
    /// Two-finger gestures the mouse makes without its primary button, answered by the touch
    /// steps. A pan from the first point to the second: began, three moves, ended, and a frame
    /// without touches. A pinch at the first point: began, two moves, ended, and a frame without.
    /// </summary>
    [Theory]
    // A touch that begins over the UI belongs to it until it ends, even over the scene.
    [InlineData("pan", "US", "TTTTTF")]
    [InlineData("pan", "UU", "TTTTTF")]
    [InlineData("pinch", "U", "TTTTF")]
    // Over the scene it does not, but any frame with the pointer over the UI does.
    [InlineData("pan", "SS", "FFFFFF")]
    [InlineData("pan", "SU", "FFFTTF")]
    [InlineData("pinch", "S", "FFFFF")]
    // It is the first finger that counts for the start, and the pointer for the later frames.
    [InlineData("pan", "FF", "TTTTTF")]
    [InlineData("pinch", "F", "TTTTF")]
    [InlineData("pan", "LL", "FFFFFF")]
    [InlineData("pinch", "L", "FFFFF")]
    public void A_touch_belongs_to_the_ui_when_its_first_finger_began_over_it(string gesture, string points, string expected)
    {
        using var ui = new PanelWorld();
        var tracker = new TouchUIChker();
        if (gesture == "pan")
        {
            ui.Input.Pan(Point(points[0]), Point(points[1]), steps: 3);
        }
        else
        {
            ui.Input.Pinch(Point(points[0]), steps: 4, frames: 2);
        }

        var answers = string.Concat(ui.Frames(expected.Length).Select(_ => tracker.TouchOnUI ? 'T' : 'F'));

        Assert.Equal(expected, answers);
        Assert.False(tracker.UITouching);
    }

    [Fact]
    public void A_cancelled_touch_gives_the_scene_back_like_a_lifted_one()
    {
        using var ui = new PanelWorld();
        var tracker = new TouchUIChker();
        ui.Input.MoveMouse(OverUi);
        ui.Input.ButtonDown(1);
        ui.Frames(1).Count();
        Assert.True(tracker.TouchOnUI);
        Assert.True(tracker.UITouching);

        ui.Input.MoveMouse(FarScene);
        ui.Input.CancelTouches();
        var answers = string.Concat(ui.Frames(3).Select(_ => tracker.TouchOnUI ? 'T' : 'F'));

        // The button is still held, but the touch it made is gone for good.
        Assert.Equal("TFF", answers);
        Assert.False(tracker.UITouching);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_left_press_is_answered_once_though_it_is_also_a_touch()
    {
        using var ui = new PanelWorld();
        var tracker = new TouchUIChker();

        // Down over the scene, then over the UI while held: the UI never had it.
        ui.Step(OverScene, true);
        Assert.True(Input.GetTouch(0).FromMouse);
        Assert.False(tracker.TouchOnUI);
        ui.Step(OverUi, true);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        Assert.False(tracker.TouchOnUI);

        // Up over the UI: its touch ends in the same frame, and the release is not the UI's.
        ui.Step(OverUi, false);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.False(tracker.TouchOnUI);
        Assert.False(tracker.UITouching);
    }

    [Fact]
    public void CopyToClipboard_puts_the_text_on_the_world_s_clipboard()
    {
        using var world = new World(headless: true);
        var clipboard = new MemoryClipboard();
        world.SetService<IClipboard>(clipboard);

        Utils.CopyToClipboard("玩家ID: 7f3a");
        Assert.Equal("玩家ID: 7f3a", clipboard.Text);

        Utils.CopyToClipboard(null);
        Assert.Equal(string.Empty, clipboard.Text);
    }

    /// <summary>A headless world with scripted input, one canvas holding a panel, and an event system.</summary>
    private sealed class PanelWorld : IDisposable
    {
        private readonly int _oldWidth = Screen.Width;
        private readonly int _oldHeight = Screen.Height;
        private readonly World _world;
        private readonly FakeInput _input;

        public PanelWorld()
        {
            Screen.Width = 1920;
            Screen.Height = 1080;
            _world = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
            _input = FakeInput.Install(_world);
            var canvas = UiObjects.CreateCanvas("Canvas");
            UiObjects.Create<Image>("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
            Events = new GameObject("EventSystem").AddComponent<EventSystem>();
            Step(OverScene, false);
        }

        public EventSystem Events { get; }

        public FakeInput Input => _input;

        /// <summary>Runs frames of what is scripted on the input, yielding after each.</summary>
        public IEnumerable<int> Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                _world.Tick(1f / 60f);
                yield return frame;
            }
        }

        /// <summary>One frame with the mouse at a point and the left button held or not.</summary>
        public void Step(Vector2 at, bool held)
        {
            _input.MoveMouse(at);
            if (held)
            {
                _input.ButtonDown();
            }
            else
            {
                _input.ButtonUp();
            }

            _world.Tick(1f / 60f);
        }

        /// <summary>Runs a frame script, yielding after each frame so the caller can ask.</summary>
        public IEnumerable<int> Play(string script)
        {
            var held = false;
            var frame = 0;
            foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                held = step[1] switch
                {
                    '+' => true,
                    '-' => false,
                    _ => held,
                };
                Step(step[0] == 'U' ? OverUi : OverScene, held);
                yield return frame++;
            }
        }

        public void Dispose()
        {
            _world.Dispose();
            Screen.Width = _oldWidth;
            Screen.Height = _oldHeight;
        }
    }
}
