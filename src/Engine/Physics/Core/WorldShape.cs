using System.Numerics;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// A collider's shape placed in the world: centre, axes and sizes already scaled and rotated,
/// so the narrow phase never looks at transforms. A sphere is a capsule with no segment.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;

    /// <summary>Box axes (unit, world); for a capsule <see cref="AxisY"/> is its long axis.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>Box half sizes along its own axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;

    /// <summary>Half the length of a capsule's inner segment (0 for a sphere or a squat capsule).</summary>
    public float HalfSegment;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Radius = radius,
    };

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        HalfExtents = Vector3.Abs(halfExtents),
    };

    /// <summary>A capsule between two end points (the centres of its caps).</summary>
    public static WorldShape Capsule(Vector3 point0, Vector3 point1, float radius)
    {
        var axis = point1 - point0;
        var length = axis.Length();
        var unit = length > 1e-7f ? axis / length : Vector3.UnitY;
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (point0 + point1) * 0.5f,
            AxisY = unit,
            Radius = radius,
            HalfSegment = length * 0.5f,
        };
    }

    public readonly Vector3 Point0 => Center - AxisY * HalfSegment;

    public readonly Vector3 Point1 => Center + AxisY * HalfSegment;

    /// <summary>Radius of the largest ball inside the shape: what a fast body sweeps so it cannot tunnel.</summary>
    public readonly float InnerRadius => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 reach;
        switch (Kind)
        {
            case ShapeKind.Box:
                reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                break;
            case ShapeKind.Capsule:
                reach = Vector3.Abs(AxisY) * HalfSegment + new Vector3(Radius);
                break;
            default:
                reach = new Vector3(Radius);
                break;
        }

        min = Center - reach;
        max = Center + reach;
    }

    /// <summary>A point in the box's own frame, measured from its centre.</summary>
    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var local = Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents);
            return FromLocal(local);
        }

        var core = HalfSegment > 0f ? SegmentMath.ClosestPoint(point, Point0, Point1) : Center;
        var away = point - core;
        var distanceSquared = away.LengthSquared();
        if (distanceSquared <= Radius * Radius)
        {
            return point;
        }

        return core + away * (Radius / MathF.Sqrt(distanceSquared));
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Moved(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        return moved;
    }
}
