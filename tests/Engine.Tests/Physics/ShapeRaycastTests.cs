/*
 * Casts rays at single shapes placed at the origin and checks the distance and the outward normal
 * of a hit, or that there is no hit. Both tests take their shapes by name from TestShapes and call
 * ShapeRaycast.Cast directly, so no scene or grid is involved.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

public class ShapeRaycastTests
{
    [Theory]
    // shape, origin, direction, expected distance, expected normal
    [InlineData("sphere", -10f, 0f, 0f, 1f, 0f, 0f, 9f, -1f, 0f, 0f)]
    [InlineData("box", -10f, 0.5f, 0.5f, 1f, 0f, 0f, 9f, -1f, 0f, 0f)]
    [InlineData("box", 0.5f, 10f, -0.5f, 0f, -1f, 0f, 9f, 0f, 1f, 0f)]
    [InlineData("box45", -10f, 0f, 0f, 1f, 0f, 0f, 8.585786f, float.NaN, 0f, float.NaN)]
    [InlineData("capsuleY", -10f, 0.5f, 0f, 1f, 0f, 0f, 9f, -1f, 0f, 0f)]
    [InlineData("capsuleY", 0f, 10f, 0f, 0f, -1f, 0f, 8f, 0f, 1f, 0f)]
    [InlineData("capsuleX", 10f, 0f, 0f, -1f, 0f, 0f, 8f, 1f, 0f, 0f)]
    [InlineData("capsuleX", 0.5f, 0f, -10f, 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    public void A_ray_reports_distance_and_outward_normal(string name, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var shape = TestShapes.Make(name, Vector3.Zero);

        Assert.True(ShapeRaycast.Cast(shape, new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100f, out var hit, out var normal));

        Assert.Equal(distance, hit, 4);
        // NaN marks a normal that is not compared: the ray meets box45 on the edge between two
        // faces, at 10 - √2, and either face would be a fair answer. Its length is still checked
        // below.
        if (!float.IsNaN(nx))
        {
            // Vector3 equality has no tolerance, so the parts are rounded first.
            Assert.Equal(new Vector3(nx, ny, nz), new Vector3(MathF.Round(normal.X, 4), MathF.Round(normal.Y, 4), MathF.Round(normal.Z, 4)));
        }

        Assert.Equal(1f, normal.Length(), 4);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("box45")]
    [InlineData("capsuleY")]
    [InlineData("capsuleX")]
    public void A_ray_misses_when_it_starts_inside_passes_by_or_falls_short(string name)
    {
        var shape = TestShapes.Make(name, Vector3.Zero);

        Assert.False(ShapeRaycast.Cast(shape, new Vector3(0.1f, 0.1f, 0.1f), Vector3.UnitX, 100f, out _, out _), "starts inside");
        // No shape here reaches further than 2 from its centre, so a ray 5 above passes clear of
        // them.
        Assert.False(ShapeRaycast.Cast(shape, new Vector3(-10f, 5f, 0f), Vector3.UnitX, 100f, out _, out _), "passes by");
        Assert.False(ShapeRaycast.Cast(shape, new Vector3(-10f, 0f, 0f), -Vector3.UnitX, 100f, out _, out _), "points away");
        // The longest reach along X is 2, for capsuleX, so the nearest surface lies 8 away and a
        // length of 7 falls short of each shape.
        Assert.False(ShapeRaycast.Cast(shape, new Vector3(-10f, 0f, 0f), Vector3.UnitX, 7f, out _, out _), "too short");
    }
}
