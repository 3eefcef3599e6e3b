/*
 * Checks the contacts reported by each step against a brute-force distance test over all spheres.
 * The single test changes the set of spheres and their places between steps, then lets
 * StepAndCheck clear the logs, step the scene and compare. _spheres must mirror the colliders live
 * in the scene, because both the expected and the heard names are read from it.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>
/// The step's broad phase starts each search from the last step's order of colliders: joins, leaves and
/// moves between steps must still give every touching pair, and no pair twice.
/// </summary>
public sealed class BroadPhaseOrderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly List<(SphereCollider Collider, ContactLog Log)> _spheres = new();
    private readonly Random _random = new(5);
    /// <summary>
    /// Never reset, so names stay unique (s0 to s53 over the test) and a name is enough to identify
    /// a sphere in the logs.
    /// </summary>
    private int _made;

    public void Dispose() => _scene.Dispose();

    private void AddSphere()
    {
        // A box of 30 × 3 × 3 is tight enough for unit spheres to overlap often, with their order
        // spread mainly along X.
        var position = new Vector3(_random.NextSingle() * 30f, _random.NextSingle() * 3f, _random.NextSingle() * 3f);
        var sphere = PhysicsScene.Sphere("s" + _made++, position, 1f);
        // Kinematic spheres aren't pushed apart, so the positions read after the step are the ones
        // it tested.
        PhysicsScene.Body(sphere).IsKinematic = true;
        _spheres.Add((sphere, sphere.GameObject.AddComponent<ContactLog>()));
    }

    /// <summary>Steps once and checks each sphere heard exactly the spheres it overlaps, once each.</summary>
    private void StepAndCheck()
    {
        // Also drops the Exit lines written when spheres left between steps.
        foreach (var (_, log) in _spheres)
        {
            log.Lines.Clear();
        }

        _scene.StepPhysics();
        var checkedPairs = 0;
        foreach (var (collider, log) in _spheres)
        {
            // A line such as "Stay s4" yields "s4". Enter and Stay both mean touching, and repeats
            // are kept, so a pair reported twice makes the lists differ.
            var heard = log.Lines.Where(line => !line.StartsWith("Exit", StringComparison.Ordinal))
                .Select(line => line.Split(' ')[1]).Order().ToList();
            // Two radii of 1 touch below a distance of 2.
            var expected = _spheres
                .Where(other => other.Collider != collider &&
                    Vector3.Distance(other.Collider.Transform.Position, collider.Transform.Position) < 2f)
                .Select(other => other.Collider.Name)
                .Order()
                .ToList();
            Assert.Equal(expected, heard);
            checkedPairs += expected.Count;
        }

        // Without any touching pair the comparisons above would match empty lists and prove
        // nothing.
        Assert.True(checkedPairs > 0, "the scene has touching pairs to check");
    }

    [Fact]
    public void Colliders_joining_leaving_and_overtaking_each_other_between_steps_meet_exactly_the_ones_they_touch()
    {
        for (var i = 0; i < 30; i++)
        {
            AddSphere();
        }

        StepAndCheck();
        for (var round = 0; round < 6; round++)
        {
            // Some leave (in three ways), some join, and some jump past many others along every axis.
            for (var k = 0; k < 3; k++)
            {
                var index = _random.Next(_spheres.Count);
                var leaving = _spheres[index].Collider;
                switch (k)
                {
                    case 0:
                        leaving.GameObject.SetActive(false);
                        break;
                    case 1:
                        leaving.Enabled = false;
                        break;
                    default:
                        EngineObject.Destroy(leaving.GameObject);
                        // The tick carries out the destruction, so the sphere is gone before the
                        // next step.
                        _scene.World.Tick(0f);
                        break;
                }

                // From here on the sphere is not expected in any log. Each round removes three and
                // adds four, so 30 spheres become 36.
                _spheres.RemoveAt(index);
            }

            for (var k = 0; k < 4; k++)
            {
                AddSphere();
            }

            foreach (var (collider, _) in _spheres)
            {
                // About one in four moves by up to 12.5 per axis, far enough to overtake many
                // others; the rest shift by at most 1.
                var jump = _random.Next(4) == 0 ? 25f : 2f;
                collider.Transform.Position += new Vector3(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * jump;
            }

            StepAndCheck();
        }
    }
}
