using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

/// <summary>A headless world with a screen size, scripted input, one canvas and an event system.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld(int width = 1920, int height = 1080, float match = 1f)
    {
        Screen.Width = width;
        Screen.Height = height;
        World = new World(headless: true, new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Input = FakeInput.Install(World);
        Canvas = UiObjects.CreateCanvas("Canvas", 0, match);
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        World.Tick(1f / 60f);
    }

    public World World { get; }

    public FakeInput Input { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A flat image at a point of the canvas (reference units from the centre).</summary>
    public Image Panel(string name, Vector2 at, Vector2 size, Transform? parent = null) =>
        UiObjects.Create<Image>(name, parent ?? Root, at, size);

    public void Frames(int count = 1) => World.Run(count, 1f / 60f);

    /// <summary>Plays the scripted input to its end (and one more frame).</summary>
    public void Play()
    {
        while (Input.PendingFrames > 0)
        {
            Frames();
        }

        Frames();
    }

    public static Vector2 Centre(Component c) => c.Rect().WorldRect.Center;

    public void Dispose()
    {
        World.Dispose();
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
