/*
 * Drives a UIButtonLongPress with a scripted mouse and checks when it repeats, releases or gives
 * up. The constructor hooks both callbacks to a list and a counter, and the tests take a frame as
 * a sixtieth of a second. Each press is a move, a button down, some frames, a button up and two
 * more frames before the checks.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.SandBox.Cockpit;
using Tessarindel.Game.Tests.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.SandBox;

public sealed class LongPressTests : HudWorld
{
    private const float FrameTime = 1f / 60f;

    private readonly FakeInput _input;
    private readonly UIButtonLongPress _button;
    private readonly Vector2 _centre;
    private readonly List<float> _longPresses = new();
    private int _releases;

    public LongPressTests()
    {
        _input = FakeInput.Install(World);
        var face = Ui.Button(Scene.Screens, "BtnRollL", "左翻", Theme.Secondary);
        _button = face.GameObject.AddComponent<UIButtonLongPress>();
        // Stores pressTime as it stands at each call, so the list gives both the number of calls
        // and their timing.
        _button.onLongPress = () => _longPresses.Add(_button.pressTime);
        _button.onRelease = () => _releases++;
        Frame(2);
        _centre = face.Rect().WorldRect.Center;
    }

    /// <summary>Holds the button down over the given number of frames, then lets go over it.</summary>
    private void Hold(int frames)
    {
        _input.MoveMouse(_centre);
        _input.ButtonDown();
        Frame(frames);
        _input.ButtonUp();
        Frame(2);
    }

    [Fact]
    public void A_press_of_five_hundredths_of_a_second_only_releases()
    {
        // Three frames make 0.05 s, which is below the threshold.
        Hold(3);

        Assert.Empty(_longPresses);
        Assert.Equal(1, _releases);
        Assert.False(_button.isPressing);
    }

    [Fact]
    public void A_press_of_half_a_second_runs_every_frame_from_the_threshold_on_then_releases()
    {
        Hold(30);

        Assert.Equal(1, _releases);
        Assert.InRange(_longPresses[0], _button.longPressThreshold, _button.longPressThreshold + FrameTime);
        for (var i = 1; i < _longPresses.Count; i++)
        {
            Assert.Equal(_longPresses[i - 1] + FrameTime, _longPresses[i], 4);
        }

        Assert.InRange(_longPresses[^1], 0.5f - FrameTime, 0.5f + FrameTime);
        // Of 30 frames, 23 to 25 make a call, so the first comes at about the sixth to eighth
        // frame, or 0.1 to 0.13 s.
        Assert.InRange(_longPresses.Count, 23, 25);
        Assert.Equal(0f, _button.pressTime);
    }

    [Fact]
    public void Sliding_off_the_button_ends_the_press_without_a_release()
    {
        _input.MoveMouse(_centre);
        _input.ButtonDown();
        // Ten frames, about 0.17 s, carry the press past the threshold, so there are calls for the
        // slide to stop.
        Frame(10);
        var held = _longPresses.Count;
        _input.MoveMouse(new Vector2(1900, 1060));
        Frame(3);
        _input.ButtonUp();
        Frame(2);

        // Without this check the equal counts below would also hold for a button that never fired.
        Assert.True(held > 0);
        Assert.Equal(held, _longPresses.Count);
        Assert.Equal(0, _releases);
        Assert.False(_button.isPressing);
    }
}
