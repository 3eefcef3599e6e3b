using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Platform.Managers;

/// <summary>
/// What the usage-log client offers the analytics manager. The client publishes itself in the
/// world with <see cref="Use"/> when it is built after the login.
/// </summary>
public interface IUsageLog
{
    /// <summary>One event record for the message, when the client's filter lets its code through.</summary>
    void SendEvt(U3dMsg msg);

    /// <summary>One snapshot record of the save.</summary>
    void PlayerSnapshot(PlayerData data);

    /// <summary>The device record, once per run.</summary>
    void SendUserDeviceInfo();

    public static IUsageLog? Current => World.Local<IUsageLog>();

    public static void Use(IUsageLog? log) => World.SetLocal(log);
}
