/*
 * Checks the set-up and view reset of a unit on the 2D physics components. The object gets its
 * buff holder, body and box first, because Init looks them up and binds them.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Tests.Battle.Units;

public sealed class FlatUnitTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Adds nothing of its own, so what the test sees is the behaviour of IUnit.
    /// </summary>
    private sealed class FlatUnit : IUnit
    {
    }

    [Fact]
    public void A_flat_unit_binds_its_body_on_automatic_mass_and_its_box_and_a_view_reset_stops_it()
    {
        var obj = new GameObject("flat");
        obj.AddComponent<Bufferable>();
        var body = obj.AddComponent<Rigidbody2D>();
        var box = obj.AddComponent<BoxCollider2D>();
        var unit = obj.AddComponent<FlatUnit>();

        unit.Init();

        Assert.Same(body, unit.mRigidbody);
        Assert.True(body.UseAutoMass);
        Assert.Same(box, unit.fastCollilder);
        Assert.Same(unit.bufferable, obj.GetComponent<Bufferable>());
        Assert.Equal(UnitFsmEnumStatus.Stop, unit.currFSMStatus);

        unit.ForceTo(Vector3.UnitX, 10f);
        Assert.True(body.Velocity.X > 0f);
        // ForceTo gave only linear speed; a spin is added so that ClearView has both to stop.
        body.AngularVelocity = 30f;
        unit.ClearView();
        Assert.Equal((Vector2.Zero, 0f), (body.Velocity, body.AngularVelocity));
    }
}
