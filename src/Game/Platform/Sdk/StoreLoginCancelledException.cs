namespace Tessarindel.Game.Platform.Sdk;

/// <summary>The player closed the store's login without logging in.</summary>
public sealed class StoreLoginCancelledException : OperationCanceledException
{
    public StoreLoginCancelledException()
        : base("The store login was cancelled.")
    {
    }
}
