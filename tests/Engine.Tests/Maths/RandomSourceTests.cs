/*
 * Checks RandomSource in two ways: exact values for known seeds or raw states, and averages over
 * many draws for the shape of each distribution. Each draw advances the generator, so the number
 * and order of calls matter, and tests build a new source wherever they need the start of a
 * sequence. The statistical tests use fixed seeds, which makes their outcome repeatable; a change
 * in how a draw uses the generator can still move them out of their margins.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class RandomSourceTests
{
    /// <summary>
    /// Sets the margins below: a quarter of 4000 draws is 1000 with a standard deviation of about
    /// 27, so ±150 is wide for an even spread.
    /// </summary>
    private const int Draws = 4000;

    [Theory]
    // First outputs of SplitMix64-seeded xoshiro128**, worked out apart from this code from the published algorithms.
    [InlineData(12345, 2314518269u, 2498321016u, 2055377852u, 4042509560u, 1267802836u)]
    [InlineData(0, 3737715805u, 2584255861u, 2876756834u, 3286328325u, 1553311962u)]
    [InlineData(-1, 477689756u, 2493998634u, 555695776u, 607808419u, 61340979u)]
    public void A_seed_always_gives_the_same_sequence(int seed, uint first, uint second, uint third, uint fourth, uint fifth)
    {
        var random = new RandomSource(seed);

        // Array elements are evaluated from left to right, so the five calls line up with the
        // expected order.
        Assert.Equal(new[] { first, second, third, fourth, fifth },
            new[] { random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    [Fact]
    public void Equal_seeds_agree_across_every_kind_of_draw_and_other_seeds_do_not()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var other = new RandomSource(8);

        // The kinds of draw are interleaved on purpose: if one took a different amount from the
        // two generators, the draws after it would disagree too.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(a.Value, b.Value);
            Assert.Equal(a.Range(-5, 9), b.Range(-5, 9));
            Assert.Equal(a.Range(-2f, 3f), b.Range(-2f, 3f));
            Assert.Equal(a.InsideUnitSphere, b.InsideUnitSphere);
            Assert.Equal(a.OnUnitSphere, b.OnUnitSphere);
            Assert.Equal(a.InsideUnitCircle, b.InsideUnitCircle);
            Assert.Equal(a.RotationUniform, b.RotationUniform);
            Assert.Equal(a.NextInt(), b.NextInt());
        }

        // A new source stands in for a, which has already moved on, so that first outputs are
        // compared with each other.
        Assert.NotEqual(new RandomSource(7).NextUInt(), other.NextUInt());
    }

    [Theory]
    // Raw states whose first output is 0 and 0xFFFFFFFF (that output depends on the second word only).
    [InlineData(0u, 0u, 0u, 1u, 0f, 1f, 5f)]
    [InlineData(0u, 2199679431u, 0u, 0u, 1f, 3f, -2f)]
    public void Value_and_float_Range_include_both_ends(uint s0, uint s1, uint s2, uint s3, float value, float oneToThree, float fiveToMinusTwo)
    {
        // A new source per line, because a draw changes the state and the next one would no longer
        // start from the chosen output.
        Assert.Equal(value, new RandomSource(s0, s1, s2, s3).Value);
        Assert.Equal(oneToThree, new RandomSource(s0, s1, s2, s3).Range(1f, 3f));
        // The ends may be given in falling order: the lowest output gives the first argument, 5,
        // and the highest gives the second, -2.
        Assert.Equal(fiveToMinusTwo, new RandomSource(s0, s1, s2, s3).Range(5f, -2f));
    }

    [Theory]
    // Raw states whose first two outputs are both 0 and both 0xFFFFFFFF: the double reaches 0 but stops one step below 1.
    [InlineData(0u, 0u, 0u, 1u, 0.0)]
    [InlineData(0u, 2199679431u, 0u, 0u, 1.0 - 1.0 / 9007199254740992.0)]
    public void NextDouble_takes_0_and_never_1(uint s0, uint s1, uint s2, uint s3, double expected)
    {
        double value = new RandomSource(s0, s1, s2, s3).NextDouble();

        Assert.Equal(expected, value);
        Assert.True(value < 1.0);
    }

    [Fact]
    public void NextDouble_spreads_evenly_and_is_the_same_for_the_same_seed()
    {
        var random = new RandomSource(3);
        var again = new RandomSource(3);
        var quarters = new int[4];
        for (int i = 0; i < Draws; i++)
        {
            double v = random.NextDouble();
            Assert.Equal(again.NextDouble(), v);
            Assert.InRange(v, 0.0, 1.0);
            // No cap on the index is needed, as NextDouble stays below 1; a value of 1 would give
            // index 4 and throw.
            quarters[(int)(v * 4.0)]++;
        }

        Assert.All(quarters, count => Assert.InRange(count, Draws / 4 - 150, Draws / 4 + 150));
    }

    [Fact]
    public void Value_spreads_evenly_over_0_to_1()
    {
        var random = new RandomSource(1);
        var quarters = new int[4];
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Value;
            Assert.InRange(v, 0f, 1f);
            // Value can be exactly 1, which would give index 4, so it is counted in the last
            // quarter.
            quarters[Math.Min((int)(v * 4f), 3)]++;
        }

        Assert.All(quarters, count => Assert.InRange(count, Draws / 4 - 150, Draws / 4 + 150));
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(-7, -6, -7)]
    public void Int_Range_with_one_or_no_value_gives_the_minimum(int min, int max, int expected)
    {
        var random = new RandomSource(2);

        for (int i = 0; i < 20; i++)
        {
            // The maximum is left out, so 0 to 1 holds only 0. An empty or reversed range returns
            // the minimum instead of throwing.
            Assert.Equal(expected, random.Range(min, max));
        }
    }

    [Fact]
    public void Int_Range_reaches_every_value_below_the_maximum_evenly()
    {
        var random = new RandomSource(3);
        var counts = new int[6];
        for (int i = 0; i < Draws * 3; i++)
        {
            // Shifts -3..2 to the indexes 0..5; a returned maximum of 3 would land on 6 and throw.
            counts[random.Range(-3, 3) + 3]++;
        }

        // 12000 draws over six values make 2000 for each.
        Assert.All(counts, count => Assert.InRange(count, 2000 - 150, 2000 + 150));
    }

    [Fact]
    public void Int_Range_over_the_whole_int_span_does_not_overflow()
    {
        var random = new RandomSource(4);
        int negatives = 0;
        for (int i = 0; i < 1000; i++)
        {
            // The width of this range is 2^32 - 1, which doesn't fit an int, so it must be worked
            // out in a wider or unsigned type.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negatives += v < 0 ? 1 : 0;
        }

        // About half of 1000 should be negative; a wrapped width would show up as a lopsided
        // count.
        Assert.InRange(negatives, 420, 580);
    }

    [Fact]
    public void NextInt_is_never_negative()
    {
        var random = new RandomSource(5);

        for (int i = 0; i < 1000; i++)
        {
            Assert.True(random.NextInt() >= 0);
        }
    }

    [Fact]
    public void InsideUnitSphere_fills_the_ball_evenly()
    {
        // Evenly filled, the radius has density 3r², so its mean is 3/4 and the mean point is the centre.
        var random = new RandomSource(6);
        float radii = 0f;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 p = random.InsideUnitSphere;
            // No tolerance here: rounding must not push a point past the unit length.
            Assert.True(p.Length() <= 1f, $"outside: {p}");
            radii += p.Length();
            sum += p;
        }

        // Tells an even fill from easy mistakes: a radius drawn evenly from 0 to 1 would average
        // 0.5, and points on the surface would average 1.
        MathAssert.Near(0.75f, radii / Draws, 0.02f);
        MathAssert.Near(Vector3.Zero, sum / Draws, 0.05f);
    }

    [Fact]
    public void OnUnitSphere_covers_the_sphere_evenly()
    {
        // On an evenly covered sphere each coordinate is even on [-1, 1] (Archimedes), so its mean size is 1/2.
        var random = new RandomSource(7);
        Vector3 sizes = Vector3.Zero, sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 p = random.OnUnitSphere;
            MathAssert.Near(1f, p.Length(), 1e-5f);
            sizes += Vector3.Abs(p);
            sum += p;
        }

        MathAssert.Near(new Vector3(0.5f), sizes / Draws, 0.03f);
        // Needed beside the mean sizes, which ignore sign and would also accept points from a
        // single octant.
        MathAssert.Near(Vector3.Zero, sum / Draws, 0.05f);
    }

    [Fact]
    public void InsideUnitCircle_fills_the_disc_evenly()
    {
        // Evenly filled, the radius has density 2r, so its mean is 2/3.
        var random = new RandomSource(8);
        float radii = 0f;
        for (int i = 0; i < Draws; i++)
        {
            Vector2 p = random.InsideUnitCircle;
            Assert.True(p.Length() <= 1f, $"outside: {p}");
            radii += p.Length();
        }

        // A radius drawn evenly, without allowing for the larger area further out, would average
        // 0.5 and fail.
        MathAssert.Near(2f / 3f, radii / Draws, 0.02f);
    }

    [Fact]
    public void RotationUniform_turns_every_way_alike()
    {
        // For even rotations the angle has density (1 - cos a)/pi on [0, pi], mean pi/2 + 2/pi = 126.48°,
        // and the turned forward covers the sphere evenly.
        var random = new RandomSource(9);
        float angles = 0f, forwardSize = 0f;
        for (int i = 0; i < Draws; i++)
        {
            Quaternion q = random.RotationUniform;
            MathAssert.Near(1f, q.Length(), 1e-5f);
            // The angle is in degrees and measured from no rotation, so it can be compared with
            // the mean of 126.48.
            angles += Rotation.Angle(Quaternion.Identity, q);
            // Size of one coordinate of the turned forward, which averages 1/2 if the directions
            // cover the sphere evenly.
            forwardSize += MathF.Abs(Rotation.Forward(q).Z);
        }

        MathAssert.Near(126.48f, angles / Draws, 2f);
        MathAssert.Near(0.5f, forwardSize / Draws, 0.03f);
    }

    [Fact]
    public void Shared_can_be_replaced_but_not_with_null()
    {
        // Shared is static, so it is put back in the finally block even when an assert fails;
        // otherwise later code would draw from the seeded source.
        RandomSource original = RandomSource.Shared;
        try
        {
            var seeded = new RandomSource(10);
            RandomSource.Shared = seeded;

            Assert.Same(seeded, RandomSource.Shared);
            Assert.Equal(new RandomSource(10).Value, RandomSource.Shared.Value);
            Assert.Throws<ArgumentNullException>(() => RandomSource.Shared = null!);
            // The refused null must leave the previous source in place.
            Assert.Same(seeded, RandomSource.Shared);
        }
        finally
        {
            RandomSource.Shared = original;
        }
    }

    [Fact]
    public void An_all_zero_raw_state_is_refused()
    {
        // From an all-zero state xoshiro's shifts and xors only ever produce zeros again, so the
        // generator would be stuck.
        var error = Assert.Throws<ArgumentException>(() => new RandomSource(0u, 0u, 0u, 0u));

        // The exact match also rules out a parameter name, which ArgumentException would append to
        // the message.
        Assert.Equal("The generator state must not be all zero.", error.Message);
    }
}
