namespace Tessarindel.Engine.Settings;

/// <summary>
/// Names of the settings the engine and game read. Every host and id is empty unless the
/// player's settings file, the environment or the command line gives one, and an empty value
/// turns its feature off. Names are matched without regard to case.
/// </summary>
public static class SettingKeys
{
    /// <summary>Every name above.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(SettingKeys)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToList();

    /// <summary>The development flag; also set by <c>--dev</c>.</summary>
    public const string Dev = "dev";

    /// <summary>Seconds a web request may take before it fails; 10 when not set.</summary>
    public const string HttpTimeoutSeconds = "httpTimeoutSeconds";

    /// <summary>Host of the remote tuning file.</summary>
    public const string TuningHost = "tuningHost";

    /// <summary>Host of the remote promotion file.</summary>
    public const string PromotionHost = "promotionHost";

    /// <summary>Host of the remote notice text.</summary>
    public const string NoticeHost = "noticeHost";

    /// <summary>Endpoint host of the usage-log service.</summary>
    public const string UsageLogHost = "usageLogHost";

    /// <summary>
    /// The client token the usage-log service knows this game by, sent as the user agent of each
    /// record. A secret: never logged.
    /// </summary>
    public const string UsageLogToken = "usageLogToken";

    /// <summary>Host of the store's web page for reviews; empty leaves the review button logging only.</summary>
    public const string StoreReviewHost = "storeReviewHost";

    /// <summary>Host of the gift-code service.</summary>
    public const string GiftCodeHost = "giftCodeHost";

    /// <summary>The fixed request nonce the gift-code service expects.</summary>
    public const string GiftCodeNonce = "giftCodeNonce";

    public const string StoreClientId = "storeClientId";

    public const string StoreClientToken = "storeClientToken";

    public const string AdAppId = "adAppId";

    public const string AdAppKey = "adAppKey";

    public const string AdRewardedPlacementId = "adRewardedPlacementId";

    public const string AdSplashPlacementId = "adSplashPlacementId";

    /// <summary>Seconds the desktop's local stand-in advert counts down before it pays out; 5 when not set.</summary>
    public const string DesktopAdvertSeconds = "desktopAdvertSeconds";

    /// <summary>Link to the game's guide page (settings panel).</summary>
    public const string GuideLink = "guideLink";

    /// <summary>Link to the game's problem-report page (settings panel).</summary>
    public const string BugReportLink = "bugReportLink";

    /// <summary>Number of the player community's chat group.</summary>
    public const string CommunityGroup = "communityGroup";

    /// <summary>Invitation link of the player community's chat group.</summary>
    public const string CommunityGroupLink = "communityGroupLink";

    /// <summary>Contact e-mail address.</summary>
    public const string ContactMail = "contactMail";

    /// <summary>Glow around bright parts: "on" or "off"; missing or "auto" follows the performance tier.</summary>
    public const string RenderGlow = "renderGlow";

    /// <summary>4× multisampling: "on" or "off"; missing or "auto" follows the performance tier.</summary>
    public const string RenderMsaa = "renderMsaa";

    /// <summary>How strongly the glow is added back (0 none, 1 as blurred); default 1.</summary>
    public const string RenderGlowStrength = "renderGlowStrength";

    /// <summary>The brightness (0..1) above which a pixel glows; default 0.95.</summary>
    public const string RenderGlowThreshold = "renderGlowThreshold";

    /// <summary>Another folder of shader files to draw with instead of the packaged ones (trying shaders out).</summary>
    public const string ShaderFolder = "shaderFolder";
}
