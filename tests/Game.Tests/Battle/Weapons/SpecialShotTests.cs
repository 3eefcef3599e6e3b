/*
 * Covers projectiles with their own rules on hit: the expanding warhead, the one-hit kill and the
 * ricochet, plus the rule that a death is announced once whatever caused it. Shot takes a
 * projectile from its pool, ties it to the shooter's slot and launches it; the tests then call Hit
 * themselves instead of waiting for a collision. Outcomes are read from the recorded messages and
 * from the state of the ships and the shot.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class SpecialShotTests : ArmedBattle
{
    private T Shot<T>(string pool, Unit_Ship src, Vector3 at, Unit_Ship? target) where T : Unit_Zd
    {
        var shot = (T)Registry.GetNewUnit(pool, UnitForce.G1, null, at);
        shot.fromSlot = SlotOf(src);
        shot.Fly(src, Vector3.UnitZ, target);
        return shot;
    }

    /// <summary>
    /// In a death message dataObj_0 is the ship that died and dataObj_1 the unit credited with the
    /// kill.
    /// </summary>
    private IEnumerable<U3dMsg> Deaths(Unit_Ship ship) => Recorder.Of(Evts.MsgStr_UnitDead).Where(m => m.dataObj_0 == ship);

    public static TheoryData<string> Destroyers => new() { ShellPool, DropPool, WarheadPool, "ordinary" };

    [Theory]
    [MemberData(nameof(Destroyers))]
    public void One_death_is_announced_once_naming_the_shooter(string pool)
    {
        var src = Armed(UnitForce.G1, new Vector3(0, 0, -100));
        var victim = Armed(UnitForce.G2, new Vector3(0, 0, 5), hull: 50);
        if (pool == "ordinary")
        {
            // The rocket is burst by its own blast check rather than by a contact; 5 units away it
            // deals 100 × (1 - 5/50) = 90, more than the hull of 50.
            var rocket = Shot<Unit_Rocket>(RocketPool, src, Vector3.Zero, victim);
            Assert.True(rocket.Try2Explode());
        }
        else
        {
            var shot = Shot<Unit_Zd>(pool, src, Vector3.Zero, victim);
            shot.Hit(victim.GameObject, victim.Transform.Position);
        }

        // The extra steps let delayed deaths finish and give a repeated announcement time to
        // appear.
        Step(30);
        var death = Assert.Single(Deaths(victim));
        Assert.Same(src, death.dataObj_1);
    }

    [Fact]
    public void The_warhead_destroys_its_units_nearest_first_a_tenth_of_a_second_apart()
    {
        var src = Armed(UnitForce.G1, new Vector3(0, 0, -100));
        var far = Armed(UnitForce.G2, new Vector3(0, 0, 40));
        var near = Armed(UnitForce.G2, new Vector3(0, 0, 10));
        var middle = Armed(UnitForce.G2, new Vector3(0, 0, 25));
        var warhead = Shot<Zd_HeDan>(WarheadPool, src, Vector3.Zero, near);
        // A long life keeps the warhead from expiring while its kills are still being spread out.
        warhead.ttl = 60f;
        var start = WarTime;
        warhead.Hit(near.GameObject, near.Transform.Position);
        Assert.True(warhead.isExpanding);

        // Later contacts are ignored while it expands.
        var hits = Recorder.Of(Evts.MsgStr_UnitHit).Count();
        warhead.Hit(far.GameObject, far.Transform.Position);
        Assert.Equal(hits, Recorder.Of(Evts.MsgStr_UnitHit).Count());
        var dying = new List<(Unit_Ship, float)>();
        for (var i = 0; i < 10; i++)
        {
            // The ships are polled in an order that is not by distance, so kills landing in one
            // frame would be listed far first and fail the order check.
            foreach (var ship in new[] { far, near, middle })
            {
                if (ship.time2Dead > 0 && !dying.Any(d => d.Item1 == ship))
                {
                    dying.Add((ship, WarTime - start));
                }
            }

            Step();
        }

        Assert.Equal([near, middle, far], dying.Select(d => d.Item1));
        var times = dying.Select(d => d.Item2).ToArray();
        // Times are sampled once per step, so a true gap of 0.1 s can read up to a frame longer;
        // the half frame below only absorbs rounding.
        Assert.InRange(times[1] - times[0], 0.1f - Dt / 2, 0.1f + Dt);
        Assert.InRange(times[2] - times[1], 0.1f - Dt / 2, 0.1f + Dt);
    }

    [Theory]
    [InlineData(ShipType.B, true)]
    [InlineData(ShipType.FS, false)]
    public void The_one_hit_kill_spares_flagships(ShipType type, bool killed)
    {
        var src = Armed(UnitForce.G1, new Vector3(0, 0, -100));
        var victim = Armed(UnitForce.G2, new Vector3(0, 0, 5));
        victim.dataModel!.shipType = type;
        // Both rows start from a tenth of the full hull, so the ship type alone decides the
        // outcome.
        victim.dataModel.GetCurrState().hp = (int)(victim.dataModel.computedAttrib.Hull.MaxHP * 0.1f);
        var shot = Shot<Zd_Putong>(PutongPool, src, Vector3.Zero, victim);
        shot.killPercent = 1f;
        shot.Hit(victim.GameObject, victim.Transform.Position);
        Assert.Equal(killed, victim.IsDead());
        Assert.Equal(killed ? 1 : 0, Recorder.Of(Evts.OnHeadShoot).Count());
    }

    [Fact]
    public void Ricochets_never_return_to_the_shooter_or_a_ship_already_hit_and_reset_per_launch()
    {
        var src = Armed(UnitForce.G1, new Vector3(0, 0, -20));
        var first = Armed(UnitForce.G2, new Vector3(0, 0, 10));
        var second = Armed(UnitForce.G2, new Vector3(30, 0, 10));
        var shot = Shot<Zd_Putong>(PutongPool, src, Vector3.Zero, first);
        shot.enableRicochet = true;
        shot.ricochetChance = 1f;
        // Launched a second time so the flight starts with ricochets enabled; the list must still
        // hold the shooter once, which shows that Fly rebuilds it instead of adding to it.
        shot.Fly(src, Vector3.UnitZ, first);
        Assert.Equal([src.GameObject], shot.hitObjects);

        shot.Hit(first.GameObject, first.Transform.Position);
        Assert.Same(second, shot.target);
        Assert.Equal(1, shot.currentRicochetCount);
        Assert.False(shot.IsDead());

        // From the second ship nothing new is in range: the shot does not bounce back.
        shot.Hit(second.GameObject, second.Transform.Position);
        // The first ship is 30 away, as far as the hop just made, so it is the record in
        // hitObjects and not the range that rules it out.
        Assert.Same(second, shot.target);
        Assert.True(shot.IsDead());

        // The pooled shot's next launch starts a fresh list with only its new shooter.
        Step(2);
        var again = Shot<Zd_Putong>(PutongPool, src, Vector3.Zero, first);
        Assert.Equal(0, again.currentRicochetCount);
        again.enableRicochet = true;
        again.Fly(src, Vector3.UnitZ, first);
        Assert.Equal([src.GameObject], again.hitObjects);
    }
}
