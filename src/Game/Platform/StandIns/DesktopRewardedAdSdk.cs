using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Platform.StandIns;

/// <summary>
/// The desktop's rewarded videos: a clearly marked local panel in place of an advert, with a
/// real-time countdown of the setting "desktopAdvertSeconds". It is ready whenever none shows;
/// it raises started, at the end of the countdown ended and reward, and closed on the button, so
/// closing early is a cancel. A show that cannot open fails as a video would.
/// </summary>
public sealed class DesktopRewardedAdSdk : IRewardedAdSdk
{
    private readonly Func<StandInAdvertLayout.Parts> _open;
    private readonly List<IRewardedVideoListener> _listeners = new();
    private readonly List<string> _placements = new();
    private string _showingPlacement = string.Empty;

    /// <param name="open">Builds the panel; the stand-in's own layout unless a test gives another.</param>
    public DesktopRewardedAdSdk(Func<StandInAdvertLayout.Parts>? open = null) => _open = open ?? StandInAdvertLayout.Build;

    /// <summary>The advert on screen; null when none shows.</summary>
    public StandInAdvertLayout.Parts? Showing { get; private set; }

    public void SetChannel(string channel)
    {
    }

    public void SetSubChannel(string subChannel)
    {
    }

    public void SetDebugLog(bool on)
    {
    }

    public void Init(string appId, string appKey)
    {
    }

    public void Subscribe(IRewardedVideoListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void AddAutoLoadPlacements(string[] placementIds)
    {
        foreach (var id in placementIds)
        {
            if (!_placements.Contains(id))
            {
                _placements.Add(id);
            }

            Raise(l => l.OnRewardedLoaded(id));
        }
    }

    public bool IsAutoLoadReady(string placementId) => Showing is null;

    public void ShowAutoLoadVideo(string placementId)
    {
        if (Showing is not null)
        {
            Raise(l => l.OnRewardedVideoFailed(placementId, "busy", "A stand-in advert is already showing."));
            return;
        }

        StandInAdvertLayout.Parts parts;
        try
        {
            parts = _open();
        }
        catch (Exception e)
        {
            Log.Exception(e, "opening the stand-in advert");
            Raise(l => l.OnRewardedVideoFailed(placementId, "open", "The stand-in advert could not open."));
            return;
        }

        Showing = parts;
        _showingPlacement = placementId;
        var seconds = World.Local<EngineSettings>()?.DesktopAdvertSeconds ?? EngineSettings.DefaultDesktopAdvertSeconds;
        Log.Info("Stand-in advert shown for " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; nothing is contacted.");
        parts.View.Begin(this, seconds);
        Raise(l => l.OnRewardedVideoStarted(placementId));
    }

    internal void OnWatched()
    {
        var placement = _showingPlacement;
        Raise(l => l.OnRewardedVideoEnded(placement));
        Raise(l => l.OnRewardedReward(placement));
    }

    internal void OnClosed()
    {
        var placement = _showingPlacement;
        Showing = null;
        Raise(l => l.OnRewardedClosed(placement));

        // The next one is ready at once, as an auto-loaded placement would be.
        Raise(l => l.OnRewardedLoaded(placement));
    }

    private void Raise(Action<IRewardedVideoListener> notice)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                notice(listener);
            }
            catch (Exception e)
            {
                Log.Exception(e, "a rewarded-video listener");
            }
        }
    }
}
