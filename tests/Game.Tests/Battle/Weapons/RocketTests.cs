/*
 * Covers a rocket's area blast, its damage factor, and the ways its flight can end. Launch puts a
 * pooled rocket in the air from a shooter parked far behind, and the tests either call Try2Explode
 * directly or let Step drive the flight. Results are read from the recorded messages, where Tried
 * extracts the damage attempted on one ship. The expected numbers follow from a damage of 100 and
 * a linear fall-off over a radius of 50.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class RocketTests : ArmedBattle
{
    private (Unit_Ship Src, Unit_Rocket Rocket) Launch(Vector3 at, Unit_Ship? target)
    {
        // At z = -500 the shooter lies well outside the blast radius of every burst near the
        // origin, so it never shows up among the hits.
        var src = Armed(UnitForce.G1, new Vector3(0, 0, -500));
        var rocket = (Unit_Rocket)Registry.GetNewUnit(RocketPool, UnitForce.G1, null, at);
        rocket.SetForce(UnitForce.G1);
        rocket.fromSlot = SlotOf(src);
        rocket.Fly(src, Vector3.UnitZ, target);
        return (src, rocket);
    }

    /// <summary>
    /// Returns -1 when the ship got no attack result, which keeps a miss apart from a hit for 0; a
    /// second result for the same ship makes SingleOrDefault throw, so a double hit fails the test
    /// too.
    /// </summary>
    private int Tried(Unit_Ship ship) =>
        Recorder.Of(Evts.OnAttackResult).Where(m => m.dataObj_2 == ship)
            .Select(m => ((Game.Battle.Damage.AttackResult)m.dataObj_0!).tryDamage).SingleOrDefault(-1);

    [Fact]
    public void The_blast_falls_off_from_full_at_the_centre_to_half_at_half_radius_and_nothing_outside()
    {
        var centre = Armed(UnitForce.G2, Vector3.Zero);
        var half = Armed(UnitForce.G2, new Vector3(25, 0, 0));
        var outside = Armed(UnitForce.G2, new Vector3(0, 0, 60));
        var (_, rocket) = Launch(Vector3.Zero, centre);
        Assert.True(rocket.Try2Explode());
        Assert.Equal(100, Tried(centre));
        // At 25 of 50 units the factor is 1 - 25/50 = 0.5, so 100 becomes 50.
        Assert.Equal(50, Tried(half));
        Assert.Equal(-1, Tried(outside));
        Assert.Single(Recorder.Of(Evts.MsgStr_UnitHit));
        Assert.True(rocket.IsDead());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Fall_off_by_distance(float distance, float k)
    {
        var (_, rocket) = Launch(Vector3.Zero, null);
        Assert.Equal(k, rocket.FalloffAt(distance), 5);
    }

    [Theory]
    [InlineData(ShipType.B, 2f)]
    [InlineData(ShipType.M, 1f)]
    public void The_blast_factor_follows_the_shooters_hull_not_the_victims(ShipType shooter, float k)
    {
        var victim = Armed(UnitForce.G2, Vector3.Zero);
        var (src, rocket) = Launch(Vector3.Zero, victim);
        src.dataModel!.shipType = shooter;
        // The victim is type B in both rows, so a lookup by the victim's hull would give 2 in the
        // M row as well; M has no entry and falls back to 1.
        victim.dataModel!.shipType = ShipType.B;
        rocket.damage2ShipCfg.Add(new Damage2ShipType { shipType = ShipType.B, damageK = 2f });
        Assert.Equal(k, rocket.GetDamageK());
        rocket.Try2Explode();
        Assert.Equal((int)(100 * k), Tried(victim));
    }

    [Fact]
    public void A_blast_that_finds_no_ship_lets_the_rocket_fly_on()
    {
        var far = Armed(UnitForce.G2, new Vector3(0, 0, 400));
        var (_, rocket) = Launch(Vector3.Zero, far);
        Assert.False(rocket.Try2Explode());
        Assert.False(rocket.IsDead());
        Assert.Empty(Recorder.Of(Evts.MsgStr_UnitHit));
    }

    [Fact]
    public void A_proximity_rocket_bursts_near_its_target()
    {
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 10));
        var (_, rocket) = Launch(Vector3.Zero, target);
        rocket.rocketMode = RocketMode.Proximity;
        Step();
        Assert.True(rocket.IsDead());
        // The ship is 10 away at launch: 100 × (1 - 10/50) = 80.
        Assert.Equal(80, Tried(target));
    }

    [Fact]
    public void A_shot_expires_after_its_time_to_live()
    {
        var (_, rocket) = Launch(Vector3.Zero, null);
        rocket.ttl = 0.5f;
        // The time to live changed after the first launch, so the rocket is launched again to fly
        // under the new value; eight steps stay within the half second and ten pass it.
        rocket.Fly(rocket.src, Vector3.UnitZ, null);
        Step(8);
        Assert.False(rocket.IsDead());
        Step(2);
        Assert.True(rocket.IsDead());
    }

    [Fact]
    public void A_rocket_whose_target_is_gone_retargets_or_dies_when_none_is_left()
    {
        var first = Armed(UnitForce.G2, new Vector3(0, 0, 300));
        var second = Armed(UnitForce.G2, new Vector3(300, 0, 0));
        var (_, rocket) = Launch(Vector3.Zero, first);
        // Both ships are 300 away, so losing the first leaves the second as the only candidate,
        // and losing that one leaves none.
        first.GameObject.SetActive(false);
        Step();
        Assert.Same(second, rocket.target);
        second.GameObject.SetActive(false);
        Step();
        Assert.True(rocket.IsDead());
    }
}
