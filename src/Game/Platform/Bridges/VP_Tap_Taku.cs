using Tessarindel.Engine;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Platform.Bridges;

/// <summary>
/// The bridge of the store channel: login through the store behind its age and real-name gate,
/// rewarded videos through the ad network. Both come in through <see cref="storeSdk"/> and
/// <see cref="adSdk"/>, which whoever builds the scene sets before the first frame.
/// </summary>
public sealed partial class VP_Tap_Taku : IVPBase, IRewardedVideoListener
{
    private const string LogTag = nameof(VP_Tap_Taku);

    public string app_id = ConfigConst.toponCfg.ToponAppID;

    /// <summary>A secret of the deployment: handed to the ad network, never logged.</summary>
    public string app_key = ConfigConst.toponCfg.ToponAppKey;

    public string mPlacementId_rewardvideo_all = ConfigConst.toponCfg.Topon_RAD_ID;

    /// <summary>A show waiting for the next loaded video; null when none waits.</summary>
    public Action? onRADLoaded;

    public IStoreSdk? storeSdk;

    public IRewardedAdSdk? adSdk;

    /// <summary>The store account's open id (this game's own id of the player) after a store login.</summary>
    public static string? tapUserid
    {
        get => PlatformRunFacts.Current.TapUserid;
        set => PlatformRunFacts.Current.TapUserid = value;
    }

    public override bool Enable() => true;

    public override GameObject? GetObj() => GameObject;

    public override bool IsMyEvt(Evts evt) => true;

    public override void ADScene_RewardSuccess()
    {
    }

    public override void OnADScene_Reward(Evts code, string? noStr, Action? action) => Start_R_Show();

    public override void OnADScene_GameBreak(bool isBreak)
    {
    }

    /// <summary>The ad network is set up only after the gate let the player in, not here.</summary>
    public override void AfterLoginOK(string? id)
    {
    }

    private IStoreSdk Store => storeSdk ?? throw new InvalidOperationException("VP_Tap_Taku has no store to log in through.");

    private IRewardedAdSdk Ads => adSdk ?? throw new InvalidOperationException("VP_Tap_Taku has no ad network to show videos through.");
}
