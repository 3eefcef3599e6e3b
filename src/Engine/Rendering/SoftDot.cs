/*
 * Bakes one shared white texture at type initialisation; only its alpha shapes the spot.
 */
namespace Tessarindel.Engine.Rendering;

/// <summary>The round, soft-edged spot that particles and billboards without a texture are drawn with.</summary>
internal static class SoftDot
{
    private const int Size = 32;

    public static Texture2D Texture { get; } = Make();

    private static Texture2D Make()
    {
        var texture = new Texture2D(Size, Size, "SoftDot") { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Sampling pixel centres keeps the spot symmetric: x = 0 gives -0.96875, x = 31
                // gives 0.96875.
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Corners lie beyond distance 1; without the clamp their alpha would not be zero.
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep eases the fade at centre and rim: a = 0.25 gives 0.15625.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }

        return texture;
    }
}
