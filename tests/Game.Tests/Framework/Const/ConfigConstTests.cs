/*
 * Tests the application constants, part of them fixed and part filled from deployment settings.
 * Apply copies settings into static members, and the remote addresses are then built from the
 * configured hosts plus fixed paths. Because that state is static and outlives a test, Dispose
 * applies empty settings after each one. The test for missing settings relies on this reset when
 * it runs after a test that filled values in.
 */
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Tests.Framework.Const;

public class ConfigConstTests : IDisposable
{
    /// <summary>
    /// Applying settings without arguments overwrites whatever a test assigned, including base
    /// addresses set directly on ConfigConst.
    /// </summary>
    public void Dispose()
    {
        ConfigConst.Apply(Settings());
    }

    /// <summary>
    /// These strings are agreed with outside services, so a change here has to be matched there.
    /// The channel name also appears inside the storage addresses checked below.
    /// </summary>
    [Fact]
    public void Fixed_values_are_the_ones_the_services_expect()
    {
        Assert.Equal(60, ConfigConst.TargetFrameRate);
        Assert.Equal("taptapCN", ConfigConst.ChannelName);
        Assert.Equal("application/json", ConfigConst.TapGifContentType);
        Assert.Equal("kvx", ConfigConst.SLS_ProjectName);
        Assert.Equal(("evt", "userinfo", "useracts"), (ConfigConst.Evt_Logstore, ConfigConst.UserInfo_Logstore, ConfigConst.Snapshot_Logstore));
    }

    /// <summary>
    /// Without a host the built addresses must be empty as well, rather than a bare path with
    /// nothing in front of it.
    /// </summary>
    [Fact]
    public void Without_settings_every_remote_address_and_id_is_empty()
    {
        Assert.All(
            new[]
            {
                ConfigConst.gamecfgUrl, ConfigConst.yinliuCfgUrl, ConfigConst.TapGiftApiUrl, ConfigConst.PublicMsgUrlTemplate,
                ConfigConst.ServiceAddr, ConfigConst.TaptapClientID, ConfigConst.TaptapClientToken,
                ConfigConst.SlsClientToken, ConfigConst.TapGiftNonce, ConfigConst.StoreReviewBaseUrl,
                ConfigConst.toponCfg.ToponAppID, ConfigConst.toponCfg.ToponAppKey, ConfigConst.toponCfg.Topon_RAD_ID,
                ConfigConst.toponCfg.Topon_Splash_ID, ConfigConst.toponCfg.Topon_Banner_ID,
                ConfigConst.Gonglue_Url, ConfigConst.BUG_Url, ConfigConst.QQ, ConfigConst.QQUrl, ConfigConst.Mail,
            },
            Assert.Empty);
    }

    /// <summary>
    /// A trailing slash on the base is not doubled, and a path within the base is kept. Both http
    /// and https are accepted, while a file address or a host without a scheme gives an empty
    /// result. The %20 is an encoded space in front of the channel name.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com", "https://cdn.example.com/V1/15/KVXCfg_%20taptapCN.json", "https://cdn.example.com/V1/15/YinLiu/taptapCN/KVX_YinLiu.json")]
    [InlineData("https://cdn.example.com/files/", "https://cdn.example.com/files/V1/15/KVXCfg_%20taptapCN.json", "https://cdn.example.com/files/V1/15/YinLiu/taptapCN/KVX_YinLiu.json")]
    [InlineData("http://127.0.0.1:8123", "http://127.0.0.1:8123/V1/15/KVXCfg_%20taptapCN.json", "http://127.0.0.1:8123/V1/15/YinLiu/taptapCN/KVX_YinLiu.json")]
    [InlineData("file:///etc", "", "")]
    [InlineData("cdn.example.com", "", "")]
    public void Storage_addresses_are_the_base_followed_by_the_file_path(string baseUrl, string tuning, string promotion)
    {
        ConfigConst.TuningBaseUrl = baseUrl;
        ConfigConst.PromotionBaseUrl = baseUrl;
        Assert.Equal(tuning, ConfigConst.gamecfgUrl);
        Assert.Equal(promotion, ConfigConst.yinliuCfgUrl);
    }

    /// <summary>
    /// The gift code address and the notice address use separate hosts. The notice address is a
    /// template: {0} and {1} must remain in it for a later format call.
    /// </summary>
    [Fact]
    public void Gift_code_and_notice_addresses_follow_their_own_hosts()
    {
        ConfigConst.GiftCodeBaseUrl = "https://gift.example.com";
        ConfigConst.WebBaseUrl = "https://www.example.com";
        Assert.Equal("https://gift.example.com/api/v1.0/cdk/game/submit-simple", ConfigConst.TapGiftApiUrl);
        Assert.Equal("https://www.example.com/f/publicMsg/{0}_{1}_msg.txt", ConfigConst.PublicMsgUrlTemplate);
    }

    /// <summary>
    /// Points the settings file variable at a path that does not exist, so that the values come
    /// from the arguments alone and not from a file on the machine running the test.
    /// </summary>
    private static EngineSettings Settings(params string[] args) =>
        EngineSettings.Load(args, new Dictionary<string, string> { [EngineSettings.FileVariable] = "/nonexistent/settings.json" });

    /// <summary>
    /// Here hosts arrive through settings, where a bare name gets https in front, unlike a base
    /// address assigned directly, which needs its own scheme. A host given with http keeps it.
    /// </summary>
    [Fact]
    public void The_deployment_values_come_from_the_settings_with_bare_hosts_reached_over_https()
    {
        // Settings are passed as pairs, "--set" followed by name=value. The spaces around the
        // community group number are deliberate.
        ConfigConst.Apply(Settings(
            "--set", "tuningHost=cfg.example.com", "--set", "promotionHost=http://127.0.0.1:9000",
            "--set", "noticeHost=www.example.com", "--set", "giftCodeHost=gift.example.com",
            "--set", "usageLogHost=log.example.com", "--set", "storeClientId=client-18-chars-id",
            "--set", "storeClientToken=tok", "--set", "adAppId=app", "--set", "adAppKey=key",
            "--set", "adRewardedPlacementId=rad", "--set", "adSplashPlacementId=splash",
            "--set", "guideLink=https://s.example/guide", "--set", "bugReportLink=https://s.example/bug",
            "--set", "communityGroup= 123456 ", "--set", "communityGroupLink=https://s.example/join",
            "--set", "contactMail=help@example.com", "--set", "usageLogToken=ua-token",
            "--set", "giftCodeNonce=n0nce", "--set", "storeReviewHost=store.example.com"));

        Assert.Equal("https://cfg.example.com/V1/15/KVXCfg_%20taptapCN.json", ConfigConst.gamecfgUrl);
        Assert.Equal("http://127.0.0.1:9000/V1/15/YinLiu/taptapCN/KVX_YinLiu.json", ConfigConst.yinliuCfgUrl);
        Assert.Equal("https://www.example.com/f/publicMsg/{0}_{1}_msg.txt", ConfigConst.PublicMsgUrlTemplate);
        Assert.Equal("https://gift.example.com/api/v1.0/cdk/game/submit-simple", ConfigConst.TapGiftApiUrl);
        // The usage log host is the exception among the hosts: it stays a bare name without a
        // scheme.
        Assert.Equal(("log.example.com", "client-18-chars-id", "tok"), (ConfigConst.ServiceAddr, ConfigConst.TaptapClientID, ConfigConst.TaptapClientToken));
        Assert.Equal(("ua-token", "n0nce", "https://store.example.com"), (ConfigConst.SlsClientToken, ConfigConst.TapGiftNonce, ConfigConst.StoreReviewBaseUrl));
        // The group number comes out as 123456, so surrounding spaces are trimmed.
        Assert.Equal(
            ("https://s.example/guide", "https://s.example/bug", "123456", "https://s.example/join", "help@example.com"),
            (ConfigConst.Gonglue_Url, ConfigConst.BUG_Url, ConfigConst.QQ, ConfigConst.QQUrl, ConfigConst.Mail));
        var t = ConfigConst.toponCfg;
        // The banner, interstitial and native placements were not supplied, and each stays empty
        // without affecting the others.
        Assert.Equal(("app", "key", "rad", "splash", "", "", ""), (t.ToponAppID, t.ToponAppKey, t.Topon_RAD_ID, t.Topon_Splash_ID, t.Topon_Banner_ID, t.Topon_Interstitial_ID, t.Topon_Native_ID));
    }
}
