using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Flow.Cameras;

/// <summary>
/// A headless 1920 × 1080 world with scripted input, a bus, an event system over one 400 × 400
/// panel in the middle of the screen, a look point at the origin and the space camera orbiting
/// it with the given settings (the small defaults unless changed).
/// </summary>
internal sealed class CameraWorld : IDisposable
{
    public static readonly Vector2 OverUi = new(960, 540);
    public static readonly Vector2 OverScene = new(100, 100);

    private readonly int _oldWidth = Screen.Width;
    private readonly int _oldHeight = Screen.Height;

    public CameraWorld(Action<CameraSettings>? configure = null)
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        World = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Input = FakeInput.Install(World);
        new GameObject("EventBus").AddComponent<EventBus>();
        var canvas = UiObjects.CreateCanvas("Canvas");
        UiObjects.Create<Image>("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Target = new GameObject("mid").Transform;

        var rig = new GameObject("SpaceCamera");
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.SetParent(rig.Transform, false);
        Camera = cameraObject.AddComponent<Camera>();
        Controller = rig.AddComponent<SpaceshipCameraController>();
        Controller.settings.target = Target;
        configure?.Invoke(Controller.settings);
    }

    public World World { get; }

    public FakeInput Input { get; }

    public Transform Target { get; }

    public Camera Camera { get; }

    public SpaceshipCameraController Controller { get; }

    public Transform Rig => Controller.Transform;

    /// <summary>Where the orbit puts the rig now.</summary>
    public Vector3 OrbitPoint => Target.Position + Rotation.Rotate(Rotation.Euler(Controller.pitch, Controller.yaw, 0f), Controller.settings.offset);

    public void Frame(int count = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            World.Tick(dt);
        }
    }

    /// <summary>A left-button drag from a point by a distance, in even steps, then the release.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        Input.MoveMouse(from);
        Input.ButtonDown();
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveMouse(from + by * i / steps);
            Frame();
        }

        Input.ButtonUp();
        Frame(2);
    }

    public void Dispose()
    {
        World.Dispose();
        Screen.Width = _oldWidth;
        Screen.Height = _oldHeight;
    }
}
