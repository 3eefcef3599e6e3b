/*
 * Starts tutorials over the bus and measures where the overlay's hole and the talk window end up
 * on screen. The constructor builds the screens and tutorials and shows the menu, since the
 * targets are buttons there. Each test broadcasts StartGuide, runs a few frames and compares world
 * rectangles from Mask and Talk, with Inside allowing for rounding.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Common;

/// <summary>The menu's tutorials over the built screens, looked at through the overlay's hole and talk window.</summary>
public sealed class MenuTutorialLookTests : ScreenWorld
{
    private readonly GameTutorials.Parts _tutorials;

    public MenuTutorialLookTests()
    {
        var screens = ScreenScene.Build().Screens;
        ScreenCatalogue.BuildAll(screens);
        _tutorials = GameTutorials.Add();
        Frame(2);
        screens.Find("Panel_Base")!.GameObject.SetActive(true);
    }

    private QuorvelGuide Mask => _tutorials.Overlay.quorvelGuide!;

    private RectTransform Talk => (RectTransform)_tutorials.Overlay.guideTalks[0].Transform;

    /// <summary>
    /// Each key runs in a wide and a 4:3 window, because the layout decides whether the talk window
    /// has room beside the button. FirstStart gets one larger size on top.
    /// </summary>
    public static TheoryData<string, int, int> Tutorials()
    {
        var rows = new TheoryData<string, int, int>();
        string[] keys = [.. GameTutorials.MenuKeys, "BattleLevel2_Enter", "BattleLevel5_Enter"];
        foreach (var key in keys)
        {
            rows.Add(key, 1280, 720);
            rows.Add(key, 1024, 768);
        }

        rows.Add("FirstStart", 1920, 1080);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void Each_menu_tutorial_lights_its_button_and_talks_clear_of_it(string key, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        // Lets the layout follow the new screen size before the tutorial places its hole.
        Frame();
        Bus.broadcast(new U3dMsg(Evts.StartGuide) { dataStr = key }, EventBus.DefaultTopic);
        Frame(3);

        var step = _tutorials.Runner.currGuidedata!.steps![0];
        // Every line but the last is shown without a hole. With a TalkCount of 3 the loop checks
        // and passes two dark lines and stops on the third; with 1 it does not run.
        for (var line = 1; line < step.TalkCount; line++)
        {
            Assert.True(Mask.HasNoHole, $"line {line} of {step.TalkCount} is dark");
            Bus.broadcast(new U3dMsg(Evts.ToNextGuide), EventBus.DefaultTopic);
            Frame();
        }

        Frame();
        var target = step.guideTargetArea!.WorldRect;
        // The hole rectangle is nullable, so this also fails when the last line has no hole.
        var hole = Assert.IsType<Rect>(Mask.HoleWorldRect);
        Assert.True(Inside(target, hole), $"{target} is not lit by the hole {hole}");
        Assert.True(Talk.GameObject.ActiveInHierarchy);
        Assert.False(Talk.WorldRect.Overlaps(hole), $"the talk window {Talk.WorldRect} covers the lit {hole}");
        Assert.True(Inside(Talk.WorldRect, new Rect(0, 0, width, height)), $"the talk window {Talk.WorldRect} leaves the screen");
    }

    [Fact]
    public void The_first_start_lights_the_fight_button_from_its_first_line_and_ends_when_it_is_pressed()
    {
        Bus.broadcast(new U3dMsg(Evts.StartGuide) { dataStr = "FirstStart" }, EventBus.DefaultTopic);
        Frame(3);

        var steps = _tutorials.Runner.currGuidedata!.steps!;
        Assert.Single(steps);
        Assert.Equal("Canvas/Panel_Base/Menu/BtnStart", steps[0].guideTargetPath);
        Assert.NotNull(Mask.HoleWorldRect);
        // The plain mask must be off while the hole is showing.
        Assert.False(_tutorials.Overlay.mask!.ActiveSelf);

        // Pressing the real button, and not sending a message, has to end the tutorial.
        steps[0].guideTarget!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Single(Recorder.Of(Evts.EndGuide));
    }

    [Fact]
    public void A_lit_target_clear_of_the_bottom_leaves_the_talk_window_there_and_it_comes_back_when_the_hole_closes()
    {
        Bus.broadcast(new U3dMsg(Evts.StartGuide) { dataStr = "FirstStart" }, EventBus.DefaultTopic);
        Frame(3);
        var placement = Talk.GameObject.GetComponent<GuideTalkPlacement>()!;
        Assert.True(placement.Moved);
        // World Y grows upwards, so a lower edge above half the height puts the window in the
        // upper half.
        Assert.True(Talk.WorldRect.Y > Screen.Height / 2f, "over the fight button the window is along the top");

        // Moves the hole by hand to a button clear of the bottom, with the tutorial still running,
        // so that the window alone has to react.
        Mask.SetTarget((RectTransform)GameObject.Find("Canvas/Panel_Base/Right/TitleBlock/Tools/BtnSettings")!.Transform);
        Frame();
        Assert.False(placement.Moved);
        Assert.True(Talk.WorldRect.Y < Screen.Height / 2f, "the window is along the bottom");

        // A null target closes the hole, and the window must keep its usual place.
        Mask.SetTarget(null);
        Frame();
        Assert.False(placement.Moved);
        Assert.True(Talk.WorldRect.Y < Screen.Height / 2f, "with no hole the window is along the bottom");
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: an inner left edge of 99.6 passes against an
    /// outer one of 100, while 99.4 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
