namespace Tessarindel.Engine.Physics.Core;

internal enum ShapeKind : byte
{
    Sphere,
    Box,
    Capsule,
}
