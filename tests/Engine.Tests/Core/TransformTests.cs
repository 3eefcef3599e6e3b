/*
 * Covers the basic contract of a transform: how local and world placement relate, and how the
 * hierarchy is built and searched. The placement tests set local values under a moved, turned or
 * scaled parent and compare world results with figures worked out by hand, or with the matrix
 * product. Others check that ChangeVersion moves only for a real change, that parents pass their
 * movement down, and that SetParent refuses a loop. Near is used where trigonometry leaves
 * rounding; the matrix test compares exactly.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The comparison is strict, and a NaN in the actual vector fails too, because comparing NaN
    /// with the tolerance is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // yaw, local offset, expected world position of the child (parent at (10,0,0), scale 2)
    [InlineData(0f, 0f, 0f, 1f, 10f, 0f, 2f)]
    [InlineData(90f, 0f, 0f, 1f, 12f, 0f, 0f)]
    [InlineData(180f, 1f, 0f, 0f, 8f, 0f, 0f)]
    [InlineData(-90f, 0f, 1f, 1f, 8f, 2f, 0f)]
    public void Child_world_position_follows_parent_scale_rotation_translation(
        float yaw, float lx, float ly, float lz, float wx, float wy, float wz)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, yaw, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(lx, ly, lz);

        // Second row: the offset (0, 0, 1) is doubled to (0, 0, 2), the yaw of 90 turns +Z onto +X
        // to give (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(wx, wy, wz), child.Position);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    public static TheoryData<string, Vector3, Vector3, Vector3> Placements() => new()
    {
        { "unit scale", new Vector3(3, -2, 7), new Vector3(10, 35, -20), Vector3.One },
        { "uniform scale", new Vector3(-1, 0.5f, 0), new Vector3(0, 90, 0), new Vector3(2.5f) },
        { "non-uniform scale", new Vector3(100, 0, -40), new Vector3(33, -71, 12), new Vector3(0.1f, 4, 1.5f) },
        { "mirrored", Vector3.Zero, new Vector3(-5, 180, 45), new Vector3(-1, 1, 2) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_world_matrix_is_exactly_scale_then_rotation_then_translation(string what, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(5, 6, 7);
        parent.LocalRotation = Rotation.Euler(20, 40, 60);
        var t = new GameObject(what).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = position;
        t.LocalRotation = Rotation.Euler(euler);
        t.LocalScale = scale;

        // Exact equality holds only if the factors are multiplied in this order, because
        // System.Numerics applies the leftmost matrix first and rounding depends on the grouping.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        Assert.Equal(local * parent.LocalToWorldMatrix, t.LocalToWorldMatrix);
    }

    [Fact]
    public void Setting_the_values_a_transform_has_marks_nothing_changed_and_a_new_value_does()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Rotation.Euler(0, 30, 0);
        parent.LocalScale = new Vector3(2);
        _ = child.Position;
        // ChangeVersion is static and so shared by all transforms; nothing else may be changed
        // between this line and the comparisons.
        var version = Transform.ChangeVersion;

        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = parent.LocalRotation;
        parent.LocalScale = new Vector3(2);
        Assert.Equal(version, Transform.ChangeVersion);

        parent.LocalPosition = new Vector3(1, 2, 4);
        Assert.NotEqual(version, Transform.ChangeVersion);
        // The child has no local offset, so its world position must equal the parent's origin,
        // including the move just made.
        Near(parent.TransformPoint(Vector3.Zero), child.Position);
    }

    [Fact]
    public void Forward_right_and_up_in_the_left_handed_frame()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);

        // LookAt takes a point, not a direction. The transform is still at the origin, so looking
        // at (0, 0, -5) means facing -Z.
        t.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_asked_not_to()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.Rotation = Rotation.Euler(0, 90, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(5, 0, 3);
        b.Rotation = Rotation.Euler(0, 45, 0);

        b.SetParent(a);
        Near(new Vector3(5, 0, 3), b.Position);
        // Compared by angle rather than by component, since a quaternion and its negative stand
        // for the same rotation.
        Assert.True(Rotation.Angle(Rotation.Euler(0, 45, 0), b.Rotation) < 0.01f);
        // The parent's yaw of 90 turns its right axis to -Z, so a world offset of +3 along Z is -3
        // along its right. Detaching without keeping the world placement then reads the same
        // numbers as a world position.
        Near(new Vector3(-3, 0, 0), b.LocalPosition);

        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-3, 0, 0), b.Position);
        Assert.Contains(b.GameObject, _world.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        var grandchild = new GameObject("g").Transform;
        child.SetParent(parent);
        grandchild.SetParent(child);
        grandchild.LocalPosition = new Vector3(0, 1, 0);
        Near(new Vector3(0, 1, 0), grandchild.Position);

        parent.Position = new Vector3(0, 0, 7);
        Near(new Vector3(0, 1, 7), grandchild.Position);
        // Pitching by 90 turns +Y onto +Z, so the grandchild's offset of 1 goes from above the
        // child to in front of it: 7 + 1 = 8.
        child.LocalRotation = Rotation.Euler(90, 0, 0);
        Near(new Vector3(0, 0, 8), grandchild.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // Accepting this would make a and b each other's parent, and a walk up the hierarchy would
        // never reach a root.
        var error = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Equal("'a' cannot become a child of its own descendant 'b'.", error.Message);
    }

    [Fact]
    public void Find_by_path_and_sibling_order()
    {
        var root = new GameObject("root").Transform;
        foreach (var n in new[] { "x", "y", "z" })
        {
            new GameObject(n).Transform.SetParent(root);
        }

        // This goes under y, not under the root, so the root still has three children when the
        // order is checked.
        new GameObject("deep").Transform.SetParent(root.Find("y"));
        Assert.Equal("deep", root.Find("y/deep")!.Name);
        Assert.Null(root.Find("y/none"));

        root.Find("z")!.SetAsFirstSibling();
        Assert.Equal(new[] { "z", "x", "y" }, Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        // Moving z to the front shifts the others back by one without swapping them, so y goes
        // from index 1 to 2.
        Assert.Equal(2, root.Find("y")!.GetSiblingIndex());
    }
}
