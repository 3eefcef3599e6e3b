/*
 * Imitates a splash-advert network. The Init property decides how set-up ends, Ready decides
 * whether an advert can be shown, and the test raises load, timeout and close events by hand
 * through Each. Loads and Shows record the requests without triggering any event.
 */
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>A splash ad network the test scripts: how set-up ends, whether an advert is ready, and each event by hand.</summary>
public sealed class FakeSplashAdSdk : ISplashAdSdk
{
    public enum InitOutcome
    {
        Success,
        Fail,
        /// <summary>
        /// Neither callback is called, which leaves the caller waiting as if set-up never answered.
        /// </summary>
        Silent,
    }

    public InitOutcome Init { get; set; } = InitOutcome.Success;

    public bool Ready { get; set; }

    public int Shows { get; private set; }

    public List<(int Timeout, string DefaultSource)> Loads { get; } = new();

    public List<ISplashAdListener> Listeners { get; } = new();

    /// <summary>
    /// Implemented explicitly because the class already has a property named Init; the method is
    /// reached through ISplashAdSdk. Its callbacks run before it returns.
    /// </summary>
    void ISplashAdSdk.Init(string appId, string appKey, ISplashInitListener listener)
    {
        if (Init == InitOutcome.Success)
        {
            listener.initSuccess();
        }
        else if (Init == InitOutcome.Fail)
        {
            listener.initFail("bad app id");
        }
    }

    public void Subscribe(ISplashAdListener listener) => Listeners.Add(listener);

    /// <summary>
    /// Removes one entry, so a listener subscribed twice still hears events once.
    /// </summary>
    public void Unsubscribe(ISplashAdListener listener) => Listeners.Remove(listener);

    public bool IsReady(string placementId) => Ready;

    public void Show(string placementId, Dictionary<string, object> extra) => Shows++;

    public void Load(string placementId, Dictionary<string, object> extra, int timeoutMilliseconds, string defaultAdSource) =>
        Loads.Add((timeoutMilliseconds, defaultAdSource));

    public void Loaded(bool isTimeout) => Each(l => l.OnSplashLoaded("sp", isTimeout));

    public void Timeout() => Each(l => l.OnSplashLoadTimeout("sp"));

    public void LoadFailed() => Each(l => l.OnSplashLoadFailed("sp", "-1", "no fill"));

    public void Closed() => Each(l => l.OnSplashClosed("sp"));

    private void Each(Action<ISplashAdListener> raise)
    {
        // A listener may unsubscribe while handling an event, such as on close. Looping over the
        // live list would then throw, so a copy is used.
        foreach (var listener in Listeners.ToArray())
        {
            raise(listener);
        }
    }
}
