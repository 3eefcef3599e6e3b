/*
 * Tests the four laser kinds (held beam, wide beam, strike and sweep) for whom they hit, how hard,
 * when, and when they give way to the cooldown. A test places armed ships, fires a laser from the
 * origin, and lets Run collect the hits. The expected numbers rest on a frame of 1/16 second and
 * on the base damage of 100 for factor 1. The beam opens in the first frame after Fire, at age 0,
 * so an age of n/16 second falls in frame n + 1. The sweep's choice of targets is also tested
 * directly, without firing.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class LaserTests : ArmedBattle
{
    [Fact]
    public void A_held_beam_ticks_every_fifth_of_a_second_with_its_age_as_factor_and_ends_after_its_time()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 50));
        var laser = Laser(src, LaserType.P2P, 1f);
        var start = WarTime;
        laser.Fire(src, target, false);
        Run(laser, 18);
        // A fifth of a second is not a whole number of frames, so a tick falls on the fourth
        // frame, every 0.25 s. The beam opens at 0.0625, which puts the first tick at 0.0625 +
        // 0.25 = 0.3125.
        Assert.Equal([0.3125f, 0.5625f, 0.8125f, 1.0625f], Hits.Select(h => h.Time - start));
        // The factor is the beam's age at the tick: 100 × 0.25 = 25, up to 100 × 1 = 100 at the
        // very end, so the tick at the full time still counts.
        Assert.Equal([25, 50, 75, 100], Hits.Select(h => h.Tried));
        Assert.All(Hits, h => Assert.Same(target, h.Hurt));
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
        Assert.False(laser.ray!.Enabled);
        Assert.NotEmpty(Recorder.Of(Evts.MsgStr_UnitDamage));
    }

    [Fact]
    public void A_target_out_of_range_draws_no_beam_and_goes_to_cooldown()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        // The default range is 100, so 150 is out of reach.
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 150));
        var laser = Laser(src, LaserType.P2P, 1f);
        laser.Fire(src, target, false);
        Run(laser, 1);
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
        Assert.False(laser.ray!.Enabled);
        // Half a second more, to show that no late tick arrives once the beam has been refused.
        Run(laser, 8);
        Assert.Empty(Hits);
    }

    [Fact]
    public void A_forced_fire_ends_the_beam_and_starts_the_cooldown()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 50));
        // A time of 0 means no limit for this kind of beam, so only the forced fire can be what
        // ends it.
        var laser = Laser(src, LaserType.P2P, 0f);
        laser.Fire(src, target, false);
        Run(laser, 3);
        Assert.Equal(WeaponFsmEnumStatus.Shooting, laser.GetCurrStatue());
        Assert.True(laser.ray!.Enabled);
        laser.Fire(src, target, true);
        // No frame runs between the forced fire and this check: the change is immediate.
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
        Assert.False(laser.ray.Enabled);
    }

    [Fact]
    public void A_held_beam_without_a_time_runs_until_its_target_dies()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 50));
        var laser = Laser(src, LaserType.P2P, 0f);
        laser.Fire(src, target, false);
        // 40 frames are 2.5 seconds. The hull of 100000 keeps the beam's own damage from killing
        // the target, so the end comes from the Dead call below.
        Run(laser, 40);
        Assert.Equal(WeaponFsmEnumStatus.Shooting, laser.GetCurrStatue());
        target.Dead(3);
        Run(laser, 1);
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
    }

    [Fact]
    public void A_wide_beam_ticks_each_unit_it_touches_on_its_own_clock()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 40));
        var beside = Armed(UnitForce.G2, new Vector3(60, 0, 70));
        // Nearer to the beam's axis than the ship beside the target, so it is spared for its side
        // and not for its position.
        var friend = Armed(UnitForce.G1, new Vector3(-30, 0, 60));
        var laser = Laser(src, LaserType.P2L, 0.5f);
        laser.laserLength = 400f;
        laser.Fire(src, target, false);
        // Ticks fall in frames 1, 5 and 9, at ages 0, 0.25 and 0.5, giving 0, 25 and 50. The
        // beam's time of 0.5 s includes the last one, and the remaining frames bring the cooldown.
        Run(laser, 12);

        // Each unit's first tick comes on the beam's first frame, at age 0.
        Assert.Equal([0, 25, 50], Hits.Where(h => h.Hurt == target).Select(h => h.Tried));
        Assert.Equal([0, 25, 50], Hits.Where(h => h.Hurt == beside).Select(h => h.Tried));
        Assert.DoesNotContain(Hits, h => h.Hurt == friend);
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
    }

    /// <summary>
    /// Two enemies stand on the same line, at 30 and 60. Without penetration the test asks only
    /// that one ship is hit, not which one. With it, both are hit, once each.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_strike_hits_one_ship_on_its_ray_or_every_ship_when_it_penetrates(bool penetrating, int struck)
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        Armed(UnitForce.G2, new Vector3(0, 0, 30));
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 60));
        var laser = Laser(src, LaserType.Strike, 5f);
        ((Weapon_Ray_Shooting_Strike)laser.fsm!.statusObjMap[WeaponFsmEnumStatus.Shooting]).SetPenetrationMode(penetrating);
        laser.Fire(src, target, false);
        Run(laser, 16);
        Assert.Equal(struck, Hits.Count);
        Assert.Equal(struck, Hits.Select(h => h.Hurt).Distinct().Count());
        // The strike multiplies by the beam's time and by 1.1: 100 × 5 × 1.1 = 550.
        Assert.All(Hits, h => Assert.Equal((int)(100 * 5f * 1.1f), h.Tried));

        // The pulse lasts one second whatever the beam's own time.
        Assert.Equal(WeaponFsmEnumStatus.Shooting, laser.GetCurrStatue());
        // Frame 16 is at age 0.9375 and still shooting. Frame 17 reaches age 1 and ends the pulse,
        // after which the width is back at its base.
        Run(laser, 1);
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
        Assert.Equal(0.1f, laser.ray!.StartWidth);
    }

    /// <summary>
    /// With a base of 0.1 and a length of 1, the width climbs in a straight line to 0.6 during the
    /// first fifth, so it is 0.35 halfway up at 0.1. It then falls evenly to 0 over the remaining
    /// 0.8, which gives 0.3 at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.1f, 0.35f)]
    [InlineData(0.2f, 0.6f)]
    [InlineData(0.6f, 0.3f)]
    [InlineData(1f, 0f)]
    public void The_strike_width_rises_to_six_times_then_fades_out(float t, float width) =>
        Assert.Equal(width, Weapon_Ray_Shooting_Strike.WidthAt(t, 1f, 0.1f), 4);

    /// <summary>
    /// A sweep chooses its targets in pairs, so one lone enemy gives no pair, even well within
    /// range.
    /// </summary>
    [Fact]
    public void A_sweep_against_a_single_ship_selects_none_and_ends_at_once()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 50));
        var laser = Laser(src, LaserType.Sweep, 3f);
        laser.laserLength = 500f;
        laser.distance = 1000f;
        laser.Fire(src, target, false);
        Run(laser, 1);
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
        Assert.Empty(Hits);
    }

    [Fact]
    public void A_sweep_strikes_three_ships_in_turn_widest_pair_first()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var near = Armed(UnitForce.G2, new Vector3(0, 0, 100));
        var left = Armed(UnitForce.G2, new Vector3(-150, 0, 120));
        var right = Armed(UnitForce.G2, new Vector3(150, 0, 120));
        // The long cooldown keeps the weapon in CD until the check, however early in the run the
        // sweep ends.
        var laser = Laser(src, LaserType.Sweep, 3f, cd: 10f);
        laser.laserLength = 500f;
        laser.distance = 1000f;
        var sweep = (Weapon_Ray_Shooting_Sweep)laser.fsm!.statusObjMap[WeaponFsmEnumStatus.Shooting];
        laser.Fire(src, near, false);
        Run(laser, 1);
        // Left and right are 300 apart, while near is only about 151 from either, so the outer
        // pair comes first. Near is last although the fire order named it.
        Assert.Equal([left, right, near], sweep.targetEnemies.Cast<object>());
        Run(laser, 30);
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
        // A ship may be hit more than once. Distinct keeps the first hit of each, which gives the
        // order of striking.
        var order = Hits.Select(h => h.Hurt).Distinct().ToArray();
        Assert.Equal([left, right, near], order);
        Assert.All(Hits, h => Assert.Equal(150, h.Tried));
        Assert.Null(sweep.targetLocker);
    }

    [Fact]
    public void A_sweep_selects_pair_by_pair_and_can_end_with_nine()
    {
        var src = Armed(UnitForce.G1, new Vector3(0, 0, -300));
        var ships = new List<object>();
        // Places an enemy on a circle around the origin and notes it, so the list holds the
        // expected order of selection.
        void At(float radius, float degrees) =>
            ships.Add(Armed(UnitForce.G2, radius * new Vector3(MathF.Cos(degrees * MathF.PI / 180f), 0, MathF.Sin(degrees * MathF.PI / 180f))));
        // Pairs are taken widest first, and each adds only ships not yet chosen. 0° with 180° is
        // 100 apart and adds two. 0° with 170° is about 99.6 and adds only the third. The three
        // opposite pairs at radius 49 are 98 apart and add two each: 2, 3, 5, 7, 9.
        At(50, 0);
        At(50, 180);
        At(50, 170);
        foreach (var a in new[] { 60f, 100f, 130f })
        {
            At(49, a);
            At(49, a + 180);
        }

        // The tenth ship is left out of the expected list. It is at most 50 from any other, so its
        // pairs come last, after the selection has already stopped at nine.
        Armed(UnitForce.G2, Vector3.Zero);
        var laser = Laser(src, LaserType.Sweep, 3f);
        var sweep = (Weapon_Ray_Shooting_Sweep)laser.fsm!.statusObjMap[WeaponFsmEnumStatus.Shooting];
        // Set by hand because the selection is called directly and no Fire has supplied the
        // shooter.
        sweep.src = src;
        sweep.FindAndSortEnemies();
        Assert.Equal(ships, sweep.targetEnemies.Cast<object>());
    }

    [Fact]
    public void A_sweep_with_no_time_ends_on_its_first_frame()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var a = Armed(UnitForce.G2, new Vector3(-20, 0, 50));
        Armed(UnitForce.G2, new Vector3(20, 0, 50));
        // Unlike the held beam, a sweep takes 0 as no time at all. Two enemies form a valid pair
        // here, so a missing target can't be why it ends.
        var laser = Laser(src, LaserType.Sweep, 0f);
        laser.Fire(src, a, false);
        Run(laser, 2);
        Assert.Equal(WeaponFsmEnumStatus.CD, laser.GetCurrStatue());
        Assert.Empty(Hits);
    }

    [Fact]
    public void A_laser_needs_a_target_but_no_projectile()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var laser = Laser(src, LaserType.P2P, 1f);
        laser.Fire(src, null, false);
        // Refused before any parameters are stored, so they are still null.
        Assert.Null(laser.evtParams);
        laser.Fire(src, Armed(UnitForce.G2, new Vector3(0, 0, 20)), false);
        Assert.Equal(WeaponFsmEnumStatus.Charge, laser.GetCurrStatue());
        Assert.NotNull(laser.evtParams!["slot"]);
        // The laser's default range, handed to the states along with the slot.
        Assert.Equal(100f, laser.evtParams["distance"]);
    }
}
