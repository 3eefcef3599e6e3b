/*
 * Plays up to 300 frames (5 seconds) of the battle with seed 1 and prints the path, bounds and
 * scale of very large mesh renderers. It asserts nothing.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Setup;
using Xunit.Abstractions;

namespace Tessarindel.Game.Tests.Battle.Setup;

public sealed class ZProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var b = new SeededBattle(new BattleSetup { Seed = 1 });
        b.Run(maxFrames: 300);
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            var bounds = r.Bounds;
            // The length is the box's diagonal, so a cube with sides of 500 (about 866) is listed.
            if (bounds.Size.Length() > 800f)
            {
                var path = r.GameObject.Name;
                for (var t = r.Transform.Parent; t != null; t = t.Parent)
                {
                    path = t.GameObject.Name + "/" + path;
                }

                output.WriteLine($"{path} {bounds.Center} {bounds.Size} scale {r.Transform.LossyScale}");
            }
        }
    }
}
