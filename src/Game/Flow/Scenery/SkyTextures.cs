/*
 * Paints the textures that SpaceBackdrop puts on the sky, the planets and their rings, one pixel
 * at a time. Star, Flare and Nebula go through Paint, which hands them coordinates measured from
 * the centre; they stay white and keep their shape in alpha, so the quad's colour tints them.
 * Banded, Cratered and Ring loop over 0..1 coordinates themselves and bake their colours in. No
 * state is shared: each seeded texture makes its own Noise, so the same arguments repeat the same
 * picture.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The backdrop's textures, painted in code from seeded noise.</summary>
public static class SkyTextures
{
    /// <summary>A star: a hard white core in a soft halo.</summary>
    public static Texture2D Star()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "Star") { WrapMode = TextureWrapMode.Clamp };
        Paint(texture, (u, v) =>
        {
            var d = MathF.Sqrt(u * u + v * v);
            // The core falls to zero at d = 1 / 2.2, about 0.45. The halo is down to about 0.0005
            // at d = 1, too faint to show the quad's border.
            var core = MathF.Max(0f, 1f - d * 2.2f);
            var halo = MathF.Exp(-d * d * 7f) * 0.6f;
            return new Color(1f, 1f, 1f, Math.Clamp(core * core + halo, 0f, 1f));
        });
        return texture;
    }

    /// <summary>A bright star's flare: a core with four thin spikes.</summary>
    public static Texture2D Flare()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Flare") { WrapMode = TextureWrapMode.Clamp };
        Paint(texture, (u, v) =>
        {
            var d = MathF.Sqrt(u * u + v * v);
            var core = MathF.Exp(-d * d * 60f);
            var glow = MathF.Exp(-d * 5f) * 0.35f;
            // Each exponential is a thin line along one axis, and the two cross into four spikes.
            // The factor 1 - d ends them at the rim; Max holds it at zero in the corners, where d
            // nears 1.4.
            var spikes = (MathF.Exp(-MathF.Abs(u) * 60f) + MathF.Exp(-MathF.Abs(v) * 60f)) * MathF.Max(0f, 1f - d) * 0.8f;
            return new Color(1f, 1f, 1f, Math.Clamp(core + glow + spikes, 0f, 1f));
        });
        return texture;
    }

    /// <summary>A cloud of gas: fractal noise, ridged a little, fading to nothing at the rim.</summary>
    public static Texture2D Nebula(int seed)
    {
        const int size = 128;
        var noise = new Noise(seed);
        var texture = new Texture2D(size, size, "Nebula") { WrapMode = TextureWrapMode.Clamp };
        Paint(texture, (u, v) =>
        {
            var d = MathF.Sqrt(u * u + v * v);
            var fade = Math.Clamp(1f - d, 0f, 1f);
            // Smoothstep in place: 0.5 stays 0.5 while both ends flatten, so the rim has no
            // crease.
            fade *= fade * (3f - 2f * fade);
            var n = noise.Fractal((u + 1f) * 2.5f, (v + 1f) * 2.5f, 64, 5);
            // Folding the noise about its middle turns values near 0.5 into bright threads and
            // both extremes dark. The offsets read a different patch of the noise from the one n
            // uses.
            var wisps = 1f - MathF.Abs(noise.Fractal((u + 3f) * 3f, (v + 5f) * 3f, 64, 4) * 2f - 1f);
            var density = Math.Clamp((n - 0.35f) * 2.2f, 0f, 1f) * (0.55f + 0.45f * wisps * wisps);
            return new Color(1f, 1f, 1f, density * fade);
        });
        return texture;
    }

    /// <summary>A gas giant: wavy bands of two colours with fine streaks and a storm or two.</summary>
    public static Texture2D Banded(int seed, Color light, Color dark)
    {
        var noise = new Noise(seed);
        var texture = new Texture2D(256, 128, "Banded");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var u = (float)x / texture.Width;
                var v = (float)y / texture.Height;
                // The period must equal the cells across u, 8 here and 16 for the streaks, or a
                // seam shows where the texture's two sides meet on the sphere. The warp bends the
                // eleven band cycles by up to 0.6 of a cycle.
                var warp = noise.Fractal(u * 8f, v * 4f, 8, 4) * 0.6f;
                var band = 0.5f + 0.5f * MathF.Sin((v * 11f + warp) * MathF.PI * 2f);
                var streak = noise.Fractal(u * 16f, v * 64f + warp * 8f, 16, 3);
                var t = Math.Clamp(band * 0.75f + streak * 0.35f - 0.05f, 0f, 1f);
                var c = Color.Lerp(dark, light, t);
                var storm = Storm(u, v, 0.3f, 0.62f) + Storm(u, v, 0.72f, 0.35f) * 0.7f;
                texture.SetPixel(x, y, Color.Lerp(c, light * 1.15f, storm));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A rocky world: mottled ground with craters, dark floors and bright rims.</summary>
    public static Texture2D Cratered(int seed, Color light, Color dark)
    {
        var noise = new Noise(seed);
        var random = new RandomSource(seed);
        var craters = new Vector3[140];
        for (var i = 0; i < craters.Length; i++)
        {
            // Many small craters, a few large basins.
            var r = random.Value;
            // Holds centre u, centre v and radius in v units. Cubing r favours small ones: 0.5
            // gives about 0.015, 1 gives 0.076. Centres keep off the poles, where the map is
            // squeezed.
            craters[i] = new Vector3(random.Value, random.Range(0.12f, 0.88f), 0.006f + r * r * r * 0.07f);
        }

        var texture = new Texture2D(256, 128, "Cratered");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var u = (float)x / texture.Width;
                var v = (float)y / texture.Height;
                var ground = noise.Fractal(u * 6f, v * 3f, 6, 6);
                var plains = Math.Clamp((noise.Fractal(u * 3f + 7f, v * 1.5f + 7f, 3, 4) - 0.42f) * 4f, 0f, 1f);
                var shade = 0.25f + ground * 0.6f - plains * 0.18f;
                foreach (var c in craters)
                {
                    // Measures the shorter way round the seam: from u = 0.98 to a crater at 0.01
                    // is 0.03, not 0.97. It is doubled because u spans 360 degrees and v only 180.
                    var du = MathF.Min(MathF.Abs(u - c.X), 1f - MathF.Abs(u - c.X)) * 2f;
                    var dv = v - c.Y;
                    var d = MathF.Sqrt(du * du + dv * dv) / c.Z;
                    // Bowl and rim both reach zero at d = 1, and the rim again at 1.4, so no step
                    // shows.
                    if (d < 1.4f)
                    {
                        // A soft bowl, darkest at its centre, with a raised bright rim.
                        shade += d < 1f ? -0.22f * (1f - d * d) * (1f - d * d) : 0.07f * MathF.Sin((d - 1f) / 0.4f * MathF.PI);
                    }
                }

                texture.SetPixel(x, y, Color.Lerp(dark, light, Math.Clamp(shade, 0f, 1f)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A planet's rings across the texture's width: thin bands of dust with gaps.</summary>
    public static Texture2D Ring(int seed, Color tint)
    {
        var noise = new Noise(seed);
        var texture = new Texture2D(256, 4, "Ring") { WrapMode = TextureWrapMode.Clamp };
        for (var x = 0; x < texture.Width; x++)
        {
            // Dividing by Width - 1 lets u reach exactly 0 and 1, where edge is zero, so the dust
            // fades out at both radii.
            var u = (float)x / (texture.Width - 1);
            var bands = noise.Fractal(u * 24f, 0.5f, 64, 4);
            var edge = MathF.Min(Math.Clamp(u * 8f, 0f, 1f), Math.Clamp((1f - u) * 5f, 0f, 1f));
            var gap = u is > 0.55f and < 0.6f ? 0.15f : 1f;
            var a = Math.Clamp((bands - 0.3f) * 1.8f, 0f, 1f) * edge * gap;
            for (var y = 0; y < texture.Height; y++)
            {
                texture.SetPixel(x, y, new Color(tint.R, tint.G, tint.B, a * 0.85f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A Gaussian spot, 1 at its centre and 1/e at about 0.053 in u or 0.026 in v. It does not
    /// wrap, so centres must stay well away from u = 0 and 1.
    /// </summary>
    private static float Storm(float u, float v, float cu, float cv)
    {
        var du = (u - cu) * 3f;
        var dv = (v - cv) * 6f;
        return MathF.Exp(-(du * du + dv * dv) * 40f);
    }

    /// <summary>Fills a square texture from a function over −1..1 in both directions.</summary>
    private static void Paint(Texture2D texture, Func<float, float, Color> colour)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Sampling pixel centres keeps the picture symmetric: 32 pixels run from -0.969 to
                // 0.969.
                var u = (x + 0.5f) / texture.Width * 2f - 1f;
                var v = (y + 0.5f) / texture.Height * 2f - 1f;
                texture.SetPixel(x, y, colour(u, v));
            }
        }

        texture.Apply();
    }
}
