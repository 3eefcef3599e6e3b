namespace Tessarindel.Game.Platform.Sdk;

/// <summary>The splash advert's events.</summary>
public interface ISplashAdListener
{
    /// <summary>An advert loaded; <paramref name="isTimeout"/> says it came after the load's time-out.</summary>
    void OnSplashLoaded(string placementId, bool isTimeout);

    void OnSplashLoadTimeout(string placementId);

    void OnSplashLoadFailed(string placementId, string errorCode, string errorMessage);

    void OnSplashClosed(string placementId);
}
