namespace Tessarindel.Game.Platform.Sdk;

/// <summary>The ad network's splash adverts, one member per operation the splash scene uses.</summary>
public interface ISplashAdSdk
{
    /// <summary>Sets the network up; the listener later hears success or failure. The key is a secret.</summary>
    void Init(string appId, string appKey, ISplashInitListener listener);

    void Subscribe(ISplashAdListener listener);

    void Unsubscribe(ISplashAdListener listener);

    bool IsReady(string placementId);

    /// <summary>The advert covers the screen; "closed" follows.</summary>
    void Show(string placementId, Dictionary<string, object> extra);

    /// <summary>"loaded", "load time-out" or "load failed" follows.</summary>
    void Load(string placementId, Dictionary<string, object> extra, int timeoutMilliseconds, string defaultAdSource);
}
