using System.Numerics;

namespace Tessarindel.Engine.UI;

public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// The placement of a UI element inside its parent's rectangle. Anchors are fractions of the
/// parent's rectangle (equal anchors pin a point, different anchors stretch), the pivot is the
/// fraction of the element's own rectangle that sits at the anchored position, and the size
/// delta is the size beyond what the anchors span. UI space is canvas units with y up.
/// The local position that the transform keeps is derived from these, and setting the local
/// position (or moving the element) writes the anchored position back.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _applied;
    private Transform? _appliedParent;
    private bool _applying;

    /// <summary>Counts changes of the rectangle, so text and layout can tell when to redo their work.</summary>
    internal int Version { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            ApplyTree();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            ApplyTree();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            ApplyTree();
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Apply();
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            _applying = true;
            try
            {
                LocalPosition = LocalPosition with { Z = value.Z };
            }
            finally
            {
                _applying = false;
            }

            Apply();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            ApplyTree();
        }
    }

    /// <summary>The element's rectangle in its own local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Offset of the rectangle's lower-left corner from the anchors' lower-left point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition = AnchoredPosition + offset * (Vector2.One - _pivot);
            ApplyTree();
        }
    }

    /// <summary>Offset of the rectangle's upper-right corner from the anchors' upper-right point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition = AnchoredPosition + offset * _pivot;
            ApplyTree();
        }
    }

    /// <summary>Makes the rectangle this wide (or tall) whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var span = ParentSize * (_anchorMax - _anchorMin);
        var delta = _sizeDelta;
        if (i == 0)
        {
            delta.X = size - span.X;
        }
        else
        {
            delta.Y = size - span.Y;
        }

        SizeDelta = delta;
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        ApplyTree();
    }

    /// <summary>Corners in the element's local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>Corners in world (canvas-screen) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned box of the world corners, in screen pixels (y up).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0].AsVector2(), c[1].AsVector2()), Vector2.Min(c[2].AsVector2(), c[3].AsVector2()));
            var max = Vector2.Max(Vector2.Max(c[0].AsVector2(), c[1].AsVector2()), Vector2.Max(c[2].AsVector2(), c[3].AsVector2()));
            return Rect.MinMax(min, max);
        }
    }

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform parent)
            {
                return Vector2.Zero;
            }

            var r = parent.Rect;
            return r.Min + r.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        }
    }

    internal override void CopyPlacementFrom(Transform source)
    {
        base.CopyPlacementFrom(source);
        if (source is RectTransform rect)
        {
            _anchorMin = rect._anchorMin;
            _anchorMax = rect._anchorMax;
            _pivot = rect._pivot;
            _anchoredPosition = rect.AnchoredPosition;
            _sizeDelta = rect._sizeDelta;
            _applied = LocalPosition.AsVector2();
            _appliedParent = Parent;
            ApplyTree();
        }
    }

    protected override void OnTransformChanged()
    {
        if (_applying)
        {
            return;
        }

        if (Parent != _appliedParent)
        {
            // A new parent: an unchanged local position means "keep the layout" (reapply the
            // anchored position under the new parent); a changed one means the world placement stayed.
            if (LocalPosition.AsVector2() == _applied)
            {
                _appliedParent = Parent;
                ApplyTree();
            }
            else
            {
                Adopt();
                ApplyTree();
            }
        }
    }

    /// <summary>Takes a local position set from outside as the new anchored position.</summary>
    private void Adopt()
    {
        if (_applying)
        {
            return;
        }

        var local = LocalPosition.AsVector2();
        if (local != _applied || Parent != _appliedParent)
        {
            _anchoredPosition = local - AnchorReference;
            _applied = local;
            _appliedParent = Parent;
        }
    }

    private void Apply()
    {
        var local = AnchorReference + _anchoredPosition;
        _applied = local;
        _appliedParent = Parent;
        var current = LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            _applying = true;
            try
            {
                LocalPosition = new Vector3(local, current.Z);
            }
            finally
            {
                _applying = false;
            }
        }
    }

    /// <summary>Re-places this element and every UI element below it (their parent's size may have changed).</summary>
    private void ApplyTree()
    {
        Adopt();
        Apply();
        Version++;
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.ApplyTree();
            }
        }
    }
}

internal static class VectorParts
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
