/*
 * Tries to show a splash advert and then loads the next scene. Start arms the watchdog and sets
 * the network up; success subscribes this component and calls ShowAdIfReady, which shows a ready
 * advert or asks for a load whose answer comes back through the listener methods. Failure,
 * time-out, closing and the watchdog all end in ToWelcome, where _left lets only the first call
 * through.
 */
using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Platform.Splash;

/// <summary>
/// The first scene's splash advert: shows one if the ad network has it within 5 s, then goes on
/// to "Welcome". The splash never holds the player: a failed set-up or load goes on at once, a
/// watchdog goes on if no advert began within 8 s of real time, and "Welcome" is loaded once.
/// </summary>
public sealed class SplashScreenAd : Behaviour, ISplashInitListener, ISplashAdListener
{
    public const string NextScene = "Welcome";
    public const int LoadTimeoutMilliseconds = 5000;
    /// <summary>
    /// Counted from Start, so a load that uses its full 5 s leaves 3 s for the set-up before it.
    /// </summary>
    public const float WatchdogSeconds = 8f;

    private const string LogTag = nameof(SplashScreenAd);

    public string SPLASH_PLACEMENT_ID = ConfigConst.toponCfg.Topon_Splash_ID;

    /// <summary>The ad network; set by whoever builds the scene, before the first frame.</summary>
    public ISplashAdSdk? sdk;

    private bool _subscribed;
    private bool _showBegan;
    private bool _left;

    public bool ShowBegan => _showBegan;

    public bool Left => _left;

    protected override void Start()
    {
        World.Current.PauseChanged += OnPauseChanged;
        // Runs before Init because a network may answer inside that call: with DesktopSplashAdSdk,
        // success, the failed load and ToWelcome all happen before Init returns.
        StartCoroutine(Watchdog());
        if (sdk is null)
        {
            LogUtils.LogError(LogTag, "SplashScreenAd has no ad network; going on.");
            ToWelcome();
            return;
        }

        sdk.Init(ConfigConst.toponCfg.ToponAppID, ConfigConst.toponCfg.ToponAppKey, this);
    }

    public void initSuccess()
    {
        if (!_subscribed && sdk is not null)
        {
            sdk.Subscribe(this);
            _subscribed = true;
        }

        // Must follow Subscribe: a load can fail inside the call, and an unsubscribed component
        // would miss that and sit until the watchdog fires.
        ShowAdIfReady();
    }

    public void initFail(string message)
    {
        LogUtils.LogError(LogTag, "Developer callback SDK initFail:" + message);
        ToWelcome();
    }

    public void ShowAdIfReady()
    {
        if (_left || sdk is null)
        {
            return;
        }

        if (sdk.IsReady(SPLASH_PLACEMENT_ID))
        {
            // Set before Show so that the watchdog, which reads this flag once, does not leave
            // while the advert is on screen.
            _showBegan = true;
            sdk.Show(SPLASH_PLACEMENT_ID, new Dictionary<string, object>());
        }
        else
        {
            sdk.Load(SPLASH_PLACEMENT_ID, new Dictionary<string, object>(), LoadTimeoutMilliseconds, string.Empty);
        }
    }

    public void OnSplashLoaded(string placementId, bool isTimeout)
    {
        if (isTimeout)
        {
            ToWelcome();
        }
        else
        {
            ShowAdIfReady();
        }
    }

    public void OnSplashLoadTimeout(string placementId) => ToWelcome();

    public void OnSplashLoadFailed(string placementId, string errorCode, string errorMessage)
    {
        LogUtils.Log(LogTag, "splash load failed: " + errorCode + " " + errorMessage);
        ToWelcome();
    }

    public void OnSplashClosed(string placementId) => ToWelcome();

    public void ToWelcome()
    {
        // Several events can ask to leave, such as a load time-out followed by a late advert; the
        // second finds _left set and loads nothing.
        if (_left)
        {
            return;
        }

        _left = true;
        World.Current.Scenes.LoadSceneAsync(NextScene);
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
        {
            World.Current.PauseChanged -= OnPauseChanged;
        }

        if (_subscribed)
        {
            sdk?.Unsubscribe(this);
            _subscribed = false;
        }
    }

    private void OnPauseChanged(bool paused)
    {
        if (!paused)
        {
            ShowAdIfReady();
        }
    }

    private IEnumerator Watchdog()
    {
        yield return new WaitForSecondsRealtime(WatchdogSeconds);
        if (!_showBegan)
        {
            LogUtils.LogWarning(LogTag, "no splash advert began in time; going on.");
            ToWelcome();
        }
    }
}
