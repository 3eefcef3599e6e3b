using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessarindel.Engine.Rendering;

/// <summary>One mesh to draw: its world matrix (row-vector, game frame) and its distance for sorting.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 World, float Distance);

/// <summary>
/// What one camera draws this frame, gathered on the CPU without touching the GPU: opaque and
/// blended meshes, and camera-facing quads (lines, trails, particles, billboards) batched by
/// shading and texture. Its buffers are kept between frames, so gathering allocates nothing
/// once they have grown to the scene's size.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<QuadBucket> _buckets = [];
    private int _bucketsUsed;

    public List<MeshDraw> Opaque { get; } = new(256);

    /// <summary>Additive and transparent meshes, farthest first once <see cref="Sort"/> ran.</summary>
    public List<MeshDraw> Blended { get; } = new(64);

    public CameraView View { get; private set; }

    /// <summary>The quad buckets in use this frame.</summary>
    public ReadOnlySpan<QuadBucket> Buckets => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_buckets)[.._bucketsUsed];

    public int QuadCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _bucketsUsed; i++)
            {
                n += _buckets[i].QuadCount;
            }

            return n;
        }
    }

    public void Begin(in CameraView view)
    {
        View = view;
        Opaque.Clear();
        Blended.Clear();
        for (var i = 0; i < _bucketsUsed; i++)
        {
            _buckets[i].Reset();
        }

        _bucketsUsed = 0;
    }

    public void AddMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        var distance = Vector3.DistanceSquared(world.Translation, View.Position);
        var draw = new MeshDraw(mesh, material, world, distance);
        (material.IsBlended ? Blended : Opaque).Add(draw);
    }

    /// <summary>The bucket for quads of one shading and texture; blended buckets draw after meshes.</summary>
    public QuadBucket Quads(ShadingKind kind, Texture2D? texture)
    {
        for (var i = 0; i < _bucketsUsed; i++)
        {
            if (_buckets[i].Kind == kind && ReferenceEquals(_buckets[i].Texture, texture))
            {
                return _buckets[i];
            }
        }

        if (_bucketsUsed == _buckets.Count)
        {
            _buckets.Add(new QuadBucket());
        }

        var bucket = _buckets[_bucketsUsed++];
        bucket.Kind = kind;
        bucket.Texture = texture;
        return bucket;
    }

    /// <summary>
    /// Blended meshes far to near; quad buckets opaque first, then transparent, then additive;
    /// with <paramref name="groupOpaqueByMaterial"/>, opaque meshes of one material (and mesh)
    /// next to each other, so the GPU side sends each material once per group.
    /// </summary>
    public void Sort(bool groupOpaqueByMaterial = false)
    {
        if (groupOpaqueByMaterial)
        {
            Opaque.Sort(static (a, b) =>
            {
                var m = RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
                return m != 0 ? m : RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
            });
        }

        Blended.Sort(static (a, b) =>
        {
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            return q != 0 ? q : b.Distance.CompareTo(a.Distance);
        });
        for (var i = 1; i < _bucketsUsed; i++)
        {
            var current = _buckets[i];
            var j = i - 1;
            while (j >= 0 && Rank(_buckets[j].Kind) > Rank(current.Kind))
            {
                _buckets[j + 1] = _buckets[j];
                j--;
            }

            _buckets[j + 1] = current;
        }
    }

    private static int Rank(ShadingKind kind) => kind switch
    {
        ShadingKind.Transparent => 1,
        ShadingKind.Additive => 2,
        _ => 0,
    };
}

/// <summary>
/// Quads of one shading and texture, four vertices each in the game's world frame, with colours
/// as RGBA bytes and texture coordinates.
/// </summary>
public sealed class QuadBucket
{
    private Vector3[] _positions = new Vector3[256];
    private uint[] _colors = new uint[256];
    private Vector2[] _uv = new Vector2[256];

    public ShadingKind Kind { get; internal set; }

    public Texture2D? Texture { get; internal set; }

    public int VertexCount { get; private set; }

    public int QuadCount => VertexCount / 4;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<uint> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uv => _uv.AsSpan(0, VertexCount);

    internal void Reset()
    {
        VertexCount = 0;
        Texture = null;
    }

    /// <summary>Packs a colour as R, G, B, A bytes (R lowest).</summary>
    public static uint Pack(Color c) =>
        Color.ToByte(c.R) | ((uint)Color.ToByte(c.G) << 8) | ((uint)Color.ToByte(c.B) << 16) | ((uint)Color.ToByte(c.A) << 24);

    /// <summary>A quad around a centre, spanned by two half-axes, over a texture rectangle.</summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, uint color, Vector2 uvMin, Vector2 uvMax)
    {
        Reserve(4);
        var i = VertexCount;
        Put(i, center - halfRight - halfUp, color, new Vector2(uvMin.X, uvMax.Y));
        Put(i + 1, center + halfRight - halfUp, color, new Vector2(uvMax.X, uvMax.Y));
        Put(i + 2, center + halfRight + halfUp, color, new Vector2(uvMax.X, uvMin.Y));
        Put(i + 3, center - halfRight + halfUp, color, new Vector2(uvMin.X, uvMin.Y));
        VertexCount += 4;
    }

    /// <summary>
    /// A ribbon through points, each given its half-width, colour and texture coordinate along
    /// the ribbon; every segment turns its face to the camera.
    /// </summary>
    public void AddRibbon(in CameraView view, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> halfWidths,
        ReadOnlySpan<uint> colors, ReadOnlySpan<float> along, bool loop, Vector2 uvScale, Vector2 uvOffset)
    {
        var n = points.Length;
        if (n < 2)
        {
            return;
        }

        var segments = loop ? n : n - 1;
        Reserve(segments * 4);
        var previousSide = Side(view, points, 0, loop);
        for (var s = 0; s < segments; s++)
        {
            var a = s;
            var b = (s + 1) % n;
            var nextSide = Side(view, points, b, loop);
            var i = VertexCount;
            var ua = along[a] * uvScale.X + uvOffset.X;
            var ub = (loop && b == 0 ? along[n - 1] + (along[n - 1] - along[Math.Max(0, n - 2)]) : along[b]) * uvScale.X + uvOffset.X;
            var v0 = uvOffset.Y;
            var v1 = uvScale.Y + uvOffset.Y;
            Put(i, points[a] - previousSide * halfWidths[a], colors[a], new Vector2(ua, v0));
            Put(i + 1, points[a] + previousSide * halfWidths[a], colors[a], new Vector2(ua, v1));
            Put(i + 2, points[b] + nextSide * halfWidths[b], colors[b], new Vector2(ub, v1));
            Put(i + 3, points[b] - nextSide * halfWidths[b], colors[b], new Vector2(ub, v0));
            VertexCount += 4;
            previousSide = nextSide;
        }
    }

    // The unit direction across the ribbon at point i: square to its tangent and to the eye.
    private static Vector3 Side(in CameraView view, ReadOnlySpan<Vector3> points, int i, bool loop)
    {
        var n = points.Length;
        var before = i > 0 ? points[i - 1] : loop ? points[n - 1] : points[i];
        var after = i < n - 1 ? points[i + 1] : loop ? points[0] : points[i];
        var tangent = after - before;
        var toEye = view.Position - points[i];
        var side = Vector3.Cross(tangent, toEye);
        var length = side.Length();
        if (length < 1e-9f)
        {
            // Looking straight down the line: any direction across it will do.
            side = Vector3.Cross(tangent, view.Up);
            length = side.Length();
            if (length < 1e-9f)
            {
                return view.Right;
            }
        }

        return side / length;
    }

    private void Put(int i, Vector3 p, uint c, Vector2 uv)
    {
        _positions[i] = p;
        _colors[i] = c;
        _uv[i] = uv;
    }

    private void Reserve(int extra)
    {
        var need = VertexCount + extra;
        if (need <= _positions.Length)
        {
            return;
        }

        var size = Math.Max(need, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _uv, size);
    }
}
