using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Platform.StandIns;

/// <summary>
/// The desktop's store: a local player, signed in the moment the login is asked for, whose ids
/// are both the install's device id. No account, no network; the gate lets everyone in at once.
/// </summary>
public sealed class DesktopStoreSdk : IStoreSdk
{
    private Action<int, string>? _compliance;
    private StoreAccount? _account;

    public bool Initialised { get; private set; }

    public void Init(StoreSdkOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Initialised = true;
    }

    public Task<StoreAccount?> GetCurrentAccount() => Task.FromResult(_account);

    public Task LoginWithScopes(string[] scopes)
    {
        var id = DeviceInfoDB.GetDeviceID();
        _account = new StoreAccount(id, id);
        return Task.CompletedTask;
    }

    public void ComplianceRegisterCallback(Action<int, string> callback) => _compliance = callback;

    public void ComplianceStartup(string userId) => _compliance?.Invoke(Bridges.VP_Tap_Taku.ComplianceOk, string.Empty);

    public void SetEventUser(string userId, string properties)
    {
    }
}
