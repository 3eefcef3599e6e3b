/*
 * Checks contacts, overlaps and closest points between spheres, boxes and capsules against
 * distances worked out from their sizes. Named shapes come from TestShapes, while cases that need
 * special sizes build a WorldShape directly. Throughout, the contact normal points from the second
 * shape towards the first, the way the first must move to get free, and the depth is how far it
 * must move. Touching counts as overlapping, so several tests place shapes exactly at the limit.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

public class ShapeContactTests
{
    public static TheoryData<string, string> Pairs()
    {
        string[] names = ["sphere", "box", "box45", "capsuleY", "capsuleX"];
        var data = new TheoryData<string, string>();
        for (var i = 0; i < names.Length; i++)
        {
            // Starting at i gives each unordered pair once, a shape with itself included; the test
            // swaps the two shapes itself, so the reverse order needs no case of its own.
            for (var j = i; j < names.Length; j++)
            {
                // Two diamonds meet edge to edge; their least way out is diagonal (tested on its own).
                if (names[i] == "box45" && names[j] == "box45")
                {
                    continue;
                }

                data.Add(names[i], names[j]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_side_by_side_overlap_touch_and_come_apart(string first, string second)
    {
        // The distance between centres at which the two just touch along X. Two spheres of radius
        // 1 give 2; at 1.5 apart they overlap by a quarter of it, 0.5.
        var reach = TestShapes.ReachX(first) + TestShapes.ReachX(second);
        var a = TestShapes.Make(first, Vector3.Zero);

        var overlapping = TestShapes.Make(second, new Vector3(reach * 0.75f, 0f, 0f));
        Assert.True(ShapeMath.TryContact(a, overlapping, out var contact));
        Assert.Equal(-1f, contact.Normal.X, 3);
        Assert.Equal(reach * 0.25f, contact.Depth, 3);

        Assert.True(ShapeMath.Overlaps(a, TestShapes.Make(second, new Vector3(reach, 0f, 0f))), "touching counts");
        Assert.False(ShapeMath.Overlaps(a, TestShapes.Make(second, new Vector3(reach + 0.05f, 0f, 0f))), "apart");

        // Swapping the shapes flips the normal and keeps the depth.
        Assert.True(ShapeMath.TryContact(overlapping, a, out var swapped));
        Assert.Equal(1f, swapped.Normal.X, 3);
        Assert.Equal(contact.Depth, swapped.Depth, 3);
    }

    [Fact]
    public void Two_turned_boxes_edge_to_edge_separate_along_a_face_normal()
    {
        var a = TestShapes.Make("box45", Vector3.Zero);
        var reach = 2f * MathF.Sqrt(2f);

        Assert.True(ShapeMath.TryContact(a, TestShapes.Make("box45", new Vector3(reach * 0.75f, 0f, 0f)), out var contact));
        // The centres are 2.121 apart along X, which is 1.5 along a face normal, where the half
        // sizes add up to 2: depth 0.5. Straight along X the way out would be 0.707, so the face
        // normal wins.
        Assert.Equal(0.5f, contact.Depth, 3);
        // Two face normals tie here, one on each side of the X axis, so only the X part they share
        // is checked.
        Assert.Equal(-MathF.Sqrt(0.5f), contact.Normal.X, 3);
        Assert.True(ShapeMath.Overlaps(a, TestShapes.Make("box45", new Vector3(reach, 0f, 0f))));
        Assert.False(ShapeMath.Overlaps(a, TestShapes.Make("box45", new Vector3(reach + 0.05f, 0f, 0f))));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsuleY")]
    public void A_shape_deep_inside_a_box_is_pushed_out_through_the_nearest_face(string name)
    {
        var box = WorldShape.Box(Vector3.Zero, new Vector3(10f, 10f, 10f), Quaternion.Identity);
        var inner = TestShapes.Make(name, new Vector3(0f, 0f, 8f));

        Assert.True(ShapeMath.TryContact(inner, box, out var contact));

        Assert.Equal(Vector3.UnitZ, contact.Normal);
        // The centre is 2 below the face at Z = 10 and the shape reaches 1 further back, so it
        // must move 3 to be clear.
        Assert.Equal(3f, contact.Depth, 3);
    }

    [Fact]
    public void Crossed_capsules_meet_where_their_segments_pass_closest()
    {
        var a = WorldShape.Capsule(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), 0.5f);
        var b = WorldShape.Capsule(new Vector3(2f, 0.8f, -5f), new Vector3(2f, 0.8f, 5f), 0.5f);

        Assert.True(ShapeMath.TryContact(a, b, out var contact));

        Assert.Equal(-Vector3.UnitY, contact.Normal);
        // The segments pass 0.8 apart at X = 2, Z = 0, and the radii add up to 1, which leaves a
        // depth of 0.2.
        Assert.Equal(0.2f, contact.Depth, 4);
        Assert.Equal(2f, contact.Point.X, 4);
        Assert.Equal(0f, contact.Point.Z, 4);
    }

    [Fact]
    public void A_tilted_capsule_end_over_a_box_corner_is_found_apart_then_touching()
    {
        var box = WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity);
        var direction = Vector3.Normalize(Vector3.One);
        var corner = Vector3.One;

        // The capsule's near end is 0.6 from the corner with a radius of 0.5, a gap of 0.1; the
        // second capsule starts at 0.5 and just touches. The normal must follow the diagonal, not
        // one of the box's faces.
        var apart = WorldShape.Capsule(corner + direction * 0.6f, corner + direction * 5f, 0.5f);
        var touching = WorldShape.Capsule(corner + direction * 0.5f, corner + direction * 5f, 0.5f);

        Assert.False(ShapeMath.Overlaps(apart, box));
        Assert.True(ShapeMath.TryContact(touching, box, out var contact));
        Assert.Equal(direction.X, contact.Normal.X, 3);
        Assert.Equal(direction.Y, contact.Normal.Y, 3);
        Assert.Equal(direction.Z, contact.Normal.Z, 3);
    }

    /// <summary>
    /// For capsuleY, the point (3, 5) is nearest to the segment end (0, 1). The offset (3, 4) has
    /// length 5, so one radius along it gives (0.6, 1.8). At height 0.5 the point faces the
    /// straight side and keeps its height.
    /// </summary>
    [Theory]
    [InlineData("sphere", 3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("box", 3f, 5f, 0f, 1f, 1f, 0f)]
    [InlineData("capsuleY", 3f, 5f, 0f, 0.6f, 1.8f, 0f)]
    [InlineData("capsuleY", 3f, 0.5f, 0f, 1f, 0.5f, 0f)]
    [InlineData("box", 0.5f, 0.2f, -0.3f, 0.5f, 0.2f, -0.3f)]
    [InlineData("capsuleX", 1.5f, 0.5f, 0f, 1.5f, 0.5f, 0f)]
    public void Closest_point_is_on_the_surface_or_the_point_itself_inside(string name, float px, float py, float pz, float ex, float ey, float ez)
    {
        var shape = TestShapes.Make(name, Vector3.Zero);

        var closest = shape.ClosestPoint(new Vector3(px, py, pz));

        Assert.Equal(ex, closest.X, 4);
        Assert.Equal(ey, closest.Y, 4);
        Assert.Equal(ez, closest.Z, 4);
    }
}
