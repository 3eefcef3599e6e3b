namespace Tessarindel.Game.Flow.Scenery;

/// <summary>
/// Smooth value noise that tiles every <c>period</c> cells, and its fractal sum: the stuff the
/// backdrop's nebulae, gas bands and rocky surfaces are made of. A seed gives the same pattern
/// on every run.
/// </summary>
public readonly struct Noise
{
    private readonly uint _seed;

    public Noise(int seed) => _seed = (uint)seed * 0x9E3779B1u + 0x7F4A7C15u;

    /// <summary>Noise in 0..1 at (x, y); the pattern repeats every <paramref name="period"/> cells in both directions.</summary>
    public float Value(float x, float y, int period)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        var a = Hash(x0, y0, period);
        var b = Hash(x0 + 1, y0, period);
        var c = Hash(x0, y0 + 1, period);
        var d = Hash(x0 + 1, y0 + 1, period);
        return Lerp(Lerp(a, b, sx), Lerp(c, d, sx), sy);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong, normalised to 0..1.</summary>
    public float Fractal(float x, float y, int period, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, y, period) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2f;
            y *= 2f;
            period *= 2;
        }

        return sum / total;
    }

    private float Hash(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ _seed;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
