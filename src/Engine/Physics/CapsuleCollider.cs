/*
 * Places a capsule in the world as a segment with a radius, the form the contact routines work on.
 * Setters clamp negative sizes to zero and mark the world dirty, and BuildShape derives the
 * segment afresh from the placement and scale it is given.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

/// <summary>
/// A rod with round ends along one local axis. <see cref="Height"/> is the full length, caps included;
/// a height under twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            Changed();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            Changed();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Changed();
        }
    }

    private protected override WorldShape BuildShape(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        Vector3 axis;
        float along, across;
        switch (_direction)
        {
            case CapsuleAxis.X:
                axis = Vector3.UnitX;
                along = scale.X;
                // A capsule has one radius, so uneven scale across the axis takes the larger
                // factor and the ends stay round.
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case CapsuleAxis.Z:
                axis = Vector3.UnitZ;
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            default:
                axis = Vector3.UnitY;
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }

        var radius = _radius * across;
        // Height includes the caps, so the radius comes off each half: height 2 and radius 0.5 at
        // scale 1 give 0.5. Clamping at 0 makes both ends meet, leaving a ball.
        var halfSegment = MathF.Max(0f, _height * along * 0.5f - radius);
        var offset = Vector3.Transform(axis, rotation) * halfSegment;
        return WorldShape.Capsule(center - offset, center + offset, radius);
    }
}
