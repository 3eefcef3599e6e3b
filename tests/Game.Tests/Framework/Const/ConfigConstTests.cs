using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Tests.Framework.Const;

public class ConfigConstTests : IDisposable
{
    public void Dispose()
    {
        ConfigConst.ObjectStorageBaseUrl = string.Empty;
        ConfigConst.GiftCodeBaseUrl = string.Empty;
        ConfigConst.WebBaseUrl = string.Empty;
    }

    [Fact]
    public void Fixed_values_are_the_ones_the_services_expect()
    {
        Assert.Equal(60, ConfigConst.TargetFrameRate);
        Assert.Equal("taptapCN", ConfigConst.ChannelName);
        Assert.Equal("application/json", ConfigConst.TapGifContentType);
        Assert.Equal("kvx", ConfigConst.SLS_ProjectName);
        Assert.Equal(("evt", "userinfo", "useracts"), (ConfigConst.Evt_Logstore, ConfigConst.UserInfo_Logstore, ConfigConst.Snapshot_Logstore));
    }

    [Fact]
    public void Without_settings_every_remote_address_and_id_is_empty()
    {
        Assert.All(
            new[]
            {
                ConfigConst.gamecfgUrl, ConfigConst.yinliuCfgUrl, ConfigConst.TapGiftApiUrl, ConfigConst.PublicMsgUrlTemplate,
                ConfigConst.ServiceAddr, ConfigConst.TaptapClientID, ConfigConst.TaptapClientToken,
                ConfigConst.toponCfg.ToponAppID, ConfigConst.toponCfg.ToponAppKey, ConfigConst.toponCfg.Topon_RAD_ID,
                ConfigConst.toponCfg.Topon_Splash_ID, ConfigConst.toponCfg.Topon_Banner_ID,
            },
            Assert.Empty);
    }

    [Theory]
    [InlineData("https://cdn.example.com", "https://cdn.example.com/V1/15/KVXCfg_%20taptapCN.json", "https://cdn.example.com/V1/15/YinLiu/taptapCN/KVX_YinLiu.json")]
    [InlineData("https://cdn.example.com/files/", "https://cdn.example.com/files/V1/15/KVXCfg_%20taptapCN.json", "https://cdn.example.com/files/V1/15/YinLiu/taptapCN/KVX_YinLiu.json")]
    [InlineData("http://127.0.0.1:8123", "http://127.0.0.1:8123/V1/15/KVXCfg_%20taptapCN.json", "http://127.0.0.1:8123/V1/15/YinLiu/taptapCN/KVX_YinLiu.json")]
    [InlineData("file:///etc", "", "")]
    [InlineData("cdn.example.com", "", "")]
    public void Storage_addresses_are_the_base_followed_by_the_file_path(string baseUrl, string tuning, string promotion)
    {
        ConfigConst.ObjectStorageBaseUrl = baseUrl;
        Assert.Equal(tuning, ConfigConst.gamecfgUrl);
        Assert.Equal(promotion, ConfigConst.yinliuCfgUrl);
    }

    [Fact]
    public void Gift_code_and_notice_addresses_follow_their_own_hosts()
    {
        ConfigConst.GiftCodeBaseUrl = "https://gift.example.com";
        ConfigConst.WebBaseUrl = "https://www.example.com";
        Assert.Equal("https://gift.example.com/api/v1.0/cdk/game/submit-simple", ConfigConst.TapGiftApiUrl);
        Assert.Equal("https://www.example.com/f/publicMsg/{0}_{1}_msg.txt", ConfigConst.PublicMsgUrlTemplate);
    }
}
