namespace Tessarindel.Game.Platform.Sdk;

/// <summary>
/// The store's login, compliance gate and event reporting, one member per operation the store
/// bridge uses. Awaitable operations complete on the game's main thread.
/// </summary>
public interface IStoreSdk
{
    /// <summary>Sets the store up; synchronous, an error surfaces to the caller.</summary>
    void Init(StoreSdkOptions options);

    /// <summary>The account logged in on this device, or null.</summary>
    Task<StoreAccount?> GetCurrentAccount();

    /// <summary>Completes when the player logged in; a cancelled login fails with <see cref="StoreLoginCancelledException"/>.</summary>
    Task LoginWithScopes(string[] scopes);

    /// <summary>The gate's decision arrives here: code and message; 500 lets the player play.</summary>
    void ComplianceRegisterCallback(Action<int, string> callback);

    /// <summary>Starts the age and real-name gate for the user.</summary>
    void ComplianceStartup(string userId);

    /// <summary>Sets who the store's event reporting speaks of.</summary>
    void SetEventUser(string userId, string properties);
}
