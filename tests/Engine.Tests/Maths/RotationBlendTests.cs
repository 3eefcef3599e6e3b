/*
 * Checks how rotations are measured, blended, inverted and turned into directions. Most blend
 * tests go from no rotation to a yaw of 90° and look only at the resulting forward vector, which
 * is (sin yaw, 0, cos yaw), so each row reads as an angle. Several tests exploit the fact that q
 * and -q are the same turn, which blending and measuring must both respect. Every test builds its
 * own quaternions and depends on no other.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class RotationBlendTests
{
    /// <summary>
    /// Forward after a yaw of 45° is (H, 0, H), since sin 45° = cos 45°.
    /// </summary>
    private const float H = 0.70710678f;

    [Theory]
    [InlineData(0, 0, 0, 0, 90, 0, 90)]
    [InlineData(0, 0, 0, 0, 180, 0, 180)]
    [InlineData(0, 0, 0, 0, 270, 0, 90)] // the short way round
    [InlineData(0, 30, 0, 0, -30, 0, 60)]
    [InlineData(0, 0, 0, 90, 90, 0, 120)] // w = 0.5, so 2 acos 0.5
    [InlineData(10, 20, 30, 10, 20, 30, 0)]
    [InlineData(0, 0, 0, 0, 0, 0.01f, 0.01f)] // small angles survive
    [InlineData(0, 0, 0, 0, 0, -0.002f, 0.002f)]
    public void Angle_is_the_smallest_turn_between(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // The tiny angles need care: half of 0.01° has a cosine about 4e-9 below 1, which a float
        // rounds to 1, so an arc cosine of w alone would answer 0 and miss the tolerance of 1e-4.
        float angle = Rotation.Angle(Rotation.Euler(ax, ay, az), Rotation.Euler(bx, by, bz));

        MathAssert.Near(expected, angle, 1e-4f);
    }

    [Fact]
    public void Angle_between_a_rotation_and_its_negation_is_zero()
    {
        Quaternion q = Rotation.Euler(10, 20, 30);

        // All four components differ in sign, yet the turn is the same, so a raw dot product of -1
        // must not be read as 360°.
        Assert.Equal(0f, Rotation.Angle(q, -q));
    }

    [Theory]
    [InlineData(0.5f, H, 0, H)]
    [InlineData(0.25f, 0.38268343f, 0, 0.92387953f)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(-1, 0, 0, 1)] // clamped
    [InlineData(2, 1, 0, 0)] // clamped
    public void Slerp_turns_evenly_and_clamps(float t, float fx, float fy, float fz)
    {
        // The yaw is t · 90°, so t = 0.25 gives 22.5° and forward (sin 22.5°, 0, cos 22.5°) =
        // (0.3827, 0, 0.9239).
        Quaternion q = Rotation.Slerp(Quaternion.Identity, Rotation.Euler(0, 90, 0), t);

        MathAssert.Near(new Vector3(fx, fy, fz), Rotation.Forward(q));
    }

    [Theory]
    [InlineData(2, 0, 0, -1)]
    [InlineData(-0.5f, -H, 0, H)]
    [InlineData(0.5f, H, 0, H)]
    public void SlerpUnclamped_carries_on_past_the_ends(float t, float fx, float fy, float fz)
    {
        // Here t is used as given: 2 gives a yaw of 180°, facing -Z, and -0.5 gives -45°.
        Quaternion q = Rotation.SlerpUnclamped(Quaternion.Identity, Rotation.Euler(0, 90, 0), t);

        MathAssert.Near(new Vector3(fx, fy, fz), Rotation.Forward(q));
    }

    [Fact]
    public void Slerp_and_Lerp_take_the_short_way_round()
    {
        // These yaws are 20° apart across 180°, so the midpoint faces -Z. Averaging the angles, or
        // going the long way, would pass through yaw 0 and face +Z.
        Quaternion a = Rotation.Euler(0, 170, 0), b = Rotation.Euler(0, -170, 0);

        MathAssert.Near(-Vector3.UnitZ, Rotation.Forward(Rotation.Slerp(a, b, 0.5f)));
        MathAssert.Near(-Vector3.UnitZ, Rotation.Forward(Rotation.Lerp(a, b, 0.5f)));
        // Negating b leaves its rotation unchanged, so the midpoint must not move either.
        MathAssert.Near(-Vector3.UnitZ, Rotation.Forward(Rotation.Slerp(a, -b, 0.5f)));
    }

    [Theory]
    [InlineData(0.5f, H, 0, H)]
    [InlineData(0.25f, 0.36809471f, 0, 0.9297883f)] // a component blend, not an even turn: 21.6°, not 22.5°
    [InlineData(3, 1, 0, 0)]
    [InlineData(-3, 0, 0, 1)]
    public void Lerp_blends_components_and_renormalises(float t, float fx, float fy, float fz)
    {
        // At t = 0.25 the blend has y = 0.25 · 0.7071 = 0.1768 and w = 0.75 + 0.1768 = 0.9268; the
        // yaw is 2 · atan(0.1768 / 0.9268) = 21.6°.
        Quaternion q = Rotation.Lerp(Quaternion.Identity, Rotation.Euler(0, 90, 0), t);

        MathAssert.Near(new Vector3(fx, fy, fz), Rotation.Forward(q));
        // Before rescaling, the blend at t = 0.25 is only about 0.943 long, so this fails if
        // normalising is dropped.
        MathAssert.Near(1f, q.Length());
    }

    [Theory]
    [InlineData(30, 0.5f, 0, 0.8660254f)]
    [InlineData(90, 1, 0, 0)]
    [InlineData(120, 1, 0, 0)] // never past the target
    [InlineData(0, 0, 0, 1)]
    [InlineData(-30, -0.5f, 0, 0.8660254f)] // a negative step turns away
    public void RotateTowards_steps_by_at_most_the_given_degrees(float maxDegrees, float fx, float fy, float fz)
    {
        // The target is 90° away: a limit of 30 covers a third of the way, 120 stops at the
        // target, and -30 ends at yaw -30°.
        Quaternion q = Rotation.RotateTowards(Quaternion.Identity, Rotation.Euler(0, 90, 0), maxDegrees);

        MathAssert.Near(new Vector3(fx, fy, fz), Rotation.Forward(q));
    }

    [Fact]
    public void RotateTowards_an_equal_rotation_returns_the_target()
    {
        Quaternion q = Rotation.Euler(10, 20, 30);

        // The angle left is 0, so a share worked out as 5 / 0 would be useless; the exact
        // comparison demands the target unchanged.
        Assert.Equal(q, Rotation.RotateTowards(q, q, 5f));
    }

    [Fact]
    public void Inverse_undoes_the_turn()
    {
        Quaternion q = Rotation.Euler(30, 45, 60);

        // Yaw 90 takes +Z to +X, so its inverse must take +X back to +Z.
        MathAssert.Near(Vector3.UnitZ, Rotation.Rotate(Rotation.Inverse(Rotation.Euler(0, 90, 0)), Vector3.UnitX));
        // With all three angles set, negating the Euler angles would not undo the turn, because
        // the order of the axes would have to be reversed as well.
        MathAssert.Near(Vector3.UnitZ, Rotation.Rotate(Rotation.Inverse(q), Rotation.Forward(q)));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0, -1, 0, 0)]
    // Columns of Ry Rx Rz for (30, 45, 60).
    [InlineData(30, 45, 60, 0.61237244f, -0.5f, 0.61237244f, 0.65973961f, 0.75f, -0.04736717f, -0.43559574f, 0.4330127f, 0.78914913f)]
    public void Forward_Right_Up_are_the_turned_axes(
        float ex, float ey, float ez, float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        // Checking all three axes pins the rotation completely; forward alone would not notice a
        // wrong roll.
        Quaternion q = Rotation.Euler(ex, ey, ez);

        MathAssert.Near(new Vector3(fx, fy, fz), Rotation.Forward(q));
        MathAssert.Near(new Vector3(rx, ry, rz), Rotation.Right(q));
        MathAssert.Near(new Vector3(ux, uy, uz), Rotation.Up(q));
    }

    [Theory]
    // from, to, a vector square to the turn (or another probe), and where it must end.
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, 3, 1, 0, 0, 1, 0, 0)]
    [InlineData(1, 0, 0, 1, 1, 0, 0, 0, 1, 0, 0, 1)]
    [InlineData(0, 0, 1, 0, 0, -1, 1, 0, 0, -1, 0, 0)] // opposite: half turn about +Y
    [InlineData(0, 0, 1, 0, 0, -1, 0, 1, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, -1, 0, 0, 0, 1, 0, 0, -1, 0)] // opposite along X: half turn about Z
    [InlineData(0, 1, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0)] // no target direction, no turn
    public void FromToRotation_is_the_shortest_turn(
        float ax, float ay, float az, float bx, float by, float bz, float px, float py, float pz, float ex, float ey, float ez)
    {
        Vector3 from = new(ax, ay, az), to = new(bx, by, bz);
        Quaternion q = Rotation.FromToRotation(from, to);

        // Vector3.Normalize of a zero vector gives NaN, so the row without a target direction is
        // judged by the probe alone.
        if (to != Vector3.Zero)
        {
            MathAssert.Near(Vector3.Normalize(to), Rotation.Rotate(q, Vector3.Normalize(from)));
        }

        // Many rotations take one direction to another, differing in the twist about it; the probe
        // tells them apart. For +Z to -Z, +X must end at -X, whereas a half turn about X would
        // leave it in place.
        MathAssert.Near(new Vector3(ex, ey, ez), Rotation.Rotate(q, new Vector3(px, py, pz)));
    }
}
