/*
 * Adds the device facts, which DeviceInfoDB caches, to the shared tags and passes them to
 * SendByMap as one record. Each call builds another record, so callers decide how often.
 */
using Tessarindel.Game.Platform.Host;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>The "userinfo" store's client: the device facts, once per run.</summary>
public sealed class SlsUserInfoHelper : ISlsHelper
{
    public SlsUserInfoHelper(string deviceID, string sessionID, string verCode, string verCodeStr, string channelName, string packageName)
        : base(deviceID, sessionID, verCode, verCodeStr, channelName, packageName)
    {
    }

    public void SendUserDeviceInfo()
    {
        var map = GetNewMetaData();
        AddRange(map, DeviceInfoDB.GetInfo());
        SendByMap(map);
    }
}
