using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.Lifetime;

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
    public static string TuningBaseUrl
    {
        get => Values.TuningBaseUrl;
        set => Values.TuningBaseUrl = value;
    }

    /// <summary>Base address of the object storage holding the promotion file.</summary>
    public static string PromotionBaseUrl
    {
        get => Values.PromotionBaseUrl;
        set => Values.PromotionBaseUrl = value;
    }

    /// <summary>Base address of the store's gift-code service.</summary>
    public static string GiftCodeBaseUrl
    {
        get => Values.GiftCodeBaseUrl;
        set => Values.GiftCodeBaseUrl = value;
    }

    /// <summary>Base address of the web host that serves the remote notice.</summary>
    public static string WebBaseUrl
    {
        get => Values.WebBaseUrl;
        set => Values.WebBaseUrl = value;
    }

    public static string gamecfgUrl => JoinUrl(TuningBaseUrl, "/V1/15/KVXCfg_%20taptapCN.json");

    public static string yinliuCfgUrl => JoinUrl(PromotionBaseUrl, "/V1/15/YinLiu/taptapCN/KVX_YinLiu.json");

    public static string TapGiftApiUrl => JoinUrl(GiftCodeBaseUrl, "/api/v1.0/cdk/game/submit-simple");

    /// <summary>{0} is the channel name, {1} the language.</summary>
    public static string PublicMsgUrlTemplate => JoinUrl(WebBaseUrl, "/f/publicMsg/{0}_{1}_msg.txt");

    /// <summary>The usage-log service's regional endpoint host.</summary>
    public static string ServiceAddr
    {
        get => Values.ServiceAddr;
        set => Values.ServiceAddr = value;
    }

    /// <summary>The usage-log client token (the records' user agent); a secret, never logged.</summary>
    public static string SlsClientToken
    {
        get => Values.SlsClientToken;
        set => Values.SlsClientToken = value;
    }

    /// <summary>The fixed nonce of the gift-code requests; a secret, never logged.</summary>
    public static string TapGiftNonce
    {
        get => Values.TapGiftNonce;
        set => Values.TapGiftNonce = value;
    }

    /// <summary>Base address of the store's review pages.</summary>
    public static string StoreReviewBaseUrl
    {
        get => Values.StoreReviewBaseUrl;
        set => Values.StoreReviewBaseUrl = value;
    }

    public static string TaptapClientID
    {
        get => Values.TaptapClientID;
        set => Values.TaptapClientID = value;
    }

    /// <summary>A secret of the deployment: never logged, never shown.</summary>
    public static string TaptapClientToken
    {
        get => Values.TaptapClientToken;
        set => Values.TaptapClientToken = value;
    }

    public static string Gonglue_Url
    {
        get => Values.Gonglue_Url;
        set => Values.Gonglue_Url = value;
    }

    public static string BUG_Url
    {
        get => Values.BUG_Url;
        set => Values.BUG_Url = value;
    }

    public static string QQ
    {
        get => Values.QQ;
        set => Values.QQ = value;
    }

    public static string Mail
    {
        get => Values.Mail;
        set => Values.Mail = value;
    }

    public static string QQUrl
    {
        get => Values.QQUrl;
        set => Values.QQUrl = value;
    }

    public static ToponCfg toponCfg
    {
        get => Values.toponCfg;
        set => Values.toponCfg = value;
    }

    /// <summary>The deployment values of the current world: empty until <see cref="Apply"/> fills them.</summary>
    private static DeploymentValues Values => WorldState.Of<DeploymentValues>();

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
