/*
 * Gives platform tests their shared setting and puts the static state back afterwards. Field
 * initializers keep the old configuration values, the constructor builds world, bus and recorder,
 * and Dispose restores those values. Tests choose a host with UsePhoneHost or PlatformHost.Use,
 * send messages through Msg and Broadcast, and advance time with Frame.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Interface;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>
/// A headless world with a live bus, the development flag fixed for the test, no save loaded, a
/// preferences store that counts its reads and every message of both topics recorded.
/// </summary>
public abstract class PlatformWorld : IDisposable
{
    private readonly DevFlag _dev;
    /// <summary>
    /// These three are static and outlive a test, so they are read before the constructor body or a
    /// derived class can change them.
    /// </summary>
    private readonly ToponCfg _oldTopon = ConfigConst.toponCfg;
    private readonly string _oldClientId = ConfigConst.TaptapClientID;
    private readonly string _oldClientToken = ConfigConst.TaptapClientToken;

    protected PlatformWorld(bool development = false)
    {
        _dev = new DevFlag(development);
        Prefs = new CountingPreferences();
        Preferences.Use(Prefs);
        PlayerData.curr = null;
        World = new World();
        Settings = new EngineSettings();
        World.SetService(Settings);
        Bus = new GameObject("EventBus").AddComponent<EventBus>();
        Recorder = new Recorder();
        Bus.AddEvtListener(Recorder, EventBus.DefaultTopic);
        Bus.AddEvtListener(Recorder, EventBus.GlobalTopic);
        Log = new LogCapture();
    }

    protected World World { get; }

    protected EngineSettings Settings { get; }

    protected EventBus Bus { get; }

    internal Recorder Recorder { get; }

    internal CountingPreferences Prefs { get; }

    internal LogCapture Log { get; }

    protected void Frame(int count = 1, float seconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            World.Tick(seconds);
        }
    }

    /// <summary>
    /// Delivers on the global topic only; a component that joins this topic when it starts needs a
    /// Frame first.
    /// </summary>
    protected void Broadcast(U3dMsg msg) => Bus.broadcast(msg, EventBus.GlobalTopic);

    protected U3dMsg Msg(Evts code) => Bus.GetNewMsg(code);

    /// <summary>A phone host the test scripts, made the world's host.</summary>
    internal FakePhoneHost UsePhoneHost(string systemDeviceId = "")
    {
        // The same object is made the host and returned, so a test can read the calls recorded on
        // it.
        var host = new FakePhoneHost { SystemDeviceId = systemDeviceId };
        PlatformHost.Use(host);
        return host;
    }

    /// <summary>
    /// Creates a new save holding one of each listed item and makes it the current one. An item
    /// named twice is added twice, and with no arguments nothing is added.
    /// </summary>
    protected static PlayerData LoadSave(params ItemID[] items)
    {
        var data = PlayerData.LoadOrCreateNew(null);
        foreach (var item in items)
        {
            data.AddItem(item, 1);
        }

        PlayerData.curr = data;
        return data;
    }

    /// <summary>
    /// A derived class that overrides this must call the base, or its world and configuration
    /// values leak into the next test.
    /// </summary>
    public virtual void Dispose()
    {
        Log.Dispose();
        World.Quit();
        World.Dispose();
        PlayerData.curr = null;
        ConfigConst.toponCfg = _oldTopon;
        ConfigConst.TaptapClientID = _oldClientId;
        ConfigConst.TaptapClientToken = _oldClientToken;
        _dev.Dispose();
        GC.SuppressFinalize(this);
    }
}
