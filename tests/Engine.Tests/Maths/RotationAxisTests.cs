/*
 * Checks rotations built from an axis and an angle, or from a direction to look along. The
 * quaternions are mostly judged by what they do to known vectors, so the expected values can be
 * worked out by hand from the frame's axes. Other tests tie these builders to Euler angles in both
 * directions, and the last pins the result when there is no direction at all. No state is shared
 * between tests.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class RotationAxisTests
{
    /// <summary>
    /// Both components of a unit vector halfway between two axes, since sin 45° = cos 45°.
    /// </summary>
    private const float H = 0.70710678f;

    [Theory]
    [InlineData(90, 0, 1, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 2, 0, 0, 0, 1, 1, 0, 0)] // the axis need not be unit length
    [InlineData(-90, 0, 1, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 0, -1, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(180, 1, 0, 0, 0, 0, 1, 0, 0, -1)]
    [InlineData(90, 1, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(90, 0, 0, 1, 1, 0, 0, 0, 1, 0)]
    [InlineData(45, 0, 0, 1, 1, 0, 0, H, H, 0)]
    [InlineData(120, 1, 1, 1, 1, 0, 0, 0, 1, 0)] // a third of a turn about the diagonal cycles the axes
    [InlineData(360, 0, 1, 0, 1, 2, 3, 1, 2, 3)]
    [InlineData(75, 0, 0, 0, 1, 2, 3, 1, 2, 3)] // no axis, no turn
    public void AngleAxis_turns_vectors(float degrees, float ax, float ay, float az, float vx, float vy, float vz, float wx, float wy, float wz)
    {
        Quaternion q = Rotation.AngleAxis(degrees, new Vector3(ax, ay, az));

        MathAssert.Near(new Vector3(wx, wy, wz), Rotation.Rotate(q, new Vector3(vx, vy, vz)));
        // This also covers the zero axis, where scaling the axis by its sine alone could leave a
        // quaternion that is not unit length.
        MathAssert.Near(1f, q.Length());
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 1, 0, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(0, 45, 0, 0, 1, 0)]
    public void AngleAxis_about_a_frame_axis_matches_Euler(float ex, float ey, float ez, float ax, float ay, float az)
    {
        // Only one of the three angles is non-zero in each row, so the sum is simply that angle.
        float degrees = ex + ey + ez;

        MathAssert.SameRotation(Rotation.Euler(ex, ey, ez), Rotation.AngleAxis(degrees, new Vector3(ax, ay, az)));
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 5, 0, 1, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0, 0, 1, 0)]
    [InlineData(1, 1, 0, 0, 1, 0, -H, H, 0)] // looking up 45°: up leans back towards -X
    [InlineData(0, 0, 1, 1, 0, 0, 1, 0, 0)] // rolled onto its side
    [InlineData(0, 0, 1, 0, 1, 1, 0, 1, 0)] // up is squared against forward
    [InlineData(0, -1, 0, 0, 1, 0, 0, 0, 1)] // straight down: pitched nose down, up ends forward
    [InlineData(0, 1, 0, 0, 1, 0, 0, 0, -1)] // straight up: pitched nose up
    public void LookRotation_points_forward_and_keeps_up(float fx, float fy, float fz, float ux, float uy, float uz, float wux, float wuy, float wuz)
    {
        Vector3 forward = new(fx, fy, fz);
        Quaternion q = Rotation.LookRotation(forward, new Vector3(ux, uy, uz));

        // Forward may come in at any length, such as (0, 0, 5), so it is normalised before
        // comparing.
        MathAssert.Near(Vector3.Normalize(forward), Rotation.Rotate(q, Vector3.UnitZ));
        // Forward alone leaves the roll open; this fixes it. For forward +Z and up (0, 1, 1), the
        // part of up along forward is dropped, leaving (0, 1, 0). When up is parallel to forward
        // nothing is left, and the last two rows pin the roll chosen then.
        MathAssert.Near(new Vector3(wux, wuy, wuz), Rotation.Rotate(q, Vector3.UnitY));
        MathAssert.Near(1f, q.Length());
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(1, 1, 0, 315, 90, 0)]
    [InlineData(0, -1, 0, 90, 0, 0)]
    [InlineData(0, 1, 0, 270, 0, 0)]
    public void LookRotation_with_default_up_reads_as_yaw_and_pitch(float fx, float fy, float fz, float ex, float ey, float ez)
    {
        // Looking up is negative pitch, reported in 0 to 360: (1, 1, 0) rises 45°, so pitch is 360
        // - 45 = 315, and facing +X is yaw 90.
        Vector3 angles = Rotation.ToEuler(Rotation.LookRotation(new Vector3(fx, fy, fz)));

        MathAssert.Near(new Vector3(ex, ey, ez), angles, 1e-3f);
    }

    [Fact]
    public void LookRotation_of_no_direction_is_no_rotation()
    {
        // Exact equality is intended: a zero forward must give the identity itself, whatever the
        // up vector is.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitX));
    }
}
