/*
 * Follows the overlay through tutorials, from the broadcast that starts one to the touches that
 * move it on. A typical test builds steps, calls Start and AskAndWait, clicks screen points, then
 * checks the windows, the hole and the sub-steps sent. On talk lines before the last, the catcher
 * takes the touch; on the last it goes, and a touch must pass through the hole to the target.
 * Image steps take the touch in their own window. A step that cannot be completed, for want of a
 * window or a list item, must be passed over.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface.Tutorial;

public sealed class GuideOverlayTests : GuideFixture
{
    /// <summary>
    /// Readable only after Start has built the overlay. Entry 0 is the window used by the steps
    /// here that set no window type.
    /// </summary>
    private GuideTalk Talk => Overlay!.guideTalks[0];

    private GuideImg Img => Overlay!.guideImgs[0];

    private GameObject Catcher => Overlay!.mask!;

    [Fact]
    public void The_lines_before_the_last_are_dark_with_the_catcher_and_the_last_opens_the_hole_over_the_target()
    {
        Start(Guide("Three", TalkOn(Target, "one", "two", "three")));
        AskAndWait("Three");
        Assert.True(Overlay!.GameObject.ActiveSelf);
        for (var line = 0; line < 2; line++)
        {
            Assert.True(Mask.HasNoHole);
            Assert.Null(Mask._target);
            Assert.True(Catcher.ActiveSelf);
            Assert.True(Talk.GameObject.ActiveSelf);
            Click(new Vector2(640, 360));
        }

        Assert.Equal(new[] { "0.0", "0.1", "0.2" }, Sent());
        Assert.False(Catcher.ActiveSelf);
        Assert.Same(Target.Rect(), Mask._target);
        var hole = Target.Rect().WorldRect;
        // The hole's bounds are local to the mask, so their middle is turned into world space
        // before it is compared with the button's centre.
        var centre = Mask._cacheTrans!.TransformPoint((Mask._targetMin + Mask._targetMax) / 2f);
        Assert.Equal(hole.Center.X, centre.X, 2);
        Assert.Equal(hole.Center.Y, centre.Y, 2);
        Assert.True(Mask.guideTransform!.GameObject.ActiveSelf);

        // One click does two things: the button's own listener runs, and the tutorial's only step
        // completes, which ends it and hides the overlay.
        Click(Centre(Target));
        Assert.Equal(1, TargetClicks);
        Assert.Single(Recorder.Of(Evts.EndGuide));
        Assert.False(Overlay.GameObject.ActiveSelf);
    }

    public static TheoryData<string, bool> Touches => new()
    {
        { "inside the hole", true },
        { "on the dark frame", false },
        { "on another button outside", false },
    };

    /// <summary>
    /// The trailing image step keeps the tutorial running after a good touch, so Sent tells the
    /// cases apart: two sub-steps if the touch came through, one if it was swallowed. The other
    /// button's listener shows that a touch outside the hole is not passed down.
    /// </summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_inside_the_hole_reaches_what_lies_beneath_and_one_outside_is_swallowed(string where, bool reaches)
    {
        var other = MakeButton("BtnOther", new Vector2(400, -200));
        var otherClicks = 0;
        other.OnClick.AddListener(() => otherClicks++);
        Start(Guide("One", TalkOn(Target, "touch"), Images(1)));
        AskAndWait("One");
        var at = where switch
        {
            "inside the hole" => Centre(Target),
            "on the dark frame" => new Vector2(20, 20),
            _ => Centre(other),
        };

        Click(at);
        Assert.Equal(reaches ? 1 : 0, TargetClicks);
        Assert.Equal(0, otherClicks);
        Assert.Equal(reaches ? 2 : 1, Sent().Count);
    }

    [Fact]
    public void An_image_step_shows_only_its_image_window_and_leaves_the_hole_where_the_last_step_put_it()
    {
        var step = Images(2);
        var first = Sprite.Create(new Texture2D(4, 4), "first");
        var second = Sprite.Create(new Texture2D(4, 4), "second");
        step.imgs![0].sprite = first;
        step.imgs[1].sprite = second;
        Start(Guide("Img", TalkOn(Target, "touch"), step));
        AskAndWait("Img");
        // Noted while the talk step still shows; the image step that follows must leave the same
        // bounds.
        var hole = (Mask._targetMin, Mask._targetMax);
        Click(Centre(Target));

        Assert.True(Img.GameObject.ActiveSelf);
        Assert.False(Talk.GameObject.ActiveSelf);
        Assert.False(Catcher.ActiveSelf);
        Assert.Same(first, Img.img!.Sprite);
        Assert.Equal(hole, (Mask._targetMin, Mask._targetMax));

        // The image window's own touch moves on, as the layout binds it.
        Click(new Vector2(640, 360));
        Assert.Same(second, Img.img.Sprite);
        Click(new Vector2(640, 360));
        Assert.Single(Recorder.Of(Evts.EndGuide));
    }

    [Fact]
    public void An_image_step_without_its_image_window_is_skipped_with_a_warning_instead_of_waiting_for_a_touch_nothing_takes()
    {
        using var log = new LogCapture();
        var step = Images(2);
        step.imgWinType = 3;
        Start(Guide("NoWindow", TalkOn(Target, "touch"), step, TalkOn(Target, "after")));
        AskAndWait("NoWindow");
        Click(Centre(Target));

        Assert.Equal(new[] { "0.0", "1.0", "1.1", "2.0" }, Sent());
        // Two warnings, as the step has two images: 1.0 and 1.1 are both still sent, and each is
        // skipped in turn before 2.0 arrives.
        Assert.Equal(2, log.Texts(LogType.Warning).Count(t => t == "Tutorial step (images 2) skipped: there is no image window 3."));
        Assert.False(Img.GameObject.ActiveSelf);
        Assert.True(Talk.GameObject.ActiveSelf);
        Assert.Same(Target.Rect(), Mask._target);
    }

    /// <summary>
    /// With no line to click through, the single sub-step already counts as the last, so the hole
    /// opens at once.
    /// </summary>
    [Fact]
    public void A_talk_step_without_lines_shows_no_talk_window_but_opens_the_hole()
    {
        Start(Guide("Bare", TalkOn(Target), Images(1)));
        AskAndWait("Bare");
        Assert.False(Talk.GameObject.ActiveSelf);
        Assert.False(Catcher.ActiveSelf);
        Assert.Same(Target.Rect(), Mask._target);
    }

    /// <summary>
    /// A row holds the keys, the sub-steps sent and the text left in the label. In the first, one
    /// click after "k.one" sends 0.1, which has no text, so 0.2 follows without another click. In
    /// the second, 0.1 is the last line, so the step stays and the label still reads "一".
    /// </summary>
    public static TheoryData<string[], string[], string> LocalisedLines => new()
    {
        // A key without text in the middle is skipped at once; a missing last line keeps the window's old text.
        { ["k.one", "k.none", "k.three"], ["0.0", "0.1", "0.2"], "三" },
        { ["k.one", "k.none"], ["0.0", "0.1"], "一" },
        { ["k.none"], ["0.0"], "" },
    };

    [Theory]
    [MemberData(nameof(LocalisedLines))]
    public void With_localisation_a_key_without_text_is_skipped_unless_it_is_the_last_line(string[] keys, string[] sent, string finalText)
    {
        var lang = new GameObject("Localization").AddComponent<LocalizationManager>();
        lang.dic.TryAdd(lang.CurrLanguage, "k.one", "一");
        lang.dic.TryAdd(lang.CurrLanguage, "k.three", "三");
        Start(true, Guide("Loc", TalkOn(Target, keys)));
        AskAndWait("Loc");
        // The catcher shows only while more lines follow, so the clicking stops once the last line
        // is up, even when a key was skipped on the way.
        for (var i = 1; i < keys.Length && Catcher.ActiveSelf; i++)
        {
            Frame(10);
            Click(new Vector2(640, 360));
        }

        Frame(20);
        Assert.Equal(sent, Sent());
        Assert.Equal(finalText, Talk.talk!.Content);
        Assert.Same(Target.Rect(), Mask._target);
    }

    [Fact]
    public void A_dynamic_target_is_the_active_child_at_its_index_found_a_frame_after_the_step()
    {
        var list = UiObjects.Create("List", Canvas.Transform).Rect();
        list.SizeDelta = new Vector2(900, 200);
        var step = new StepData { Des = "pick", stepType = StepType.talk, talk = ["pick"], isDynamicTarget = true, parent = list, targetIndex = 1 };
        Start(Guide("Dyn", step));
        Ask("Dyn");
        // The items are made after the request, so the list is still empty when the tutorial is
        // asked for. The active children are A, B and C, so index 1 means B, which is items[2].
        var items = new[] { "A", "Hidden", "B", "C" }.Select((n, i) => MakeButton(n, new Vector2(-300 + 200 * i, 0), list)).ToArray();
        items[1].GameObject.SetActive(false);
        Frame(2);
        Assert.Null(Mask._target);
        Frame();

        Assert.Equal(new[] { "A", "B", "C" }, Overlay!.targetUIs.Select(t => t.Name));
        Assert.Same(items[2].Rect(), Mask._target);
        Assert.Null(items[2].GetComponent<ButtonGuideResponse>());
    }

    [Fact]
    public void A_dynamic_target_past_the_last_item_skips_its_step_instead_of_leaving_the_screen_dark()
    {
        var list = UiObjects.Create("List", Canvas.Transform).Rect();
        MakeButton("Only", Vector2.Zero, list);
        var step = new StepData { Des = "pick", stepType = StepType.talk, talk = ["pick"], isDynamicTarget = true, parent = list, targetIndex = 3 };
        Start(Guide("Dyn", step, Images(1)));
        AskAndWait("Dyn");
        // One frame more than usual, because the list is searched a frame after the step begins;
        // only then does index 3 prove to be past the single child.
        Frame();
        Assert.Equal(new[] { "0.0", "1.0" }, Sent());
    }

    [Fact]
    public void A_touch_on_the_3D_target_through_its_hole_completes_the_step_and_other_touches_do_nothing()
    {
        var (camera, beacon) = Scene3D();
        // Stands between the camera at z = -10 and the beacon at 0, so a ray to the beacon meets
        // it first. It is inactive until the one click it has to block.
        var blocker = Box("Blocker", new Vector3(0, 0, -4));
        blocker.SetActive(false);
        var step = new StepData { Des = "beacon", stepType = StepType.talk, talk = ["touch"], targetType = TargetType._3D, guideTarget3DArea = beacon, guideResponseTarget3D = beacon };
        Start(Guide("3D", step, Images(1)));
        AskAndWait("3D");
        Assert.NotNull(beacon.GetComponent<Obj3DGuideResponse>());
        Assert.False(Mask.HasNoHole);
        var screen = camera.WorldToScreenPoint(beacon.Transform.Position);
        var centre = new Vector2(screen.X, screen.Y);

        // Outside the hole, and inside it with another object in front: nothing.
        Click(new Vector2(20, 20));
        blocker.SetActive(true);
        Click(centre);
        Assert.Empty(Recorder.Of(Evts.Click3DInGuide));
        Assert.Single(Sent());

        blocker.SetActive(false);
        Click(centre);
        var click = Assert.Single(Recorder.Of(Evts.Click3DInGuide));
        Assert.Same(beacon, click.data);
        // The message carries the touched object in data and the screen point, with z at 0, in
        // dataObj.
        Assert.Equal(new Vector3(centre, 0f), (Vector3)click.dataObj!);
        Assert.Null(beacon.GetComponent<Obj3DGuideResponse>());
        Assert.Equal(new[] { "0.0", "1.0" }, Sent());
    }

    /// <summary>
    /// Touch() returns a new step each time, both on the same beacon. If one click served both, the
    /// first would already end the tutorial; instead step 1 must wait with a marker in place.
    /// </summary>
    [Fact]
    public void One_touch_on_the_3D_target_completes_one_step_even_when_the_next_waits_on_the_same_object()
    {
        var (camera, beacon) = Scene3D();
        StepData Touch() => new() { Des = "beacon", stepType = StepType.talk, talk = ["touch"], targetType = TargetType._3D, guideTarget3DArea = beacon, guideResponseTarget3D = beacon };
        Start(Guide("3D", Touch(), Touch()));
        AskAndWait("3D");
        var screen = camera.WorldToScreenPoint(beacon.Transform.Position);
        Click(new Vector2(screen.X, screen.Y));
        Assert.Equal(new[] { "0.0", "1.0" }, Sent());
        Assert.NotNull(beacon.GetComponent<Obj3DGuideResponse>());
        Click(new Vector2(screen.X, screen.Y));
        Assert.Equal(2, Recorder.Of(Evts.Click3DInGuide).Count());
        Assert.Single(Recorder.Of(Evts.EndGuide));
    }

    /// <summary>
    /// The messages are broadcast directly, without asking the runner for the tutorial, so the
    /// overlay's own reaction is what shows. ExecuteGuide carries no data here, and currGuide must
    /// stay null.
    /// </summary>
    [Fact]
    public void The_overlay_follows_ShowGuide_and_EndGuide_and_a_message_without_a_step_changes_nothing()
    {
        Start(Guide("X", Images(1)));
        Bus.broadcast(Bus.GetNewMsg(Evts.ShowGuide), EventBus.DefaultTopic);
        Assert.True(Overlay!.GameObject.ActiveSelf);
        Bus.broadcast(Bus.GetNewMsg(Evts.ExecuteGuide), EventBus.DefaultTopic);
        Assert.Null(Overlay.currGuide);
        Bus.broadcast(Bus.GetNewMsg(Evts.EndGuide), EventBus.DefaultTopic);
        Assert.False(Overlay.GameObject.ActiveSelf);
    }
}
