using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Content;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>
/// Scene "Main" over the packaged content, headless, on a fixed clock and an in-memory
/// preferences store (or the one given), with the consent already given; played to the main
/// menu through the login the way the login screen's button asks for it.
/// </summary>
internal sealed class MainSceneRun : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _oldRoot = Resources.ContentRoot;
    private readonly DevFlag _dev = new(true);

    public MainSceneRun(IPreferences? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Resources.ContentRoot = PackagedData.ContentFolder;
        Resources.ClearCache();
        Preferences.Use(Prefs);
        World = new World(headless: true, clock: Clock);
        Preferences.Use(Prefs, World);
        GameContent.Register(World);
        Preferences.SetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey, 1);
    }

    public IPreferences Prefs { get; }

    public FakeClock Clock { get; } = new(Start);

    public World World { get; }

    public LogCapture Log { get; } = new();

    /// <summary>Every message heard on "default" from the main menu on: code and text payload.</summary>
    public List<(Evts Code, string? Text, Action? Action)> Heard { get; } = new();

    public MainScene.Parts ToMainMenu()
    {
        var parts = MainScene.Build();
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);
        EventBus.instance!.AddEvtListener(new Listener(msg => Heard.Add((msg.name, msg.dataStr ?? msg.dataObj_0 as string, msg.action))), EventBus.DefaultTopic);
        var bus = EventBus.instance!;
        var msg = bus.GetNewMsg(Evts.Login_Start);
        msg.dataObj_0 = true;
        msg.actionStr = _ => bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.DefaultTopic);
        bus.broadcast(msg, EventBus.GlobalTopic);
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.MainMenu, 600);
        return parts;
    }

    public int Count(Evts code, string? text = null) => Heard.Count(h => h.Code == code && (text is null || h.Text == text));

    public void RunFrames(int count) => Frames.Step(World, count);

    public void RunUntil(Func<bool> done, int maxFrames) => Frames.StepUntil(World, Log, done, maxFrames);

    public void Dispose()
    {
        World.Dispose();
        Log.Dispose();
        _dev.Dispose();
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
    }

    private sealed class Listener(Action<U3dMsg> onEvt) : IEvtHandle
    {
        public void OnEvt(U3dMsg msg) => onEvt(msg);

        public bool Enable() => true;

        public GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt) => true;
    }
}
