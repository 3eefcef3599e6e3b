/*
 * Receives what happens to a placement's rewarded video, from loading to closing, once subscribed
 * to an IRewardedAdSdk.
 */
namespace Tessarindel.Game.Platform.Sdk;

/// <summary>The rewarded-video events of the ad network.</summary>
public interface IRewardedVideoListener
{
    void OnRewardedLoaded(string placementId);

    void OnRewardedLoadFailed(string placementId, string errorCode, string errorMessage);

    void OnRewardedVideoStarted(string placementId);

    void OnRewardedVideoEnded(string placementId);

    void OnRewardedVideoFailed(string placementId, string errorCode, string errorMessage);

    void OnRewardedClicked(string placementId);

    void OnRewardedReward(string placementId);

    /// <summary>
    /// Comes without a reward event when the player closes early, so closing alone earns nothing.
    /// </summary>
    void OnRewardedClosed(string placementId);
}
