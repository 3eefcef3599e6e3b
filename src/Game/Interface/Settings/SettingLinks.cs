using Tessarindel.Engine;
using Tessarindel.Engine.Settings;

namespace Tessarindel.Game.Interface.Settings;

/// <summary>
/// The maker's contact details and pages the settings panel shows, each a setting, empty by
/// default: an empty one hides its row or button.
/// </summary>
public sealed record SettingLinks(string CommunityGroup, string ContactMail, string GroupLink, string GuideLink, string BugReportLink)
{
    public const string CommunityGroupSetting = "communityGroup";
    public const string ContactMailSetting = "contactMail";
    public const string GroupLinkSetting = "communityGroupLink";
    public const string GuideLinkSetting = "guideLink";
    public const string BugReportLinkSetting = "bugReportLink";

    public static IReadOnlyList<string> Names => [CommunityGroupSetting, ContactMailSetting, GroupLinkSetting, GuideLinkSetting, BugReportLinkSetting];

    /// <summary>The values of the running world's settings; all empty without settings.</summary>
    public static SettingLinks Read()
    {
        var settings = World.Current.TryGetService<EngineSettings>();
        string Of(string key) => settings?.Get(key).Trim() ?? string.Empty;
        return new SettingLinks(Of(CommunityGroupSetting), Of(ContactMailSetting), Of(GroupLinkSetting), Of(GuideLinkSetting), Of(BugReportLinkSetting));
    }
}
