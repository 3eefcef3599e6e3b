namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// One axis of the slab test of a ray against a box, shared by the 3D and the flat 2D box: it
/// narrows the ray's span inside the box to where it lies between that axis's two faces.
/// </summary>
internal static class Slab
{
    /// <returns>False when the ray misses the box on this axis.</returns>
    public static bool Clip(float origin, float direction, float half, float parallelEpsilon, int axis,
        ref float enter, ref float leave, ref int enterAxis, ref float enterSign)
    {
        if (MathF.Abs(direction) < parallelEpsilon)
        {
            // Parallel to these faces: inside the slab for its whole length, or never.
            return MathF.Abs(origin) <= half;
        }

        var t1 = (-half - origin) / direction;
        var t2 = (half - origin) / direction;
        var sign = -1f;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            sign = 1f;
        }

        if (t1 > enter)
        {
            enter = t1;
            enterAxis = axis;
            enterSign = sign;
        }

        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }
}
