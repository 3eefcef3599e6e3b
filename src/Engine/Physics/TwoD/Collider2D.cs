using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// A flat shape in the world's x-y plane for pointer picks and flat selections. It is found by the
/// 2D queries of <see cref="Physics2D"/> while it is enabled on an active object; its depth is the
/// z of its object's position. 2D shapes take no part in contacts: nothing pushes them and no
/// callbacks come from them.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _enabled = true;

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

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own axes and scale.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The nearest 2D body at or above the object, or none.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The z of the object's position, which depth limits of the queries compare.</summary>
    public float Depth => Transform.Position.Z;

    /// <summary>Registration number in the world: lower means registered earlier. Query results follow it.</summary>
    internal int Registration { get; set; }

    internal bool Registered { get; set; }

    internal override bool WantsActive => _enabled && base.WantsActive;

    /// <summary>True when the point of the x-y plane lies inside or on the shape.</summary>
    public bool OverlapPoint(Vector2 point) => Place().Contains(point);

    /// <summary>The world centre of the shape in the x-y plane.</summary>
    public Vector2 WorldCenter => Place().Center;

    /// <summary>The shape where the object stands now, flattened onto the x-y plane.</summary>
    internal FlatShape Place()
    {
        var t = Transform;
        var centre = t.TransformPoint(new Vector3(Offset, 0f));
        var scale = t.LossyScale;
        var right = Flatten(t.Right);
        var up = Flatten(t.Up);
        return Build(new Vector2(centre.X, centre.Y), right, up, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    private protected abstract FlatShape Build(Vector2 centre, Vector2 right, Vector2 up, Vector2 scale);

    private static Vector2 Flatten(Vector3 axis)
    {
        var flat = new Vector2(axis.X, axis.Y);
        var length = flat.Length();
        return length > 1e-6f ? flat / length : Vector2.Zero;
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

    internal override Component CloneShallow()
    {
        var copy = (Collider2D)base.CloneShallow();
        copy.Registered = false;
        copy.Registration = 0;
        return copy;
    }
}

/// <summary>A box of the x-y plane: width along the object's right axis, height along its up axis.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Abs(value);
    }

    private protected override FlatShape Build(Vector2 centre, Vector2 right, Vector2 up, Vector2 scale) =>
        FlatShape.Box(centre, right, up, _size * 0.5f * scale);
}

/// <summary>A circle of the x-y plane; the larger of the object's x and y scales scales its radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Abs(value);
    }

    private protected override FlatShape Build(Vector2 centre, Vector2 right, Vector2 up, Vector2 scale) =>
        FlatShape.Circle(centre, _radius * MathF.Max(scale.X, scale.Y));
}
