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
}
