using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Triangles in the object's own (left-handed) space with per-vertex normals, texture
/// coordinates and, optionally, colours (panel tints of a procedural hull, multiplied into the
/// material's colour). It lives on the CPU so bounds and shapes work headless; the GPU copy is made on
/// first draw in a window and remade after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>One GPU mesh indexes at most this many vertices (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices;
    private Vector3[] _normals;
    private Vector2[] _uv;
    private int[] _triangles;
    private Color[]? _colors;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uv);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh {name}: {vertices.Length} vertices need as many normals ({normals.Length}) and texture coordinates ({uv.Length})");
        }

        if (colors is not null && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh {name}: {vertices.Length} vertices need as many colours, not {colors.Length}");
        }

        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"mesh {name} has {vertices.Length} vertices; at most {MaxVertices} fit one mesh");
        }

        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh {name}: {triangles.Length} triangle indices is not a whole number of triangles");
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"mesh {name}: triangle index {index} is outside its {vertices.Length} vertices");
            }
        }

        Name = name;
        _vertices = vertices;
        _normals = normals;
        _uv = uv;
        _triangles = triangles;
        _colors = colors;
        RecalculateBounds();
    }

    public string Name { get; set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uv => _uv;

    /// <summary>One colour per vertex, or empty when the mesh has none (drawn as white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;

    /// <summary>Three indices per triangle, front faces wound clockwise as seen from outside.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Raised when the shape changed, so a GPU copy is remade.</summary>
    internal int Version { get; private set; }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Moves every vertex (a reshaped hull); the GPU copy follows on the next draw.</summary>
    public void SetVertices(Vector3[] vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Length != _vertices.Length)
        {
            throw new ArgumentException($"mesh {Name} has {_vertices.Length} vertices, not {vertices.Length}");
        }

        _vertices = vertices;
        MarkChanged();
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
