/*
 * Plays the packaged "Test" tutorial to its end with simulated taps, and checks how its harness
 * starts up and how tutorial definitions are read. The fixture points resource loading at the
 * packaged content and installs a fake input, which the play-through drives while frames run
 * between taps. The harness test puts in a manager and a panel that write to one shared list, so
 * their order can be compared. The definition tests judge GuideConfig by what it returns and logs.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Interface.Tutorial;

/// <summary>The packaged "Test" tutorial, run by its harness over its scene, touched through to the end.</summary>
public sealed class TestTutorialTests : InterfaceWorld
{
    public TestTutorialTests()
    {
        // The cache is cleared after the root is switched, so later loads look in the packaged
        // content and not at results cached under another root.
        Resources.ContentRoot = PackagedData.ContentFolder;
        Resources.ClearCache();
        Input = FakeInput.Install(World);
    }

    private FakeInput Input { get; }

    /// <summary>
    /// Clicks, then runs four frames of 1/60 s so the overlay can move to its next step before the
    /// caller checks the target.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Input.Click(at);
        World.Run(4, 1f / 60f);
    }

    [Fact]
    public void The_test_tutorial_runs_from_its_harness_through_a_button_a_list_item_the_3D_beacon_and_an_image()
    {
        var scene = GuideTestScene.Build();
        World.Run(5, 1f / 60f);
        Assert.Equal(GuideConst.Test, Preferences.GetString(GuideConst.Test));
        Assert.True(scene.Overlay.GameObject.ActiveSelf);
        Assert.True(scene.Overlay.quorvelGuide!.HasNoHole);

        Tap(new Vector2(640, 360));
        Assert.Same(scene.Start.Rect(), scene.Overlay.quorvelGuide._target);
        Tap(scene.Start.Rect().WorldRect.Center);
        Assert.Same(scene.ShipList.GetChild(1), scene.Overlay.quorvelGuide._target);
        Tap(scene.ShipList.GetChild(1).Rect().WorldRect.Center);
        Assert.Same(scene.Beacon, scene.Overlay.quorvelGuide._target3D);
        // The beacon is a scene object with no screen rectangle, so the camera projects its world
        // position to get the point to tap.
        var beacon = scene.Camera.WorldToScreenPoint(scene.Beacon.Transform.Position);
        Tap(new Vector2(beacon.X, beacon.Y));
        Assert.Single(Recorder.Of(Evts.Click3DInGuide));
        Assert.True(scene.Overlay.guideImgs[0].GameObject.ActiveSelf);
        Assert.NotNull(scene.Overlay.guideImgs[0].img!.Sprite);
        Tap(new Vector2(640, 360));

        // Step 0 is announced twice before 1, 2 and 3 follow, so five entries are expected.
        Assert.Equal(new[] { "0", "0", "1", "2", "3" }, Recorder.Of(Evts.ExecuteGuide).Select(m => m.dataStr));
        Assert.Single(Recorder.Of(Evts.EndGuide));
        Assert.False(scene.Overlay.GameObject.ActiveSelf);
    }

    private sealed class UiManager(List<string> order) : IUIMgr
    {
        public void Init() => order.Add("UIMgr");
    }

    private sealed class CountingPanel : Tessarindel.Game.Interface.Panels.UIIniter
    {
        public List<string>? Order;

        /// <summary>
        /// Records the object's name before the base set-up runs; with Order still null nothing is
        /// recorded.
        /// </summary>
        public override void Init()
        {
            Order?.Add(Name);
            base.Init();
        }
    }

    [Fact]
    public void The_harness_sets_up_the_UI_manager_then_every_panel_and_asks_for_the_test_tutorial_once()
    {
        var order = new List<string>();
        // The panel sits on an inactive object, so its entry in the list shows that the harness
        // reaches hidden panels too.
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<CountingPanel>().Order = order;
        var harness = new GameObject("MaskTest");
        // Kept inactive until uiMgr is assigned, so the harness becomes active with the recording
        // manager already in place.
        harness.SetActive(false);
        harness.AddComponent<MaskTest>().uiMgr = new UiManager(order);
        harness.SetActive(true);
        World.Run(3, 1f / 60f);

        Assert.Equal(new[] { "UIMgr", "Hidden" }, order);
        Assert.Equal(GuideConst.Test, Assert.Single(Recorder.Of(Evts.StartGuide)).dataStr);
    }

    /// <summary>
    /// Each row pairs a broken file with the start of the single error it must log. The last row
    /// stops at the prefix, which leaves the wording for the unknown step type "video" open.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"guideDatas\": [ { \"Des\": \"no key\" } ] }", "Tutorial definitions 'x' could not be read: a tutorial has no Key" },
        { "null", "Tutorial definitions 'x' could not be read: the file is empty" },
        { "{ \"guideDatas\": [ null ] }", "Tutorial definitions 'x' could not be read: a tutorial is empty" },
        { "{ \"guideDatas\": [ { \"Key\": \"A\", \"steps\": [ { \"stepType\": \"img\" }, null ] } ] }", "Tutorial definitions 'x' could not be read: tutorial 'A' has an empty step" },
        { "{ \"guideDatas\": [ { \"Key\": \"A\", \"steps\": [ { \"Des\": \"pics\", \"stepType\": \"img\", \"imgs\": [ null ] } ] } ] }", "Tutorial definitions 'x' could not be read: tutorial 'A' has an empty image in step 'pics'" },
        { "{ \"guideDatas\": [ { \"Key\": \"A\", \"steps\": [ { \"stepType\": \"video\" } ] } ] }", "Tutorial definitions 'x' could not be read: " },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_definitions_file_is_reported_and_yields_nothing(string json, string error)
    {
        using var log = new LogCapture();
        Assert.Null(GuideConfig.Parse(json, "x"));
        Assert.StartsWith(error, Assert.Single(log.Texts(LogType.Error)));
    }

    [Fact]
    public void Definitions_read_enumerations_by_name_and_scene_objects_by_path_and_a_missing_file_is_reported()
    {
        var file = GuideConfig.Parse(
            "{ \"useLocalization\": true, \"guideDatas\": [ { \"Key\": \"K\", \"steps\": [ { \"stepType\": \"img\", \"imgs\": [ { \"sprite\": \"UI/Guide/Done\" } ] },"
            + " { \"stepType\": \"talk\", \"targetType\": \"_3D\", \"guideTarget3DArea\": \"Area\", \"guideResponseTarget3D\": \"Touch\" } ] } ] }", "k")!;
        // JSON names differ from the fields they fill: "sprite" lands in spritePath and
        // "guideTarget3DArea" in guideTarget3DAreaPath.
        var steps = file.guideDatas![0].steps!;
        Assert.True(file.useLocalization);
        Assert.Equal(("UI/Guide/Done", true), (steps[0].imgs![0].spritePath, steps[0].IsImg));
        Assert.Equal(("Area", "Touch", true), (steps[1].guideTarget3DAreaPath, steps[1].guideResponseTarget3DPath, steps[1].Is3DTarget));

        using var log = new LogCapture();
        var config = new GameObject("Config").AddComponent<GuideConfig>();
        // The error text shows that "Guides/" is put before the given name. A failed load does not
        // stop the same component from loading another file.
        Assert.False(config.LoadFile("Nothing"));
        Assert.Contains("Tutorial definitions 'Guides/Nothing' were not found.", log.Texts(LogType.Error));
        Assert.True(config.LoadFile(GuideTestScene.TutorialFile));
        Assert.Equal(GuideConst.Test, Assert.Single(config.guideDatas!).Key);
    }
}
