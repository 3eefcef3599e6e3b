/*
 * Checks how the three cockpits pick, keep and drop a target, and how the reticle reacts to hits.
 * Sight.At stands in for the camera: it maps a ship's transform to a viewport point, and a ship
 * without an entry is off screen. Tests place enemies there, pilot a ship, step frames, then read
 * the panel's lastLock, the reticle colour and the messages in Seen. The hulls differ on purpose:
 * B announces a lock once and clears it, M announces it every frame and never clears it, and FS
 * holds any visible enemy, wherever the reticle points.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.SandBox.Cockpit;

namespace Tessarindel.Game.Tests.Screens.SandBox;

public sealed class CockpitLockTests : CockpitWorld
{
    /// <summary>A named row: where each enemy lies in the viewport (null: off screen) and which one the reticle at the centre locks (-1: none).</summary>
    public sealed record Sightings(string Case, Vector2?[] Enemies, int Locked)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// The reticle is at (0.5, 0.5). An offset of 0.05 is inside the radius and 0.15 outside. In
    /// the third row 0.03 beats 0.08. The tie uses 0.5625 and 0.4375, which floats hold exactly, so
    /// both offsets are truly 0.0625 and the list order decides.
    /// </summary>
    public static TheoryData<Sightings> CruiserRows => new()
    {
        new("one enemy inside the aim radius", [new(0.55f, 0.5f)], 0),
        new("one enemy beyond the aim radius", [new(0.65f, 0.5f)], -1),
        new("the nearer of two inside", [new(0.58f, 0.5f), new(0.5f, 0.47f)], 1),
        new("at equal distance the first found", [new(0.5625f, 0.5f), new(0.4375f, 0.5f)], 0),
        new("an enemy off screen is never locked", [null, new(0.57f, 0.5f)], 1),
    };

    /// <summary>
    /// Returns the ships in the order of the points, so Locked can index the result. A null point
    /// still creates a ship but gives it no entry in Sight.At.
    /// </summary>
    private List<Unit_Ship> Enemies(Vector2?[] at)
    {
        var ships = new List<Unit_Ship>();
        foreach (var point in at)
        {
            // Apart from each other and from our ship, so no two ram each other.
            var ship = Ship(ShipType.M, UnitForce.G2, new Vector3(100f * (ships.Count + 1), 0f, 500f));
            if (point is { } p)
            {
                Sight.At[ship.Transform] = p;
            }

            ships.Add(ship);
        }

        return ships;
    }

    [Theory]
    [MemberData(nameof(CruiserRows))]
    public void The_cruiser_locks_the_enemy_nearest_its_reticle_within_the_aim_radius(Sightings row)
    {
        var enemies = Enemies(row.Enemies);
        var cruiser = Ship(ShipType.B, UnitForce.G1);
        Pilot(cruiser);
        Frame(2);

        var panel = Panels.B.Panel;
        if (row.Locked < 0)
        {
            // Without a target the reticle keeps its idle colour and no lock is announced at all.
            Assert.Null(panel.lastLock);
            Assert.Equal(IPanel_CtrlBase.wMid, Panels.B.Reticle.Colour);
            Assert.Equal(0, Count(Evts.ShipLocked));
        }
        else
        {
            Assert.Same(enemies[row.Locked], panel.lastLock);
            Assert.Equal(IPanel_CtrlBase.gMid, Panels.B.Reticle.Colour);
            // Locked once, however many frames it stays under the reticle.
            var locks = Seen.Of(Evts.ShipLocked).ToList();
            Assert.Single(locks);
            Assert.Same(cruiser, locks[0].dataObj_0);
            Assert.Same(enemies[row.Locked], locks[0].dataObj_1);
        }
    }

    [Fact]
    public void The_cruiser_lets_go_when_its_enemy_leaves_the_reticle()
    {
        var enemy = Enemies([new Vector2(0.52f, 0.5f)])[0];
        var cruiser = Ship(ShipType.B, UnitForce.G1);
        Pilot(cruiser);
        Frame();
        Assert.Same(enemy, Panels.B.Panel.lastLock);

        // Moves the enemy from 0.02 to 0.3 off the centre: still on screen, but out of the radius.
        Sight.At[enemy.Transform] = new Vector2(0.8f, 0.5f);
        Frame();

        Assert.Null(Panels.B.Panel.lastLock);
        Assert.Equal(IPanel_CtrlBase.wMid, Panels.B.Reticle.Colour);
        // Exactly one clear message is allowed, and it names the ship that let go, not the lost
        // enemy.
        Assert.Same(cruiser, Assert.Single(Seen.Of(Evts.MsgStr_ShipLockClear)).dataObj_0);
    }

    [Fact]
    public void The_frigate_locks_inside_its_circle_every_frame_and_keeps_the_lock_quietly_when_the_circle_empties()
    {
        // Offsets of 0.14 and about 0.05: both lie inside this circle, and the second is nearer.
        var far = Enemies([new Vector2(0.64f, 0.5f), new Vector2(0.45f, 0.52f)]);
        var frigate = Ship(ShipType.M, UnitForce.G1);
        Pilot(frigate);
        // Counted after Pilot, so locks announced while taking control do not add to the three
        // expected from three frames.
        var before = Count(Evts.ShipLocked);
        Frame(3);

        // The one nearer the middle of the two inside the circle, locked again in every frame.
        Assert.Same(far[1], Panels.M.Panel.lastLock);
        Assert.Equal(3, Count(Evts.ShipLocked) - before);
        Assert.Equal(IPanel_CtrlBase.gMid, Panels.M.Reticle.Colour);

        Sight.At[far[0].Transform] = new Vector2(0.95f, 0.5f);
        Sight.At[far[1].Transform] = new Vector2(0.1f, 0.9f);
        // Both counts are taken before the frames run, so equality means nothing was sent after
        // the circle emptied. Only the colour changes; lastLock still names the old enemy.
        var clears = Count(Evts.MsgStr_ShipLockClear);
        var locks = Count(Evts.ShipLocked);
        Frame(2);

        Assert.Equal(IPanel_CtrlBase.wMid, Panels.M.Reticle.Colour);
        Assert.Same(far[1], Panels.M.Panel.lastLock);
        Assert.Equal(clears, Count(Evts.MsgStr_ShipLockClear));
        Assert.Equal(locks, Count(Evts.ShipLocked));
    }

    [Fact]
    public void The_flagship_keeps_a_visible_lock_and_takes_another_visible_enemy_the_frame_it_leaves_the_screen()
    {
        var enemies = Enemies([new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.7f)]);
        var flagship = Ship(ShipType.FS, UnitForce.G1);
        Pilot(flagship);
        var panel = Panels.FS.Panel;
        var first = panel.lastLock;
        // Both enemies are equally far from the centre, and which one is taken first is left open.
        // The lock already exists right after Pilot, before a frame is stepped here.
        Assert.Contains(first, enemies);
        Assert.Same(first, panel.cockpitFS!.targetShip);
        Assert.True(Panels.FS.BigSkill.Interactable);
        var locks = Count(Evts.ShipLocked);

        Frame(5);
        Assert.Same(first, panel.lastLock);
        Assert.Equal(locks, Count(Evts.ShipLocked));

        // Removing the entry takes the enemy off screen; the other must be locked within the same
        // frame, with the cockpit's target following.
        Sight.At.Remove(first!.Transform);
        Frame();
        var other = enemies.Single(e => e != first);
        Assert.Same(other, panel.lastLock);
        Assert.Same(other, panel.cockpitFS.targetShip);
        Assert.Equal(IPanel_CtrlBase.gMid, Panels.FS.Reticle.Colour);

        Sight.At.Clear();
        Frame();
        Assert.Null(panel.lastLock);
        Assert.Null(panel.cockpitFS.targetShip);
        Assert.Equal(IPanel_CtrlBase.wMid, Panels.FS.Reticle.Colour);
        // The skill button is checked one frame after the lock and target are gone.
        Frame();
        Assert.False(Panels.FS.BigSkill.Interactable);
    }

    [Fact]
    public void A_hit_by_the_piloted_ship_beats_the_reticle_and_it_settles_back_to_its_size()
    {
        var enemy = Enemies([new Vector2(0.9f, 0.9f)])[0];
        var cruiser = Ship(ShipType.B, UnitForce.G1);
        Pilot(cruiser);
        var reticle = Panels.B.Reticle.Transform;

        // This damage message names the enemy in feedback_other, so the reticle must keep its
        // size.
        Bus.broadcast(new U3dMsg(Evts.MsgStr_UnitDamage) { feedback_other = enemy }, EventBus.DefaultTopic);
        Frame(3);
        Assert.Equal(1f, reticle.LocalScale.X);

        Bus.broadcast(new U3dMsg(Evts.MsgStr_UnitDamageCritical) { feedback_other = cruiser }, EventBus.DefaultTopic);
        Frame(4);
        // Four frames in, the reticle must be visibly enlarged but not beyond the peak; after
        // twelve more it has to be back at exactly 1.
        Assert.InRange(reticle.LocalScale.X, 1.1f, IPanel_CtrlBaseTestPeak);
        Frame(12);
        Assert.Equal(1f, reticle.LocalScale.X);
    }

    /// <summary>
    /// Taken from ReticlePulse, so the upper bound follows a change to the real peak.
    /// </summary>
    private const float IPanel_CtrlBaseTestPeak = ReticlePulse.Peak;
}
