using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

/// <summary>
/// A shape on an object that contacts and queries can find. It joins its world's physics while it is
/// enabled on an active object and leaves at once when disabled, deactivated or destroyed, ending its
/// contacts. It moves with the nearest <see cref="Rigidbody"/> at or above its object, or stands still.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshActivity();
        }
    }

    /// <summary>A trigger reports contacts but never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own axes and scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>The body this collider moves with while it is in the physics world; otherwise none.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The world-aligned box around the shape where the object stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            BuildShape().GetBounds(out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal Rigidbody? Body { get; set; }

    /// <summary>Registration number in the world: lower means registered earlier. Query results and contacts follow it.</summary>
    internal int Registration { get; set; }

    internal int Index { get; set; } = -1;

    /// <summary>The shape as of the world's last sync.</summary>
    internal WorldShape Shape;

    /// <summary>How far the collider moved in the current step when it moved fast enough to be swept, else zero.</summary>
    internal Vector3 Sweep;

    internal override bool WantsActive => _enabled && base.WantsActive;

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => BuildShape().ClosestPoint(position);

    /// <summary>The point of the world-aligned bounds nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>A ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !ShapeRaycast.Cast(BuildShape(), ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit { Collider = this, Distance = distance, Normal = normal, Point = ray.GetPoint(distance) };
        return true;
    }

    /// <summary>The shape placed where the object stands now.</summary>
    internal WorldShape BuildShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        return BuildShape(transform.TransformPoint(_center), transform.Rotation, scale);
    }

    private protected abstract WorldShape BuildShape(Vector3 center, Quaternion rotation, Vector3 scale);

    /// <summary>Tells the world the shape changed, so queries see it at once.</summary>
    private protected void Changed() => World?.MarkDirty();

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            PhysicsWorld.Of(GameObject.World).AddCollider(this);
        }
        else
        {
            World?.RemoveCollider(this);
        }
    }

    internal override Component CloneShallow()
    {
        var copy = (Collider)base.CloneShallow();
        copy.World = null;
        copy.Body = null;
        copy.Index = -1;
        copy.Registration = 0;
        copy.Sweep = Vector3.Zero;
        return copy;
    }
}
