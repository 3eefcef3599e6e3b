/*
 * Compares the world's sphere overlaps and sphere casts with a plain test of every collider.
 * Scatter fills the world from a seed, and the test then sends random probes and works out the
 * expected answers with ShapeMath and ShapeSweep on freshly built shapes. Half way the colliders
 * move and the world is stepped, so answers from old places would show. The seeds make a failure
 * repeatable.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>
/// Box queries scan the colliders' boxes in a small world and look in the grid in a large one: both must
/// answer exactly as testing every collider's shape, in registration order.
/// </summary>
public sealed class QueryScaleTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns the colliders in the order they were made, which the test relies on as registration
    /// order. Adding or reordering random draws changes the whole world a seed stands for.
    /// </summary>
    private List<Collider> Scatter(int count, int seed)
    {
        var random = new Random(seed);
        var colliders = new List<Collider>();
        // The side grows with the root of the count, so there are 400 square units of ground per
        // collider at any size. 40 colliders spread over about 126 and 600 over about 490, and
        // probes meet about as many shapes in both.
        var side = 20f * MathF.Sqrt(count);
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(random.NextSingle() * side - side / 2f, random.NextSingle() * 40f - 20f, random.NextSingle() * side - side / 2f);
            Collider collider = (i % 3) switch
            {
                0 => PhysicsScene.Sphere("s" + i, position, 0.5f + random.NextSingle() * 10f),
                1 => PhysicsScene.Box("b" + i, position, new Vector3(1f + random.NextSingle() * 30f, 2f, 1f + random.NextSingle() * 5f)),
                _ => PhysicsScene.Capsule("c" + i, position, 1f, 2f + random.NextSingle() * 20f, CapsuleAxis.Z),
            };
            collider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 6f);
            colliders.Add(collider);
        }

        return colliders;
    }

    [Theory]
    [InlineData(40, 1)]
    [InlineData(255, 2)]
    [InlineData(600, 3)]
    public void Overlaps_and_sphere_casts_find_exactly_the_shapes_they_touch(int count, int seed)
    {
        var colliders = Scatter(count, seed);
        // A different seed from the one used by Scatter, so the probes do not follow the same
        // numbers as the colliders.
        var random = new Random(seed + 100);
        _scene.StepPhysics();
        var checkedHits = 0;
        var side = 20f * MathF.Sqrt(count);
        for (var k = 0; k < 20; k++)
        {
            if (k == 10)
            {
                // Half way, everything moves: the answers must follow.
                foreach (var collider in colliders)
                {
                    collider.Transform.Position += new Vector3(random.NextSingle() * 60f - 30f, 0f, random.NextSingle() * 60f - 30f);
                }

                _scene.StepPhysics();
            }

            var center = new Vector3(random.NextSingle() * side - side / 2f, 0f, random.NextSingle() * side - side / 2f);
            var radius = 5f + random.NextSingle() * 40f;
            var probe = WorldShape.Sphere(center, radius);
            // Filtering keeps the list's order, so the comparison below checks the order of the
            // answer as well as its contents.
            var expected = colliders.Where(c => ShapeMath.Overlaps(probe, c.BuildShape())).ToArray();
            Assert.Equal(expected, _scene.Physics.OverlapSphere(center, radius));

            var ray = new Ray(center, Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f)));
            var castRadius = 1f + random.NextSingle() * 5f;
            var hit = colliders
                .Where(c => ShapeSweep.Cast(c.BuildShape(), ray.Origin, castRadius, ray.Direction, 300f, out _, out _, out _))
                .OrderBy(c => c.Registration)
                .ToArray();
            // Both sides are sorted by registration before they are compared, so this checks which
            // colliders the cast meets and not the order it reports them in.
            var cast = _scene.Physics.SphereCastAll(ray, castRadius, 300f)
                .Select(h => h.Collider!)
                .OrderBy(c => c.Registration)
                .ToArray();
            Assert.Equal(hit, cast);
            checkedHits += expected.Length + hit.Length;
        }

        // Two empty lists are equal, so probes that met nothing would pass. Asking for more than
        // 20 hits in total keeps the test meaningful.
        Assert.True(checkedHits > 20, "the probes meet shapes");
    }
}
