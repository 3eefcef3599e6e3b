/*
 * Drives a VirtualStick with a simulated mouse inside a UiWorld and reads the result back by axis
 * name through the static Engine.Input. The first test also checks the stick's own value and the
 * knob it moves. Pointer and button changes are followed by Frames or Play before the asserts,
 * while disabling the stick is checked at once.
 */
using System.Numerics;
using Tessarindel.Engine.Tests.UI;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.Input;

public sealed class VirtualStickTests
{
    [Fact]
    public void The_on_screen_stick_follows_the_pointer_to_its_rim_and_springs_back_when_let_go()
    {
        using var ui = new UiWorld();
        var back = ui.Panel("L_Joy_B", new Vector2(-700, -300), new Vector2(200, 200));
        var knob = ui.Panel("Knob", Vector2.Zero, new Vector2(60, 60), back.Transform);
        var stick = back.GameObject.AddComponent<VirtualStick>();
        stick.AxisName = "L_Joy_B";
        stick.Knob = knob.Rect();
        var centre = UiWorld.Centre(back);
        // Half the world width matches the space of the pointer positions; the knob's travel is
        // checked in its own anchored units, where half of the 200-wide panel is 100.
        var radius = back.Rect().WorldRect.Width / 2f;

        ui.Input.MoveMouse(centre + new Vector2(radius / 2f, 0));
        ui.Input.ButtonDown();
        ui.Frames();
        Assert.Equal(0.5f, Engine.Input.GetStick("L_Joy_B").X, 4);
        Assert.Equal(0f, Engine.Input.GetStick("L_Joy_B").Y, 4);

        // Three radii down is cut to length 1, so the value is (0, -1) rather than (0, -3), and
        // the knob stops 100 units out.
        ui.Input.MoveMouse(centre + new Vector2(0, -3 * radius));
        ui.Frames();
        Assert.Equal(new Vector2(0, -1), stick.Value);
        Assert.Equal(new Vector2(0, -100), knob.Rect().AnchoredPosition);
        Assert.Equal(new Vector2(0, -1), Engine.Input.GetStick("L_Joy_B"));
        Assert.Equal(Vector2.Zero, Engine.Input.GetStick("L_Joy_M"));

        ui.Input.ButtonUp();
        ui.Frames();
        Assert.Equal(Vector2.Zero, Engine.Input.GetStick("L_Joy_B"));
        Assert.Equal(Vector2.Zero, knob.Rect().AnchoredPosition);
    }

    [Fact]
    public void A_press_outside_the_stick_leaves_it_centred_and_disabling_it_lets_go()
    {
        using var ui = new UiWorld();
        var back = ui.Panel("R_Joy_M", new Vector2(700, -300), new Vector2(200, 200));
        // No Knob is assigned here, so the stick must also work without one.
        var stick = back.GameObject.AddComponent<VirtualStick>();
        stick.AxisName = "R_Joy_M";
        ui.Input.Drag(Vector2.Zero, new Vector2(1900, 100), steps: 3);
        ui.Play();
        Assert.Equal(Vector2.Zero, Engine.Input.GetStick("R_Joy_M"));

        ui.Input.MoveMouse(UiWorld.Centre(back) + new Vector2(30, 40));
        ui.Input.ButtonDown();
        ui.Frames();
        Assert.NotEqual(Vector2.Zero, Engine.Input.GetStick("R_Joy_M"));
        stick.Enabled = false;
        // No frame runs after disabling, so the axis has to be cleared by the disabling itself,
        // with the button still down.
        Assert.Equal(Vector2.Zero, Engine.Input.GetStick("R_Joy_M"));
    }
}
