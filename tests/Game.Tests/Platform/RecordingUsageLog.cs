/*
 * Implements the usage log for tests by reducing a message to its event code, storing snapshots as
 * handed over and only counting device reports, so that a test can assert on all three.
 */
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>A usage log that keeps what it was handed, in order.</summary>
internal sealed class RecordingUsageLog : IUsageLog
{
    public List<Evts> Events { get; } = new();

    public List<PlayerData> Snapshots { get; } = new();

    public int DeviceRecords { get; private set; }

    public void SendEvt(U3dMsg msg) => Events.Add(msg.name);

    public void PlayerSnapshot(PlayerData data) => Snapshots.Add(data);

    public void SendUserDeviceInfo() => DeviceRecords++;
}
