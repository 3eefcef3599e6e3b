namespace Tessarindel.Game.Framework.Const;

/// <summary>
/// The advert network's identifiers. They belong to the deployment, not to the code, so every
/// one starts empty and is filled from the settings; an empty id keeps that advert off.
/// </summary>
public sealed class ToponCfg
{
    public string ToponAppID = string.Empty;
    public string ToponAppKey = string.Empty;
    public string Topon_RAD_ID = string.Empty;
    public string Topon_Splash_ID = string.Empty;
    public string Topon_Banner_ID = string.Empty;
    public string Topon_Interstitial_ID = string.Empty;
    public string Topon_Native_ID = string.Empty;
}
