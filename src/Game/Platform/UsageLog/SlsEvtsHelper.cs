/*
 * Turns one bus message into a flat key/value record for the inherited queue. SlsDB sets the
 * filter after construction and asks CanSend before it converts the message's data. SendEvt then
 * adds the code, name and data to the shared tags and passes the map to SendByMap, which drops it
 * until Play has run.
 */
using System.Globalization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>The "evt" store's client: one record per bus message the filter lets through.</summary>
public sealed class SlsEvtsHelper : ISlsHelper
{
    public EvtCanCodeSend? canCodeSend;

    public SlsEvtsHelper(string deviceID, string sessionID, string verCode, string verCodeStr, string channelName, string packageName)
        : base(deviceID, sessionID, verCode, verCodeStr, channelName, packageName)
    {
    }

    /// <summary>
    /// With no filter set, every code passes.
    /// </summary>
    public bool CanSend(Evts code) => canCodeSend?.Invoke(code) ?? true;

    public void SetFilter(EvtCanCodeSend filter) => canCodeSend = filter;

    /// <summary>
    /// Queues one record; a code that no member names cannot be written as "evtName" and fails
    /// with <see cref="ArgumentException"/>.
    /// </summary>
    public void SendEvt(Evts code, string? name, string? data0, string? data1, string? data2, string? dataStr)
    {
        // Filtered again here, so a direct call obeys the filter too; this return comes before the
        // name check, so a blocked code never throws.
        if (string.IsNullOrEmpty(deviceID) || !CanSend(code))
        {
            return;
        }

        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("Message code " + ((int)code).ToString(CultureInfo.InvariantCulture) + " has no name.", nameof(name));
        }

        var map = GetNewMetaData();
        Put(map, "evtCode", ((int)code).ToString(CultureInfo.InvariantCulture));
        Put(map, "evtName", name);
        string?[] data = [data0, data1, data2, dataStr];
        for (var i = 0; i < data.Length; i++)
        {
            // Null is sent as the text "null", while an empty or blank value stays empty; dataStr
            // lands in evtData_3.
            Put(map, string.Format(CultureInfo.InvariantCulture, "evtData_{0}", i), data[i]?.Trim() ?? "null");
        }

        SendByMap(map);
    }

    private static void Put(OrderedDictionary<string, string> map, string key, string value)
    {
        if (map.ContainsKey(key))
        {
            LogUtils.LogWarning(TAG, "evtCode already exists:" + value);
        }

        map[key] = value;
    }
}
