using System.Globalization;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Platform.Bridges;

public sealed partial class VP_Tap_Taku
{
    /// <summary>The gate's answer that lets the player play.</summary>
    public const int ComplianceOk = 500;

    private static readonly string[] LoginScopes = ["public_profile"];

    /// <summary>
    /// Without a store login (not needed, or a development build) the install's device id is the
    /// player's id at once; otherwise the store's account answers once the gate let it in.
    /// </summary>
    public override void StartLogin(Action<string>? onOK, bool isNeedLogin)
    {
        if (!isNeedLogin || Utils.isEditor)
        {
            var id = DeviceInfoDB.GetDeviceID();
            onOK?.Invoke(id);
            AfterLoginOK(id);
            return;
        }

        _ = RunLogin(onOK);
    }

    // The store's awaitables complete on the main thread, so the steps after each await stay there.
    private async Task RunLogin(Action<string>? onOK)
    {
        try
        {
            await InitAndLoginTaptap(onOK).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Only the store's own set-up gets here; it ends the attempt without a failure notice.
            LogUtils.LogException(LogTag, e);
        }
    }

    public async Task InitAndLoginTaptap(Action<string>? onLoginOK)
    {
        Store.Init(new StoreSdkOptions(
            ClientId: ConfigConst.TaptapClientID,
            ClientToken: ConfigConst.TaptapClientToken,
            Region: "CN",
            Channel: "iOS",
            PreferredLanguage: "zh_Hans",
            Properties: "{}",
            AutoPurchaseEvents: true,
            OverrideBuiltInParameters: false,
            AdvertiserIdCollection: true,
            SdkLogging: false,
            ShowSwitchAccount: false,
            UseAgeRange: false));
        try
        {
            await StartTapLogin(onLoginOK).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            LogUtils.Log(LogTag, "用户取消登录");
            Broadcast(Evts.LoginFail);
        }
        catch (Exception e)
        {
            LogUtils.LogError(LogTag, string.Format(CultureInfo.InvariantCulture, "登录失败，出现异常：{0}", e.Message));
            Broadcast(Evts.LoginFail);
        }
    }

    public async Task StartTapLogin(Action<string>? onLoginOK)
    {
        void OnCompliance(int code, string message)
        {
            if (code != ComplianceOk)
            {
                LogUtils.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "登录失败，code：{0}，msg：{1}", code, message));
                return;
            }

            onLoginOK?.Invoke(userid ?? string.Empty);
            InitIAA();
            SetTapEvt();
        }

        if (await Store.GetCurrentAccount().ConfigureAwait(false) is null)
        {
            await Store.LoginWithScopes(LoginScopes).ConfigureAwait(false);
        }

        await ComplianceStart(OnCompliance).ConfigureAwait(false);
    }

    public async Task ComplianceStart(Action<int, string> callback)
    {
        Store.ComplianceRegisterCallback(callback);
        var account = await Store.GetCurrentAccount().ConfigureAwait(false);
        if (account is null)
        {
            return;
        }

        userid = account.UnionId;
        tapUserid = account.OpenId;
        Store.ComplianceStartup(userid);
    }

    private void SetTapEvt() => Store.SetEventUser(userid ?? string.Empty, "{}");
}
