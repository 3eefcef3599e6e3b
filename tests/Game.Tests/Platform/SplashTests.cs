/*
 * Checks that the splash scene shows an advert when it can and reaches Welcome exactly once,
 * whatever the advert SDK does. The constructor registers the splash with a fake SDK and replaces
 * Welcome with a counter. A test first sets the fake's state, then calls Open, then raises SDK
 * callbacks by hand and runs frames so the scene change can happen. The results are read from the
 * fake's Shows, Loads and Listeners and from the counter.
 */
using Tessarindel.Game.Platform.Sdk;
using Tessarindel.Game.Platform.Splash;
using Tessarindel.Game.Platform.StandIns;

namespace Tessarindel.Game.Tests.Platform;

public sealed class SplashTests : PlatformWorld
{
    private readonly FakeSplashAdSdk _sdk = new();
    private int _welcomes;
    private ISplashAdSdk _current;

    public SplashTests()
    {
        _current = _sdk;
        // The lambda reads the field when it is called, so a test can still swap the SDK between
        // construction and Open, as the desktop test does.
        SplashLayout.Register(World, () => _current);
        World.Scenes.Register("Welcome", _ => _welcomes++);
    }

    private void Open()
    {
        World.Scenes.LoadScene("Splash");
        Frame();
    }

    [Fact]
    public void A_cached_advert_is_shown_at_once_and_closing_it_goes_on_to_welcome()
    {
        _sdk.Ready = true;
        Open();

        Assert.Equal(1, _sdk.Shows);
        Assert.Empty(_sdk.Loads);
        Frame(3);
        Assert.Equal(0, _welcomes);
        _sdk.Closed();
        Frame(3);

        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void With_nothing_cached_it_loads_for_five_seconds_and_goes_on_at_the_time_out()
    {
        Open();

        Assert.Equal([(5000, "")], _sdk.Loads);
        _sdk.Timeout();
        Frame(3);

        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void An_advert_loaded_in_time_is_shown_and_one_loaded_after_the_time_out_is_not()
    {
        Open();
        _sdk.Ready = true;
        _sdk.Loaded(isTimeout: false);
        Assert.Equal(1, _sdk.Shows);

        // The advert is already up when the time-out and the late load arrive: neither may show it
        // again, and together they may lead to Welcome only once.
        _sdk.Timeout();
        _sdk.Loaded(isTimeout: true);
        Frame(3);

        Assert.Equal(1, _sdk.Shows);
        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void A_late_advert_after_the_time_out_goes_on_without_showing()
    {
        Open();
        _sdk.Ready = true;

        _sdk.Loaded(isTimeout: true);
        Frame(3);

        Assert.Equal(0, _sdk.Shows);
        Assert.Equal(1, _welcomes);
    }

    /// <summary>
    /// Open always makes the first load here. With nothing ready on return a second load follows (0
    /// shows, 2 loads); with an advert ready it is shown instead (1 show, 1 load).
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(true, 1, 1)]
    public void Coming_back_from_the_background_asks_again(bool readyOnReturn, int shows, int loads)
    {
        Open();
        _sdk.Ready = readyOnReturn;

        World.SetPaused(true);
        World.SetPaused(false);

        Assert.Equal(shows, _sdk.Shows);
        Assert.Equal(loads, _sdk.Loads.Count);
    }

    [Fact]
    public void A_failed_set_up_goes_on_to_welcome()
    {
        _sdk.Init = FakeSplashAdSdk.InitOutcome.Fail;
        Open();
        Frame(3);

        Assert.Equal(1, _welcomes);
        Assert.Empty(_sdk.Listeners);
    }

    [Fact]
    public void A_failed_load_goes_on_to_welcome()
    {
        Open();
        _sdk.LoadFailed();
        Frame(3);

        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void A_network_that_never_answers_is_left_after_eight_seconds_of_real_time()
    {
        _sdk.Init = FakeSplashAdSdk.InitOutcome.Silent;
        Open();

        // 75 frames of 0.1 s make 7.5 s, just short of the limit; ten more make 8.5 s, just past
        // it.
        Frame(75, 0.1f);
        Assert.Equal(0, _welcomes);
        Frame(10, 0.1f);

        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void The_watchdog_leaves_a_showing_advert_alone()
    {
        _sdk.Ready = true;
        Open();

        // 12 s is well past the eight-second limit, so only the showing advert can be holding
        // Welcome back.
        Frame(120, 0.1f);
        Assert.Equal(0, _welcomes);
        _sdk.Closed();
        Frame(3);

        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void Welcome_loads_once_however_many_ways_lead_there()
    {
        Open();

        // Three callbacks each ask for Welcome, and the 10 s that follow also outlast the
        // watchdog, so a second load from any of these would be counted.
        _sdk.Timeout();
        _sdk.LoadFailed();
        _sdk.Loaded(isTimeout: true);
        Frame(100, 0.1f);

        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void Leaving_the_splash_stops_listening_to_the_network()
    {
        Open();
        Assert.Single(_sdk.Listeners);

        _sdk.Timeout();
        Frame(3);

        Assert.Empty(_sdk.Listeners);
    }

    [Fact]
    public void On_the_desktop_stand_in_welcome_follows_without_waiting()
    {
        _current = new DesktopSplashAdSdk();
        Open();
        Frame(2);

        Assert.Equal(1, _welcomes);
    }

    [Fact]
    public void The_splash_scene_shows_the_title_card()
    {
        var parts = SplashLayout.Build(_sdk);

        Assert.Equal("<b>Tessarindel</b>", parts.Title.Content);
        Assert.Same(_sdk, parts.Ad.sdk);
        Assert.Equal("", parts.Ad.SPLASH_PLACEMENT_ID);
    }
}
