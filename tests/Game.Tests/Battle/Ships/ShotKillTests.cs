/*
 * Runs real weapons and projectiles against weakened ships and reads the death from the recorded
 * messages. In the first test the shooter's weapon AI does the firing once it has a target; in the
 * second a torpedo is launched by hand so that its force and delay are known. Both demand exactly
 * one death message for the victim and the shooter as its killer.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Ships;

/// <summary>Ordinary shots and blasts reach ships through the ship's own hit: damage number, attack result, one death naming the shooter.</summary>
public sealed class ShotKillTests : ArmedFleet
{
    /// <summary>
    /// The spawned model is replaced through the controller with a much weaker one, so that a
    /// single armed ship can kill it.
    /// </summary>
    private Unit_Ship Weak(string design, Vector3 at)
    {
        var ship = Spawn(design, UnitForce.G2, at);
        ship.GetComponent<ShipCtrl>()!.ReflushUnitModel(new AttribVo(30, 0));
        return ship;
    }

    /// <summary>
    /// The first text only labels a failed case; the group name picks the weapon, and the attack
    /// type goes into its slot.
    /// </summary>
    public static TheoryData<string, string, AttackType> Kills() => new()
    {
        { "a railgun slug", "Railgun", AttackType.Kinetic },
        { "a missile", "MissileLauncher", AttackType.Boom },
        { "a torpedo blast", "TorpedoLauncher", AttackType.Boom },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_shot_kill_is_announced_once_with_the_shooter_as_killer(string what, string group, AttackType type)
    {
        var shooter = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero, WeaponSlot(group, type, 5f));
        var victim = Weak("ship_0_1_1", new Vector3(0, 0, 250));
        shooter.GetComponent<ShipCtrl>()!.SetTarget(victim.GetComponent<ShipCtrl>());

        // Twelve seconds of game time, turned into frames, leave room for the weapon to fire and
        // the shot to arrive, and for a second death message to show up if one were sent.
        Step((int)(12f / Dt));

        var deaths = Recorder.Of(Evts.MsgStr_UnitDead).Where(m => ReferenceEquals(m.dataObj_0, victim)).ToList();
        Assert.True(deaths.Count == 1, $"{what}: {deaths.Count} death messages");
        Assert.Same(shooter, deaths[0].dataObj_1);
        // The hit showed its damage number over the victim.
        Assert.Contains(Recorder.Received, m => m.name.ToString().StartsWith("MsgStr_UnitDamage", StringComparison.Ordinal) && ReferenceEquals(m.dataObj_1, victim));
    }

    [Fact]
    public void An_escort_caught_in_a_blast_with_force_and_delay_drifts_away_before_it_dies()
    {
        // The shooter gets no target; its slot is there for the torpedo below to carry as its
        // origin.
        var shooter = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero, WeaponSlot("TorpedoLauncher", AttackType.Boom, 5f));
        var victim = Weak("ship_0_1_2", new Vector3(0, 0, 250));
        Step(2);
        var torpedo = (Game.Battle.Projectiles.Unit_Rocket)Registry.GetNewUnit("P/zd/Zd_Torpedo", UnitForce.G1, null, new Vector3(0, 0, 240));
        torpedo.fromSlot = shooter.dataModel.GetSlotModelByIdx(0);
        (torpedo.hitForce, torpedo.deadWait) = (30f, 1.5f);
        // Slot, force and delay are set before the launch, so they are in place when the blast
        // hits. Without force and delay the escort would not drift.
        torpedo.Fly(shooter, Vector3.UnitZ, victim);

        // Ten units from its target, inside its fuse: it blows on its first step.
        Step(2);
        Assert.True(victim.IsDead(), $"torpedo at {torpedo.Transform.Position} dead={torpedo.IsDead()} target={torpedo.target}");
        Assert.True(victim.IsDrifting);
        Assert.Same(shooter, victim.killer);
        Step(8);
        // The full 30 units take the whole 1.5 s, so after a few frames only a little more than
        // the starting 250 is asked for.
        Assert.True(victim.Transform.Position.Z > 252f, $"no drift: {victim.Transform.Position}");
        Assert.True(victim.GameObject.ActiveSelf);
        Step((int)(1.5f / Dt));
        Assert.Single(Recorder.Of(Evts.MsgStr_UnitDead), m => ReferenceEquals(m.dataObj_0, victim));
    }
}
