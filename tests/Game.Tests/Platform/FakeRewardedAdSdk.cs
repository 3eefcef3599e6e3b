/*
 * Imitates a rewarded-video network that does nothing on its own. Code under test configures it,
 * subscribes and asks for a video; the test then raises Loaded, Started, Reward, Closed and the
 * rest in whatever order it wants to try. Counters and lists record what was asked, and Each
 * delivers an event to the subscribed listeners.
 */
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>An ad network the test scripts: whether a video is ready, and each event raised by hand.</summary>
internal sealed class FakeRewardedAdSdk : IRewardedAdSdk
{
    public const string Placement = "rv-placement";

    private readonly List<IRewardedVideoListener> _listeners = new();

    /// <summary>
    /// Set by the test alone: showing a video does not use it up, and every placement gets the same
    /// answer.
    /// </summary>
    public bool Ready { get; set; }

    public int Inits { get; private set; }

    public int Shows { get; private set; }

    public int Subscriptions { get; private set; }

    public List<string> AutoLoaded { get; } = new();

    /// <summary>
    /// Keeps the order of set-up calls, so a test can check that channel and debug settings came
    /// before init.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void SetChannel(string channel) => Calls.Add("channel " + channel);

    public void SetSubChannel(string subChannel) => Calls.Add("sub-channel " + subChannel);

    public void SetDebugLog(bool on) => Calls.Add("debug " + on);

    public void Init(string appId, string appKey)
    {
        Inits++;
        // The app id is recorded without the key.
        Calls.Add("init " + appId);
    }

    public void Subscribe(IRewardedVideoListener listener)
    {
        Subscriptions++;
        // Repeats are kept, so a listener subscribed twice hears one Reward twice and a double
        // subscription becomes visible.
        _listeners.Add(listener);
    }

    public void AddAutoLoadPlacements(string[] placementIds) => AutoLoaded.AddRange(placementIds);

    public bool IsAutoLoadReady(string placementId) => Ready;

    /// <summary>
    /// Raises no event; the test has to follow with Started, Ended or Failed itself.
    /// </summary>
    public void ShowAutoLoadVideo(string placementId) => Shows++;

    public void Loaded() => Each(l => l.OnRewardedLoaded(Placement));

    public void LoadFailed() => Each(l => l.OnRewardedLoadFailed(Placement, "-1", "no fill"));

    public void Started() => Each(l => l.OnRewardedVideoStarted(Placement));

    public void Ended() => Each(l => l.OnRewardedVideoEnded(Placement));

    public void Failed() => Each(l => l.OnRewardedVideoFailed(Placement, "-2", "decode"));

    public void Clicked() => Each(l => l.OnRewardedClicked(Placement));

    public void Reward() => Each(l => l.OnRewardedReward(Placement));

    public void Closed() => Each(l => l.OnRewardedClosed(Placement));

    // Every subscription hears the event, as a real network would call each handler it was given.
    private void Each(Action<IRewardedVideoListener> raise)
    {
        // Works on a copy, so a listener may subscribe during an event without breaking the loop;
        // the newcomer hears the next one.
        foreach (var listener in _listeners.ToArray())
        {
            raise(listener);
        }
    }
}
