/*
 * Builds collision shapes from names so that tests can run over many of them, and gives the
 * matching reach along X for placing them at known distances.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>Unit-sized shapes by name, each reaching <see cref="ReachX"/> from its centre along X.</summary>
internal static class TestShapes
{
    public static WorldShape Make(string name, Vector3 center) => name switch
    {
        "sphere" => WorldShape.Sphere(center, 1f),
        "box" => WorldShape.Box(center, Vector3.One, Quaternion.Identity),
        "box45" => WorldShape.Box(center, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
        "capsuleY" => WorldShape.Capsule(center - Vector3.UnitY, center + Vector3.UnitY, 1f),
        "capsuleX" => WorldShape.Capsule(center - Vector3.UnitX, center + Vector3.UnitX, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "unknown test shape"),
    };

    /// <summary>
    /// The turned box reaches √2 with its edge, and capsuleX adds its radius 1 to a half segment of
    /// 1. Other names give 1, so a new shape with another reach needs its own case.
    /// </summary>
    public static float ReachX(string name) => name switch
    {
        "box45" => MathF.Sqrt(2f),
        "capsuleX" => 2f,
        _ => 1f,
    };
}
