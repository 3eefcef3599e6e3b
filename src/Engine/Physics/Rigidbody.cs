using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// A body the physics step moves: velocities integrated by semi-implicit Euler at the fixed step,
/// forces gathered until the next step, colliders on its object and below moving with it.
/// Gravity is off unless asked for: ships fly in space. Angular motion uses one moment of inertia
/// (a solid ball as big as the body's colliders), enough for a knocked-back hull to spin.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _inertia;
    private bool _isKinematic;

    // Gathered between steps: accelerations held for the step, and changes applied at once at the step.
    private Vector3 _acceleration;
    private Vector3 _velocityChange;
    private Vector3 _angularAcceleration;
    private Vector3 _angularVelocityChange;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(value, 1e-7f) : 1f;
    }

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity { get; set; }

    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity { get; set; }

    /// <summary>A kinematic body ignores forces and velocity; only the game (or MovePosition) moves it, and it never yields in a contact.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value)
            {
                ClearPending();
            }
        }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>The moment of inertia. Left at 0, it is worked out from the body's colliders.</summary>
    public float Inertia
    {
        get => _inertia > 0f ? _inertia : 0.4f * _mass * MathF.Max(Reach * Reach, 1e-4f);
        set => _inertia = MathF.Max(0f, value);
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The centre of mass: the body's own origin.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position;

    internal PhysicsWorld? World { get; set; }

    internal int Index { get; set; } = -1;

    /// <summary>Where the body stood when the current step began, for sweeping fast bodies.</summary>
    internal Vector3 StepStart { get; private set; }

    /// <summary>How far the body's colliders reach from its origin, measured at the last sync (1 before any).</summary>
    internal float Reach { get; set; } = 1f;

    internal float InverseMass => _isKinematic || !IsEffectivelyActive ? 0f : 1f / _mass;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _acceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _velocityChange += force / _mass;
                break;
            default:
                _velocityChange += force;
                break;
        }
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _angularAcceleration += torque / Inertia;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularVelocityChange += torque / Inertia;
                break;
            default:
                _angularVelocityChange += torque;
                break;
        }
    }

    /// <summary>A force applied at a world point: it pushes the body and, off the centre, spins it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step, sweeping the way there.</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => _moveRotation = Quaternion.Normalize(rotation);

    /// <summary>The velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    /// <summary>One step of semi-implicit Euler: velocities first, then the pose from the new velocities.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var transform = Transform;
        var position = transform.Position;
        StepStart = position;
        var newPosition = position;
        Quaternion? newRotation = null;

        if (!_isKinematic)
        {
            var acceleration = _acceleration + (UseGravity ? gravity : Vector3.Zero);
            var velocity = (Velocity + acceleration * dt + _velocityChange) / (1f + _drag * dt);
            Velocity = IsFinite(velocity) ? velocity : Vector3.Zero;

            var spin = (AngularVelocity + _angularAcceleration * dt + _angularVelocityChange) / (1f + _angularDrag * dt);
            var rate = spin.Length();
            if (rate > MaxAngularVelocity && rate > 0f)
            {
                spin *= MaxAngularVelocity / rate;
                rate = MaxAngularVelocity;
            }

            AngularVelocity = IsFinite(spin) ? spin : Vector3.Zero;
            if (_movePosition is null)
            {
                newPosition = position + Velocity * dt;
            }

            // The rotation is read only when the body spins: reading it costs a matrix rebuild after a move.
            if (_moveRotation is null && rate * dt > 1e-9f)
            {
                newRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / rate, rate * dt) * transform.Rotation);
            }
        }

        if (_movePosition is { } target)
        {
            newPosition = target;
        }

        if (_moveRotation is { } turn)
        {
            newRotation = turn;
        }

        ClearPending();

        // Writing only real changes keeps bodies at rest from making the query shapes stale.
        if (newPosition != position)
        {
            transform.Position = newPosition;
        }

        if (newRotation is { } rotation && rotation != transform.Rotation)
        {
            transform.Rotation = rotation;
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            PhysicsWorld.Of(GameObject.World).AddBody(this);
        }
        else
        {
            World?.RemoveBody(this);
            ClearPending();
        }
    }

    internal override Component CloneShallow()
    {
        var copy = (Rigidbody)base.CloneShallow();
        copy.World = null;
        copy.Index = -1;
        copy.ClearPending();
        return copy;
    }

    private void ClearPending()
    {
        _acceleration = Vector3.Zero;
        _velocityChange = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
        _angularVelocityChange = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
