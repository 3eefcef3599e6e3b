using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// The scene the "Test" tutorial (content "Guides/Test") is written against: a start button,
/// a list of three ships filled at run time and a beacon in 3D, over the screen scene's
/// services, with the tutorial runner, its overlay and the harness that asks for the tutorial. Touching a ship while the tutorial waits on the list moves it on, as a real
/// list screen would.
/// </summary>
public static class GuideTestScene
{
    public const string TutorialFile = "Test";

    public static readonly Vector2 StartSize = new(360, 110);

    public static readonly Vector2 ShipSize = new(220, 130);

    /// <summary>How far in from the top corners the start button and the list sit, beyond the margin.</summary>
    public static readonly Vector2 MenuInset = new(60, 60);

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
        var scene = ScreenScene.Build();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.5f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();

        var beacon = new GameObject("Beacon");
        beacon.Transform.Position = new Vector3(0f, 0.5f, 0f);
        MeshRenderer.Attach(beacon, MeshBuilder.Box(new Vector3(1.6f, 1.6f, 1.6f)), new Material(ShadingKind.Unlit, Theme.Gold, "beacon"));
        beacon.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.6f, 1.6f);

        var menu = Ui.Screen(scene.Screens, "Menu");
        var start = Ui.Button(menu, "BtnStart", "开始 Start", Theme.Primary, StartSize);
        Ui.Place(start.Rect(), Anchors.TopLeft, StartSize, new Vector2(MenuInset.X, -MenuInset.Y));
        var listSize = new Vector2((3 * ShipSize.X) + (2 * Theme.GapLarge), ShipSize.Y);
        var list = Ui.Row(menu, "ShipList", Anchors.TopRight, listSize, spacing: Theme.GapLarge, offset: new Vector2(-MenuInset.X, -MenuInset.Y));

        var configObject = new GameObject("GuideConfig");
        var config = configObject.AddComponent<GuideConfig>();
        config.LoadFile(TutorialFile);
        var runner = new GameObject("QuorvelGuideMgr").AddComponent<QuorvelGuideMgr>();
        var overlay = GuideOverlayLayout.Build();

        // The list is filled when its screen opens, after the tutorial data was written.
        for (var i = 0; i < 3; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var ship = Ui.Button(list, "Ship" + n, "舰船 " + n, Theme.Secondary, ShipSize);
            ship.OnClick.AddListener(() =>
            {
                if (runner.isGuideing && runner.currGuidedata?.steps?[runner.currStepIndex] is { IsDynamicUI: true })
                {
                    overlay.RefreshGuide();
                }
            });
        }

        if (askForTutorial)
        {
            new GameObject("MaskTest").AddComponent<MaskTest>();
        }

        return new Parts(scene.Bus, scene.Canvas, start, list, beacon, camera, config, runner, overlay);
    }

    /// <summary>Asks for the test tutorial as the harness does.</summary>
    public static void AskForTutorial(EventBus bus) =>
        bus.broadcast(bus.GetNewMsg(Evts.StartGuide, GuideConst.Test), EventBus.DefaultTopic);
}
