/*
 * Follows a login through LoginMgr from the broadcast request to the answer, and checks the wipe
 * and exit calls. A request carries a callback that writes into _answers, so an empty list means
 * nobody was answered. Who answers depends on the setting: the manager itself in development, the
 * phone host through a sent message, or neither on the desktop.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Tests.Platform;

public sealed class LoginManagerTests : PlatformWorld
{
    private readonly LoginMgr _login;
    private readonly List<string> _answers = new();

    public LoginManagerTests()
    {
        _login = new GameObject("Login").AddComponent<LoginMgr>();
        // Ticks once so that the manager has started before a test broadcasts to it.
        Frame();
    }

    private U3dMsg LoginRequest(Evts code = Evts.Login_Start)
    {
        var msg = Msg(code);
        msg.actionStr = _answers.Add;
        return msg;
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("a\"b")]
    public void An_unusable_user_id_is_refused_with_nothing_stored_announced_or_answered(string id)
    {
        // The callback is set beforehand, so the empty answer list below shows a refusal and not a
        // missing listener.
        Utils.isEditorOverride = true;
        _login.SetLastActionFunc(_answers.Add);

        _login.LoginOK_AndroidFunc(id);

        Assert.Contains("[LoginMgr]LoginOK_AndroidFunc收到异常用户ID:" + id, Log.Texts(LogType.Warning));
        Assert.False(Prefs.HasKey(LoginMgr.LastLoginUserIdKey));
        Assert.Empty(Recorder.Of(Evts.LoginOK));
        Assert.Empty(_answers);
    }

    [Fact]
    public void A_good_user_id_is_stored_announced_on_the_global_topic_and_handed_to_the_kept_callback()
    {
        _login.SetLastActionFunc(_answers.Add);

        _login.LoginOK_AndroidFunc("abc");

        Assert.Equal("abc", Prefs.GetString(LoginMgr.LastLoginUserIdKey));
        // Storing the id also saves the preferences, exactly once.
        Assert.Equal(1, Prefs.Saves);
        var announced = Assert.Single(Recorder.Of(Evts.LoginOK));
        // The announcement carries no user id; in this flow the id is found in the preference and
        // in the callback's argument.
        Assert.Null(announced.dataStr);
        Assert.Equal(["abc"], _answers);
    }

    [Fact]
    public void In_development_a_login_is_answered_inside_the_broadcast()
    {
        Utils.isEditorOverride = true;

        Broadcast(LoginRequest());

        // No frame is ticked after the broadcast, so the answer must have been given during the
        // call.
        Assert.Equal(["EditorUserId"], _answers);
        Assert.True(Guid.TryParseExact(_login.LastGUID, "D", out _));
    }

    [Fact]
    public void On_a_phone_a_login_goes_to_the_host_with_its_token()
    {
        var host = UsePhoneHost();

        Broadcast(LoginRequest(Evts.Login_StartWithLoaded));

        // The token is the GUID made for this request and kept in LastGUID. It travels as the
        // first text, with the other three left null, and the callback stays unanswered at this
        // point.
        Assert.Equal([98002, _login.LastGUID, null, null, null], Assert.Single(host.Calls).Args);
        Assert.Empty(_answers);
    }

    [Fact]
    public void On_the_desktop_a_login_is_left_to_the_bridge_and_nothing_is_sent()
    {
        // The desktop host throws when called, and the bus would log that as an error.
        PlatformHost.Use(new DesktopPlatformHost());

        Broadcast(LoginRequest());

        Assert.Empty(_answers);
        Assert.Empty(Log.Texts(LogType.Error));
        Assert.Empty(Log.Texts(LogType.Exception));
        Assert.True(Guid.TryParseExact(_login.LastGUID, "D", out _));
    }

    [Fact]
    public void With_its_login_answer_off_it_leaves_logins_alone_but_still_wipes()
    {
        Utils.isEditorOverride = true;
        _login.answerLogin = false;
        Prefs.SetString("SettingCfg", "{}");

        Broadcast(LoginRequest());
        Broadcast(Msg(Evts.ClearAndDelAcc));

        Assert.Empty(_answers);
        // A null LastGUID shows that the request was not even begun, since the other login tests
        // find a fresh token there.
        Assert.Null(_login.LastGUID);
        Assert.False(Prefs.HasKey("SettingCfg"));
    }

    [Fact]
    public void The_wipe_removes_every_preference_and_the_next_device_id_is_a_new_one()
    {
        PlatformHost.Use(new DesktopPlatformHost());
        // Reading the device id also creates and stores it when there is none, so there is a key
        // for the wipe to remove.
        var before = DeviceInfoDB.GetDeviceID();
        Prefs.SetString("GameSave_KVX15_", "{}");
        Prefs.SetString(LoginMgr.LastLoginUserIdKey, "abc");
        // Taken after the setup, so that the single save counted below belongs to the wipe alone.
        var saves = Prefs.Saves;

        Broadcast(Msg(Evts.ClearAndDelAcc));

        Assert.False(Prefs.HasKey(DeviceInfoDB.DeviceUniqueIDKey));
        Assert.False(Prefs.HasKey("GameSave_KVX15_"));
        Assert.False(Prefs.HasKey(LoginMgr.LastLoginUserIdKey));
        Assert.Equal(saves + 1, Prefs.Saves);
        // Asking again after the wipe makes a new id and stores it under the same key.
        var after = DeviceInfoDB.GetDeviceID();
        Assert.NotEqual(before, after);
        Assert.Equal(after, Prefs.GetString(DeviceInfoDB.DeviceUniqueIDKey));
    }

    [Fact]
    public void The_hosts_exit_call_quits_the_game()
    {
        _login.Exit_AndroidFunc();

        Assert.True(World.QuitRequested);
    }
}
