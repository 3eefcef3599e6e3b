using Tessarindel.Engine;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.Login;

/// <summary>
/// The login screen: the login button hands the store login a callback and reports the user
/// once it answers. One request is out at a time, until it answers or ten seconds pass, and
/// each request reports once, so a double click or a late second answer never logs in twice.
/// The policy and agreement pages live on a host named by a setting; with none set, or one
/// that is not a web address, the links are hidden.
/// </summary>
public sealed class UICtrl_PanelLogin : UIIniter
{
    public const string PanelName = "Panel_Login";
    public const string TAG_LOGIN = "UICtrl_PanelLogin";
    public const string PagesHostSetting = "loginPagesHost";
    public const string PrivacyPath = "/privacy_policy/pp.html";
    public const string AgreementPath = "/UserAgreement/useragreement.html";
    public const float RequestSeconds = 10f;

    public Text? ver;
    public GameObject? links;
    public string pagesHost = string.Empty;

    private int _request;
    private float _askedAt = float.NegativeInfinity;
    private bool _waiting;

    /// <summary>Reads the pages' host from the settings and shows the links only for a web address.</summary>
    public void UsePagesHost(string? host)
    {
        pagesHost = host?.Trim().TrimEnd('/') ?? string.Empty;
        links?.SetActive(UrlOpener.IsWebAddress(pagesHost, out _));
    }

    public void OnClick_Login()
    {
        var now = Time.RealtimeSinceStartup;
        if (_waiting && now - _askedAt < RequestSeconds)
        {
            LogUtils.Log(TAG_LOGIN, "A login is already under way.");
            return;
        }

        _waiting = true;
        _askedAt = now;
        var request = ++_request;
        var msg = new U3dMsg(Evts.Login_Start) { actionStr = userId => OnLogged(request, userId), dataObj_0 = true };
        EventBus.instance?.broadcast(msg, EventBus.GlobalTopic);
    }

    public void OnClickPv() => OpenPage(PrivacyPath);

    public void OnClickUsr() => OpenPage(AgreementPath);

    private void OnLogged(int request, string userId)
    {
        // Only the newest request counts, and only its first answer.
        if (request != _request || !_waiting)
        {
            LogUtils.LogWarning(TAG_LOGIN, "A stale login answer was ignored.");
            return;
        }

        _waiting = false;
        Show(false);
        EventBus.instance?.broadcast(new U3dMsg(Evts.LoginOK) { dataObj_0 = userId }, EventBus.DefaultTopic);
    }

    private void OpenPage(string path)
    {
        if (UrlOpener.IsWebAddress(pagesHost, out _))
        {
            UrlOpener.Open(pagesHost + path);
        }
    }
}
