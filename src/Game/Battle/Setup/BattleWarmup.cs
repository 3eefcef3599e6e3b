using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Registry;

namespace Tessarindel.Game.Battle.Setup;

/// <summary>
/// Compiles the fight's code while a battle loads, once per process, so the first shots,
/// explosions, drone launches and deaths of the first battle do not stop to compile (preparing
/// runs nothing, see <see cref="CodeWarmup"/>). The set: the battle's namespaces, the parts of
/// the framework and rules a fight calls every frame (state machines, messages, tweens, the ship
/// data model and its attributes), the engine's core, maths and physics, and the two rendering
/// components a battle advances headless. The battle builder runs it before the fight starts;
/// the game's editor state starts it in the background as the level's loading screen opens.
/// </summary>
public static class BattleWarmup
{
    public const string SetName = "battle";

    /// <summary>Prepares the set unless this process already did; returns the methods prepared (0 the second time).</summary>
    public static int Run()
    {
        var prepared = CodeWarmup.PrepareOnce(SetName, Types);
        if (prepared > 0)
        {
            // The reflection behind the warm-up leaves garbage; collect it under the loading
            // screen rather than let it bring the fight's first collection forward.
            GC.Collect();
        }

        return prepared;
    }

    /// <summary>
    /// Starts the warm-up on a worker thread unless this process already ran it: for the game's
    /// battle loading, whose frames (the loading screen, then the fleet editor, where the player
    /// spends seconds before the fight) must not wait for it. Returns at once.
    /// </summary>
    public static void Start()
    {
        if (!CodeWarmup.WasPrepared(SetName))
        {
            Task.Run(() => CodeWarmup.PrepareOnce(SetName, Types));
        }
    }

    /// <summary>The types whose methods the warm-up prepares.</summary>
    public static List<Type> Types()
    {
        // The game's namespaces with those under them; the engine's exactly (core, maths and
        // physics share the first, so its interface kit and drawing are left out).
        var types = CodeWarmup.TypesUnder(
            typeof(UnitContaner).Assembly,
            "Tessarindel.Game.Battle",
            "Tessarindel.Game.Framework.Fsm",
            "Tessarindel.Game.Framework.Messages",
            "Tessarindel.Game.Framework.Animations",
            "Tessarindel.Game.Rules.ShipModel",
            "Tessarindel.Game.Rules.Attributes");
        types.AddRange(CodeWarmup.TypesOf(typeof(World).Assembly, "Tessarindel.Engine", "Tessarindel.Engine.PhysicsCore"));
        types.Add(typeof(TrailRenderer));
        types.Add(typeof(ParticleSystem));
        return types;
    }
}
