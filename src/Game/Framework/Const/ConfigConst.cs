using Tessarindel.Engine.Settings;

namespace Tessarindel.Game.Framework.Const;

/// <summary>
/// Frame rate, store channel, remote file locations, service endpoints and store, advert and
/// community identifiers. Hosts, ids and the client token are deployment settings: they start
/// empty, the composition root fills them from the settings, and an empty one turns its
/// feature off (every address built on an empty or non-web base is empty too).
/// </summary>
public static class ConfigConst
{
    public const int TargetFrameRate = 60;
    public const string ChannelName = "taptapCN";
    public const string TapGifContentType = "application/json";
    public const string SLS_ProjectName = "kvx";
    public const string Evt_Logstore = "evt";
    public const string UserInfo_Logstore = "userinfo";
    public const string Snapshot_Logstore = "useracts";

    /// <summary>Base address (scheme and host) of the object storage holding the tuning file.</summary>
    public static string TuningBaseUrl { get; set; } = string.Empty;

    /// <summary>Base address of the object storage holding the promotion file.</summary>
    public static string PromotionBaseUrl { get; set; } = string.Empty;

    /// <summary>Base address of the store's gift-code service.</summary>
    public static string GiftCodeBaseUrl { get; set; } = string.Empty;

    /// <summary>Base address of the web host that serves the remote notice.</summary>
    public static string WebBaseUrl { get; set; } = string.Empty;

    public static string gamecfgUrl => JoinUrl(TuningBaseUrl, "/V1/15/KVXCfg_%20taptapCN.json");

    public static string yinliuCfgUrl => JoinUrl(PromotionBaseUrl, "/V1/15/YinLiu/taptapCN/KVX_YinLiu.json");

    public static string TapGiftApiUrl => JoinUrl(GiftCodeBaseUrl, "/api/v1.0/cdk/game/submit-simple");

    /// <summary>{0} is the channel name, {1} the language.</summary>
    public static string PublicMsgUrlTemplate => JoinUrl(WebBaseUrl, "/f/publicMsg/{0}_{1}_msg.txt");

    /// <summary>The usage-log service's regional endpoint host.</summary>
    public static string ServiceAddr { get; set; } = string.Empty;

    /// <summary>The usage-log client token (the records' user agent); a secret, never logged.</summary>
    public static string SlsClientToken { get; set; } = string.Empty;

    /// <summary>The fixed nonce of the gift-code requests; a secret, never logged.</summary>
    public static string TapGiftNonce { get; set; } = string.Empty;

    /// <summary>Base address of the store's review pages.</summary>
    public static string StoreReviewBaseUrl { get; set; } = string.Empty;

    public static string TaptapClientID { get; set; } = string.Empty;

    /// <summary>A secret of the deployment: never logged, never shown.</summary>
    public static string TaptapClientToken { get; set; } = string.Empty;

    public static string Gonglue_Url { get; set; } = string.Empty;

    public static string BUG_Url { get; set; } = string.Empty;

    public static string QQ { get; set; } = string.Empty;

    public static string Mail { get; set; } = string.Empty;

    public static string QQUrl { get; set; } = string.Empty;

    public static ToponCfg toponCfg { get; set; } = new();

    /// <summary>
    /// Fills the deployment values from the engine settings. A host given without a scheme is
    /// reached over HTTPS; an absent one stays empty and keeps its feature off.
    /// </summary>
    public static void Apply(EngineSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        TuningBaseUrl = Host(settings.Get(SettingKeys.TuningHost));
        PromotionBaseUrl = Host(settings.Get(SettingKeys.PromotionHost));
        WebBaseUrl = Host(settings.Get(SettingKeys.NoticeHost));
        GiftCodeBaseUrl = Host(settings.Get(SettingKeys.GiftCodeHost));
        ServiceAddr = settings.Get(SettingKeys.UsageLogHost).Trim();
        SlsClientToken = settings.Get(SettingKeys.UsageLogToken).Trim();
        TapGiftNonce = settings.Get(SettingKeys.GiftCodeNonce).Trim();
        StoreReviewBaseUrl = Host(settings.Get(SettingKeys.StoreReviewHost));
        TaptapClientID = settings.Get(SettingKeys.StoreClientId).Trim();
        TaptapClientToken = settings.Get(SettingKeys.StoreClientToken).Trim();
        Gonglue_Url = settings.Get(SettingKeys.GuideLink).Trim();
        BUG_Url = settings.Get(SettingKeys.BugReportLink).Trim();
        QQ = settings.Get(SettingKeys.CommunityGroup).Trim();
        QQUrl = settings.Get(SettingKeys.CommunityGroupLink).Trim();
        Mail = settings.Get(SettingKeys.ContactMail).Trim();
        toponCfg = new ToponCfg
        {
            ToponAppID = settings.Get(SettingKeys.AdAppId).Trim(),
            ToponAppKey = settings.Get(SettingKeys.AdAppKey).Trim(),
            Topon_RAD_ID = settings.Get(SettingKeys.AdRewardedPlacementId).Trim(),
            Topon_Splash_ID = settings.Get(SettingKeys.AdSplashPlacementId).Trim(),
        };
    }

    private static string Host(string value)
    {
        var trimmed = value.Trim();
        return trimmed.Length == 0 || trimmed.Contains("://", StringComparison.Ordinal) ? trimmed : "https://" + trimmed;
    }

    /// <summary>The base followed by the path; empty unless the base is an absolute http or https address.</summary>
    internal static string JoinUrl(string baseUrl, string path)
    {
        if (!Uri.TryCreate(baseUrl.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return string.Empty;
        }

        return uri.GetLeftPart(UriPartial.Authority) + uri.AbsolutePath.TrimEnd('/') + path;
    }
}
