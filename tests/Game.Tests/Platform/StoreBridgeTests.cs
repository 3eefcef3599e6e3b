/*
 * Checks how the bridge turns login and reward messages into calls on the store and advert SDKs,
 * and their callbacks back into messages. Login broadcasts Login_Start and collects the answered
 * id in _answers; Request broadcasts a reward request whose action adds to _granted. The fakes are
 * then driven by hand through load, reward and close, with a frame run where a grant is due. Store
 * login, compliance gate and advert set-up happen in that order, so most advert tests log in
 * first.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Platform.Bridges;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Tests.Platform;

public sealed class StoreBridgeTests : PlatformWorld
{
    private readonly FakeStoreSdk _store = new();
    private readonly FakeRewardedAdSdk _ads = new();
    private readonly VP_Tap_Taku _bridge;
    private readonly List<string> _answers = new();
    private readonly List<string> _granted = new();

    public StoreBridgeTests()
    {
        PlatformHost.Use(new DesktopPlatformHost());
        _bridge = new GameObject("Bridge").AddComponent<VP_Tap_Taku>();
        // The fakes and the placement are in place before the first frame and before any login, so
        // the bridge does its work against them.
        _bridge.storeSdk = _store;
        _bridge.adSdk = _ads;
        _bridge.mPlacementId_rewardvideo_all = FakeRewardedAdSdk.Placement;
        Frame();
    }

    private void Login(bool isNeedLogin = true)
    {
        var msg = Msg(Evts.Login_Start);
        // The flag chooses between a store login and the device id; the callback below receives
        // whichever id is answered.
        msg.dataObj_0 = isNeedLogin;
        msg.actionStr = _answers.Add;
        Broadcast(msg);
    }

    private void Request(string reward)
    {
        var msg = Bus.GetNewMsg(Evts.ADScene_Reward, "shop");
        msg.action = () => _granted.Add(reward);
        Broadcast(msg);
    }

    /// <summary>
    /// Filters by code but keeps the order of arrival, so it can prove sequences as well as
    /// presence.
    /// </summary>
    private List<Evts> Heard(params Evts[] codes) => Recorder.Received.Select(m => m.name).Where(codes.Contains).ToList();

    [Fact]
    public void A_store_login_answers_the_union_id_after_the_gate_and_sets_up_the_adverts()
    {
        Login();

        Assert.Equal(["union-1"], _answers);
        Assert.Equal(("union-1", "open-1"), (_bridge.userid, VP_Tap_Taku.tapUserid));
        Assert.Equal(["union-1"], _store.GateStarts);
        Assert.Equal(["union-1 {}"], _store.EventUsers);
        Assert.Equal(1, _store.Logins);
        Assert.Equal(["channel taptapCN", "sub-channel taptapCN", "debug False", "init " + _bridge.app_id], _ads.Calls);
        Assert.Equal([FakeRewardedAdSdk.Placement], _ads.AutoLoaded);
        // The id comes back through the message's own callback, and no LoginOK is broadcast.
        Assert.Empty(Recorder.Of(Evts.LoginOK));
    }

    [Fact]
    public void The_store_is_set_up_with_the_client_and_the_stores_fixed_options()
    {
        Login();

        var options = Assert.Single(_store.Inits);
        Assert.Equal(("CN", "iOS", "zh_Hans", "{}"), (options.Region, options.Channel, options.PreferredLanguage, options.Properties));
        Assert.True(options.AutoPurchaseEvents && options.AdvertiserIdCollection);
        Assert.False(options.SdkLogging || options.ShowSwitchAccount || options.UseAgeRange || options.OverrideBuiltInParameters);
    }

    [Fact]
    public void An_account_already_signed_in_is_not_asked_to_log_in_again()
    {
        _store.Account = new StoreAccount("union-9", "open-9");

        Login();

        Assert.Equal(0, _store.Logins);
        Assert.Equal(["union-9"], _answers);
    }

    /// <summary>
    /// The gate's code decides both things at once: with 500 the login is answered and the adverts
    /// are set up, with 400 or 1030 neither happens.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(400, false)]
    [InlineData(1030, false)]
    public void Only_the_gates_500_lets_the_login_answer(int code, bool answers)
    {
        _store.ComplianceCode = code;

        Login();

        Assert.Equal(answers ? ["union-1"] : [], _answers);
        Assert.Equal(answers ? 1 : 0, _ads.Inits);
    }

    [Theory]
    [InlineData(FakeStoreSdk.LoginOutcome.Cancel)]
    [InlineData(FakeStoreSdk.LoginOutcome.Fail)]
    public void A_cancelled_or_failed_store_login_announces_login_fail(FakeStoreSdk.LoginOutcome outcome)
    {
        _store.Outcome = outcome;

        Login();

        Assert.Single(Recorder.Of(Evts.LoginFail));
        Assert.Empty(_answers);
        // The attempt ends before the gate, since there is no account to check.
        Assert.Empty(_store.GateStarts);
    }

    [Fact]
    public void A_failing_store_set_up_ends_the_attempt_logged_and_without_login_fail()
    {
        _store.InitFails = true;

        Login();

        // A set-up failure surfaces as a logged exception and not as LoginFail, so a listener
        // waiting for LoginFail hears nothing in this case.
        Assert.Empty(Recorder.Of(Evts.LoginFail));
        Assert.Empty(_answers);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Exception && e.Text.Contains("store set-up failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_store_login_the_device_id_answers_at_once_and_no_advert_is_set_up()
    {
        Login(isNeedLogin: false);

        var id = Assert.Single(_answers);
        Assert.Equal(DeviceInfoDB.GetDeviceID(), id);
        Assert.Empty(_store.Inits);
        Assert.Equal(0, _ads.Inits);
        Assert.Empty(_ads.AutoLoaded);
    }

    /// <summary>
    /// dataObj_0 is left unset, so the bridge's handler throws before it answers; the bus catches
    /// that and logs an exception naming the field.
    /// </summary>
    [Fact]
    public void A_login_without_its_flag_fails_and_the_bus_logs_it()
    {
        var msg = Msg(Evts.Login_Start);
        msg.actionStr = _answers.Add;

        Broadcast(msg);

        Assert.Empty(_answers);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Exception && e.Text.Contains("dataObj_0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ready_video_is_shown_at_once()
    {
        Login();
        _ads.Ready = true;

        Request("coins");

        Assert.Equal(1, _ads.Shows);
        // Showing at once leaves no callback waiting, so a later load cannot show a second video
        // for the same request.
        Assert.Null(_bridge.onRADLoaded);
    }

    [Fact]
    public void With_no_video_ready_the_request_shows_on_the_next_load_and_a_load_failure_keeps_it_waiting()
    {
        Login();

        Request("coins");
        Assert.Equal(0, _ads.Shows);
        // The failure is announced but the waiting request survives it. The first load after that
        // shows the video and uses the request up, so the second load leaves the count at 1.
        _ads.LoadFailed();
        Assert.Equal(0, _ads.Shows);
        Assert.Single(Recorder.Of(Evts.R_AD_OnError));
        _ads.Loaded();
        Assert.Equal(1, _ads.Shows);
        _ads.Loaded();
        Assert.Equal(1, _ads.Shows);
    }

    /// <summary>
    /// There is one slot for the pending reward, so the second request replaces the first, whose
    /// action is never run.
    /// </summary>
    [Fact]
    public void Two_requests_waiting_for_a_video_show_one_and_grant_the_second_reward_only()
    {
        Login();

        Request("first");
        Request("second");
        _ads.Loaded();
        _ads.Reward();
        Frame();

        Assert.Equal(1, _ads.Shows);
        Assert.Equal(["second"], _granted);
    }

    [Fact]
    public void The_grant_comes_one_frame_after_the_reward_event_and_before_the_close()
    {
        Login();
        _ads.Ready = true;
        Request("coins");
        _ads.Started();
        _ads.Ended();

        _ads.Reward();
        // The reward event itself grants nothing; the success message that pays out is only
        // delivered in the next frame.
        Assert.Empty(_granted);
        Frame();
        Assert.Equal(["coins"], _granted);
        _ads.Closed();

        Assert.Equal(
            [Evts.Show_R_AD_OnAdShow, Evts.Show_R_AD_OnVideoComplete, Evts.Show_R_AD_OnRewardVerify, Evts.ADScene_RewardSuccess, Evts.Show_R_AD_OnAdClose],
            Heard(Evts.Show_R_AD_OnAdShow, Evts.Show_R_AD_OnVideoComplete, Evts.Show_R_AD_OnRewardVerify, Evts.ADScene_RewardSuccess, Evts.Show_R_AD_OnAdClose));
    }

    [Fact]
    public void A_reward_event_with_nothing_kept_still_verifies_logs_the_null_line_and_grants_nothing()
    {
        Login();
        _ads.Reward();
        Frame();

        Assert.Single(Recorder.Of(Evts.Show_R_AD_OnRewardVerify));
        Assert.Empty(Recorder.Of(Evts.ADScene_RewardSuccess));
        // The text must match the logged line exactly, including its spelling.
        Assert.Contains("[VP_Tap_Taku]LastActioinFunc4IAA is null", Log.Texts(LogType.Error));
    }

    [Fact]
    public void A_reward_pays_out_once_however_often_success_is_reported()
    {
        Login();
        _ads.Ready = true;
        Request("coins");
        _ads.Reward();
        Frame();

        // The first payout cleared the kept action, so neither a stray success message nor a
        // second reward event finds anything to run.
        Broadcast(Msg(Evts.ADScene_RewardSuccess));
        _ads.Reward();
        Frame();

        Assert.Equal(["coins"], _granted);
        Assert.Null(_bridge.LastActioinFunc4IAA);
    }

    /// <summary>
    /// Each login passes the gate and initialises the SDK again, giving 2 inits, but the callbacks
    /// are subscribed only once. A second subscription would verify a single reward twice.
    /// </summary>
    [Fact]
    public void Two_gate_successes_set_the_adverts_up_twice_but_listen_once_so_one_reward_grants_once()
    {
        Login();
        Login();
        _ads.Ready = true;

        Request("coins");
        _ads.Reward();
        Frame();

        Assert.Equal(2, _ads.Inits);
        Assert.Equal(1, _ads.Subscriptions);
        Assert.Equal(["coins"], _granted);
        Assert.Single(Recorder.Of(Evts.Show_R_AD_OnRewardVerify));
    }

    /// <summary>
    /// No login is made here: owning NoAd is enough for the grant. The verify and success messages
    /// are still sent, so listeners see the same reward sequence as after a video, without the
    /// show, complete and close messages.
    /// </summary>
    [Fact]
    public void An_ad_free_player_is_granted_one_frame_later_without_the_ad_network()
    {
        LoadSave(ItemID.NoAd);

        Request("coins");
        Assert.Empty(_granted);
        Frame();

        Assert.Equal(["coins"], _granted);
        Assert.Equal(0, _ads.Shows);
        Assert.Empty(_ads.Calls);
        Assert.Equal([Evts.Show_R_AD_OnRewardVerify, Evts.ADScene_RewardSuccess], Heard(Evts.Show_R_AD_OnRewardVerify, Evts.ADScene_RewardSuccess));
    }

    [Theory]
    [InlineData(false, Evts.Show_R_AD_OnAdVideoBarClick)]
    [InlineData(true, Evts.R_AD_OnError)]
    public void Clicks_and_play_failures_are_announced(bool failure, Evts expected)
    {
        Login();
        if (failure)
        {
            _ads.Failed();
        }
        else
        {
            _ads.Clicked();
        }

        Assert.Single(Recorder.Of(expected));
    }

    [Fact]
    public void The_bridge_listens_on_the_global_topic_only()
    {
        Assert.Contains(_bridge, Bus.map4Listner["GlobalTopic"]);
        Assert.DoesNotContain(_bridge, Bus.map4Listner["default"]);
    }

    [Fact]
    public void A_destroyed_bridge_no_longer_answers()
    {
        EngineObject.DestroyImmediate(_bridge.GameObject);

        Login();
        // With a video ready, a bridge that still listened would show it at once, so zero shows
        // proves that the request was not heard.
        _ads.Ready = true;
        Request("coins");

        Assert.Empty(_answers);
        Assert.Equal(0, _ads.Shows);
        Assert.DoesNotContain(_bridge, Bus.map4Listner["GlobalTopic"]);
    }
}
