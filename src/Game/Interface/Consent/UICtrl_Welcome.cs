using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;

namespace Tessarindel.Game.Interface.Consent;

/// <summary>
/// The privacy-consent gate of the start scene: the game goes on to scene "Main" only once the
/// player has accepted the privacy policy, which is remembered in the preferences store; after
/// that every start passes straight through. Declining quits and remembers nothing, so the
/// next start asks again.
/// </summary>
public sealed class UICtrl_Welcome : Behaviour
{
    public const string PrivacyPolicyAcceptedKey = "PrivacyPolicyAccepted";

    public const string NextScene = "Main";

    /// <summary>Setting that holds the privacy-policy page's address; empty leaves the policy button doing nothing.</summary>
    public const string PrivacyPolicyLinkSetting = "privacyPolicyLink";

    /// <summary>The consent panel: the policy text with the accept, decline and policy buttons.</summary>
    public GameObject? panel;

    public static bool IsAccepted => Preferences.GetInt(PrivacyPolicyAcceptedKey, 0) == 1;

    public void OnClickOK()
    {
        Preferences.SetInt(PrivacyPolicyAcceptedKey, 1);
        Preferences.Save();
        var scenes = World.Current.Scenes;
        if (!scenes.IsRegistered(NextScene))
        {
            Log.Error("Scene '" + NextScene + "' is not registered; the game cannot go on from the consent screen.");
            return;
        }

        scenes.LoadScene(NextScene);
    }

    public void OnClickCancel() => Application.Quit();

    public void OnClickPP()
    {
        var link = World.Current.TryGetService<EngineSettings>()?.Get(PrivacyPolicyLinkSetting) ?? string.Empty;
        if (string.IsNullOrWhiteSpace(link))
        {
            Log.Warning("No privacy-policy page is configured (setting '" + PrivacyPolicyLinkSetting + "').");
            return;
        }

        UrlOpener.Open(link);
    }

    protected override void Start()
    {
        panel?.SetActive(false);
        if (IsAccepted)
        {
            OnClickOK();
            return;
        }

        panel?.SetActive(true);
    }
}
