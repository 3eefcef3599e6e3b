/*
 * Queues one camera-facing quad per object: Collect culls by Bounds, recovers the object's scale
 * from that same box, and adds a quad spanned by the view's right and up axes to the bucket for
 * its shading kind and texture.
 */
using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>A quad at its object that always faces the camera (glows, markers, distant suns).</summary>
public sealed class BillboardRenderer : Renderer
{
    /// <summary>World size of the quad; scaled by the object's largest scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            var extent = MathF.Max(Size.X, Size.Y) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return new Bounds(Transform.Position, new Vector3(extent));
        }
    }

    protected internal override void Collect(RenderFrame frame)
    {
        var bounds = Bounds;
        if (!frame.View.MayShow(bounds))
        {
            return;
        }

        IsVisible = true;
        var material = SharedMaterial;
        // Divides the scale back out of the cube's side: Size (2, 1) at scale (1, 3, 1) gives side
        // 6, so scale 3 and a 6 by 3 quad. The floor avoids 0/0 when Size is zero.
        var scale = bounds.Size.X / MathF.Max(1e-6f, MathF.Max(Size.X, Size.Y));
        // Without a material the quad is additive, using the soft dot texture.
        var bucket = frame.Quads(material?.Kind ?? ShadingKind.Additive, material?.MainTexture ?? SoftDot.Texture);
        var color = Color * (material?.Color ?? Color.White);
        var offset = material?.MainTextureOffset ?? Vector2.Zero;
        var tiling = material?.MainTextureScale ?? Vector2.One;
        bucket.AddQuad(bounds.Center, frame.View.Right * (Size.X * scale * 0.5f), frame.View.Up * (Size.Y * scale * 0.5f),
            QuadBucket.Pack(color), offset, offset + tiling);
    }
}
