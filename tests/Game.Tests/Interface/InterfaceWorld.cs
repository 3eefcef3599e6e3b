using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Content;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Tests.Interface;

/// <summary>
/// A headless world with the game's content registered, a live bus, audio on a silent device driven by a clock the test turns,
/// a fresh in-memory preferences store and a scratch content folder for sound files. Every
/// message on both topics is recorded.
/// </summary>
public abstract class InterfaceWorld : IDisposable
{
    private readonly string _oldRoot = Resources.ContentRoot;

    protected InterfaceWorld()
    {
        Preferences.Use(new MemoryPreferences());
        SettingDataService.Reset();
        World = new World();
        GameContent.Register(World);
        Device = new SilentAudioDevice(() => Clock);
        Audio = AudioEngine.Attach(World, Device);
        BusObject = new GameObject("EventBus");
        Bus = BusObject.AddComponent<EventBus>();
        Recorder = new Recorder();
        Bus.AddEvtListener(Recorder, EventBus.DefaultTopic);
        Bus.AddEvtListener(Recorder, EventBus.GlobalTopic);
        Root = Path.Combine(Path.GetTempPath(), "tessarindel-ui-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Root);
        Resources.ContentRoot = Root;
        Resources.ClearCache();
    }

    protected World World { get; }

    protected SilentAudioDevice Device { get; }

    protected AudioEngine Audio { get; }

    protected GameObject BusObject { get; }

    protected EventBus Bus { get; }

    internal Recorder Recorder { get; }

    protected string Root { get; }

    protected double Clock { get; set; }

    /// <summary>One frame of 1/60 s (the audio clock does not move unless the test moves it).</summary>
    protected void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            World.Tick(1f / 60f);
        }
    }

    /// <summary>Writes a silent 16-bit mono WAV under the content folder and loads it by its path.</summary>
    protected AudioClip Clip(string path, float seconds = 2f)
    {
        var file = Path.Combine(Root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        const int rate = 8000;
        var data = (int)(seconds * rate) * 2;
        using (var w = new BinaryWriter(File.Create(file)))
        {
            w.Write("RIFF"u8);
            w.Write(36 + data);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(data);
            w.Write(new byte[data]);
        }

        return Resources.Load<AudioClip>(path) ?? throw new InvalidOperationException("clip did not load: " + path);
    }

    /// <summary>A sound manager with the given groups, initialised with a listener at the origin.</summary>
    protected SoundMgr MakeSoundMgr(params (string Name, int Max)[] groups)
    {
        var obj = new GameObject("SoundMgr");
        var mgr = obj.AddComponent<SoundMgr>();
        foreach (var (name, max) in groups)
        {
            mgr.soundGroups.Add(new SoundMgr.SoundGroup { groupName = name, maxSounds = max });
        }

        var ear = new GameObject("Ear").AddComponent<AudioListener>();
        mgr.Init(ear, null);
        return mgr;
    }

    public virtual void Dispose()
    {
        SoundMgr.Clear();
        World.Quit();
        World.Dispose();
        SettingDataService.Reset();
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Records every message it gets, with the topic it came on.</summary>
internal sealed class Recorder : IEvtHandle
{
    public List<U3dMsg> Received { get; } = new();

    public IEnumerable<U3dMsg> Of(Evts code) => Received.Where(m => m.name == code);

    /// <summary>The shown-state reports as "name=1" / "name=0".</summary>
    public IEnumerable<string> ShowReports() => Of(Evts.MsgStr_UI_Show).Select(m => m.dataStr + "=" + m.intP1);

    public void OnEvt(U3dMsg msg) => Received.Add(msg);

    public bool Enable() => true;

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt) => true;
}
