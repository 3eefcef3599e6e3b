/*
 * Runs the whole desktop platform set, from login to a watched advert, in release and development
 * form. Build sets the mode, adds the set and lets a frame pass; Login and Request then broadcast
 * messages whose callbacks collect answers and rewards, and WatchToTheEnd finishes the advert. The
 * lists keep duplicates, so a second answer or grant from another component would fail a test. The
 * network handler refuses and counts every request that reaches it.
 */
using Tessarindel.Engine.Net;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform;
using Tessarindel.Game.Platform.Bridges;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Tests.Platform;

public sealed class DesktopSetTests : PlatformWorld
{
    private readonly RefusingHandler _network = new();
    private readonly List<string> _answers = new();
    private readonly List<string> _granted = new();

    public DesktopSetTests()
    {
        var http = new HttpRequests(Settings, _network);
        // Registered before Build, so a request made through this service while the set starts is
        // caught as well.
        World.SetService(http);
    }

    private DesktopPlatformSet.Parts Build(bool development)
    {
        // The mode must be set before Add, because the set is created and started under it.
        Utils.isEditorOverride = development;
        var set = DesktopPlatformSet.Add();
        Frame();
        return set;
    }

    private void Login()
    {
        var msg = Msg(Evts.Login_Start);
        msg.dataObj_0 = true;
        msg.actionStr = _answers.Add;
        Broadcast(msg);
    }

    private void Request()
    {
        var msg = Bus.GetNewMsg(Evts.ADScene_Reward, "shop");
        msg.action = () => _granted.Add("coins");
        Broadcast(msg);
    }

    private void WatchToTheEnd(DesktopPlatformSet.Parts set)
    {
        // Sixty frames of 0.1 s give the advert six seconds to play. Closing is conditional
        // because there may be no advert on screen by then.
        Frame(60, 0.1f);
        set.Adverts.Showing?.View.Close();
        Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_login_gets_one_answer_and_one_advert_one_grant_and_a_replayed_success_none(bool development)
    {
        var set = Build(development);

        Login();
        Frame(2);
        Request();
        WatchToTheEnd(set);
        var success = Assert.Single(Recorder.Of(Evts.ADScene_RewardSuccess));
        // The very same message is replayed first and then a new one, so neither a repeated object
        // nor a fresh announcement may pay again.
        Broadcast(success);
        Broadcast(Msg(Evts.ADScene_RewardSuccess));
        Frame(2);

        Assert.Equal([DeviceInfoDB.GetDeviceID()], _answers);
        Assert.Equal(["coins"], _granted);
        Assert.Equal(development ? "Debug_6" : DeviceInfoDB.GetDeviceID(), _answers[0]);
        // RefusingHandler counts before it throws, so a request whose exception was swallowed
        // would still show here.
        Assert.Equal(0, _network.Calls);
    }

    [Fact]
    public void In_a_release_build_the_local_store_signs_in_at_once_and_the_advert_is_the_stand_in()
    {
        var set = Build(development: false);

        Login();
        Request();

        // No frame passes after Login, so these checks hold only if the sign-in finishes inside
        // the broadcast.
        Assert.True(set.Store.Initialised);
        Assert.Single(_answers);
        Assert.Equal(_answers[0], set.Bridge.userid);
        Assert.Equal(_answers[0], VP_Tap_Taku.tapUserid);
        Assert.NotNull(set.Adverts.Showing);
    }

    [Fact]
    public void The_set_holds_one_answering_path_the_login_manager_keeps_wipe_and_quit_only()
    {
        var set = Build(development: true);

        Assert.False(set.Login.answerLogin);
        Assert.Same(set.Channel, CommonPlatInterfaceMgr.Instance);
        // IAAMgr and VP_UnityEdit also react to reward requests, so either one on this root could
        // answer a second time.
        Assert.Null(set.Root.GetComponent<IAAMgr>());
        Assert.Null(set.Root.GetComponent<VP_UnityEdit>());
        Assert.IsType<DesktopPlatformHost>(PlatformHost.Current);
    }

    [Fact]
    public void The_set_needs_the_bus_first()
    {
        // Destroyed immediately, so the bus is already gone when Add looks for it in the same
        // frame.
        Tessarindel.Engine.EngineObject.DestroyImmediate(Bus.GameObject);

        var error = Assert.Throws<InvalidOperationException>(() => DesktopPlatformSet.Add());
        Assert.Equal("The desktop platform set needs the message bus; build the bus first.", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Store_and_advert_ids_keys_and_the_client_token_never_reach_the_log(bool development)
    {
        // Distinctive strings, so a substring hit in the log points to a leaked setting and not to
        // ordinary text.
        string[] secrets = ["cid-QX81Z3", "tok-7f3a9c2e", "app-WV44K0", "akey-91bb0e5d", "rv-P0Q7R2", "sp-L9M3N8"];
        Settings.Set("storeClientId", secrets[0]);
        Settings.Set("storeClientToken", secrets[1]);
        Settings.Set("adAppId", secrets[2]);
        Settings.Set("adAppKey", secrets[3]);
        Settings.Set("adRewardedPlacementId", secrets[4]);
        Settings.Set("adSplashPlacementId", secrets[5]);
        // Settings have to reach ConfigConst before Build for the bridge to carry them.
        ConfigConst.Apply(Settings);
        var set = Build(development);

        Login();
        Frame(2);
        Request();
        WatchToTheEnd(set);

        // Shows that the values really arrived in the bridge; otherwise the log check could pass
        // because they were never used.
        Assert.Equal((secrets[2], secrets[3], secrets[4]), (set.Bridge.app_id, set.Bridge.app_key, set.Bridge.mPlacementId_rewardvideo_all));
        Assert.Equal(["coins"], _granted);
        // An empty log would let the loop below pass without checking anything.
        Assert.NotEmpty(Log.Entries);
        foreach (var entry in Log.Entries)
        {
            Assert.DoesNotContain(secrets, s => entry.Text.Contains(s, StringComparison.Ordinal));
        }
    }

    /// <summary>Fails every request and counts it: the desktop set must not reach for the network at all.</summary>
    private sealed class RefusingHandler : HttpMessageHandler
    {
        public int Calls { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Calls++;
            throw new InvalidOperationException("the desktop set contacted " + request.RequestUri);
        }
    }
}
