/*
 * Picks the contact routine; ShapeMath treats Sphere and Capsule alike.
 */
namespace Tessarindel.Engine.PhysicsCore;

internal enum ShapeKind : byte
{
    Sphere,
    Box,
    Capsule,
}
