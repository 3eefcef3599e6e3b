/*
 * Takes the ad network's place on the desktop by answering inside the call: Init reports success,
 * and because IsReady is false, SplashScreenAd goes on to Load, which tells each subscriber that
 * it failed.
 */
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Platform.StandIns;

/// <summary>The desktop's splash adverts: set up at once, never one to show, every load failing at once.</summary>
public sealed class DesktopSplashAdSdk : ISplashAdSdk
{
    private readonly List<ISplashAdListener> _listeners = new();

    public void Init(string appId, string appKey, ISplashInitListener listener) => listener.initSuccess();

    public void Subscribe(ISplashAdListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void Unsubscribe(ISplashAdListener listener) => _listeners.Remove(listener);

    public bool IsReady(string placementId) => false;

    public void Show(string placementId, Dictionary<string, object> extra)
    {
    }

    public void Load(string placementId, Dictionary<string, object> extra, int timeoutMilliseconds, string defaultAdSource)
    {
        // Loops over a copy, since a listener may unsubscribe while handling the failure, and
        // changing the list during its own enumeration would throw.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnSplashLoadFailed(placementId, "desktop", "The desktop has no splash adverts.");
        }
    }
}
