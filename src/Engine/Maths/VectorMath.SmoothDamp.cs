using System.Numerics;

namespace Tessarindel.Engine;

public static partial class VectorMath
{
    /// <summary>
    /// Eases <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring that takes
    /// about <paramref name="smoothTime"/> seconds, moving no faster than <paramref name="maxSpeed"/>.
    /// <paramref name="velocity"/> carries the motion between calls. It never overshoots the target.
    /// A step of no time changes nothing.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(Mathf.MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Mathf.SpringDecay(omega * deltaTime);

        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 goal = current - change;

        Vector3 push = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * push) * decay;
        Vector3 result = goal + (change + push) * decay;

        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }

        return result;
    }
}
