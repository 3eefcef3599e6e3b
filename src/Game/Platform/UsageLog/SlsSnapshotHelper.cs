/*
 * Flattens a save report into one record: shared tags first, then the single fields, then one
 * prefixed key per counter and bag item. SendByMap queues the result, or drops it until Play has
 * run.
 */
using System.Globalization;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>The "useracts" store's client: one record per snapshot of the save.</summary>
public sealed class SlsSnapshotHelper : ISlsHelper
{
    public SlsSnapshotHelper(string deviceID, string sessionID, string verCode, string verCodeStr, string channelName, string packageName)
        : base(deviceID, sessionID, verCode, verCodeStr, channelName, packageName)
    {
    }

    public void PlayerSnapshot(PlayerDataReportVo report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var map = GetNewMetaData();
        map["playerId"] = report.playerId ?? string.Empty;

        // The text form the service has always stored for the flag.
        map["adFree"] = report.adFree ? "True" : "False";
        map["firstRunDate"] = Number(report.firstRunDate);
        map["playTimeLen"] = Number(report.playTimeLen);
        map["currLevel"] = Number(report.currLevel);
        foreach (var (name, count) in report.evtCounter)
        {
            // The prefix keeps counter names from overwriting the fixed fields above.
            map["evtCounter_" + name] = Number(count);
        }

        foreach (var (item, count) in report.bag)
        {
            // Keyed by the item's integer value: three of item 7 give bag_7=3.
            map["bag_" + Number((int)item)] = Number(count);
        }

        SendByMap(map);
    }

    /// <summary>
    /// Invariant culture keeps the digits and sign independent of the machine's locale.
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
