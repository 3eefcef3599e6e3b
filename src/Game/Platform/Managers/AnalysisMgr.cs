using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Managers;

/// <summary>
/// Counts every message of both topics in the save and hands it to the usage log; sends the
/// device record once and a snapshot of the save every minute of game time. Silent until
/// <see cref="Init"/>, so what happens before the login is neither counted nor sent.
/// </summary>
public class AnalysisMgr : IMgr
{
    public const float SnapshotSeconds = 60f;

    private const string LogTag = nameof(AnalysisMgr);

    public IUsageLog? slsDB;

    /// <summary>Each call sends the device record again and starts another snapshot routine.</summary>
    public override void Init()
    {
        LogUtils.Log(LogTag, "AnalysisMgr.init()..");
        slsDB = IUsageLog.Current;
        if (slsDB is null)
        {
            LogUtils.LogError(LogTag, "AnalysisMgr.Init: no usage log has been built; nothing is counted or sent.");
            return;
        }

        slsDB.SendUserDeviceInfo();
        StartCoroutine(RunByPerTime(SnapshotSeconds));
    }

    public override void OnEvt(U3dMsg msg)
    {
        if (slsDB is null)
        {
            return;
        }

        PlayerData.curr?.AddEvt(msg.name);
        slsDB.SendEvt(msg);
    }

    /// <summary>Waits in game time, so no snapshot goes out while the game stands still.</summary>
    public IEnumerator RunByPerTime(float period)
    {
        while (true)
        {
            yield return new WaitForSeconds(period);
            if (PlayerData.curr is { } data)
            {
                slsDB?.PlayerSnapshot(data);
            }
        }
    }
}
