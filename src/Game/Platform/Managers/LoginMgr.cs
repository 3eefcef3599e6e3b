using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Host;

namespace Tessarindel.Game.Platform.Managers;

/// <summary>
/// Login through the phone host, the account wipe and the host's request to quit. Where a
/// platform bridge answers logins, <see cref="answerLogin"/> is switched off so one request
/// gets one answer.
/// </summary>
public class LoginMgr : IPlatformInterface
{
    public const string LastLoginUserIdKey = "LastLoginUserId";

    /// <summary>The user id development builds log in with.</summary>
    public const string EditorUserId = "EditorUserId";

    private const string LogTag = nameof(LoginMgr);

    public Action<string>? LastActionFunc;

    public string? LastGUID;

    /// <summary>Whether this manager answers login requests; the wipe and the quit are handled either way.</summary>
    public bool answerLogin = true;

    public override void OnEvt(U3dMsg msg)
    {
        if (!Enabled)
        {
            return;
        }

        switch (msg.name)
        {
            case Evts.Login_Start:
            case Evts.Login_StartWithLoaded:
                if (answerLogin)
                {
                    StartLogin(msg.name, msg.actionStr);
                }

                break;
            case Evts.ClearAndDelAcc:
                Preferences.DeleteAll();
                Preferences.Save();

                // The install's id went with the preferences; the next question makes a new one.
                DeviceInfoDB.deviceUniqueID = null;
                break;
        }
    }

    public void StartLogin(Evts evt, Action<string>? action)
    {
        LastGUID = Guid.NewGuid().ToString("D");
        LastActionFunc = action;
        if (Utils.isEditor)
        {
            action?.Invoke(EditorUserId);
            return;
        }

        if (!PlatformHost.Current.IsPhoneHost)
        {
            LogUtils.LogWarning(LogTag, "未定义处理，将由VP接收");
            return;
        }

        SendPlatformMsg((int)evt, LastGUID, null, null);
    }

    public void SetLastActionFunc(Action<string>? action) => LastActionFunc = action;

    /// <summary>The host's answer to a login: the user id, refused when it is empty or could break the save's JSON.</summary>
    public void LoginOK_AndroidFunc(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Contains('"', StringComparison.Ordinal) || id.Contains('[', StringComparison.Ordinal) || id.Contains(']', StringComparison.Ordinal))
        {
            LogUtils.LogWarning(LogTag, "LoginOK_AndroidFunc收到异常用户ID:" + id);
            return;
        }

        LogUtils.Log(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoginOK_AndroidFunc:{0}", id));
        Preferences.SetString(LastLoginUserIdKey, id);
        Preferences.Save();
        var bus = EventBus.instance;
        bus?.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.GlobalTopic);
        LastActionFunc?.Invoke(id);
    }

    public void Exit_AndroidFunc() => Application.Quit();
}
