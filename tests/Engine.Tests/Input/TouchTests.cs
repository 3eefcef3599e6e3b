/*
 * Checks the touches that Engine.Input makes out of mouse input: a press gives one finger, while a
 * pan or a turn of the wheel gives two fingers around the pointer. FakeInput is given input for
 * the coming frame or a script spread over several frames, and each world.Tick plays one frame.
 * Frames ticks the world and collects what Describe writes about every frame, so a whole gesture
 * is compared as a list of texts. PinchChange reduces the two fingers to the change in their
 * distance for the wheel tests.
 */
using System.Globalization;
using System.Numerics;

namespace Tessarindel.Engine.Tests.Input;

public sealed class TouchTests
{
    private static World NewWorld() => new(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));

    /// <summary>One frame's touches as "phase id (x,y) d(dx,dy)", separated by " | "; "-" when there are none.</summary>
    private static string Describe()
    {
        if (Engine.Input.TouchCount == 0)
        {
            return "-";
        }

        var parts = new string[Engine.Input.TouchCount];
        for (var i = 0; i < parts.Length; i++)
        {
            var t = Engine.Input.GetTouch(i);
            Assert.True(t.FromMouse);
            // The invariant culture keeps the decimal point the same on every machine, since the
            // texts are compared literally.
            parts[i] = string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2},{3}) d({4},{5})",
                t.Phase, t.FingerId, t.Position.X, t.Position.Y, t.DeltaPosition.X, t.DeltaPosition.Y);
        }

        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Ticks first and describes afterwards, so entry 0 is the first frame that sees the input
    /// given before the call.
    /// </summary>
    private static List<string> Frames(World world, int count)
    {
        var seen = new List<string>();
        for (var i = 0; i < count; i++)
        {
            world.Tick(0.016f);
            seen.Add(Describe());
        }

        return seen;
    }

    /// <summary>What a pinch reader works out: the fingers' distance now less their distance a frame ago.</summary>
    private static float PinchChange()
    {
        // NaN equals none of the expected numbers, so a frame without exactly two fingers fails
        // the comparison instead of passing as no change.
        if (Engine.Input.TouchCount != 2)
        {
            return float.NaN;
        }

        var a = Engine.Input.GetTouch(0);
        var b = Engine.Input.GetTouch(1);
        // Position less DeltaPosition is where a finger was a frame ago. Fingers at 195 and 405
        // that moved by -5 and 5 were at 200 and 400, so the change is 210 - 200 = 10.
        return Vector2.Distance(a.Position, b.Position)
               - Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
    }

    /// <summary>
    /// Movement is split evenly over the steps: a drag by (30, -60) in 3 steps moves (10, -20) a
    /// frame, and a pan by (60, -30) in 2 steps moves both fingers (30, -15) a frame. The release
    /// has a frame of its own, so Ended repeats the last position with no delta. The closing "-"
    /// shows that the touches are gone one frame after they ended.
    /// </summary>
    public static TheoryData<string, Action<FakeInput>, string[]> ButtonScripts => new()
    {
        {
            "tap", i => i.Tap(new Vector2(100, 50)),
            new[] { "Began 0 (100,50) d(0,0)", "Ended 0 (100,50) d(0,0)", "-" }
        },
        {
            "drag", i => i.Drag(new Vector2(0, 0), new Vector2(30, -60), steps: 3),
            new[]
            {
                "Began 0 (0,0) d(0,0)", "Moved 0 (10,-20) d(10,-20)", "Moved 0 (20,-40) d(10,-20)",
                "Moved 0 (30,-60) d(10,-20)", "Ended 0 (30,-60) d(0,0)", "-",
            }
        },
        {
            "pan: two fingers 80 apart around the pointer move together", i => i.Pan(new Vector2(100, 100), new Vector2(160, 70), steps: 2),
            new[]
            {
                "Began 0 (60,100) d(0,0) | Began 1 (140,100) d(0,0)",
                "Moved 0 (90,85) d(30,-15) | Moved 1 (170,85) d(30,-15)",
                "Moved 0 (120,70) d(30,-15) | Moved 1 (200,70) d(30,-15)",
                "Ended 0 (120,70) d(0,0) | Ended 1 (200,70) d(0,0)",
                "-",
            }
        },
        {
            "one wheel step: fingers 200 apart around the pointer, spread by 10 a frame later",
            i => i.Pinch(new Vector2(300, 200), 1f),
            new[]
            {
                "Began 0 (200,200) d(0,0) | Began 1 (400,200) d(0,0)",
                "Moved 0 (195,200) d(-5,0) | Moved 1 (405,200) d(5,0)",
                "Ended 0 (195,200) d(0,0) | Ended 1 (405,200) d(0,0)",
                "-",
            }
        },
    };

    [Theory]
    [MemberData(nameof(ButtonScripts))]
    public void Mouse_gestures_give_touches_through_their_phases(string script, Action<FakeInput> play, string[] expected)
    {
        _ = script;
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        play(input);
        Assert.Equal(expected, Frames(world, expected.Length));
        // The script must be used up after exactly the expected number of frames, with no steps
        // left waiting.
        Assert.Equal(0, input.PendingFrames);
    }

    [Fact]
    public void A_held_finger_is_stationary_until_the_mouse_moves_and_ends_where_it_is_released()
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        input.MoveMouse(40, 40);
        input.ButtonDown();
        var seen = Frames(world, 2);
        input.MoveMouse(45, 38);
        seen.AddRange(Frames(world, 1));
        // Move and release fall into the same frame, so the Ended touch still carries the last
        // movement, from (45, 38) to (50, 30), instead of a Moved frame before it.
        input.MoveMouse(50, 30);
        input.ButtonUp();
        seen.AddRange(Frames(world, 2));
        Assert.Equal(new[]
        {
            "Began 0 (40,40) d(0,0)", "Stationary 0 (40,40) d(0,0)", "Moved 0 (45,38) d(5,-2)",
            "Ended 0 (50,30) d(5,-8)", "-",
        }, seen);
    }

    [Fact]
    public void A_cancelled_finger_is_gone_after_one_frame_and_the_same_press_never_comes_back()
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        input.MoveMouse(10, 10);
        input.ButtonDown();
        input.Wait();
        input.CancelTouches();
        // The button is still down when the pointer moves in the third frame, yet no touch may
        // appear: the press was used up by the cancelling. Only the release and the new press
        // below begin a finger again, at the moved position (20, 20).
        input.MoveMouseLater(new Vector2(20, 20));
        var seen = Frames(world, 3);
        input.ButtonUp();
        seen.AddRange(Frames(world, 1));
        input.ButtonDown();
        seen.AddRange(Frames(world, 1));
        Assert.Equal(new[] { "Began 0 (10,10) d(0,0)", "Canceled 0 (10,10) d(0,0)", "-", "-", "Began 0 (20,20) d(0,0)" }, seen);
    }

    /// <summary>
    /// The list of changes starts with the Began frame and closes with the Ended frame, both 0,
    /// around the moving frames. Each step is worth 10 pixels, so 3 steps over 3 frames give 10 a
    /// frame. The fingers start 200 apart, so -30 steps would ask for -300; the change stops at
    /// -180 and leaves them 20 apart.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, new[] { 0f, 10f, 0f })]
    [InlineData(-2f, 1, new[] { 0f, -20f, 0f })]
    [InlineData(3f, 3, new[] { 0f, 10f, 10f, 10f, 0f })]
    [InlineData(0.5f, 1, new[] { 0f, 5f, 0f })]
    [InlineData(-30f, 1, new[] { 0f, -180f, 0f })]
    public void Each_wheel_step_changes_the_pinch_distance_by_ten_pixels_and_the_fingers_never_meet(float steps, int frames, float[] changes)
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        input.Pinch(new Vector2(500, 300), steps, frames);
        var seen = new List<float>();
        for (var i = 0; i < changes.Length; i++)
        {
            world.Tick(0.016f);
            seen.Add(PinchChange());
            // Both fingers move by the same amount in opposite directions, so their middle stays
            // at the pointer.
            Assert.Equal(new Vector2(500, 300), (Engine.Input.GetTouch(0).Position + Engine.Input.GetTouch(1).Position) / 2f);
        }

        Assert.Equal(changes, seen);
        world.Tick(0.016f);
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void Wheel_turns_close_together_make_one_pinch_and_a_pause_ends_it()
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        input.MoveMouse(0, 0);
        // A turn shows as movement one frame after it is made. The first turn begins the pinch,
        // and the second falls into the frame that moves by the first. Of the two waiting frames,
        // one moves by the second turn and the other ends the pinch, so the turn back has to begin
        // a new one.
        input.ScrollLater(1f);
        input.ScrollLater(1f);
        input.Wait(2);
        input.ScrollLater(-1f);
        var phases = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            world.Tick(0.016f);
            phases.Add(Engine.Input.TouchCount == 0 ? "-" : $"{Engine.Input.GetTouch(0).Phase} {PinchChange()}");
        }

        Assert.Equal(new[] { "Began 0", "Moved 10", "Moved 10", "Ended 0", "Began 0", "Moved -10" }, phases);
    }

    [Fact]
    public void One_gesture_at_a_time_the_wheel_under_a_held_finger_is_no_pinch_and_a_press_ends_a_pinch()
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        input.MoveMouse(10, 10);
        input.ButtonDown();
        // The wheel itself still reports 3 while the finger is down; it just makes no pinch.
        input.Scroll(3f);
        var seen = Frames(world, 1);
        Assert.Equal(3f, Engine.Input.MouseScrollDelta.Y);
        input.Scroll(3f);
        // A second button pressed under the held finger adds no touch either, so this frame stays
        // Stationary with one finger.
        input.ButtonDown(1);
        seen.AddRange(Frames(world, 1));
        input.ButtonUp();
        input.ButtonUp(1);
        seen.AddRange(Frames(world, 2));

        input.Scroll(1f);
        seen.AddRange(Frames(world, 1));
        // The press comes one frame after the pinch began. That frame ends the pinch where the
        // fingers stood, 100 to each side of the pointer, without the spread of the wheel step.
        // The new finger begins only in the frame after, so the two gestures never overlap.
        input.ButtonDown();
        seen.AddRange(Frames(world, 2));
        Assert.Equal(new[]
        {
            "Began 0 (10,10) d(0,0)", "Stationary 0 (10,10) d(0,0)", "Ended 0 (10,10) d(0,0)", "-",
            "Began 0 (-90,10) d(0,0) | Began 1 (110,10) d(0,0)",
            "Ended 0 (-90,10) d(0,0) | Ended 1 (110,10) d(0,0)",
            "Began 0 (10,10) d(0,0)",
        }, seen);
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_names_how_many_there_are()
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        input.Tap(Vector2.Zero);
        world.Tick(0.016f);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(1));
        // Only the start is compared, because ArgumentOutOfRangeException can add the parameter's
        // name and value to its message.
        Assert.StartsWith("There are 1 touches this frame.", error.Message);
        // The first of these ticks ends the tap and the second has no touches at all, so even
        // index 0 is out of range.
        world.Tick(0.016f);
        world.Tick(0.016f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(0));
    }
}
