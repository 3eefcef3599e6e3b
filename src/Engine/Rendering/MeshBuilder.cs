using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Builds meshes in code: boxes, spheres, cylinders, cones and capsules, each placed, turned and
/// scaled, merged into one mesh (a ship hull of a fuselage, wings, engines and a bridge).
/// Round shapes stand on the Y axis, centred on their origin. <see cref="WithColor"/> tints the
/// parts added after it (panels, stripes), so one mesh carries several colours.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _triangles = [];
    private readonly List<Color> _colors = [];
    private Color _color = Color.White;
    private bool _coloured;

    public int VertexCount => _vertices.Count;

    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Vector3.Zero, size).Build("Box");

    public static Mesh Sphere(float radius, int segments = 24, int rings = 12) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings).Build("Sphere");

    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, Quaternion.Identity, radius, radius, height, segments).Build("Cylinder");

    public static Mesh Cone(float radius, float height, int segments = 24) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, Quaternion.Identity, radius, 0f, height, segments).Build("Cone");

    public static Mesh Capsule(float radius, float height, int segments = 24) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, Quaternion.Identity, radius, height, segments).Build("Capsule");

    /// <summary>The vertex colour of every part added from now on (white until set).</summary>
    public MeshBuilder WithColor(Color color)
    {
        _color = color;
        _coloured |= color != Color.White;
        return this;
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size) => AddBox(center, Quaternion.Identity, size);

    public MeshBuilder AddBox(Vector3 center, Quaternion rotation, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, so that u × v = n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var hu = u * h;
            var hv = v * h;
            var start = _vertices.Count;
            AddVertex(center, rotation, c - hu - hv, n, new Vector2(0, 0));
            AddVertex(center, rotation, c + hu - hv, n, new Vector2(1, 0));
            AddVertex(center, rotation, c + hu + hv, n, new Vector2(1, 1));
            AddVertex(center, rotation, c - hu + hv, n, new Vector2(0, 1));
            AddQuad(start, start + 1, start + 2, start + 3);
        }

        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 24, int rings = 12) =>
        AddEllipsoid(center, Quaternion.Identity, new Vector3(radius), segments, rings);

    /// <summary>A sphere stretched per axis (a rounded hull or a cockpit dome).</summary>
    public MeshBuilder AddEllipsoid(Vector3 center, Quaternion rotation, Vector3 radii, int segments = 24, int rings = 12)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var start = _vertices.Count;
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var unit = new Vector3(ring * MathF.Cos(azimuth), y, ring * MathF.Sin(azimuth));
                var p = unit * radii;
                var n = Vector3.Normalize(unit / Vector3.Max(radii, new Vector3(1e-6f)));
                AddVertex(center, rotation, p, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }

        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * stride + s;
                AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }

        return this;
    }

    /// <summary>A tube along the local Y axis from −height/2 (bottom radius) to +height/2 (top radius), capped; a top radius of 0 makes a cone.</summary>
    public MeshBuilder AddCylinder(Vector3 center, Quaternion rotation, float bottomRadius, float topRadius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        var slope = height > 0 ? (bottomRadius - topRadius) / height : 0f;
        var start = _vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            AddVertex(center, rotation, dir * bottomRadius - new Vector3(0, half, 0), n, new Vector2((float)s / segments, 0f));
            AddVertex(center, rotation, dir * topRadius + new Vector3(0, half, 0), n, new Vector2((float)s / segments, 1f));
        }

        for (var s = 0; s < segments; s++)
        {
            var a = start + 2 * s;
            AddQuad(a, a + 2, a + 3, a + 1);
        }

        if (bottomRadius > 0)
        {
            AddCap(center, rotation, bottomRadius, -half, -Vector3.UnitY, segments);
        }

        if (topRadius > 0)
        {
            AddCap(center, rotation, topRadius, half, Vector3.UnitY, segments);
        }

        return this;
    }

    /// <summary>A cylinder with hemispherical ends along local Y; <paramref name="height"/> is the whole length, ends included.</summary>
    public MeshBuilder AddCapsule(Vector3 center, Quaternion rotation, float radius, float height, int segments = 24)
    {
        segments = Math.Max(4, segments & ~1);
        var rings = segments / 2;
        var half = MathF.Max(0f, height * 0.5f - radius);
        var start = _vertices.Count;
        for (var r = 0; r <= rings + 1; r++)
        {
            // Rings 0..rings/2 make the top cap, the rest the bottom one shifted down.
            var k = r <= rings / 2 ? r : r - 1;
            var polar = MathF.PI * k / rings;
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            var shift = r <= rings / 2 ? half : -half;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var unit = new Vector3(ring * MathF.Cos(azimuth), y, ring * MathF.Sin(azimuth));
                var p = unit * radius + new Vector3(0, shift, 0);
                var v = height > 0 ? 0.5f + p.Y / height : 0.5f;
                AddVertex(center, rotation, p, unit, new Vector2((float)s / segments, v));
            }
        }

        var stride = segments + 1;
        for (var r = 0; r <= rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * stride + s;
                AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }

        return this;
    }

    /// <summary>Adds another mesh moved, turned and scaled.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var start = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var inverseScale = new Vector3(1f / NonZero(scale.X), 1f / NonZero(scale.Y), 1f / NonZero(scale.Z));
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = normals[i] * inverseScale;
            AddVertex(position, rotation, vertices[i] * scale, n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, uv[i]);
            if (mesh.HasColors)
            {
                _colors[^1] = mesh.Colors[i] * _color;
                _coloured = true;
            }
        }

        var triangles = mesh.Triangles;
        var mirrored = scale.X * scale.Y * scale.Z < 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            _triangles.Add(start + triangles[i]);
            _triangles.Add(start + triangles[mirrored ? i + 2 : i + 1]);
            _triangles.Add(start + triangles[mirrored ? i + 1 : i + 2]);
        }

        return this;
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _uv.ToArray(), _triangles.ToArray(), _coloured ? _colors.ToArray() : null);

    private void AddCap(Vector3 center, Quaternion rotation, float radius, float y, Vector3 normal, int segments)
    {
        var hub = _vertices.Count;
        AddVertex(center, rotation, new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var (sin, cos) = MathF.SinCos(a);
            AddVertex(center, rotation, new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }

        for (var s = 0; s < segments; s++)
        {
            AddTriangle(hub, hub + 1 + s, hub + 2 + s);
        }
    }

    private void AddVertex(Vector3 center, Quaternion rotation, Vector3 local, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(center + Vector3.Transform(local, rotation));
        _normals.Add(Vector3.Transform(normal, rotation));
        _uv.Add(uv);
        _colors.Add(_color);
    }

    private void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Adds a triangle wound clockwise seen from the side its vertex normals face, whatever order
    /// the shape code gave, so every primitive agrees on its front faces.
    /// </summary>
    private void AddTriangle(int a, int b, int c)
    {
        var pa = _vertices[a];
        var face = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (face.LengthSquared() < 1e-14f)
        {
            // Degenerate (the pole of a sphere): keep it out of the mesh.
            return;
        }

        // In a left-handed frame a triangle that looks clockwise from its front has u × v pointing
        // back at the viewer, that is along its outward normal.
        if (Vector3.Dot(face, normal) < 0)
        {
            (b, c) = (c, b);
        }

        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1e-12f : v;
}
