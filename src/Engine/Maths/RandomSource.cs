using System.Diagnostics;
using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// The game's one source of randomness: xoshiro128** seeded through SplitMix64. The same seed gives the same
/// sequence on every machine and runtime, because only integer steps and exactly rounded float operations are
/// used (no library sine or cosine). Not thread-safe; each thread that needs numbers gets its own instance.
/// </summary>
public sealed class RandomSource
{
    private static RandomSource shared = new(unchecked((int)Stopwatch.GetTimestamp()));

    private uint s0, s1, s2, s3;

    public RandomSource(int seed)
    {
        ulong mix = unchecked((ulong)(long)seed);
        ulong a = SplitMix64(ref mix), b = SplitMix64(ref mix);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            // The all-zero state would only ever give zeros.
            s3 = 1;
        }
    }

    /// <summary>Starts from a raw generator state, so tests can reach the extreme outputs.</summary>
    internal RandomSource(uint s0, uint s1, uint s2, uint s3)
    {
        if ((s0 | s1 | s2 | s3) == 0)
        {
            throw new ArgumentException("The generator state must not be all zero.");
        }

        (this.s0, this.s1, this.s2, this.s3) = (s0, s1, s2, s3);
    }

    /// <summary>The instance used where none is injected; seeded from the clock at start-up. Tests replace it.</summary>
    public static RandomSource Shared
    {
        get => shared;
        set => shared = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A float in [0, 1], both ends included, in steps of 1/(2^24 - 1).</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A double in [0, 1), 1 excluded, in steps of 2^-53: two numbers drawn, 27 and 26 bits of them used.</summary>
    public double NextDouble()
    {
        ulong high = NextUInt() >> 5;
        ulong low = NextUInt() >> 6;
        return ((high << 26) | low) * (1.0 / 9007199254740992.0);
    }

    /// <summary>All 32 bits of the next number.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A non-negative int, 0 to <see cref="int.MaxValue"/>.</summary>
    public int NextInt() => (int)(NextUInt() >> 1);

    /// <summary>An int in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), every value equally likely; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        // Weighted this way the ends come out exact at t = 0 and t = 1.
        float result = min * (1f - t) + max * t;
        return Math.Clamp(result, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>A point in the ball of radius 1, every part of it equally likely.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = new(SignedUnit(), SignedUnit(), SignedUnit());
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A direction of length 1, every direction equally likely.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = new(SignedUnit(), SignedUnit(), SignedUnit());
                float lengthSqr = p.LengthSquared();
                // Points very near the centre are dropped: their direction would carry the grid of the samples.
                if (lengthSqr <= 1f && lengthSqr > 1e-4f)
                {
                    return p / MathF.Sqrt(lengthSqr);
                }
            }
        }
    }

    /// <summary>A point in the disc of radius 1, every part of it equally likely.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                Vector2 p = new(SignedUnit(), SignedUnit());
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A rotation with every orientation equally likely.</summary>
    public Quaternion RotationUniform
    {
        get
        {
            // Marsaglia: two points in the unit disc give a point on the unit 4-sphere, which is a uniform rotation.
            Vector2 a, b;
            float sa, sb;
            do
            {
                a = InsideUnitCircle;
                sa = a.LengthSquared();
            }
            while (sa >= 1f);

            do
            {
                b = InsideUnitCircle;
                sb = b.LengthSquared();
            }
            while (sb >= 1f || sb < 1e-8f);

            float scale = MathF.Sqrt((1f - sa) / sb);
            return Quaternion.Normalize(new Quaternion(a.X, a.Y, b.X * scale, b.Y * scale));
        }
    }

    /// <summary>A float in [-1, 1) on an even grid of 2^24 steps.</summary>
    private float SignedUnit() => ((int)NextUInt() >> 8) * (1f / 8388608f);

    /// <summary>An unbiased number below <paramref name="span"/> by multiplying up and rejecting the uneven rest.</summary>
    private uint Below(uint span)
    {
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
