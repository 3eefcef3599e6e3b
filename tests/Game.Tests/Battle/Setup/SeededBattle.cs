using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Content;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Battle.Setup;

/// <summary>
/// One seeded battle in a world of its own, built by the game's battle builder over the packaged
/// content, every message of the bus recorded, run at 1/60 s frames until it ends.
/// </summary>
internal sealed class SeededBattle : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string _oldRoot = Resources.ContentRoot;

    public SeededBattle(BattleSetup setup)
    {
        World = new World();
        Resources.ContentRoot = PackagedData.ContentFolder;
        Resources.ClearCache();
        GameContent.Register(World);
        AudioEngine.Attach(World, new SilentAudioDevice(() => 0));
        new GameObject("EventBus").AddComponent<EventBus>();
        Messages = new MessageLog();
        EventBus.instance!.AddEvtListener(Messages, EventBus.DefaultTopic);
        Director = BattleBuilder.Build(setup);
    }

    public World World { get; }

    public BattleDirector Director { get; }

    public MessageLog Messages { get; }

    public int Frames { get; private set; }

    /// <summary>Runs until the battle ends or the frame limit; an optional check runs after every frame.</summary>
    public SeededBattle Run(int maxFrames = 60 * 200, Action? afterFrame = null)
    {
        while (!Director.Finished && Frames < maxFrames)
        {
            World.Tick(Dt);
            Frames++;
            afterFrame?.Invoke();
        }

        return this;
    }

    public void Dispose()
    {
        PlayerData.curr = null;
        PlayerData.onIsNew = null;
        PlayerDB.Store = null;
        World.Dispose();
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
    }

    /// <summary>Every "default" message, in order.</summary>
    internal sealed class MessageLog : IEvtHandle
    {
        public List<U3dMsg> Received { get; } = new();

        public IEnumerable<U3dMsg> Of(Evts code) => Received.Where(m => m.name == code);

        public void OnEvt(U3dMsg msg) => Received.Add(msg);

        public bool Enable() => true;

        public GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt) => true;
    }
}
