namespace Tessarindel.Game.Platform.Sdk;

/// <summary>How the store bridge sets the store up. The client token is a secret: pass it on, never print it.</summary>
public sealed record StoreSdkOptions(
    string ClientId,
    string ClientToken,
    string Region,
    string Channel,
    string PreferredLanguage,
    string Properties,
    bool AutoPurchaseEvents,
    bool OverrideBuiltInParameters,
    bool AdvertiserIdCollection,
    bool SdkLogging,
    bool ShowSwitchAccount,
    bool UseAgeRange)
{
    /// <summary>The record's text leaves the token out, so an accidental log line cannot leak it.</summary>
    public override string ToString() =>
        $"StoreSdkOptions {{ ClientId = {ClientId}, Region = {Region}, Channel = {Channel}, Language = {PreferredLanguage} }}";
}
