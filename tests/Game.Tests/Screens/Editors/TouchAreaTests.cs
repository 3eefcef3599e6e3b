/*
 * Checks how taps become placements on the two kinds of touch area: sandbox colliders that each
 * carry a side, and the level area answering a tutorial's message. Both report through the
 * callback given to Show, which the tests replace with a list. Sandbox taps travel through
 * scripted input and frames, while tutorial taps arrive by the bus.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Editors.Touch;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>The sandbox's tagged colliders and the tutorial's taps on the level area.</summary>
public sealed class TouchAreaTests : EditorWorld
{
    [Theory]
    [InlineData(-500f, UnitForce.G2)]
    [InlineData(500f, UnitForce.G1)]
    public void A_sandbox_tap_places_for_the_side_its_collider_is_tagged_with(float x, UnitForce side)
    {
        // The level area covers the same ground at the same depth, so it is put away before the
        // sandbox is tapped.
        Area.Show(false, null);
        var sandbox = new GameObject("TouchQuadSandBox").AddComponent<UICtrl_EditorTouchQuadSandBox>();
        // Each box is 1990 wide around x = -1000 or 1000, covering -1995 to -5 and 5 to 1995. They
        // do not overlap, so a tap at -500 or 500 meets one side's box.
        sandbox.touchCollider = [Tagged("G2 half", new Vector3(-1000, 0, 0), UnitForce.G2), Tagged("G1 half", new Vector3(1000, 0, 0), UnitForce.G1)];
        var taps = new List<(Vector3 At, UnitForce Side)>();
        sandbox.Show(true, (p, f) => taps.Add((p, f)));

        var screen = Camera.WorldToScreenPoint(new Vector3(x, 0, 0));
        Input.Click(new Vector2(screen.X, screen.Y));
        Play();

        var tap = Assert.Single(taps);
        Assert.Equal(side, tap.Side);
        // The point goes to the screen and back through a ray, so x is compared within one unit
        // instead of exactly.
        Assert.True(MathF.Abs(tap.At.X - x) < 1f);
        Assert.Null(sandbox.Try2GetHitCfg(Area.touchCollider));
    }

    [Fact]
    public void A_tutorial_tap_reaches_the_area_only_when_it_names_the_areas_object()
    {
        var taps = new List<Vector3>();
        Area.Show(true, taps.Add);

        // Same screen point as the tap below; the target object alone differs.
        Send(new GameObject("other"), new Vector3(Centre, 0));
        Assert.Empty(taps);

        Send(Area.touchCollider!.GameObject, new Vector3(Centre, 0));
        Assert.Single(taps);
        Assert.Single(Recorder.Of(Evts.MsgStr_EditorTouch));
    }

    /// <summary>
    /// The target goes in as the message's argument and the screen point in dataObj. The tests read
    /// the result straight after, with no frame between.
    /// </summary>
    private void Send(GameObject target, Vector3 screen)
    {
        var msg = Bus.GetNewMsg(Evts.Click3DInGuide, target);
        msg.dataObj = screen;
        Bus.broadcast(msg, EventBus.DefaultTopic);
    }

    private static TouchQuadSandBoxCfg Tagged(string name, Vector3 at, UnitForce side)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1990, 4000, 1);
        return new TouchQuadSandBoxCfg { unitForce = side, collider = box };
    }
}
