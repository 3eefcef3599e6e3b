/*
 * Pins the Euler convention: which way each angle turns, the order in which the axes apply, and
 * how angles are read back from a quaternion. The first tests check angles to rotation against
 * hand-worked vectors and quaternions. The later ones go back through ToEuler, covering single
 * axes, round trips, wrapping into 0 to 360 and the poles, where yaw and roll cannot be told
 * apart. Read the forward direction first, since the round trips rely on it.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class RotationEulerTests
{
    private const float H = 0.70710678f; // sin 45° = cos 45°

    [Theory]
    // Single axes: yaw turns +Z to +X, pitch turns +Z down, roll turns +X up.
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0)]
    [InlineData(45, 0, 0, 0, 0, 1, 0, -H, H)]
    [InlineData(0, 30, 0, 0, 0, 1, 0.5f, 0, 0.8660254f)]
    // Order Z, then X, then Y: each case gives another answer in any other order.
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]
    // Forward of (30, 45, 60) is (sin45 cos30, -sin30, cos45 cos30); roll does not move forward.
    [InlineData(30, 45, 60, 0, 0, 1, 0.61237244f, -0.5f, 0.61237244f)]
    public void Euler_turns_vectors_in_the_left_handed_frame(
        float ex, float ey, float ez, float vx, float vy, float vz, float wx, float wy, float wz)
    {
        // The angles are pitch, yaw and roll. For (0, 90, 90), roll first takes +X to +Y, which
        // yaw then leaves alone; yaw first would take +X to -Z and roll would leave it there.
        Quaternion q = Rotation.Euler(ex, ey, ez);

        MathAssert.Near(new Vector3(wx, wy, wz), Rotation.Rotate(q, new Vector3(vx, vy, vz)));
        MathAssert.SameRotation(q, Rotation.Euler(new Vector3(ex, ey, ez)));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 0, H, 0, H)]
    [InlineData(90, 0, 0, H, 0, 0, H)]
    [InlineData(0, 0, 90, 0, 0, H, H)]
    [InlineData(0, 180, 0, 0, 1, 0, 0)]
    [InlineData(90, 90, 0, 0.5f, 0.5f, -0.5f, 0.5f)]
    public void Euler_gives_the_expected_quaternion(float ex, float ey, float ez, float qx, float qy, float qz, float qw)
    {
        // Components use half angles: a turn of 90° gives sin 45° and cos 45°, a turn of 180°
        // gives 1 and 0. Pitch and yaw of 90° together multiply out to 0.5 in size throughout,
        // with z negative.
        MathAssert.SameRotation(new Quaternion(qx, qy, qz, qw), Rotation.Euler(ex, ey, ez));
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(0, H, 0, H, 0, 90, 0)]
    [InlineData(H, 0, 0, H, 90, 0, 0)]
    [InlineData(-H, 0, 0, H, 270, 0, 0)]
    [InlineData(0, 0, H, H, 0, 0, 90)]
    [InlineData(0, 0, -H, H, 0, 0, 270)]
    [InlineData(0, 1, 0, 0, 0, 180, 0)]
    [InlineData(0, -H, 0, -H, 0, 90, 0)] // the negated quaternion is the same turn
    [InlineData(0, 0, 0, 2, 0, 0, 0)] // not unit length
    public void ToEuler_reads_single_axis_turns(float qx, float qy, float qz, float qw, float ex, float ey, float ez)
    {
        // The input is used without normalising it here, so ToEuler itself has to cope with the
        // quaternion of length 2. Negative turns come back wrapped, -90° as 270.
        Vector3 angles = Rotation.ToEuler(new Quaternion(qx, qy, qz, qw));

        MathAssert.Near(new Vector3(ex, ey, ez), angles, 1e-3f);
    }

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 10, 170)]
    [InlineData(89.9f, 30, 20)]
    [InlineData(270.1f, 100, 5)]
    [InlineData(0, 359.5f, 0)]
    public void ToEuler_round_trips_angles_off_the_poles(float x, float y, float z)
    {
        // A round trip needs a pitch within 90° of level, counting 270 to 360 as negative. Beyond
        // that another triple describes the same turn: (100, 0, 0) is also (80, 180, 180).
        Vector3 angles = Rotation.ToEuler(Rotation.Euler(x, y, z));

        // Close to a pole the sine of the pitch is almost flat, sin 89.9° being 0.9999985, so a
        // small float error becomes a larger error in degrees and the tolerance is wider.
        MathAssert.SameAngles(new Vector3(x, y, z), angles, 0.05f);
    }

    [Theory]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(360, 720, -360, 0, 0, 0)]
    [InlineData(0, -0.001f, 0, 0, 359.999f, 0)]
    public void ToEuler_reports_each_angle_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Inputs outside the range come back shifted by whole turns: -30 as 330, 720 as 0.
        Vector3 angles = Rotation.ToEuler(Rotation.Euler(x, y, z));

        MathAssert.Near(new Vector3(ex, ey, ez), angles, 1e-3f);
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(angles[i], 0f, 359.99999f);
        }
    }

    [Theory]
    // Pitch straight down: only yaw - roll is known, so it all goes to yaw.
    [InlineData(90, 30, 20, 90, 10, 0)]
    [InlineData(90, 90, 0, 90, 90, 0)]
    [InlineData(90, 0, 45, 90, 315, 0)]
    // Pitch straight up: only yaw + roll is known.
    [InlineData(270, 30, 20, 270, 50, 0)]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    public void ToEuler_at_gimbal_lock_folds_roll_into_yaw(float x, float y, float z, float ex, float ey, float ez)
    {
        // At pitch 90, yaw 30 and roll 20 give 30 - 20 = 10, and yaw 0 with roll 45 gives -45,
        // reported as 315. At pitch 270 the sum counts: 30 + 20 = 50.
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 angles = Rotation.ToEuler(q);

        MathAssert.Near(new Vector3(ex, ey, ez), angles, 0.05f);
        // The angles differ from those put in, so the proof that nothing was lost is that they
        // rebuild the same rotation.
        MathAssert.SameRotation(q, Rotation.Euler(angles), 1e-5f);
    }
}
