/*
 * Tests the runner's side of a tutorial: which requests it accepts, which sub-steps it sends and
 * in what order, and how it treats targets that cannot be found. A request is refused when its key
 * is already in Preferences or another tutorial is running; an accepted one is recorded, announced
 * with ShowGuide and walked through to EndGuide. The tests move on with Next, which needs no
 * touch, or by clicking, which goes through the overlay and the marker on the target. Results are
 * read from the recorder, the preferences and the captured log.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface.Tutorial;

public sealed class GuideRunnerTests : GuideFixture
{
    [Fact]
    public void Asked_twice_in_one_frame_it_starts_once_records_the_key_and_is_refused_after_it_ends()
    {
        Start(Guide("FirstStart", Images(1)));
        Ask("FirstStart");
        Ask("FirstStart");
        Frame(3);
        Assert.Single(Recorder.Of(Evts.ShowGuide));
        Assert.Equal("FirstStart", Preferences.GetString("FirstStart"));
        Assert.True(Store.SaveCount > 0, "the record must be written through at once");
        Assert.Equal(new[] { "0.0" }, Sent());

        // The tutorial has one sub-step, so a single Next ends it. The request after that is
        // refused because of the record, as no tutorial is running any more.
        Next();
        Assert.Single(Recorder.Of(Evts.EndGuide));
        Assert.False(Runner!.isGuideing);
        Assert.Null(Runner.currGuidedata);

        AskAndWait("FirstStart");
        Assert.Single(Recorder.Of(Evts.ShowGuide));
    }

    /// <summary>
    /// The refusal must leave no record under "B", because a recorded key is refused and B could
    /// then not start after A ends.
    /// </summary>
    [Fact]
    public void A_tutorial_asked_for_while_another_runs_is_refused_unrecorded_and_can_start_later()
    {
        Start(Guide("A", Images(1)), Guide("B", Images(1)));
        AskAndWait("A");
        AskAndWait("B");
        Assert.Equal("A", Runner!.currGuideKey);
        Assert.False(Preferences.HasKey("B"));

        Next();
        AskAndWait("B");
        Assert.Equal("B", Runner.currGuideKey);
        Assert.Equal(2, Recorder.Of(Evts.ShowGuide).Count());
    }

    /// <summary>
    /// An unknown key among definitions is recorded, shown and ended with nothing sent. With the
    /// list emptied, the request for "Other" stops before the record, so the one ShowGuide counted
    /// at the end is still that of "Unknown".
    /// </summary>
    [Fact]
    public void A_key_without_definition_is_recorded_and_ends_at_once_but_no_definitions_at_all_record_nothing()
    {
        Start(Guide("A", Images(1)));
        AskAndWait("Unknown");
        Assert.Equal(new[] { Evts.ShowGuide, Evts.EndGuide }, Recorder.Received.Where(m => m.name is Evts.ShowGuide or Evts.EndGuide).Select(m => m.name));
        Assert.Equal("Unknown", Preferences.GetString("Unknown"));

        Runner!.guideDatas = new List<GuideData>();
        AskAndWait("Other");
        Assert.False(Preferences.HasKey("Other"));
        Assert.Single(Recorder.Of(Evts.ShowGuide));
    }

    /// <summary>
    /// A step sends one sub-step per line or image; without images it sends none, without lines it
    /// sends one. So "talk3 img2 img0 talk0" gives 3 + 2 + 0 + 1 = 6, and the skipped step keeps
    /// its index: 3.0 follows 1.1.
    /// </summary>
    public static TheoryData<string, string[]> Walks => new()
    {
        // talk with three lines, two images, no images (skipped), talk without lines (one sub-step)
        { "talk3 img2 img0 talk0", ["0.0", "0.1", "0.2", "1.0", "1.1", "3.0"] },
        { "img0 img0", [] },
        { "talk1 talk1", ["0.0", "1.0"] },
        { "img1 talk0 talk0", ["0.0", "1.0", "2.0"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_sub_step_is_sent_in_order_then_the_tutorial_ends(string plan, string[] expected)
    {
        var steps = plan.Split(' ').Select(p => p switch
        {
            "talk3" => TalkOn(Target, "a", "b", "c"),
            "talk1" => TalkOn(Target, "a"),
            "talk0" => TalkOn(Target),
            "img2" => Images(2),
            "img1" => Images(1),
            _ => Images(0),
        }).ToArray();
        Start(Guide("Walk", steps));
        AskAndWait("Walk");
        // The longest plan needs six calls, so ten is enough, and the limit stops the loop if a
        // tutorial does not end.
        for (var i = 0; i < 10 && Runner!.isGuideing; i++)
        {
            Next();
        }

        Assert.Equal(expected, Sent());
        Assert.Single(Recorder.Of(Evts.EndGuide));
    }

    [Fact]
    public void A_step_is_sent_with_its_descriptions_and_index_and_its_target_gets_its_marker()
    {
        Start(true, Guide("Key", Images(1), TalkOn(Target, "line")));
        AskAndWait("Key");
        // Markers are put on step by step: during the image step the button has none, and it gets
        // one when its own step is reached.
        Assert.Null(Target.GetComponent<ButtonGuideResponse>());
        Next();

        var msg = Recorder.Of(Evts.ExecuteGuide).Last();
        var data = (RefreshUIData)msg.dataObj_0!;
        // dataObj_1 holds the tutorial's Des, dataObj_2 the step's, and dataStr the step index as
        // text; talkIndex is the sub-step within that step.
        Assert.Equal(("Key tutorial", "talk 1", "1", 0, true), ((string)msg.dataObj_1!, (string)msg.dataObj_2!, msg.dataStr, data.talkIndex, data.useLocalization));
        Assert.NotNull(Target.GetComponent<ButtonGuideResponse>());
    }

    /// <summary>
    /// The name quoted in a reason is the step's path for "Canvas/Nowhere" and "Gone", but the
    /// object's name for "Plain" and "Bare".
    /// </summary>
    public static TheoryData<string, string> MissingTargets => new()
    {
        { "no target object", "its target area '' was not found" },
        { "target without a button", "its target 'Plain' has no button" },
        { "inactive target", "its target area '' was not found" },
        { "missing list", "its list 'Canvas/Nowhere' was not found" },
        { "3D area without renderer", "its 3D area object 'Bare' has no renderer to frame" },
        { "3D touch object missing", "its 3D touch object 'Gone' was not found" },
    };

    /// <summary>
    /// The target is checked before the step's first line is sent: the step has two lines, yet not
    /// even 0.0 appears. The image step behind it still runs, and one Next then ends the tutorial
    /// and hides the overlay.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingTargets))]
    public void A_step_whose_target_cannot_be_reached_is_skipped_with_a_warning(string fault, string reason)
    {
        var step = TalkOn(Target, "first", "touch it");
        switch (fault)
        {
            case "no target object":
                step.guideTarget = null;
                step.guideTargetArea = null;
                break;
            case "target without a button":
                var plain = UiObjects.Create<Image>("Plain", Canvas.Transform, Vector2.Zero, new Vector2(50, 50));
                step.guideTarget = plain.GameObject;
                step.guideTargetArea = plain.Rect();
                break;
            case "inactive target":
                Target.GameObject.SetActive(false);
                break;
            case "missing list":
                step.isDynamicTarget = true;
                step.parentPath = "Canvas/Nowhere";
                break;
            case "3D area without renderer":
                Scene3D();
                step.targetType = TargetType._3D;
                step.guideTarget3DArea = new GameObject("Bare");
                // The touch object is a real one, so only the area without a renderer can cause
                // the skip.
                step.guideResponseTarget3D = GameObject.Find("Beacon");
                break;
            default:
                var (_, box) = Scene3D();
                step.targetType = TargetType._3D;
                step.guideTarget3DArea = box;
                step.guideResponseTarget3DPath = "Gone";
                break;
        }

        using var log = new LogCapture();
        Start(Guide("Skip", step, Images(1)));
        AskAndWait("Skip");

        Assert.Equal(new[] { "1.0" }, Sent());
        Assert.Contains("Tutorial 'Skip' skips step 0 (talk 2): " + reason + ".", log.Texts(LogType.Warning));
        Next();
        Assert.False(Overlay!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The target is there when the step begins, so 0.0 goes out; it is switched off before the
    /// click that sends 0.1, the last line. The target is then looked for again, and the failure
    /// leads on to 1.0 without a second click.
    /// </summary>
    [Fact]
    public void A_target_gone_while_the_lines_before_it_were_read_skips_the_step_at_its_last_line()
    {
        using var log = new LogCapture();
        var other = MakeButton("BtnOther", new Vector2(300, -200));
        Start(Guide("Gone", TalkOn(Target, "read this", "now touch"), TalkOn(other, "next")));
        AskAndWait("Gone");
        Target.GameObject.SetActive(false);
        Click(new Vector2(640, 360));
        Frame(10);

        Assert.Equal(new[] { "0.0", "0.1", "1.0" }, Sent());
        Assert.Equal("next", Overlay!.guideTalks[0].talk!.Content);
        Assert.Same(other.Rect(), Mask._target);
        Assert.Contains("Tutorial step (talk 2) skipped: its target area '' was not found.", log.Texts(LogType.Warning));
    }

    /// <summary>
    /// The path names a button that is made only while step 0 shows, so the lookup must happen when
    /// step 1 begins. The object found is written back into step.guideTarget.
    /// </summary>
    [Fact]
    public void Targets_named_by_path_are_found_when_their_step_begins()
    {
        var step = TalkOn(Target, "touch it");
        step.guideTarget = null;
        step.guideTargetArea = null;
        step.guideTargetPath = step.guideTargetAreaPath = "Canvas/BtnLater";
        Start(Guide("Paths", Images(1), step));
        AskAndWait("Paths");
        var later = MakeButton("BtnLater", new Vector2(300, -200));
        Next();

        Assert.Equal(new[] { "0.0", "1.0" }, Sent());
        Assert.Same(later.GameObject, step.guideTarget);
        Assert.NotNull(later.GetComponent<ButtonGuideResponse>());
    }

    /// <summary>
    /// One press must send 1.0 and no more, and leave exactly one marker for step 1. At the end
    /// only the fixture's counting listener remains, so a marker must take its own listener off
    /// when it goes.
    /// </summary>
    [Fact]
    public void Pressing_the_target_moves_on_once_and_its_marker_goes_even_when_the_next_step_points_at_it_again()
    {
        Start(Guide("Twice", TalkOn(Target, "press"), TalkOn(Target, "again")));
        AskAndWait("Twice");
        Click(Centre(Target));
        Assert.Equal(new[] { "0.0", "1.0" }, Sent());
        Assert.Equal(1, TargetClicks);
        Assert.Single(Target.GameObject.GetComponents<ButtonGuideResponse>());

        Click(Centre(Target));
        Assert.Equal(2, TargetClicks);
        Assert.Single(Recorder.Of(Evts.EndGuide));
        Assert.Null(Target.GetComponent<ButtonGuideResponse>());
        Assert.Equal(1, Target.OnClick.ListenerCount);
    }

    [Fact]
    public void The_runner_the_overlay_and_the_responses_write_their_diagnostic_lines()
    {
        using var dev = new DevFlag(true);
        using var log = new LogCapture();
        var (camera, beacon) = Scene3D();
        var touch = new StepData { Des = "beacon", stepType = StepType.talk, talk = ["touch"], targetType = TargetType._3D, guideTarget3DArea = beacon, guideResponseTarget3D = beacon };
        Start(Guide("A", TalkOn(Target, "one", "", "three"), touch), Guide("B", Images(1)));
        AskAndWait("A");
        AskAndWait("B");
        Click(new Vector2(640, 360));
        Click(Centre(Target));
        var screen = camera.WorldToScreenPoint(beacon.Transform.Position);
        Click(new Vector2(screen.X, screen.Y));
        AskAndWait("A");

        Assert.Equal(
            new[]
            {
                "GuideMgr Init",
                "Key:A   record:",
                "StartGuide",
                "Key:B   record:",
                "B引导开启失败,isGuideing状态：True",
                "talk 3 第1条对话内为容空或本地化内容为空",
                "引导中的目标按键已响应",
                "引导中的3D目标已响应",
                "Key:A   record:A",
                "A引导开启失败,isGuideing状态：False",
            },
            log.Texts(LogType.Info).Where(t => t.StartsWith("[Guide]", StringComparison.Ordinal)).Select(t => t["[Guide]".Length..]));
    }

    [Fact]
    public void A_marker_on_an_object_without_a_button_reports_it()
    {
        using var log = new LogCapture();
        var plain = new GameObject("Plain");
        plain.AddComponent<ButtonGuideResponse>();
        // By the end of one frame the marker must have looked for its button and reported that
        // there is none.
        Frame();
        Assert.Contains(ButtonGuideResponse.NoButton, log.Texts(LogType.Error));
    }
}
