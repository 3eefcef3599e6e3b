using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>Meshes of the scenery: lumpy rocks and flat planetary rings.</summary>
public static class SceneryMeshes
{
    /// <summary>A rock of about unit radius: a sphere pushed in and out by noise over its surface, with facet-like normals.</summary>
    public static Mesh Rock(int seed)
    {
        var noise = new Noise(seed);
        var sphere = MeshBuilder.Sphere(1f, 14, 9);
        var vertices = sphere.Vertices.ToArray();
        var stretch = new Vector3(1f + (seed % 3) * 0.25f, 0.75f + (seed % 2) * 0.2f, 1f);
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            var lump = noise.Value(p.X * 1.7f + 4f, p.Y * 1.7f + 4f, 64) + noise.Value(p.Y * 1.9f + 9f, p.Z * 1.9f + 9f, 64)
                + noise.Value(p.Z * 3.1f + 2f, p.X * 3.1f + 2f, 64) * 0.5f;
            vertices[i] = p * (0.6f + 0.22f * lump) * stretch;
        }

        var triangles = sphere.Triangles.ToArray();
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var n = Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a);
            normals[triangles[t]] += n;
            normals[triangles[t + 1]] += n;
            normals[triangles[t + 2]] += n;
        }

        // The normals must point outwards whichever way the triangles wind.
        for (var i = 0; i < normals.Length; i++)
        {
            var n = VectorMath.Normalized(normals[i]);
            normals[i] = Vector3.Dot(n, vertices[i]) < 0f ? -n : n;
        }

        return new Mesh("Rock" + seed, vertices, normals, sphere.Uv.ToArray(), triangles);
    }

    /// <summary>A flat ring in the x-z plane from the inner to the outer radius, seen from both sides; u runs outwards.</summary>
    public static Mesh Ring(float inner, float outer, int segments = 96)
    {
        var count = (segments + 1) * 2;
        var vertices = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var uv = new Vector2[count * 2];
        for (var side = 0; side < 2; side++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / segments);
                var i = side * count + s * 2;
                vertices[i] = new Vector3(cos * inner, 0f, sin * inner);
                vertices[i + 1] = new Vector3(cos * outer, 0f, sin * outer);
                normals[i] = normals[i + 1] = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
                uv[i] = new Vector2(0f, (float)s / segments);
                uv[i + 1] = new Vector2(1f, (float)s / segments);
            }
        }

        var triangles = new List<int>(segments * 12);
        for (var side = 0; side < 2; side++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = side * count + s * 2;
                int[] quad = side == 0 ? [a, a + 1, a + 3, a, a + 3, a + 2] : [a, a + 3, a + 1, a, a + 2, a + 3];
                triangles.AddRange(quad);
            }
        }

        return new Mesh("Ring", vertices, normals, uv, triangles.ToArray());
    }
}
