using System.Collections;
using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Runners;

/// <summary>
/// The scene component on which plain objects (the game states, the usage-log client) run
/// their multi-frame routines; they live as long as the runner does.
/// </summary>
public sealed class ActionRunner : Behaviour
{
    public static ActionRunner? instance;

    public Routine RunAction(IEnumerator routine) => StartCoroutine(routine);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
