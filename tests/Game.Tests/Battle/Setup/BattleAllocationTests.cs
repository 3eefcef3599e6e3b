using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Battle.Weapons;

namespace Tessarindel.Game.Tests.Battle.Setup;

public sealed class BattleAllocationTests
{
    /// <summary>
    /// The simulation core of a real battle (units, movers, weapon AIs with their targets, idle
    /// weapons, the registry, physics) on warm frames that raise no message: the brain is
    /// stopped and the weapons taken offline, so what is left is the per-frame work itself.
    /// </summary>
    [Fact]
    public void A_warm_frame_of_the_simulation_core_allocates_nothing()
    {
        using var battle = new SeededBattle(new BattleSetup { Seed = 5 });
        battle.Run(maxFrames: 60 * 30, afterFrame: () => { });
        while (!battle.Director.Fighting && battle.Frames < 60 * 60)
        {
            battle.Run(maxFrames: battle.Frames + 1);
        }

        Assert.True(battle.Director.Fighting, "the battle did not start");
        battle.Director.Brain.StopCtrl();
        foreach (var weapon in GameObject.FindObjectsOfType<WeaponBase>())
        {
            weapon.isOnline = false;
            weapon.Enabled = false;
        }

        foreach (var carrier in GameObject.FindObjectsOfType<Tessarindel.Game.Battle.Weapons.Drones.CarrierController>())
        {
            carrier.Enabled = false;
        }

        // Looks are not the simulation: particles, trails and the ships' cosmetic parts are off.
        foreach (var look in GameObject.FindObjectsOfType<Behaviour>())
        {
            if (look is ParticleSystem or TrailRenderer or LineRenderer || look.GetType().Namespace == "Tessarindel.Game.Battle.Effects")
            {
                look.Enabled = false;
            }
        }

        battle.Run(maxFrames: battle.Frames + 1200);

        // Shots still in flight and rams may raise messages (fresh records, boxed payloads);
        // only the frames that raise none are the core's alone.
        var spots = new List<string>();
        long allocated = 0;
        var quiet = 0;
        for (var i = 0; i < 600; i++)
        {
            var messages = battle.Messages.Received.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.World.Tick(SeededBattle.Dt);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (battle.Messages.Received.Count == messages)
            {
                allocated += bytes;
                quiet++;
                if (bytes > 0)
                {
                    spots.Add($"{i}:{bytes}");
                }
            }
        }

        Assert.True(quiet >= 300, $"only {quiet} frames raised no message");
        Assert.True(allocated == 0, string.Join(" ", spots));
    }
}
