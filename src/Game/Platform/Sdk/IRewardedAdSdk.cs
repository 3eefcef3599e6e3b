namespace Tessarindel.Game.Platform.Sdk;

/// <summary>The ad network's rewarded videos, one member per operation the store bridge uses.</summary>
public interface IRewardedAdSdk
{
    void SetChannel(string channel);

    void SetSubChannel(string subChannel);

    void SetDebugLog(bool on);

    /// <summary>The key is a secret: pass it on, never print it.</summary>
    void Init(string appId, string appKey);

    /// <summary>The listener hears every rewarded-video event, on the main thread; adding one twice changes nothing.</summary>
    void Subscribe(IRewardedVideoListener listener);

    /// <summary>The network keeps a video of these placements loaded and raises "loaded" when one is ready.</summary>
    void AddAutoLoadPlacements(string[] placementIds);

    bool IsAutoLoadReady(string placementId);

    /// <summary>Raises started, ended or failed, reward and closed as the video runs.</summary>
    void ShowAutoLoadVideo(string placementId);
}
