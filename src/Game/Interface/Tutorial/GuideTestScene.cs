using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// The scene the "Test" tutorial (content "Guides/Test") is written against: a start button,
/// a list of three ships filled at run time and a beacon in 3D, with the bus, the event
/// system, the panel router, the tutorial runner, its overlay and the harness that asks for
/// the tutorial. Touching a ship while the tutorial waits on the list moves it on, as a real
/// list screen would.
/// </summary>
public static class GuideTestScene
{
    public const string TutorialFile = "Test";

    public static readonly Color ButtonColour = Color.FromBytes(52, 120, 220);
    public static readonly Color ShipColour = Color.FromBytes(70, 160, 110);
    public static readonly Color BeaconColour = Color.FromBytes(255, 140, 40);

    public sealed record Parts(
        EventBus Bus,
        Canvas Canvas,
        Button Start,
        RectTransform ShipList,
        GameObject Beacon,
        Camera Camera,
        GuideConfig Config,
        QuorvelGuideMgr Runner,
        UICtrl_GeneralGuide Overlay);

    /// <summary>Builds the scene; with <paramref name="askForTutorial"/> the harness asks for "Test" before the first frame.</summary>
    public static Parts Build(bool askForTutorial = true)
    {
        var bus = EventBus.instance ?? new GameObject("EventBus").AddComponent<EventBus>();
        if (EventSystem.Current == null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.5f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();

        var beacon = new GameObject("Beacon");
        beacon.Transform.Position = new Vector3(0f, 0.5f, 0f);
        MeshRenderer.Attach(beacon, MeshBuilder.Box(new Vector3(1.6f, 1.6f, 1.6f)), new Material(ShadingKind.Unlit, BeaconColour, "beacon"));
        beacon.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.6f, 1.6f);

        var canvas = UiObjects.CreateCanvas("Canvas");
        var menu = UiObjects.Create("Menu", canvas.Transform);
        menu.Rect().Stretch();
        var start = MakeButton(menu.Transform, "BtnStart", "开始 Start", new Vector2(-520, 330), new Vector2(360, 110), ButtonColour);
        var list = UiObjects.Create("ShipList", menu.Transform).Rect();
        list.SizeDelta = new Vector2(720, 140);
        list.AnchoredPosition = new Vector2(360, 330);

        var configObject = new GameObject("GuideConfig");
        var config = configObject.AddComponent<GuideConfig>();
        config.LoadFile(TutorialFile);
        var runner = new GameObject("QuorvelGuideMgr").AddComponent<QuorvelGuideMgr>();
        var overlay = GuideOverlayLayout.Build();

        // The list is filled when its screen opens, after the tutorial data was written.
        for (var i = 0; i < 3; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var ship = MakeButton(list, "Ship" + n, "舰船 " + n, new Vector2(-240 + (240 * i), 0), new Vector2(220, 130), ShipColour);
            ship.OnClick.AddListener(() =>
            {
                if (runner.isGuideing && runner.currGuidedata?.steps?[runner.currStepIndex] is { IsDynamicUI: true })
                {
                    overlay.RefreshGuide();
                }
            });
        }

        new GameObject("URIExecor").AddComponent<URIExecor>();
        if (askForTutorial)
        {
            new GameObject("MaskTest").AddComponent<MaskTest>();
        }

        return new Parts(bus, canvas, start, list, beacon, camera, config, runner, overlay);
    }

    /// <summary>Asks for the test tutorial as the harness does.</summary>
    public static void AskForTutorial(EventBus bus) =>
        bus.broadcast(bus.GetNewMsg(Evts.StartGuide, GuideConst.Test), EventBus.DefaultTopic);

    private static Button MakeButton(Transform parent, string name, string text, Vector2 at, Vector2 size, Color colour)
    {
        var image = UiObjects.Create<Image>(name, parent, at, size);
        image.Colour = colour;
        image.CornerRadius = 18;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = UiObjects.Create<Text>("Label", image.Transform, Vector2.Zero, size);
        label.Content = text;
        label.FontSize = 38;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return button;
    }
}
