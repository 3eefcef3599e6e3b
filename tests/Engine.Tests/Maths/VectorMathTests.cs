/*
 * Checks the vector helpers for stepping, angles, projection, clamping, blending, normalising and
 * reflecting. Where a helper has a two-dimensional overload, several tests feed it x and y of the
 * same row, so one set of numbers covers both. Zero vectors appear throughout because they have no
 * direction, and each helper given one must return a definite value rather than NaN. The tests
 * share no state.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class VectorMathTests
{
    [Theory]
    [InlineData(0, 0, 0, 10, 0, 0, 3, 3, 0, 0)]
    [InlineData(0, 0, 0, 3, 4, 0, 10, 3, 4, 0)]
    [InlineData(0, 0, 0, 3, 4, 0, 1, 0.6f, 0.8f, 0)]
    [InlineData(1, 1, 1, 1, 1, 1, 1, 1, 1, 1)]
    [InlineData(0, 0, 0, 0, 0, 10, -2, 0, 0, -2)] // a negative step moves away
    public void MoveTowards_steps_without_passing(float cx, float cy, float cz, float tx, float ty, float tz, float maxDelta, float ex, float ey, float ez)
    {
        // The step is measured along the line: (3, 4, 0) is 5 away, so a step of 1 lands on (0.6,
        // 0.8, 0), and a step of 10 stops on the target.
        Vector3 result = VectorMath.MoveTowards(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), maxDelta);

        MathAssert.Near(new Vector3(ex, ey, ez), result);
        // In the row that moves only along z, the flat start and target coincide, so this also
        // checks that a negative step between equal points stays put.
        MathAssert.Near(new Vector2(ex, ey), VectorMath.MoveTowards(new Vector2(cx, cy), new Vector2(tx, ty), maxDelta));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(1, 0, 0, 1, 1.7320508f, 0, 60)]
    [InlineData(2, 0, 0, 5, 0, 0, 0)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    public void Angle_between_directions(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // Length must not matter, and a zero vector on either side counts as 0°.
        MathAssert.Near(expected, VectorMath.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-4f);
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)] // yaw right is positive
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, -1, 0, -90)]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, 1, 90)] // roll: +X up is positive about +Z
    [InlineData(0, 0, 1, 0, -1, 0, 1, 0, 0, 90)] // pitch: nose down is positive about +X
    [InlineData(0, 0, 1, 0, 0, -1, 0, 1, 0, 180)]
    public void SignedAngle_follows_the_frame(float ax, float ay, float az, float bx, float by, float bz, float nx, float ny, float nz, float expected)
    {
        // The sign follows the cross product against the axis: Z × X = +Y, so the turn is +90
        // about +Y and -90 about -Y. For opposite vectors the cross product is zero and the answer
        // is +180.
        float angle = VectorMath.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), new Vector3(nx, ny, nz));

        MathAssert.Near(expected, angle, 1e-4f);
    }

    [Theory]
    [InlineData(1, 2, 3, 0, 1, 0, 1, 0, 3, 0, 2, 0)]
    [InlineData(1, 2, 3, 0, 5, 0, 1, 0, 3, 0, 2, 0)]
    [InlineData(1, 2, 3, 0, 0, -2, 1, 2, 0, 0, 0, 3)]
    [InlineData(2, 0, 0, 1, 1, 0, 1, -1, 0, 1, 1, 0)]
    [InlineData(1, 2, 3, 0, 0, 0, 1, 2, 3, 0, 0, 0)] // no normal: nothing to remove, nothing to keep
    public void ProjectOnPlane_and_Project_split_a_vector(
        float vx, float vy, float vz, float nx, float ny, float nz, float px, float py, float pz, float ox, float oy, float oz)
    {
        // The normal need not be unit length. For (2, 0, 0) and (1, 1, 0), the share along the
        // normal is 2 / 2 = 1, giving (1, 1, 0) along it and (1, -1, 0) on the plane; the two
        // parts add up to the vector.
        Vector3 v = new(vx, vy, vz), normal = new(nx, ny, nz);

        MathAssert.Near(new Vector3(px, py, pz), VectorMath.ProjectOnPlane(v, normal));
        MathAssert.Near(new Vector3(ox, oy, oz), VectorMath.Project(v, normal));
    }

    [Theory]
    [InlineData(3, 4, 0, 2.5f, 1.5f, 2, 0)]
    [InlineData(3, 4, 0, 10, 3, 4, 0)]
    [InlineData(3, 4, 0, 0, 0, 0, 0)]
    [InlineData(0, -6, 0, 3, 0, -3, 0)]
    public void ClampMagnitude_shortens_long_vectors(float x, float y, float z, float max, float ex, float ey, float ez)
    {
        // The direction is kept: (3, 4, 0) has length 5, so a limit of 2.5 halves it, and a limit
        // of 0 gives the zero vector.
        MathAssert.Near(new Vector3(ex, ey, ez), VectorMath.ClampMagnitude(new Vector3(x, y, z), max));
        // Dropping z is harmless, since it is 0 in every row.
        MathAssert.Near(new Vector2(ex, ey), VectorMath.ClampMagnitude(new Vector2(x, y), max));
    }

    [Theory]
    [InlineData(0.5f, 5, 10, 15)]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(2, 10, 20, 30)]
    public void Lerp_clamps(float t, float ex, float ey, float ez)
    {
        // A t of -1 gives the start and 2 gives the end, not points beyond them.
        MathAssert.Near(new Vector3(ex, ey, ez), VectorMath.Lerp(Vector3.Zero, new Vector3(10, 20, 30), t));
        MathAssert.Near(new Vector2(ex, ey), VectorMath.Lerp(Vector2.Zero, new Vector2(10, 20), t));
    }

    [Theory]
    [InlineData(3, 4, 0, 0.6f, 0.8f, 0)]
    [InlineData(0, 0, -7, 0, 0, -1)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(1e-6f, 0, 0, 0, 0, 0)] // too short to trust its direction
    public void Normalized_keeps_zero_as_zero(float x, float y, float z, float ex, float ey, float ez)
    {
        // Compared exactly, because a vector of length 1e-6 must become zero itself; plain
        // division by its length would give (1, 0, 0).
        Assert.Equal(new Vector3(ex, ey, ez), VectorMath.Normalized(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0, 5, 0, 1)]
    [InlineData(1e-6f, 0, 0, 0)]
    public void Normalized_works_for_flat_vectors(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), VectorMath.Normalized(new Vector2(x, y)));
    }

    [Fact]
    public void Distance_is_the_straight_line_length()
    {
        // The differences are 3, 4 and 0, so the length is exactly 5.
        Assert.Equal(5f, VectorMath.Distance(new Vector3(1, 2, 3), new Vector3(4, 6, 3)));
    }

    [Theory]
    [InlineData(1, -1, 0, 0, 1, 0, 1, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1, 0, 0, -1)]
    [InlineData(1, 0, 0, 0, 1, 0, 1, 0, 0)] // grazing: untouched
    public void Reflect_bounces_off_the_surface(float dx, float dy, float dz, float nx, float ny, float nz, float ex, float ey, float ez)
    {
        // The part along the unit normal is reversed, d - 2(d · n)n. For (1, -1, 0) on +Y, d · n
        // is -1, giving (1, 1, 0); a grazing direction has d · n = 0 and stays as it is.
        MathAssert.Near(new Vector3(ex, ey, ez), VectorMath.Reflect(new Vector3(dx, dy, dz), new Vector3(nx, ny, nz)));
    }
}
