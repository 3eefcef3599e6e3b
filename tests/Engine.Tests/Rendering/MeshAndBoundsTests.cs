/*
 * Tests mesh building, bounds and the conversion to raylib's coordinates. MeshBuilder makes single
 * primitives or merges several parts into one Mesh, whose bounds and triangles are then checked.
 * Mesh itself refuses inconsistent arrays, and MeshRenderer turns local bounds into world bounds
 * through the object's transform. The raylib test compares two routes to the same mirrored point,
 * because points, matrices and winding must change together.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Rendering;

public sealed class MeshAndBoundsTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sizes are full extents: a sphere of radius 1.5 measures 3, and the capsule's length of 4
    /// includes its round ends. Each primitive is centred on the origin, which the face test relies
    /// on.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Primitives => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2f, 1f, 4f)), new Vector3(2f, 1f, 4f) },
        { "sphere", MeshBuilder.Sphere(1.5f), new Vector3(3f, 3f, 3f) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 3f), new Vector3(1f, 3f, 1f) },
        { "cone", MeshBuilder.Cone(1f, 2f), new Vector3(2f, 2f, 2f) },
        { "capsule", MeshBuilder.Capsule(0.5f, 4f), new Vector3(1f, 4f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_their_size_and_outward_clockwise_faces(string name, Mesh mesh, Vector3 size)
    {
        MathAssert.Near(Vector3.Zero, mesh.Bounds.Center, 1e-4f);
        MathAssert.Near(size, mesh.Bounds.Size, 1e-4f);
        Assert.True(mesh.TriangleCount > 0, name);

        // Every face looks outward: its normal (by winding) points away from the centre, and
        // agrees with the vertex normals.
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // In this left-handed frame, the cross product of the two edges points out of a face
            // wound clockwise. Swapping two indices would reverse it.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{name}: triangle {i / 3} faces against its normals");
            // The centroid can stand for the outward direction because these shapes are convex
            // around the origin. The small tolerance absorbs rounding.
            Assert.True(Vector3.Dot(face, centroid) > -1e-5f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Combined_meshes_keep_every_part_moved_turned_and_scaled()
    {
        // The box's width sets x to ±2.5, the capsule's radius sets y to ±0.5, and z runs from the
        // capsule's end at -3 to the cone's tip at 4. A lost or misplaced part would change these
        // bounds.
        var hull = new MeshBuilder()
            .AddCapsule(Vector3.Zero, Rotation.Euler(90f, 0f, 0f), 0.5f, 6f) // along Z, −3..3
            .AddBox(new Vector3(0f, 0f, -1f), new Vector3(5f, 0.2f, 1f))
            .AddCylinder(new Vector3(0f, 0f, 3.5f), Rotation.Euler(90f, 0f, 0f), 0.4f, 0f, 1f) // nose cone 3..4
            .Build("hull");
        MathAssert.Near(new Vector3(-2.5f, -0.5f, -3f), hull.Bounds.Min, 1e-4f);
        MathAssert.Near(new Vector3(2.5f, 0.5f, 4f), hull.Bounds.Max, 1e-4f);

        // Scale applies before the offset: -2.5 · 2 + 10 = 5 and 2.5 · 2 + 10 = 15. The other
        // order would give 15 and 25.
        var doubled = new MeshBuilder().AddMesh(hull, new Vector3(10f, 0f, 0f), Quaternion.Identity, new Vector3(2f)).Build("big");
        MathAssert.Near(new Vector3(5f, -1f, -6f), doubled.Bounds.Min, 1e-4f);
        MathAssert.Near(new Vector3(15f, 1f, 8f), doubled.Bounds.Max, 1e-4f);
        Assert.Equal(hull.TriangleCount, doubled.TriangleCount);
    }

    [Fact]
    public void Bad_meshes_are_refused_with_their_reason()
    {
        // With one vertex, index 0 is the only valid one, so the message must name index 1.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("m", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        Assert.Equal("mesh m: triangle index 1 is outside its 1 vertices", e.Message);
        // The texture coordinate count is right here, so the missing normal alone must cause the
        // refusal, and the message still lists both counts.
        e = Assert.Throws<ArgumentException>(() => new Mesh("m", [Vector3.Zero], [], [Vector2.Zero], []));
        Assert.Equal("mesh m: 1 vertices need as many normals (0) and texture coordinates (1)", e.Message);
    }

    [Fact]
    public void A_mesh_renderer_reports_world_bounds_of_its_moved_turned_scaled_object()
    {
        var go = new GameObject("ship");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // +Z of the box turns to +X
        go.Transform.LocalScale = new Vector3(2f);
        var renderer = MeshRenderer.Attach(go, MeshBuilder.Box(new Vector3(1f, 1f, 4f)), new Material(Shader.Lit));

        // The scale makes the box 2 by 2 by 8, and the quarter turn about Y puts the long side on
        // X, giving a size of (8, 2, 2).
        var bounds = renderer.Bounds;
        MathAssert.Near(new Vector3(10f, 0f, 0f), bounds.Center, 1e-4f);
        MathAssert.Near(new Vector3(8f, 2f, 2f), bounds.Size, 1e-4f);
    }

    [Fact]
    public void The_raylib_conversion_mirrors_z_for_points_and_for_model_matrices()
    {
        var go = new GameObject("p");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        go.Transform.EulerAngles = new Vector3(20f, 70f, -15f);
        // Uneven scale and a turn about three axes leave no symmetry that could hide a transposed
        // matrix or a wrong sign.
        go.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
        var local = new Vector3(0.3f, -1f, 2f);

        // One route transforms and then mirrors. The other mirrors the local point and applies the
        // converted matrix. They must meet at the same place.
        var expected = RaylibSpace.Point(go.Transform.TransformPoint(local));
        // raylib multiplies column vectors: world' = M · local'.
        var m = RaylibSpace.Model(go.Transform.LocalToWorldMatrix);
        var l = RaylibSpace.Point(local);
        var actual = new Vector3(
            m.M11 * l.X + m.M12 * l.Y + m.M13 * l.Z + m.M14,
            m.M21 * l.X + m.M22 * l.Y + m.M23 * l.Z + m.M24,
            m.M31 * l.X + m.M32 * l.Y + m.M33 * l.Z + m.M34);
        MathAssert.Near(expected, actual, 1e-4f);
        MathAssert.Near(new Vector3(1f, 2f, -3f), RaylibSpace.Point(new Vector3(1f, 2f, 3f)));
        // Mirroring one axis reverses the direction of a triangle's winding, so two indices are
        // swapped to keep its front side.
        Assert.Equal((0, 2, 1), RaylibSpace.Winding(0, 1, 2));
    }

    [Fact]
    public void Bounds_grow_to_hold_points_and_test_overlap()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2f));
        // The box starts at ±1 on each axis. The new point moves just the high x, so x then spans
        // -1 to 3 and the centre is no longer the origin.
        b.Encapsulate(new Vector3(3f, 0f, 0f));
        MathAssert.Near(new Vector3(-1f, -1f, -1f), b.Min);
        MathAssert.Near(new Vector3(3f, 1f, 1f), b.Max);
        Assert.True(b.Contains(new Vector3(2.5f, 0f, 0f)));
        Assert.False(b.Contains(new Vector3(3.5f, 0f, 0f)));
        // This unit box spans x 3 to 4 and shares just the face at x = 3, so touching counts as
        // overlap. The next one starts at 4.1, clear of it.
        Assert.True(b.Intersects(new Bounds(new Vector3(3.5f, 0f, 0f), Vector3.One)));
        Assert.False(b.Intersects(new Bounds(new Vector3(4.6f, 0f, 0f), Vector3.One)));
    }
}
