using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>
/// The sky of a backdrop: stars, nebula clouds and the sun's glow, drawn as quads around
/// whichever camera renders, just inside its far plane, so the sky stays behind everything and
/// never comes nearer however far the camera flies. Sizes are angles, so every camera sees the
/// same sky. One renderer draws them all: thousands of stars cost no objects.
/// </summary>
public sealed class SkyDome : Renderer
{
    /// <summary>A quad on the sky: a direction from the viewer, an angular half size, a turn and a colour.</summary>
    public readonly record struct SkyQuad(Vector3 Direction, float HalfSize, float Turn, uint Colour, int Layer);

    /// <summary>Depth of each layer as a share of the far plane: the clouds behind the stars, the sun in front.</summary>
    private static ReadOnlySpan<float> LayerDepth => [0.8f, 0.9f, 0.9f, 0.92f];

    private readonly List<SkyQuad> _quads = new();
    private readonly Texture2D?[] _textures = new Texture2D?[4];
    private readonly Material?[] _materials = new Material?[4];

    public const int NebulaLayer = 0;
    public const int StarLayer = 1;
    public const int FlareLayer = 2;
    public const int SunLayer = 3;

    public int Count => _quads.Count;

    public IReadOnlyList<SkyQuad> Quads => _quads;

    public void SetTexture(int layer, Texture2D texture)
    {
        _textures[layer] = texture;
        _materials[layer] = new Material(ShadingKind.Additive, Color.White, texture.Name) { MainTexture = texture };
    }

    public void Add(Vector3 direction, float halfSize, float turn, Color colour, int layer) =>
        _quads.Add(new SkyQuad(Vector3.Normalize(direction), halfSize, turn, QuadBucket.Pack(colour), layer));

    public override Bounds Bounds => new(Transform.Position, new Vector3(1e7f));

    protected override void Collect(RenderFrame frame)
    {
        var view = frame.View;
        var eye = view.Position;
        for (var layer = 0; layer < _textures.Length; layer++)
        {
            var texture = _textures[layer];
            if (texture == null)
            {
                continue;
            }

            var depth = view.Far * LayerDepth[layer];
            var bucket = frame.Quads(ShadingKind.Additive, texture);
            foreach (var q in _quads)
            {
                if (q.Layer != layer)
                {
                    continue;
                }

                var centre = eye + q.Direction * depth;
                var half = q.HalfSize * depth;
                if (!view.MayShow(centre, half * 1.5f))
                {
                    continue;
                }

                var (sin, cos) = MathF.SinCos(q.Turn);
                var right = (view.Right * cos + view.Up * sin) * half;
                var up = (view.Up * cos - view.Right * sin) * half;
                bucket.AddQuad(centre, right, up, q.Colour, Vector2.Zero, Vector2.One);
            }
        }
    }
}
