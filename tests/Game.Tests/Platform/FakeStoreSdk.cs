/*
 * Imitates the store's login and its compliance gate. Outcome decides how a login ends, and a
 * successful one fills Account, which GetCurrentAccount then returns. The gate answers through the
 * registered callback when it starts, or stays undecided. Calls are recorded so that tests can
 * check what was asked and for which user.
 */
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>A store the test scripts: what the login does, what the gate answers, and what was asked of it.</summary>
public sealed class FakeStoreSdk : IStoreSdk
{
    public enum LoginOutcome
    {
        SignIn,
        Cancel,
        Fail,
    }

    /// <summary>
    /// Holds one callback: registering again replaces the earlier one.
    /// </summary>
    private Action<int, string>? _compliance;

    public StoreAccount? Account { get; set; }

    public StoreAccount AccountAfterLogin { get; set; } = new("union-1", "open-1");

    public LoginOutcome Outcome { get; set; } = LoginOutcome.SignIn;

    /// <summary>The gate's answer when it starts; null leaves it undecided.</summary>
    public int? ComplianceCode { get; set; } = 500;

    public bool InitFails { get; set; }

    public List<StoreSdkOptions> Inits { get; } = new();

    public int Logins { get; private set; }

    public List<string> GateStarts { get; } = new();

    public List<string> EventUsers { get; } = new();

    public void Init(StoreSdkOptions options)
    {
        // Recorded before the failure, so a failed set-up still counts as an attempt.
        Inits.Add(options);
        if (InitFails)
        {
            throw new InvalidOperationException("store set-up failed");
        }
    }

    public Task<StoreAccount?> GetCurrentAccount() => Task.FromResult(Account);

    public Task LoginWithScopes(string[] scopes)
    {
        Logins++;
        switch (Outcome)
        {
            case LoginOutcome.Cancel:
                // Failures come back as faulted tasks, so they surface when the task is awaited
                // and not at the call itself.
                return Task.FromException(new StoreLoginCancelledException());
            case LoginOutcome.Fail:
                return Task.FromException(new InvalidOperationException("network down"));
            default:
                // Set before the task completes, so a caller that awaits the login finds the
                // account at once.
                Account = AccountAfterLogin;
                return Task.CompletedTask;
        }
    }

    public void ComplianceRegisterCallback(Action<int, string> callback) => _compliance = callback;

    public void ComplianceStartup(string userId)
    {
        GateStarts.Add(userId);
        // The callback runs inside this call. With a null code nothing is called, and a test can
        // keep the gate open; 500 is paired with "ok", any other code with "under age".
        if (ComplianceCode is { } code)
        {
            _compliance?.Invoke(code, code == 500 ? "ok" : "under age");
        }
    }

    public void SetEventUser(string userId, string properties) => EventUsers.Add(userId + " " + properties);
}
