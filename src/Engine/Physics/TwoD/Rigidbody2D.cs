using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// A body of the x-y plane moved at the fixed step: its velocity moves its object's position in x
/// and y, its angular velocity (degrees per second) turns it about the z axis. It feels no
/// contacts and no gravity; the game sets its velocities or moves it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float _mass = 1f;
    private Vector2? _movePosition;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about the z axis; positive turns counter-clockwise seen from -z.</summary>
    public float AngularVelocity { get; set; }

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
    }

    /// <summary>When set, the mass follows the area of the body's 2D shapes (density 1), at least 0.0001.</summary>
    public bool UseAutoMass { get; set; }

    public bool IsKinematic { get; set; }

    /// <summary>The body's position in the x-y plane.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Moves the body to the point at the next step (keeping its depth); its velocity is untouched.</summary>
    public void MovePosition(Vector2 position) => _movePosition = position;

    /// <summary>The mass the body moves with: its own, or the area of its shapes under automatic mass.</summary>
    public float EffectiveMass
    {
        get
        {
            if (!UseAutoMass)
            {
                return _mass;
            }

            var area = 0f;
            foreach (var collider in GameObject.GetComponentsInChildren<Collider2D>())
            {
                if (collider.AttachedRigidbody != this)
                {
                    continue;
                }

                var scale = collider.Transform.LossyScale;
                area += collider switch
                {
                    BoxCollider2D box => MathF.Abs(box.Size.X * scale.X * box.Size.Y * scale.Y),
                    CircleCollider2D circle => MathF.PI * MathF.Pow(circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 2f),
                    _ => 0f,
                };
            }

            return MathF.Max(area, 1e-4f);
        }
    }

    internal void Step(float dt)
    {
        var t = Transform;
        var position = t.Position;
        if (_movePosition is { } target)
        {
            _movePosition = null;
            t.Position = new Vector3(target, position.Z);
            return;
        }

        if (IsKinematic || (Velocity == Vector2.Zero && AngularVelocity == 0f))
        {
            return;
        }

        t.Position = new Vector3(position.X + Velocity.X * dt, position.Y + Velocity.Y * dt, position.Z);
        if (AngularVelocity != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngularVelocity * dt * (MathF.PI / 180f));
            t.Rotation = Quaternion.Normalize(turn * t.Rotation);
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        var world = Physics2DWorld.Of(GameObject.World);
        if (active)
        {
            world.Add(this);
        }
        else
        {
            world.Remove(this);
        }
    }
}
