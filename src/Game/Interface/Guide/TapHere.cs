using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Pacing;

namespace Tessarindel.Game.Interface.Guide;

/// <summary>
/// A tap-here pointer: shown at most once per saved game (counted by the run-once service
/// under a key made from its parent's name), hidden when one of its messages passes, and
/// handing over to the next pointer of its chain.
/// <para>
/// Once enabled it stays registered on the bus even while hidden, so every later message of
/// its list asks the next pointer again; the run-once counter refuses those repeats.
/// </para>
/// </summary>
public sealed class TapHere : IEvtMonoBehaviour
{
    public const string KeyFormat = "TapHere_{0}";

    public Evts[] evt2Hide = [];

    public TapHere? nextOne;

    /// <summary>The run-once key, shared by every pointer whose parent has the same name.</summary>
    public string OnceKey => string.Format(CultureInfo.InvariantCulture, KeyFormat, Transform.Parent?.Name ?? string.Empty);

    public void Show()
    {
        if (OnceService.Instance is not { } once)
        {
            Log.Warning("TapHere '" + Name + "' not shown: the run-once counters are not loaded.");
            return;
        }

        once.TryRun(OnceKey, () => GameObject.SetActive(true), 1);
    }

    public void Hide() => GameObject.SetActive(false);

    public void Try2Next() => nextOne?.Show();

    public override bool IsMyEvt(Evts evt) => Array.IndexOf(evt2Hide, evt) >= 0;

    public override void OnEvt(U3dMsg msg)
    {
        if (Array.IndexOf(evt2Hide, msg.name) < 0)
        {
            return;
        }

        Hide();
        Try2Next();
    }

    /// <summary>Deliberately keeps listening when hidden (see the class notes).</summary>
    protected override void OnDisable()
    {
    }
}
