using System.Numerics;
using static Tessarindel.Engine.Tests.Maths.MathAssert;

namespace Tessarindel.Engine.Tests.Core;

public sealed class TransformAxisTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    // Start: yawed 90 degrees, so its own axes are right = -Z, up = +Y, forward = +X.
    // Pitch about its own right axis tips the nose down; about the world X axis the nose stays on +X.
    [InlineData(1f, 0f, 0f, 90f, Space.Self, 0f, -1f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 90f, Space.World, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 90f, Space.Self, 0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 90f, Space.World, 0f, 0f, -1f, 0f, 1f, 0f)]
    // Roll about its own forward (world +X) leaves the nose; about world Z the nose swings up to +Y.
    [InlineData(0f, 0f, 1f, 90f, Space.Self, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 90f, Space.World, 0f, 1f, 0f, -1f, 0f, 0f)]
    // The axis need not be of unit length; a zero axis turns nothing.
    [InlineData(0f, 5f, 0f, -90f, Space.Self, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 90f, Space.Self, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Rotate_about_an_axis_of_its_own_frame_or_of_the_world(
        float ax, float ay, float az, float degrees, Space space, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var t = new GameObject("t").Transform;
        t.Rotation = Rotation.Euler(0f, 90f, 0f);

        t.Rotate(new Vector3(ax, ay, az), degrees, space);

        Near(new Vector3(fx, fy, fz), t.Forward);
        Near(new Vector3(ux, uy, uz), t.Up);
    }

    [Fact]
    public void Rotate_about_its_own_axis_under_a_turned_parent_turns_the_world_rotation_alike()
    {
        var parent = new GameObject("p").Transform;
        parent.Rotation = Rotation.Euler(0f, 90f, 0f);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);

        child.Rotate(Vector3.UnitX, 90f, Space.Self);
        Near(new Vector3(0f, -1f, 0f), child.Forward);

        Near(Vector3.UnitX, child.Up);

        // Back up about the world X axis: the nose that pointed down now points along +Z; the up axis lies on X.
        child.Rotate(Vector3.UnitX, -90f, Space.World);
        Near(Vector3.UnitZ, child.Forward);
        Near(Vector3.UnitX, child.Up);
    }

    [Fact]
    public void Directions_ignore_scale_and_position_vectors_take_scale_and_lossy_scale_multiplies_up()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(100f, 0f, 0f);
        parent.Rotation = Rotation.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalScale = new Vector3(1f, 3f, 1f);

        Near(Vector3.UnitX, child.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, child.InverseTransformDirection(Vector3.UnitX));
        Near(new Vector3(2f, 0f, 0f), child.TransformVector(Vector3.UnitZ));
        Near(new Vector3(0f, 6f, 0f), child.TransformVector(Vector3.UnitY));
        Near(new Vector3(2f, 6f, 2f), child.LossyScale);
        Near(new Vector3(102f, 0f, 0f), child.TransformPoint(Vector3.UnitZ));
    }

    [Fact]
    public void Setting_forward_and_looking_at_a_point_keep_the_world_up_where_they_can()
    {
        var t = new GameObject("t").Transform;
        t.Forward = new Vector3(0f, 0f, -1f);
        Near(new Vector3(0f, 0f, -1f), t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.UnitX * -1f, t.Right);

        t.Position = new Vector3(1f, 1f, 1f);
        t.LookAt(new Vector3(1f, 1f, 1f));
        Near(new Vector3(0f, 0f, -1f), t.Forward);

        t.LookAt(new Vector3(4f, 1f, 1f));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }
}
