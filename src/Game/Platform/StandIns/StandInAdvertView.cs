using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Platform.StandIns;

/// <summary>
/// Runs one stand-in advert: counts down in real time (a paused game does not stop it), says
/// when it has been watched to the end, and reports the close, once, whether by the button or
/// because the canvas went away with its scene.
/// </summary>
public sealed class StandInAdvertView : Behaviour
{
    public Text? countdown;

    private DesktopRewardedAdSdk? _owner;
    private float _remaining;
    private int _shownSeconds = -1;
    private bool _finished;
    private bool _closed;

    public float Remaining => _remaining;

    public bool Finished => _finished;

    internal void Begin(DesktopRewardedAdSdk owner, float seconds)
    {
        _owner = owner;
        _remaining = seconds;
        ShowCountdown();
    }

    protected override void Update()
    {
        if (_finished || _owner is null)
        {
            return;
        }

        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0f)
        {
            ShowCountdown();
            return;
        }

        _remaining = 0f;
        _finished = true;
        if (countdown is not null)
        {
            countdown.Content = StandInAdvertLayout.FinishedText;
        }

        _owner.OnWatched();
    }

    /// <summary>The close button: before the end it is a cancel and pays nothing.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        EngineObject.Destroy(GameObject);
        _owner?.OnClosed();
    }

    protected override void OnDestroy()
    {
        if (!_closed)
        {
            _closed = true;
            _owner?.OnClosed();
        }
    }

    // The text changes once a second, not every frame.
    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds || countdown is null)
        {
            return;
        }

        _shownSeconds = seconds;
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        countdown.Content = "广告剩余 " + text + " 秒 / " + text + " s left";
    }
}
