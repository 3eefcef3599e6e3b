using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Hud.Comic;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// The campaign's opening comic, shown once per save when a new campaign first reaches the main
/// menu. The first tutorial is held back until the comic is closed, so its overlay never lies
/// over the pages. The once-count is stored at once: a player who quits during the comic does
/// not see it again, and the tutorial then starts as usual.
/// </summary>
public sealed class OpeningComic : IEvtHandle
{
    public const string TAG = "OpeningComic";
    public const int ComicIdx = 0;
    public const string OnceKey = "Manhua_0";

    private readonly Action _afterClose;
    private bool _closed;

    private OpeningComic(Action afterClose) => _afterClose = afterClose;

    public static string OpenUri { get; } =
        FlowUi.OpenUri(UICtrl_Guide.PanelName, false) + "?" + UICtrl_Guide.IdxKey + "=" + ComicIdx.ToString(CultureInfo.InvariantCulture);

    public static string CloseUri { get; } = FlowUi.CloseUri(UICtrl_Guide.PanelName);

    /// <summary>
    /// Opens the comic when this save has not shown it yet and the scene holds the comic panel;
    /// <paramref name="afterClose"/> runs once the panel closes. False when nothing was opened,
    /// so the caller goes on at once.
    /// </summary>
    public static bool TryOpen(Action afterClose)
    {
        ArgumentNullException.ThrowIfNull(afterClose);
        var once = OnceService.Instance;
        var bus = EventBus.instance;
        if (once is null || bus is null || GameObject.FindObjectOfType<UICtrl_Guide>(includeInactive: true) is null)
        {
            return false;
        }

        if (!once.TryRun(OnceKey, null, 1))
        {
            return false;
        }

        once.Save();
        LogUtils.Log(TAG, OpenUri);

        // Listening before the opening also catches a comic without pages, which closes at once.
        bus.AddEvtListener(new OpeningComic(afterClose), EventBus.DefaultTopic);
        FlowUi.Send(OpenUri);
        return true;
    }

    public void OnEvt(U3dMsg msg)
    {
        if (_closed || msg.dataStr is not { } uri || !uri.StartsWith(CloseUri, StringComparison.Ordinal))
        {
            return;
        }

        _closed = true;

        // Leaving the bus while it delivers would make the next listener (the panel router)
        // miss this close; the listener goes at the end of the frame instead.
        var bus = EventBus.instance;
        if (bus is not null && World.HasCurrent)
        {
            World.Current.Dispatcher.Post(() => bus.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic));
        }

        _afterClose();
    }

    public bool Enable() => !_closed;

    public GameObject? GetObj() => null;

    public bool IsMyEvt(Evts evt) => evt == Evts.ExecUrl;
}
