/*
 * Exercises world values that are read, made stale by a change, and read again. Chain builds three
 * nested transforms with uneven scales, and most scale tests read the leaf once, change something
 * above it and compare with a product worked out afresh by ScaleProduct. Later tests do the same
 * for rotation, matrix and position, where position has to agree bit for bit with the matrix. The
 * last two check the order of the children after one is detached or destroyed.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Core;

/// <summary>
/// The world values a transform keeps between changes (matrix, rotation, lossy scale) must follow
/// every change above them, and taking children out must leave the others in their order.
/// </summary>
public sealed class TransformCacheTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The three scales differ on each axis and one is negative, so a level left out or used twice
    /// shows up. The leaf's lossy scale is (2 * 0.3 * 9, 3 * 7 * 0.25, 0.5 * 1.1 * -1), about (5.4,
    /// 5.25, -0.55).
    /// </summary>
    private static (Transform Top, Transform Middle, Transform Leaf) Chain()
    {
        var top = new GameObject("top").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        middle.SetParent(top, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        top.LocalScale = new Vector3(2f, 3f, 0.5f);
        middle.LocalScale = new Vector3(0.3f, 7f, 1.1f);
        leaf.LocalScale = new Vector3(9f, 0.25f, -1f);
        return (top, middle, leaf);
    }

    // Equality of floats would let +0 and -0 pass; the stored bits must match.
    private static (int X, int Y, int Z) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    /// <summary>
    /// Multiplies from the root down, as in (top * middle) * leaf. The order matters because the
    /// asserts compare exactly and float products can round differently when grouped another way.
    /// </summary>
    private static Vector3 ScaleProduct(Transform t) =>
        t.Parent is null ? t.LocalScale : ScaleProduct(t.Parent) * t.LocalScale;

    [Fact]
    public void Lossy_scale_is_the_product_of_the_scales_up_the_hierarchy()
    {
        var (top, middle, leaf) = Chain();

        Assert.Equal(top.LocalScale, top.LossyScale);
        Assert.Equal(top.LocalScale * middle.LocalScale, middle.LossyScale);
        Assert.Equal(top.LocalScale * middle.LocalScale * leaf.LocalScale, leaf.LossyScale);
    }

    [Fact]
    public void Lossy_scale_read_once_follows_a_scale_change_anywhere_above()
    {
        var (top, middle, leaf) = Chain();
        // The value is thrown away; the read is there so that a stored scale exists before the
        // changes. Without it the asserts could pass on a first calculation and show nothing about
        // staleness.
        _ = leaf.LossyScale;

        top.LocalScale = new Vector3(4f, 1f, 6f);
        Assert.Equal(ScaleProduct(leaf), leaf.LossyScale);

        middle.LocalScale = new Vector3(1.5f, 0.5f, 2f);
        Assert.Equal(ScaleProduct(leaf), leaf.LossyScale);

        leaf.LocalScale = new Vector3(3f, 3f, 3f);
        Assert.Equal(ScaleProduct(leaf), leaf.LossyScale);
    }

    [Fact]
    public void Lossy_scale_follows_a_scale_change_above_a_transform_made_stale_by_something_else()
    {
        var (top, middle, leaf) = Chain();
        _ = leaf.LossyScale;

        // The leaf is stale already when the scale above it changes: the change must still reach it.
        middle.LocalPosition = new Vector3(1f, 2f, 3f);
        top.LocalScale = new Vector3(5f, 5f, 5f);

        // With the top at 5 the leaf should be near (5 * 0.3 * 9, 5 * 7 * 0.25, 5 * 1.1 * -1) =
        // (13.5, 8.75, -5.5).
        Assert.Equal(ScaleProduct(leaf), leaf.LossyScale);
    }

    [Fact]
    public void Lossy_scale_follows_a_new_parent()
    {
        var (_, middle, leaf) = Chain();
        var other = new GameObject("other").Transform;
        other.LocalScale = new Vector3(10f, 20f, 30f);
        _ = leaf.LossyScale;

        // The leaf's own parent stays the same and only its grandparent changes, so the new scale
        // has to reach it through the middle. Detaching the middle afterwards must take the factor
        // of the other parent out again.
        middle.SetParent(other, worldPositionStays: false);
        Assert.Equal(other.LocalScale * middle.LocalScale * leaf.LocalScale, leaf.LossyScale);

        middle.SetParent(null, worldPositionStays: false);
        Assert.Equal(middle.LocalScale * leaf.LocalScale, leaf.LossyScale);
    }

    [Fact]
    public void Lossy_scale_follows_a_scale_change_above_a_part_of_the_hierarchy_read_since()
    {
        var (top, middle, leaf) = Chain();
        _ = leaf.LossyScale;
        middle.LocalScale = new Vector3(2f, 2f, 2f);
        // Reading only the middle brings it up to date while the leaf below still waits for its
        // own read. The change at the top then meets two transforms in different states and must
        // reach both.
        _ = middle.LossyScale;

        top.LocalScale = new Vector3(0.5f, 8f, 3f);

        Assert.Equal(ScaleProduct(middle), middle.LossyScale);
        Assert.Equal(ScaleProduct(leaf), leaf.LossyScale);
    }

    [Fact]
    public void Lossy_scale_follows_its_root_moving_under_a_scaled_parent()
    {
        var root = new GameObject("root").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(root, worldPositionStays: false);
        child.LocalScale = new Vector3(3f, 4f, 5f);
        _ = child.LossyScale;
        var scaled = new GameObject("scaled").Transform;
        scaled.LocalScale = new Vector3(10f, 10f, 10f);

        root.SetParent(scaled, worldPositionStays: false);

        Assert.Equal(new Vector3(30f, 40f, 50f), child.LossyScale);
    }

    [Fact]
    public void World_rotation_and_matrix_read_once_follow_a_change_above()
    {
        var (top, middle, leaf) = Chain();
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        _ = leaf.Rotation;
        _ = leaf.Position;

        top.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        // The expected value normalises after each level, in the same order as the hierarchy,
        // because the comparison is exact. Multiplying all three rotations and normalising once
        // could differ in the last bits.
        Assert.Equal(Quaternion.Normalize(Quaternion.Normalize(top.LocalRotation * middle.LocalRotation) * leaf.LocalRotation), leaf.Rotation);
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix applies
        // first: scale, rotation, translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(leaf.LocalScale) * Matrix4x4.CreateFromQuaternion(leaf.LocalRotation) * Matrix4x4.CreateTranslation(leaf.LocalPosition);
        Assert.Equal(local * middle.LocalToWorldMatrix, leaf.LocalToWorldMatrix);
    }

    [Fact]
    public void Position_read_while_stale_has_the_bits_of_the_rebuilt_world_matrix()
    {
        // The fixed seed gives the same sequence on each run, so a failing pass can be repeated.
        // Next spreads a draw around zero: 0.75 with range 30 gives 0.5 * 30 = 15.
        var random = new Random(7);
        float Next(float range) => (float)(random.NextDouble() * 2.0 - 1.0) * range;
        var (top, middle, leaf) = Chain();
        for (var i = 0; i < 500; i++)
        {
            top.LocalPosition = new Vector3(Next(5000f), Next(5000f), Next(5000f));
            top.LocalRotation = Rotation.Euler(Next(180f), Next(180f), Next(180f));
            middle.LocalPosition = new Vector3(Next(30f), Next(30f), Next(30f));
            middle.LocalRotation = Rotation.Euler(Next(180f), Next(180f), Next(180f));
            middle.LocalScale = i % 2 == 0 ? Vector3.One : new Vector3(Next(9f), Next(9f), Next(9f));
            leaf.LocalPosition = new Vector3(Next(3f), Next(3f), Next(3f));

            // The order of these reads is the test: position comes first, while the changes above
            // are still pending, and only then the matrix. Swapping them would compare the matrix
            // with itself.
            var stale = leaf.Position;
            var rebuilt = leaf.LocalToWorldMatrix.Translation;

            Assert.Equal(Bits(rebuilt), Bits(stale));
            Assert.Equal(Bits(rebuilt), Bits(leaf.Position));
        }
    }

    [Fact]
    public void Position_read_while_stale_follows_a_change_above_and_keeps_the_transform_stale_for_its_other_values()
    {
        var (top, middle, leaf) = Chain();
        leaf.LocalPosition = new Vector3(1f, 2f, 3f);
        _ = leaf.Position;

        top.LocalPosition = new Vector3(100f, 0f, 0f);
        // This read must not mark the leaf as up to date, or the turn on the next line might not
        // reach its rotation and matrix. The position goes from about (100.6, 42, 1.65) to
        // (101.65, 42, -0.6).
        var moved = leaf.Position;
        top.LocalRotation = Rotation.Euler(0f, 90f, 0f);

        Assert.NotEqual(moved, leaf.Position);
        Assert.Equal(leaf.LocalToWorldMatrix.Translation, leaf.Position);
        Assert.Equal(Quaternion.Normalize(Quaternion.Normalize(top.LocalRotation * middle.LocalRotation) * leaf.LocalRotation), leaf.Rotation);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Taking_a_child_out_keeps_the_others_in_order(int taken)
    {
        var parent = new GameObject("parent").Transform;
        var names = new[] { "a", "b", "c", "d", "e" };
        foreach (var name in names)
        {
            new GameObject(name).Transform.SetParent(parent);
        }

        parent.GetChild(taken).SetParent(null);

        // Taking out index 2 must leave a, b, d, e; filling the gap with the last child would give
        // a, b, e, d and fail.
        Assert.Equal(names.Where((_, i) => i != taken), Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name));
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent_and_the_others_stay_in_order()
    {
        var parent = new GameObject("parent").Transform;
        foreach (var name in new[] { "a", "b", "c" })
        {
            new GameObject(name).Transform.SetParent(parent);
        }

        // DestroyImmediate is used because the child list is read straight afterwards, with no
        // world tick in between.
        EngineObject.DestroyImmediate(parent.GetChild(1).GameObject);

        Assert.Equal(new[] { "a", "c" }, Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name));
    }
}
