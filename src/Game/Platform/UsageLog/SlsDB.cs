using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>
/// The usage log: bus messages to "evt", save snapshots to "useracts", the device facts to
/// "userinfo", each store through its own client and send loop. The loops start only outside a
/// development build and with an endpoint host set; otherwise one line says the log is off and
/// every record is dropped once built.
/// </summary>
public sealed class SlsDB : IUsageLog
{
    public const string TAG = "SlsDB";

    public readonly SlsEvtsHelper slsEvtsHelper;
    public readonly SlsUserInfoHelper slsUserInfoHelper;
    public readonly SlsSnapshotHelper slsSnapshotHelper;

    /// <summary>Tags its records with the application record of the host.</summary>
    public SlsDB(string deviceID, string sessionID, ActionRunner? routineHost, EvtCanCodeSend filter)
        : this(deviceID, sessionID, routineHost, filter, SlsAppFacts.From(AppInfoDB.GetFromPlatform()))
    {
    }

    public SlsDB(string deviceID, string sessionID, ActionRunner? routineHost, EvtCanCodeSend filter, SlsAppFacts app)
    {
        ArgumentNullException.ThrowIfNull(filter);
        var channel = ConfigConst.ChannelName;
        slsEvtsHelper = new SlsEvtsHelper(deviceID, sessionID, app.VerCode, app.VerCodeStr, channel, app.PackageName);
        slsSnapshotHelper = new SlsSnapshotHelper(deviceID, sessionID, app.VerCode, app.VerCodeStr, channel, app.PackageName);
        slsUserInfoHelper = new SlsUserInfoHelper(deviceID, sessionID, app.VerCode, app.VerCodeStr, channel, app.PackageName);
        Instance = this;
        slsEvtsHelper.canCodeSend = filter;

        var host = ConfigConst.ServiceAddr;
        var off = Utils.isEditor ? "a development build sends no records"
            : string.IsNullOrWhiteSpace(host) ? "no usage-log host is set"
            : routineHost is null ? "no routine host runs the send loops"
            : null;
        if (off is not null)
        {
            Log.Info("Usage log is off: " + off + ".");
            return;
        }

        var project = ConfigConst.SLS_ProjectName;
        slsEvtsHelper.Play(project, ConfigConst.Evt_Logstore, host, routineHost!);
        slsUserInfoHelper.Play(project, ConfigConst.UserInfo_Logstore, host, routineHost!);
        slsSnapshotHelper.Play(project, ConfigConst.Snapshot_Logstore, host, routineHost!);
    }

    /// <summary>The current world's facade, published by the latest construction, also as the analytics manager's usage log.</summary>
    public static SlsDB? Instance
    {
        get => World.Local<SlsDB>();
        private set
        {
            World.SetLocal(value);
            IUsageLog.Use(value);
        }
    }

    /// <summary>One "evt" record when the filter lets the code through; a failure is logged, never thrown.</summary>
    public void SendEvt(U3dMsg msg)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(msg);
            if (!slsEvtsHelper.CanSend(msg.name))
            {
                return;
            }

            var data0 = Try2String(msg.dataObj_0);
            if (data0.Length == 0)
            {
                data0 = msg.dataStr!;
            }

            slsEvtsHelper.SendEvt(msg.name, GetMsgNameStr(msg.name), data0, Try2String(msg.dataObj_1), Try2String(msg.dataObj_2), msg.dataStr);
        }
        catch (Exception e)
        {
            LogUtils.LogError(TAG, "SendEvt failed: " + e.Message);
        }
    }

    public void PlayerSnapshot(PlayerData data) => slsSnapshotHelper.PlayerSnapshot(new PlayerDataReportVo(data));

    public void SendUserDeviceInfo() => slsUserInfoHelper.SendUserDeviceInfo();

    public static string? GetMsgNameStr(Evts code) => Enum.IsDefined(code) ? code.ToString() : null;

    public static string Try2String(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
