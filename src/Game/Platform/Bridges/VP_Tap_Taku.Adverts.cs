using System.Collections;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Platform.Bridges;

public sealed partial class VP_Tap_Taku
{
    private bool _rewardedSubscribed;

    // Whether the video on screen reported its reward; one closed without it must not pay out later.
    private bool _rewardEventSeen;

    /// <summary>Sets the ad network up after each successful login, unless adverts are skipped for this player.</summary>
    public override void InitIAA()
    {
        LogUtils.Log(LogTag, "VP_Android.InitIAA");
        if (AdSkip.Try2SkipAd())
        {
            LogUtils.Log(LogTag, "Try2SkipAd is true");
            return;
        }

        Ads.SetChannel(PlatformFuncs.GetChannelFromP());
        Ads.SetSubChannel("taptapCN");
        Ads.SetDebugLog(false);
        Ads.Init(app_id, app_key);
        LogUtils.Log(LogTag, "ATSDKAPI.initSDK done");
        Start_R_Load();
    }

    /// <summary>
    /// Listens to the rewarded videos and keeps one loaded. The listener is added once: a second
    /// login must not make every later reward event arrive twice.
    /// </summary>
    public void Start_R_Load()
    {
        if (AdSkip.Try2SkipAd())
        {
            return;
        }

        if (!_rewardedSubscribed)
        {
            Ads.Subscribe(this);
            _rewardedSubscribed = true;
        }

        Ads.AddAutoLoadPlacements([mPlacementId_rewardvideo_all]);
        LogUtils.Log(LogTag, "addAutoLoadAdPlacementID done");
    }

    /// <summary>Shows a video now, or as soon as one loads; a later request replaces a waiting one.</summary>
    public void Start_R_Show()
    {
        LogUtils.Log(LogTag, "Start_R_Show....");
        _rewardEventSeen = false;
        if (AdSkip.Try2SkipAd())
        {
            LogUtils.Log(LogTag, "Try2SkipAd is true");
            OnRewardedReward(mPlacementId_rewardvideo_all);
            return;
        }

        if (Ads.IsAutoLoadReady(mPlacementId_rewardvideo_all))
        {
            LogUtils.Log(LogTag, "Start_R_Show....isReady&Show....");
            Ads.ShowAutoLoadVideo(mPlacementId_rewardvideo_all);
            return;
        }

        LogUtils.Log(LogTag, "Start_R_Show....isNotReady&Load....");
        onRADLoaded = () => Ads.ShowAutoLoadVideo(mPlacementId_rewardvideo_all);
    }

    public void OnRewardedLoaded(string placementId)
    {
        LogUtils.Log(LogTag, "onAdLoad");
        Broadcast(Evts.Load_R_AD_OnRewardVideoAdLoad);
        var pending = onRADLoaded;
        onRADLoaded = null;
        pending?.Invoke();
    }

    public void OnRewardedLoadFailed(string placementId, string errorCode, string errorMessage)
    {
        LogUtils.LogError(LogTag, "onAdLoadFail e.errCode=" + errorCode + ",e.errMsg=" + errorMessage);
        Broadcast(Evts.R_AD_OnError);
    }

    public void OnRewardedVideoStarted(string placementId)
    {
        LogUtils.Log(LogTag, "onAdVideoStartEvent");
        Broadcast(Evts.Show_R_AD_OnAdShow);
    }

    public void OnRewardedVideoEnded(string placementId)
    {
        LogUtils.Log(LogTag, "onAdVideoEndEvent");
        Broadcast(Evts.Show_R_AD_OnVideoComplete);
    }

    public void OnRewardedVideoFailed(string placementId, string errorCode, string errorMessage)
    {
        LogUtils.Log(LogTag, "onAdVideoPlayFail");
        Broadcast(Evts.R_AD_OnError);
    }

    public void OnRewardedClicked(string placementId)
    {
        LogUtils.Log(LogTag, "onAdClick");
        Broadcast(Evts.Show_R_AD_OnAdVideoBarClick);
    }

    /// <summary>The grant follows one frame later, through the success message, without waiting for the video to close.</summary>
    public void OnRewardedReward(string placementId)
    {
        LogUtils.Log(LogTag, "onRewardEvent.....");
        _rewardEventSeen = true;
        StartCoroutine(RewardNextFrame());
    }

    /// <summary>
    /// A video closed before it reported its reward was cancelled: its reward is dropped, so a
    /// success message arriving later cannot pay for an advert that was not watched.
    /// </summary>
    public void OnRewardedClosed(string placementId)
    {
        if (!_rewardEventSeen && LastActioinFunc4IAA is not null)
        {
            LogUtils.Log(LogTag, "onAdClose before the reward: nothing is granted");
            LastActioinFunc4IAA = null;
        }

        Broadcast(Evts.Show_R_AD_OnAdClose);
    }

    private IEnumerator RewardNextFrame()
    {
        yield return null;
        Broadcast(Evts.Show_R_AD_OnRewardVerify);
        if (LastActioinFunc4IAA is not null)
        {
            Broadcast(Evts.ADScene_RewardSuccess);
        }
        else
        {
            LogUtils.LogError(LogTag, "LastActioinFunc4IAA is null");
        }
    }
}
