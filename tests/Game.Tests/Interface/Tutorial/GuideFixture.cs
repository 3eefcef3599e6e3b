/*
 * Builds the scene that tutorial tests run in and gives short calls to drive it. The constructor
 * installs the fake input, event system, canvas and target button; a test then calls Start with
 * its definitions, which creates the config, runner, overlay and router and fills Runner and
 * Overlay. After that, Ask and Next only broadcast messages, while AskAndWait and Click also
 * advance frames so that effects can show. Sent reads the sub-steps back from the recorder, to be
 * compared with the plan the test wrote.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Storage;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Tests.Interface.Tutorial;

/// <summary>
/// A headless scene for tutorials: a canvas with the event system and scripted mouse, a
/// button to point at, the overlay, and a runner over definitions the test writes.
/// </summary>
public abstract class GuideFixture : InterfaceWorld
{
    protected GuideFixture()
    {
        Input = FakeInput.Install(World);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = UiObjects.CreateCanvas("Canvas");
        Target = MakeButton("BtnTarget", new Vector2(-400, 200));
        Target.OnClick.AddListener(() => TargetClicks++);
    }

    protected FakeInput Input { get; }

    protected Canvas Canvas { get; }

    protected Button Target { get; }

    protected int TargetClicks { get; set; }

    /// <summary>
    /// The cast throws unless Preferences.Store holds the in-memory store; tests read SaveCount
    /// from it to see that a record was written through.
    /// </summary>
    protected MemoryPreferences Store => (MemoryPreferences)Preferences.Store;

    /// <summary>
    /// Null until Start runs, like Overlay; Mask goes through Overlay, so it too can be read only
    /// after Start.
    /// </summary>
    protected QuorvelGuideMgr? Runner { get; private set; }

    protected UICtrl_GeneralGuide? Overlay { get; private set; }

    protected QuorvelGuide Mask => Overlay!.quorvelGuide!;

    protected Button MakeButton(string name, Vector2 at, Transform? parent = null)
    {
        var image = UiObjects.Create<Image>(name, parent ?? Canvas.Transform, at, new Vector2(300, 120));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The runner over these tutorials, the overlay panel set up as the UI manager would, and the router.</summary>
    protected void Start(bool useLocalization, params GuideData[] guides)
    {
        // The definitions are in the config before the runner component is added, and the overlay
        // is initialised before the closing frame, so that frame runs with the whole set in place.
        var config = new GameObject("GuideConfig").AddComponent<GuideConfig>();
        config.useLocalization = useLocalization;
        config.guideDatas = guides.ToList();
        Runner = new GameObject("QuorvelGuideMgr").AddComponent<QuorvelGuideMgr>();
        Overlay = GuideOverlayLayout.Build();
        Overlay.Init();
        new GameObject("URIExecor").AddComponent<URIExecor>();
        Frame();
    }

    protected void Start(params GuideData[] guides) => Start(false, guides);

    /// <summary>
    /// Advances no frame, so two calls in a row fall in the same frame.
    /// </summary>
    protected void Ask(string key) => Bus.broadcast(Bus.GetNewMsg(Evts.StartGuide, key), EventBus.DefaultTopic);

    protected void Next() => Bus.broadcast(Bus.GetNewMsg(Evts.ToNextGuide), EventBus.DefaultTopic);

    /// <summary>Asks for a tutorial and waits the runner's two frames (and one more).</summary>
    protected void AskAndWait(string key)
    {
        Ask(key);
        Frame(3);
    }

    protected void Click(Vector2 at)
    {
        Input.Click(at);
        Frame(3);
    }

    protected static Vector2 Centre(Component c) => c.Rect().WorldRect.Center;

    /// <summary>Every sub-step sent so far, as "step.sub".</summary>
    protected List<string> Sent() => Recorder.Of(Evts.ExecuteGuide)
        .Select(m => m.dataStr + "." + ((RefreshUIData)m.dataObj_0!).talkIndex)
        .ToList();

    protected static GuideData Guide(string key, params StepData[] steps) => new() { Key = key, Des = key + " tutorial", steps = steps.ToList() };

    /// <summary>
    /// The object to press and the area to frame come from the same button. The count in Des shows
    /// up in warnings: two lines give "talk 2". With no lines, talk is an empty list, not null.
    /// </summary>
    protected StepData TalkOn(Button target, params string[] lines) => new()
    {
        Des = "talk " + lines.Length,
        stepType = StepType.talk,
        talk = lines.ToList(),
        targetType = TargetType._UI,
        guideTarget = target.GameObject,
        guideTargetArea = target.Rect(),
    };

    protected static StepData Images(int count) => new()
    {
        Des = "images " + count,
        stepType = StepType.img,
        imgs = Enumerable.Range(0, count).Select(_ => new GuideImgData()).ToList(),
    };

    /// <summary>A main camera looking along +z at a box with a collider, 10 units away.</summary>
    protected (Camera Camera, GameObject Box) Scene3D()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        var box = Box("Beacon", Vector3.Zero);
        return (camera, box);
    }

    /// <summary>
    /// Mesh and collider have the same size, so the area drawn and the area a touch can hit
    /// coincide. At the origin the near face lies at z = -1.
    /// </summary>
    protected static GameObject Box(string name, Vector3 at)
    {
        var box = new GameObject(name);
        box.Transform.Position = at;
        MeshRenderer.Attach(box, MeshBuilder.Box(new Vector3(2, 2, 2)), new Material(ShadingKind.Unlit, Color.White, name));
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return box;
    }
}
