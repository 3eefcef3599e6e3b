/*
 * Checks the rings drawn round an object: how many there are, their radius, plane and colour, and
 * their life across disabling and enabling. Rings sets the options before the object wakes,
 * because enabling is what builds the rings. The tests then read the points of the line renderers,
 * which are in the local space of the rings' parent object.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Effects;

namespace Tessarindel.Game.Tests.Battle.Effects;

public sealed class OrbitalRingSystemTests : BattleWorld
{
    private static OrbitalRingSystem Rings(Action<OrbitalRingSystem>? tune = null)
    {
        var obj = new GameObject("rings");
        obj.SetActive(false);
        var rings = obj.AddComponent<OrbitalRingSystem>();
        tune?.Invoke(rings);
        obj.SetActive(true);
        return rings;
    }

    /// <summary>
    /// Each layer takes three consecutive indexes, for the Y, Z and X axes in that order, and each
    /// layer is 2 wider than the last. Index 4 is therefore layer 1 and the Z axis, with radius 5 +
    /// 2 = 7; index 8 is layer 2 and the X axis, with radius 9.
    /// </summary>
    public static TheoryData<int, float, Vector3, Vector3, Color> AllAxes => new()
    {
        // index, radius, axis, first point, colour
        { 0, 5f, Vector3.UnitY, new Vector3(0, 0, 5), new Color(1, 0, 0, 1) },
        { 1, 5f, Vector3.UnitZ, new Vector3(0, 5, 0), new Color(0, 1, 0, 1) },
        { 2, 5f, Vector3.UnitX, new Vector3(0, 5, 0), new Color(0, 0, 1, 1) },
        { 4, 7f, Vector3.UnitZ, new Vector3(0, 7, 0), new Color(0, 1, 0, 1) },
        { 8, 9f, Vector3.UnitX, new Vector3(0, 9, 0), new Color(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(AllAxes))]
    public void With_all_axes_each_layer_has_three_rings_in_the_axis_colours(int index, float radius, Vector3 axis, Vector3 first, Color colour)
    {
        var rings = Rings();
        // The default is three layers of three axes.
        Assert.Equal(9, rings.rings.Length);

        var ring = rings.rings[index]!;
        Assert.Equal("Ring_" + index, ring.GameObject.Name);
        Assert.Same(rings.Transform, ring.Transform.Parent);
        Assert.Equal((64, true, false), (ring.PositionCount, ring.Loop, ring.UseWorldSpace));
        Assert.Equal(0.1f, ring.StartWidth, 4);
        Assert.Equal("Unlit/Transparent", ring.SharedMaterial!.Shader.Name);
        Assert.Equal(colour, ring.SharedMaterial.Color);
        AssertNear(first, ring.GetPosition(0));
        for (var k = 0; k < ring.PositionCount; k++)
        {
            var p = ring.GetPosition(k);
            Assert.Equal(radius, p.Length(), 3);
            // A zero dot product with the axis keeps each point in the plane through the centre at
            // right angles to it; with the constant length above, the points lie on a circle.
            Assert.Equal(0f, Vector3.Dot(p, axis), 3);
        }

        // A quarter of the way round, the start has turned 90° about the ring's axis.
        AssertNear(Rotation.Rotate(Rotation.AngleAxis(90f, axis), first), ring.GetPosition(16));
    }

    [Fact]
    public void Without_all_axes_there_is_one_ring_a_layer_round_the_up_axis_in_the_ring_colour()
    {
        // With one ring a layer, the index is the layer itself: ring 1 has radius 10 + 4 = 14.
        // With 8 points, point 2 is a quarter turn, from +Z to +X.
        var rings = Rings(r => (r.showAllAxes, r.layers, r.baseRadius, r.radiusStep, r.resolution) = (false, 2, 10f, 4f, 8));

        Assert.Equal(2, rings.rings.Length);
        Assert.All(rings.rings, r => Assert.Equal(new Color(0.2f, 1f, 1f, 0.3f), r!.SharedMaterial!.Color));
        AssertNear(new Vector3(0, 0, 14), rings.rings[1]!.GetPosition(0));
        AssertNear(new Vector3(14, 0, 0), rings.rings[1]!.GetPosition(2));
    }

    [Fact]
    public void Disabling_destroys_the_rings_and_enabling_makes_new_ones()
    {
        var rings = Rings(r => r.layers = 1);
        var old = rings.rings.Select(r => r!.GameObject).ToList();

        rings.Enabled = false;
        Step();
        Assert.All(old, o => Assert.True(o.IsDestroyed));

        rings.Enabled = true;
        Assert.Equal(3, rings.rings.Length);
        Assert.All(rings.rings, r => Assert.DoesNotContain(r!.GameObject, old));
        // Three children, not six, shows that the old rings have left the parent as well as the
        // array.
        Assert.Equal(3, rings.Transform.ChildCount);
    }

    /// <summary>
    /// Points on a circle carry rounding errors, so they are compared by distance and not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
