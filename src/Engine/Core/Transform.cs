using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessarindel.Engine;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of an object relative to its parent, in the game's
/// left-handed frame (+Y up, +Z forward, +X right). World values are cached and
/// recomputed only after a change up the hierarchy.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _dirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    // Scales change far less often than placements: the lossy scale has its own stale mark, so
    // a moving ship does not make every part of it work the product out again.
    private bool _scaleStale = true;

    // Only subclasses listen to their own changes; a plain transform skips the empty virtual call
    // for each of the many transforms a moving ship marks stale every frame.
    private readonly bool _hasChangeHook;

    // A look asked for by LookAlongDeferred and not worked out yet: the direction and the parent's
    // world rotation when it was asked. While it is pending the transform is stale, so every read
    // of its rotation goes through Rebuild, which works it out first.
    private bool _lookPending;
    private bool _lookHasParent;
    private Vector3 _lookDirection;
    private Quaternion _lookParentRotation;

    public Transform()
    {
        _hasChangeHook = GetType() != typeof(Transform);
    }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    // Setting a value a transform already has changes nothing, so it marks nothing stale: the
    // physics world then has no shapes to re-place and children keep their cached matrices.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
            {
                return;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            ResolveLook();
            return _localRotation;
        }

        set
        {
            // Compared with what the pending look gives, as if it had been set when asked for.
            ResolveLook();
            var normalized = Quaternion.Normalize(value);
            if (_localRotation == normalized)
            {
                return;
            }

            _localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }

            _localScale = value;
            MarkScaleStale();
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _parent is null ? _localPosition : _dirty ? StalePosition(_parent) : _localToWorld.Translation;

        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(LocalRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent is null)
            {
                return _localScale;
            }

            if (_scaleStale)
            {
                _lossyScale = _parent.LossyScale * _localScale;
                _scaleStale = false;
            }

            return _lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Engine.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: a local point p maps to the world as Vector3.Transform(p, LocalToWorldMatrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Scales and rotates but does not move: for offsets and velocities.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Engine.Rotation.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation = LocalRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>
    /// Turns by <paramref name="degrees"/> about <paramref name="axis"/>: an axis of the transform's own frame
    /// (Self) or of the world (World). A positive angle about +Y turns +Z towards +X.
    /// </summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Engine.Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = LocalRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Engine.Rotation.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Turns to look along a world direction, exactly as setting Rotation to Rotation.LookAlong(direction)
    /// does, but works the rotation out only when something reads it: a weapon turns towards its target
    /// every frame and, without a window drawing it, is seldom read before it turns again. The parent's
    /// world rotation is taken now, as the set takes it, so a parent turning later changes nothing.
    /// A later set or look replaces a pending one. A (near) zero direction changes nothing.
    /// </summary>
    public void LookAlongDeferred(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (_hasChangeHook)
        {
            // A subclass hears of the change only when it really happens, as a set tells it.
            Rotation = Engine.Rotation.LookAlong(direction);
            return;
        }

        var parent = _parent;
        _lookHasParent = parent is not null;
        _lookParentRotation = parent is null ? Quaternion.Identity : parent.Rotation;
        _lookDirection = direction;
        _lookPending = true;
        MarkDirty();
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Moves the transform under a new parent, keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        ResolveLook();
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var wasRoot = _parent is null;
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?._children.Add(this);

        var scenes = GameObject.World.Scenes;
        if (wasRoot && parent is not null)
        {
            GameObject.Scene?.RemoveRoot(GameObject);
            GameObject.Scene = parent.GameObject.Scene;
        }
        else if (!wasRoot && parent is null && !GameObject.IsTemplate)
        {
            scenes.AdoptRoot(GameObject);
        }

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
            }
        }

        MarkScaleStale();
        MarkDirty();
        GameObject.RefreshHierarchy();
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == parent)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Copies what places the transform (a subclass adds its own placement, a UI rect its anchors).</summary>
    internal virtual void CopyPlacementFrom(Transform source)
    {
        source.ResolveLook();
        _lookPending = false;
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkScaleStale();
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        _parent?.RemoveChild(this);
        _parent = null;
    }

    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>
    /// The world position of a stale transform: the translation row of its world matrix, the local
    /// position (with 1) times the parent's matrix, made as the matrix product makes each row, so
    /// the bits are the same. Worked out alone because a weapon reads where it stands and then
    /// turns, which would throw the rest of a full rebuild away.
    /// </summary>
    private Vector3 StalePosition(Transform parent)
    {
        parent.Refresh();
        return Vector4.Transform(new Vector4(_localPosition, 1f), parent._localToWorld).AsVector3();
    }

    /// <summary>Counts placement changes of every transform, so the physics world can tell when its shapes are stale.</summary>
    internal static long ChangeVersion { get; private set; }

    private void MarkDirty()
    {
        ChangeVersion++;
        if (_dirty)
        {
            // Children of a dirty transform are dirty already.
            if (_hasChangeHook)
            {
                OnTransformChanged();
            }

            return;
        }

        _dirty = true;
        if (_hasChangeHook)
        {
            OnTransformChanged();
        }

        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child._dirty && !child._hasChangeHook)
            {
                // What the call would do for a plain transform that is stale already.
                ChangeVersion++;
            }
            else
            {
                child.MarkDirty();
            }
        }
    }

    /// <summary>
    /// Marks the lossy scale here and below to be worked out again. A child marked already has
    /// its whole subtree marked: one clears its mark only after its parent did.
    /// </summary>
    private void MarkScaleStale()
    {
        _scaleStale = true;
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i]._scaleStale)
            {
                children[i].MarkScaleStale();
            }
        }
    }

    // The clean case is the common one (read again in the same frame, or not moved): checked
    // inline by every getter, so only a stale transform pays for the call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_dirty)
        {
            Rebuild();
        }
    }

    private void Rebuild()
    {
        ResolveLook();

        // Scale × rotation × translation, built directly: scaling the rotation's rows and setting
        // the translation row gives the same matrix as the two full products, at a fraction of
        // the cost (world matrices are rebuilt for every moved ship and weapon each frame).
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        var scale = _localScale;
        if (scale != Vector3.One)
        {
            // A row at a time: the same products as entry by entry, the row's last entry (0) times 1.
            local.X *= new Vector4(scale.X, scale.X, scale.X, 1f);
            local.Y *= new Vector4(scale.Y, scale.Y, scale.Y, 1f);
            local.Z *= new Vector4(scale.Z, scale.Z, scale.Z, 1f);
        }

        local.Translation = _localPosition;
        var parent = _parent;
        if (parent is null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
        }
        else
        {
            parent.Refresh();
            _localToWorld = local * parent._localToWorld;
            _rotation = Quaternion.Normalize(parent._rotation * _localRotation);
        }

        _dirty = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ResolveLook()
    {
        if (_lookPending)
        {
            ApplyLook();
        }
    }

    // The same maths in the same order as the Rotation and LocalRotation setters.
    private void ApplyLook()
    {
        _lookPending = false;
        var value = Engine.Rotation.LookAlong(_lookDirection);
        _localRotation = Quaternion.Normalize(_lookHasParent ? Quaternion.Inverse(_lookParentRotation) * value : value);
    }

    /// <summary>
    /// Drops a child from the list, searching from the end by reference: parked pool objects sit
    /// under one container with hundreds of children, and the one taken out again is usually
    /// among the last parked. A transform is listed once, so the list left is the same as Remove's.
    /// </summary>
    private void RemoveChild(Transform child)
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_children[i], child))
            {
                _children.RemoveAt(i);
                return;
            }
        }
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
