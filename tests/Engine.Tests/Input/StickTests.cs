/*
 * Checks Engine.Input.GetStick, which gives a named stick's direction as a vector no longer than
 * 1. Keys count after the tick that takes them in, while a virtual stick set through the input
 * state counts at once and stays until it is set again. The theories cover the keys alone and then
 * both sources added together.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Input;

public sealed class StickTests
{
    /// <summary>
    /// One divided by the square root of two: the keys' (1, 1) has length 1.414 and is scaled back
    /// to length 1, which leaves this much on each axis.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    private static World NewWorld() => new(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));

    /// <summary>
    /// In these rows the L_ sticks follow W, A, S and D, and the R_ sticks follow the arrows, with
    /// Q and E as left and right on R_Joy_M. Opposite keys cancel, so D, W and S leave (1, 0). Two
    /// keys for the same direction do not add up: Q with LeftArrow stays at -1. An unknown stick
    /// name gives zero.
    /// </summary>
    [Theory]
    [InlineData("L_Joy_B", new[] { KeyCode.W }, 0f, 1f)]
    [InlineData("L_Joy_M", new[] { KeyCode.A, KeyCode.S }, -Diagonal, -Diagonal)]
    [InlineData("L_Joy_FS", new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData("L_Joy_B", new[] { KeyCode.D, KeyCode.W, KeyCode.S }, 1f, 0f)]
    [InlineData("L_Joy_B", new[] { KeyCode.UpArrow, KeyCode.E }, 0f, 0f)]
    [InlineData("R_Joy_M", new[] { KeyCode.W, KeyCode.D }, 0f, 0f)]
    [InlineData("R_Joy_B", new[] { KeyCode.UpArrow }, 0f, 1f)]
    [InlineData("R_Joy_M", new[] { KeyCode.E }, 1f, 0f)]
    [InlineData("R_Joy_M", new[] { KeyCode.Q, KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData("R_Joy_M", new[] { KeyCode.Q, KeyCode.RightArrow }, 0f, 0f)]
    [InlineData("R_Joy_B", new[] { KeyCode.RightArrow, KeyCode.DownArrow }, Diagonal, -Diagonal)]
    [InlineData("Other", new[] { KeyCode.W, KeyCode.UpArrow }, 0f, 0f)]
    public void Keys_drive_the_left_and_right_sticks_within_their_reach(string stick, KeyCode[] keys, float x, float y)
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        foreach (var key in keys)
        {
            input.KeyDown(key);
        }

        world.Tick(0.016f);
        var value = Engine.Input.GetStick(stick);
        Assert.Equal(x, value.X, 5);
        Assert.Equal(y, value.Y, 5);
    }

    /// <summary>
    /// Both sources are added first and shortened only if the sum is longer than 1. (3, 4) has
    /// length 5 and becomes (0.6, 0.8); 0.5 with D makes 1.5 and becomes 1; 0.5 with A makes -0.5
    /// and stays. With W the sum (0.5, 1) has length 1.118 and becomes (0.447, 0.894).
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.4f, null, 0.3f, -0.4f)]
    [InlineData(3f, 4f, null, 0.6f, 0.8f)]
    [InlineData(0.5f, 0f, KeyCode.D, 1f, 0f)]
    [InlineData(0.5f, 0f, KeyCode.A, -0.5f, 0f)]
    [InlineData(0.5f, 0f, KeyCode.W, 0.4472136f, 0.8944272f)]
    public void An_on_screen_stick_and_the_keys_add_up_and_stay_within_reach(float sx, float sy, KeyCode? key, float x, float y)
    {
        using var world = NewWorld();
        var input = FakeInput.Install(world);
        if (key is { } k)
        {
            input.KeyDown(k);
        }

        world.Tick(0.016f);
        input.State.SetVirtualStick("L_Joy_FS", new Vector2(sx, sy));
        var value = Engine.Input.GetStick("L_Joy_FS");
        Assert.Equal(x, value.X, 5);
        Assert.Equal(y, value.Y, 5);
    }

    [Fact]
    public void An_on_screen_stick_keeps_its_value_across_frames_until_let_go()
    {
        using var world = NewWorld();
        FakeInput.Install(world);
        Engine.Input.State.SetVirtualStick("R_Joy_B", new Vector2(0, -1));
        // Three frames pass without the stick being set again, so its value must not be cleared
        // per frame as the wheel is.
        world.Run(3, 0.016f);
        Assert.Equal(new Vector2(0, -1), Engine.Input.GetStick("R_Joy_B"));
        Assert.Equal(Vector2.Zero, Engine.Input.GetStick("R_Joy_M"));
        // Letting go means setting zero, and it counts without another tick.
        Engine.Input.State.SetVirtualStick("R_Joy_B", Vector2.Zero);
        Assert.Equal(Vector2.Zero, Engine.Input.GetStick("R_Joy_B"));
    }
}
