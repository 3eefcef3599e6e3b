using Tessarindel.Engine;
using Tessarindel.Engine.Net;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Interface;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>
/// A headless world for the online services: a live bus whose every message is recorded, a
/// routine runner, an in-memory preferences store with a fresh save document, a release build,
/// and web requests that either reach <see cref="Server"/> (whatever host an address names) or,
/// with <c>offline</c>, fail the test if anything is asked at all. Deployment values are cleared
/// before and after.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    private readonly DevFlag _release = new(false);

    public OnlineWorld(bool offline = false, TimeSpan? timeout = null, IPreferences? store = null)
    {
        ClearDeployment();
        Prefs = store ?? new MemoryPreferences();
        Preferences.Use(Prefs);
        PlayerDB.Store = Prefs;
        World = new World();
        Bus = new GameObject("EventBus").AddComponent<EventBus>();
        Bus.AddEvtListener(Recorder, EventBus.DefaultTopic);
        Bus.AddEvtListener(Recorder, EventBus.GlobalTopic);
        Runner = new GameObject("ActionRunner").AddComponent<ActionRunner>();
        Server = offline ? null : new RawHttpServer();
        Requests = new HttpRequests(timeout ?? TimeSpan.FromSeconds(10), offline ? Forbidden : Server!.RoutedHandler());
        World.SetService(Requests);
        PlayerData.curr = new PlayerData { userId = "player-1" };
    }

    public World World { get; }

    public EventBus Bus { get; }

    public ActionRunner Runner { get; }

    public IPreferences Prefs { get; }

    public RawHttpServer? Server { get; }

    public HttpRequests Requests { get; }

    public ForbiddenHandler Forbidden { get; } = new();

    public Recorder Recorder { get; } = new();

    public LogCapture Log { get; } = new();

    public static PlayerData Doc => PlayerData.curr!;

    /// <summary>Every line written while the world ran, all kinds together.</summary>
    public IEnumerable<string> Lines => Log.Entries.Select(e => e.Text);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Tick(1f / 60f);
        }
    }

    public void RunUntil(Func<bool> done, double maxSeconds = 15) => Tessarindel.Game.Tests.Framework.Frames.RunUntil(World, done, maxSeconds);

    public void Dispose()
    {
        Requests.Dispose();
        World.Dispose();
        Server?.Dispose();
        Log.Dispose();
        PlayerData.curr = null;
        PlayerDB.Store = null;
        PlayerDB.playerID = "Editor";
        Preferences.Use(new MemoryPreferences());
        ClearDeployment();
        _release.Dispose();
    }

    private static void ClearDeployment() =>
        ConfigConst.Apply(EngineSettings.Load([], new Dictionary<string, string> { [EngineSettings.FileVariable] = "/nonexistent/settings.json" }));
}

/// <summary>A web handler that must never be asked: it counts each request and refuses it.</summary>
internal sealed class ForbiddenHandler : HttpMessageHandler
{
    private int _calls;

    public int Calls => Volatile.Read(ref _calls);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _calls);
        throw new InvalidOperationException("No request may be made here: " + request.RequestUri);
    }
}
