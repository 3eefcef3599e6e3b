/*
 * Follows a ship from the hit that empties its hull to the Dead state, and checks the damage ships
 * deal each other by ramming. TryDead takes an attack result and decides between a drift, a short
 * dying phase and nothing at all; the ship's own update catches a hull emptied without a result.
 * Ramming goes through CollTigger, which hurts the ship it is called on. Tests write hull values
 * directly and advance time in fixed frames, so both distances and frame counts can be checked.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class ShipDeathTests : BattleWorld
{
    public ShipDeathTests() => BuildPools((ShipPool, 3));

    private Unit_Ship ReadyShip(ShipType type, UnitForce force, Vector3 position, int maxHp = 1000)
    {
        var ship = Ship(force, position);
        ship.shipType = type;
        ship.dataModel.Init(type, 1, new AttribVo { Hull = { MaxHP = maxHp } });
        return ship;
    }

    /// <summary>
    /// The kill flag does not empty the hull by itself, so tests set hp to 0 before passing this
    /// result to TryDead.
    /// </summary>
    private static AttackResult Kill(Vector3 from, float force, float wait) =>
        new() { IsHit = true, hasData = true, isKill = true, attackPos = from, force = force, deadWait = wait };

    /// <summary>
    /// A frame lasts 1/16 s, so a delay of 1.5 s takes 24 frames and Dead follows on the 25th. In
    /// the other rows the delay is not waited out: hull type B or FS, no force, or no delay each
    /// lead to Dead on the first frame.
    /// </summary>
    [Theory]
    // hull, force, delay → dying with drift, frames until Dead
    [InlineData(ShipType.M, 30f, 1.5f, true, 25)]
    [InlineData(ShipType.B, 30f, 1.5f, false, 1)]
    [InlineData(ShipType.FS, 30f, 1.5f, false, 1)]
    [InlineData(ShipType.M, 0f, 1.5f, false, 1)]
    [InlineData(ShipType.M, 30f, 0f, false, 1)]
    public void A_killing_hit_drifts_only_an_escort_hit_with_force_and_delay(ShipType type, float force, float wait, bool drifts, int framesToDead)
    {
        Step();
        var ship = ReadyShip(type, UnitForce.G2, new Vector3(10, 0, 0));
        ship.dataModel.GetCurrState().hp = 0;

        ship.TryDead(Kill(new Vector3(0, 0, 0), force, wait));

        Assert.True(ship.IsDead());
        Assert.Equal(drifts, ship.IsDrifting);
        // Stops one frame short of the expected end. With 1 expected, no frame runs, which shows
        // that the ship is dying but not yet Dead right after the hit.
        Step(framesToDead - 1);
        Assert.NotEqual(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        Step();
        Assert.Equal(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        if (drifts)
        {
            // 30 units straight away from the hit point, reached when the delay ends.
            Assert.Equal(40f, ship.Transform.Position.X, 3);
            Assert.Equal(0f, ship.Transform.Position.Y, 3);
            Assert.Equal(0f, ship.Transform.Position.Z, 3);
        }
        else
        {
            Assert.Equal(new Vector3(10, 0, 0), ship.Transform.Position);
        }
    }

    [Fact]
    public void A_drifting_escort_is_halfway_at_half_the_delay_stopped_and_tumbling()
    {
        Step();
        var ship = ReadyShip(ShipType.M, UnitForce.G2, new Vector3(0, 0, 10));
        // A moving body under gravity is set up on purpose, so that the stop made by the death can
        // be seen.
        ship.mRigidbody!.IsKinematic = false;
        ship.mRigidbody.UseGravity = true;
        ship.mRigidbody.Velocity = new Vector3(5, 0, 0);
        ship.dataModel.GetCurrState().hp = 0;

        ship.TryDead(Kill(Vector3.Zero, 32f, 2f));
        Assert.False(ship.mRigidbody.UseGravity);
        Assert.Equal(Vector3.Zero, ship.mRigidbody.Velocity);
        // Made kinematic so that the physics no longer moves it and the change in position comes
        // from the drift alone.
        ship.mRigidbody.IsKinematic = true;
        Step(16);

        // Sixteen frames are 1 s, half of the 2 s delay, so half of the force has been covered: 10
        // + 32 / 2 = 26.
        Assert.Equal(26f, ship.Transform.Position.Z, 2);
        Assert.NotEqual(Vector3.Zero, ship.Transform.EulerAngles);
    }

    [Fact]
    public void Hits_without_data_or_that_leave_hull_change_nothing_and_a_later_beam_kill_uses_the_stored_delay()
    {
        Step();
        var ship = ReadyShip(ShipType.M, UnitForce.G2, Vector3.Zero);
        // Without hasData the whole result is ignored: its delay of 9 is not stored, even though
        // the kill flag is set.
        ship.TryDead(new AttackResult { deadWait = 9f, force = 30f, isKill = true });
        Assert.Equal(0f, ship.deadWait);
        Assert.False(ship.IsDead());

        // The hull survives this hit, yet its delay of 2 is kept for a later death.
        ship.TryDead(new AttackResult { IsHit = true, hasData = true, deadWait = 2f, force = 30f, attackPos = new Vector3(0, 0, -5) });
        Assert.False(ship.IsDead());
        Assert.Equal(2f, ship.deadWait);

        // A beam empties the hull without a hit result: the ship notices on its own update.
        ship.dataModel.GetCurrState().hp = 0;
        Step();
        Assert.True(ship.IsDead());
        Assert.True(ship.force2Dead);
        // The stored delay is used up and reset when the dying phase begins. There is no drift,
        // since no hit result supplies a force or an origin.
        Assert.Equal(0f, ship.deadWait);
        Assert.False(ship.IsDrifting);
        // The stored 2 s equal 32 frames; after 31 the ship is still dying, and two more take it
        // past the end.
        Step(31);
        Assert.NotEqual(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        Step(2);
        Assert.Equal(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        Assert.Equal(Vector3.Zero, ship.Transform.Position);
    }

    [Fact]
    public void Two_ships_in_contact_each_take_the_others_hull_times_five_and_no_damage_number_is_raised()
    {
        Step();
        var a = ReadyShip(ShipType.B, UnitForce.G1, Vector3.Zero, maxHp: 1000);
        var b = ReadyShip(ShipType.B, UnitForce.G2, new Vector3(3, 0, 0), maxHp: 100);

        // Ship a loses five times b's hull, 100 * 5 = 500 of its 1000. The call on b then takes at
        // least 500 * 5 from a hull of 100, which kills it.
        a.CollTigger(b);
        b.CollTigger(a);

        Assert.Equal(500, a.dataModel.GetCurrState().hp);
        Assert.False(a.IsDead());
        Assert.True(b.dataModel.GetCurrState().hp <= 0);
        Assert.True(b.IsDead());
        var results = Recorder.Of(Evts.OnAttackResult).ToList();
        Assert.Equal(2, results.Count);
        // In each result dataObj_1 is the ship that dealt the damage and dataObj_2 the one that
        // took it.
        Assert.Same(b, results[0].dataObj_1);
        Assert.Same(a, results[0].dataObj_2);
        Assert.Equal(500, ((AttackResult)results[0].dataObj_0!).Damaged);
        Assert.Same(a, results[1].dataObj_1);
        Assert.Same(b, results[1].dataObj_2);
        Assert.True(((AttackResult)results[1].dataObj_0!).isKill);
        // Two messages in total, both attack results, leave no room for a damage number.
        Assert.Equal(2, Recorder.Received.Count);
    }

    [Fact]
    public void A_ram_that_kills_the_first_ship_spares_the_second_since_a_dying_ship_rams_no_one()
    {
        Step();
        var a = ReadyShip(ShipType.B, UnitForce.G1, Vector3.Zero);
        var b = ReadyShip(ShipType.B, UnitForce.G2, new Vector3(3, 0, 0));

        // Ship a takes 1000 * 5 against a hull of 1000 and starts dying, so the second call finds
        // no living rammer and b keeps its hull.
        a.CollTigger(b);
        b.CollTigger(a);

        Assert.True(a.IsDead());
        Assert.Equal(1000, b.dataModel.GetCurrState().hp);
        Assert.Single(Recorder.Of(Evts.OnAttackResult));
    }

    [Fact]
    public void A_dying_ship_neither_rams_nor_is_rammed_and_a_non_unit_contact_does_nothing()
    {
        Step();
        var a = ReadyShip(ShipType.B, UnitForce.G1, Vector3.Zero);
        var b = ReadyShip(ShipType.B, UnitForce.G2, new Vector3(3, 0, 0));
        // The 5 s delay keeps b in its dying phase while contacts are tried in both directions.
        b.Dead(5f);

        a.CollTigger(b);
        b.CollTigger(a);
        // A null argument stands for a contact with something that is no unit.
        a.CollTigger(null);

        Assert.Equal(1000, a.dataModel.GetCurrState().hp);
        Assert.Equal(1000, b.dataModel.GetCurrState().hp);
        Assert.Empty(Recorder.Of(Evts.OnAttackResult));
    }

    [Fact]
    public void A_hit_from_a_source_without_a_ship_model_fails_plainly()
    {
        var ship = ReadyShip(ShipType.B, UnitForce.G1, Vector3.Zero);
        var error = Assert.Throws<InvalidOperationException>(() => ship.HitBy(null, null, Vector3.Zero, 1f, 0f, 0f));
        Assert.Equal("攻击者必须有来源和datamodel", error.Message);
    }
}
