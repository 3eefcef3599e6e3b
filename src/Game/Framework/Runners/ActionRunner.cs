using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Runners;

/// <summary>
/// The scene component on which plain objects (the game states, the usage-log client) run
/// their multi-frame routines; they live as long as the runner does.
/// </summary>
public sealed class ActionRunner : Behaviour
{
    /// <summary>The current world's runner, from its Awake to its OnDestroy.</summary>
    public static ActionRunner? instance
    {
        get => World.Local<ActionRunner>();
        set => WorldState.Set(value);
    }

    public Routine RunAction(IEnumerator routine) => StartCoroutine(routine);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        WorldState.Release(this);
    }
}
