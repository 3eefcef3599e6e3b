/*
 * Checks what the static Engine.Input reports in a headless world with a fake clock. A test hands
 * key, button, mouse and wheel input to FakeInput, and the next world.Tick makes it the state of
 * that frame, so input has to come before the tick that should show it. A virtual axis is the
 * exception and is read without a tick. The last test needs no world: it checks which addresses
 * UrlOpener passes on to its launcher.
 */
using System.Numerics;
using Tessarindel.Engine.Platform;

namespace Tessarindel.Engine.Tests.Input;

public sealed class InputTests
{
    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        using var world = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        var input = FakeInput.Install(world);
        var seen = new List<string>();
        // Writes down/held/up for the current frame, so a press reads True/True/False and a
        // release False/False/True.
        void Sample() => seen.Add($"{Engine.Input.GetKeyDown(KeyCode.Space)}/{Engine.Input.GetKey(KeyCode.Space)}/{Engine.Input.GetKeyUp(KeyCode.Space)}");

        input.KeyDown(KeyCode.Space);
        world.Tick(0.016f);
        Sample();
        world.Tick(0.016f);
        Sample();
        input.KeyUp(KeyCode.Space);
        world.Tick(0.016f);
        Sample();
        world.Tick(0.016f);
        Sample();
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void Mouse_position_counts_from_the_bottom_left_and_the_buttons_and_wheel_are_per_frame()
    {
        using var world = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        var input = FakeInput.Install(world);
        input.MoveMouse(100, 50);
        world.Tick(0.016f);
        // The first tick fixed the pointer at (100, 50), so this move gives a delta of 130 - 100 =
        // 30 and 10 - 50 = -40.
        input.MoveMouse(130, 10);
        input.ButtonDown(1);
        input.Scroll(2);
        world.Tick(0.016f);
        Assert.Equal(new Vector3(130, 10, 0), Engine.Input.MousePosition);
        Assert.Equal(new Vector2(30, -40), Engine.Input.State.MouseDelta);
        Assert.True(Engine.Input.GetMouseButtonDown(1));
        // A mouse button can also be asked for as a key.
        Assert.True(Engine.Input.GetKey(KeyCode.Mouse1));
        Assert.Equal(2f, Engine.Input.MouseScrollDelta.Y);
        // The axis reports a tenth of the movement: 30 pixels give 3.
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 4);
        // A frame without new input clears the wheel and the button's down flag, but the button
        // was not released and still counts as held.
        world.Tick(0.016f);
        Assert.Equal(0f, Engine.Input.MouseScrollDelta.Y);
        Assert.False(Engine.Input.GetMouseButtonDown(1));
        Assert.True(Engine.Input.GetMouseButton(1));
    }

    /// <summary>
    /// Letters and arrows drive the same axes and can be mixed, as W with RightArrow shows.
    /// Opposite keys cancel out: A and D give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.RightArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    public void Keys_drive_the_horizontal_and_vertical_axes(KeyCode[] keys, float horizontal, float vertical)
    {
        using var world = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        var input = FakeInput.Install(world);
        foreach (var key in keys)
        {
            input.KeyDown(key);
        }

        world.Tick(0.016f);
        Assert.Equal((horizontal, vertical), (Engine.Input.GetAxis("Horizontal"), Engine.Input.GetAxis("Vertical")));
    }

    [Fact]
    public void Virtual_axes_are_read_by_name_and_unknown_names_are_zero()
    {
        using var world = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        var input = FakeInput.Install(world);
        // The value is beyond the range of an axis and reads back as 1.
        input.State.SetVirtualAxis("L_Joy_B", 2f);
        Assert.Equal(1f, Engine.Input.GetAxis("L_Joy_B"));
        Assert.Equal(0f, Engine.Input.GetAxis("nothing"));
    }

    [Fact]
    public void A_world_without_input_reports_nothing_pressed()
    {
        // No FakeInput is installed here, so the readers must answer with neutral values instead
        // of failing.
        using var world = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        world.Tick(0.016f);
        Assert.False(Engine.Input.GetKey(KeyCode.Space));
        Assert.False(Engine.Input.GetMouseButton(0));
        Assert.Equal(Vector3.Zero, Engine.Input.MousePosition);
    }

    /// <summary>
    /// Only full http and https addresses pass. An address without a scheme, an empty one and null
    /// are refused with false, not with an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_handed_to_the_browser(string? url, bool opened)
    {
        var launched = new List<Uri>();
        var before = UrlOpener.Launcher;
        // The launcher is static. Replacing it with the list keeps a real browser from starting,
        // and the finally block puts it back even when an assertion fails, so later tests are not
        // affected.
        UrlOpener.Launcher = launched.Add;
        try
        {
            Assert.Equal(opened, UrlOpener.Open(url));
            // The return value alone could disagree with what was done, so the launches are
            // counted too.
            Assert.Equal(opened ? 1 : 0, launched.Count);
        }
        finally
        {
            UrlOpener.Launcher = before;
        }
    }
}
