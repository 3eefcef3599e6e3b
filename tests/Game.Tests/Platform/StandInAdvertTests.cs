using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform;
using Tessarindel.Game.Platform.StandIns;

namespace Tessarindel.Game.Tests.Platform;

public sealed class StandInAdvertTests : PlatformWorld
{
    private readonly List<string> _granted = new();
    private DesktopPlatformSet.Parts _set = null!;
    private FakeInput? _input;

    private void Build(DesktopRewardedAdSdk? adverts = null)
    {
        // A replacement SDK goes in before the login is broadcast, so the login already works with
        // it.
        _set = DesktopPlatformSet.Add();
        if (adverts is not null)
        {
            _set.Bridge.adSdk = adverts;
        }

        Frame();
        var login = Msg(Evts.Login_Start);
        // Asks for a login that goes through the store rather than one answered by the device id.
        login.dataObj_0 = true;
        Broadcast(login);
    }

    private void Request()
    {
        var msg = Bus.GetNewMsg(Evts.ADScene_Reward, "shop");
        msg.action = () => _granted.Add("coins");
        Broadcast(msg);
    }

    // Real time: a frame's time is held to 0.1 s whatever the clock says.
    private void Seconds(float seconds) => Frame((int)MathF.Round(seconds * 10f), 0.1f);

    private void Click(System.Numerics.Vector2 at)
    {
        // The fake input is installed on the first click and reused afterwards. The frame count is
        // read after the click is queued, with one frame more so that its effect is seen.
        _input ??= FakeInput.Install(World);
        _input.Click(at);
        Frame(_input.PendingFrames + 1);
    }

    /// <summary>
    /// Throws when nothing is showing, so a test that expects an advert stops with a clear message
    /// instead of a null reference.
    /// </summary>
    private StandInAdvertLayout.Parts Showing => _set.Adverts.Showing ?? throw new InvalidOperationException("no stand-in advert is showing");

    /// <summary>
    /// Keeps the order of arrival and drops other messages, so a case can compare the whole
    /// sequence.
    /// </summary>
    private List<Evts> AdvertEvents() => Recorder.Received.Select(m => m.name)
        .Where(c => c is Evts.Show_R_AD_OnAdShow or Evts.Show_R_AD_OnVideoComplete or Evts.Show_R_AD_OnRewardVerify or Evts.ADScene_RewardSuccess or Evts.Show_R_AD_OnAdClose or Evts.R_AD_OnError)
        .ToList();

    /// <summary>
    /// Script name, expected grants, expected messages in order. A completion raised twice gives
    /// two verify messages but one success and one grant; a stray success is listed because the
    /// script broadcasts it itself, yet it grants nothing after an early close.
    /// </summary>
    public static TheoryData<string, int, Evts[]> Cases => new()
    {
        { "completed", 1, [Evts.Show_R_AD_OnAdShow, Evts.Show_R_AD_OnVideoComplete, Evts.Show_R_AD_OnRewardVerify, Evts.ADScene_RewardSuccess, Evts.Show_R_AD_OnAdClose] },
        { "cancelled", 0, [Evts.Show_R_AD_OnAdShow, Evts.Show_R_AD_OnAdClose] },
        { "completion raised twice", 1, [Evts.Show_R_AD_OnAdShow, Evts.Show_R_AD_OnVideoComplete, Evts.Show_R_AD_OnRewardVerify, Evts.ADScene_RewardSuccess, Evts.Show_R_AD_OnRewardVerify, Evts.Show_R_AD_OnAdClose] },
        { "failed", 0, [Evts.R_AD_OnError] },
        { "stray success later", 0, [Evts.Show_R_AD_OnAdShow, Evts.Show_R_AD_OnAdClose, Evts.ADScene_RewardSuccess] },
        { "completed at time scale 0", 1, [Evts.Show_R_AD_OnAdShow, Evts.Show_R_AD_OnVideoComplete, Evts.Show_R_AD_OnRewardVerify, Evts.ADScene_RewardSuccess, Evts.Show_R_AD_OnAdClose] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stand_in_grants_only_an_advert_watched_to_the_end_and_only_once(string script, int grants, Evts[] events)
    {
        // The failing script passes a factory that throws, so no advert appears and the error
        // message is all that is heard.
        Build(script == "failed" ? new DesktopRewardedAdSdk(() => throw new InvalidOperationException("no canvas")) : null);
        // Drops what the set-up and login recorded, leaving only the messages of the request.
        Recorder.Received.Clear();
        try
        {
            if (script == "completed at time scale 0")
            {
                // Stops scaled game time; the countdown must still finish because it runs on real
                // time.
                Time.TimeScale = 0f;
            }

            Request();
            switch (script)
            {
                case "failed":
                    // Outlasts a full five-second countdown, so a reward arriving late would be
                    // caught.
                    Seconds(6);
                    break;
                case "cancelled":
                    // Two of the five seconds, so the close comes before the reward is earned.
                    Seconds(2);
                    Showing.View.Close();
                    break;
                case "stray success later":
                    Seconds(2);
                    Showing.View.Close();
                    Seconds(6);
                    Broadcast(Msg(Evts.ADScene_RewardSuccess));
                    break;
                case "completion raised twice":
                    // 52 frames of 0.1 s, two more than the five-second countdown needs.
                    Seconds(5.2f);
                    // Repeats the reward callback after the advert has already raised its own; the
                    // frame that follows lets any message it queued go out.
                    _set.Bridge.OnRewardedReward(_set.Bridge.mPlacementId_rewardvideo_all);
                    Frame();
                    Showing.View.Close();
                    break;
                default:
                    Seconds(5.2f);
                    Showing.View.Close();
                    break;
            }
        }
        finally
        {
            // The time scale is static, so it is put back even when an assertion or the script
            // throws, or later tests would run with time stopped.
            Time.TimeScale = 1f;
        }

        Assert.Equal(grants, _granted.Count);
        Assert.Equal(events, AdvertEvents());
        Assert.Null(_set.Adverts.Showing);
    }

    [Fact]
    public void The_countdown_runs_the_setting_in_real_time_and_nothing_is_granted_before_its_end()
    {
        Settings.Set("desktopAdvertSeconds", "3");
        Build();
        Request();

        Assert.Equal("广告剩余 3 秒 / 3 s left", Showing.Countdown.Content);
        // 1.5 s of 3 leaves 1.5 s, displayed as 2. After 1.3 s more, 2.8 s have passed and nothing
        // may be granted; the last 0.5 s reaches 3.3 s and the grant comes without the advert
        // being closed.
        Seconds(1.5f);
        Assert.Equal("广告剩余 2 秒 / 2 s left", Showing.Countdown.Content);
        Seconds(1.3f);
        Assert.Empty(_granted);
        Seconds(0.5f);

        Assert.Equal(["coins"], _granted);
        Assert.Equal(StandInAdvertLayout.FinishedText, Showing.Countdown.Content);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("soon")]
    public void A_countdown_setting_that_is_not_a_positive_number_falls_back_to_five_seconds(string value)
    {
        Settings.Set("desktopAdvertSeconds", value);
        Build();
        Request();

        Assert.Equal("广告剩余 5 秒 / 5 s left", Showing.Countdown.Content);
    }

    [Fact]
    public void The_stand_in_is_marked_sits_above_every_canvas_and_takes_the_clicks_meant_for_the_game()
    {
        Build();
        var gameCanvas = UiObjects.CreateCanvas("Game", 100);
        var gameButton = UiObjects.Create<Image>("GameButton", gameCanvas.Transform, System.Numerics.Vector2.Zero, new(400, 400)).GameObject.AddComponent<Button>();
        var clicks = 0;
        gameButton.OnClick.AddListener(() => clicks++);
        Request();
        Frame();

        Assert.Equal("本地模拟广告 · 不联网 / Local stand-in advert, nothing is contacted", Showing.Marking.Content);
        Assert.True(Showing.Canvas.SortingOrder > gameCanvas.SortingOrder);
        Click(Showing.Backdrop.Rect().WorldRect.Center + new System.Numerics.Vector2(0, 250));

        Assert.Equal(0, clicks);
        Assert.NotNull(_set.Adverts.Showing);
    }

    [Fact]
    public void The_close_button_closes_the_stand_in_and_the_next_request_shows_a_new_one()
    {
        Build();
        Request();
        Frame();
        Click(Showing.Close.Rect().WorldRect.Center);

        Assert.Null(_set.Adverts.Showing);
        Request();
        Assert.NotNull(_set.Adverts.Showing);
    }

    [Fact]
    public void A_stand_in_that_goes_with_its_scene_counts_as_closed()
    {
        Build();
        Request();
        // Taken before the destruction, because Showing throws once the advert is gone.
        var canvas = Showing.Canvas.GameObject;

        EngineObject.DestroyImmediate(canvas);

        Assert.Null(_set.Adverts.Showing);
        Assert.Single(Recorder.Of(Evts.Show_R_AD_OnAdClose));
        Assert.Empty(_granted);
    }
}
