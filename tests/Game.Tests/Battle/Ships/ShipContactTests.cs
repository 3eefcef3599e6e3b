/*
 * Checks what a single physics step does to ships and shots that already overlap, once the game
 * has registered its collision layers per side. Escorts come from the pool through one helper that
 * gives them 600 hull, so any loss shows up against that number. The tests place the objects, run
 * one step of 0.02 s, then read the hull, the recorded attack results or the contacts noted by a
 * probe component.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Layers;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Ships;

/// <summary>Contacts through the real physics step and the game's team layers.</summary>
public sealed class ShipContactTests : BattleWorld
{
    private const string Escort = ShipTemplates.Prefix + "ship_0_1_2";

    public ShipContactTests()
    {
        TeamLayers.Register(World);
        ShipTemplates.Family().Register();
        BuildPools((Escort, 2), (ShotPool, 1));
    }

    private Unit_Ship Escorts(UnitForce side, Vector3 at)
    {
        var ship = Take<Unit_Ship>(Escort, side, at);
        ship.dataModel.Init(ShipType.M, 1, new AttribVo { Hull = { MaxHP = 600 } });
        return ship;
    }

    [Theory]
    [InlineData(UnitForce.G1, UnitForce.G2, true)]
    [InlineData(UnitForce.G2, UnitForce.G1, true)]
    [InlineData(UnitForce.G1, UnitForce.G1, false)]
    [InlineData(UnitForce.G2, UnitForce.G2, false)]
    public void Overlapping_ships_ram_each_other_only_across_sides(UnitForce a, UnitForce b, bool ram)
    {
        var first = Escorts(a, Vector3.Zero);
        var second = Escorts(b, new Vector3(5, 0, 0));

        PhysicsWorld.Of(World).Step(0.02f);

        // A ram may wound the first ship or kill it outright, so either sign counts. The second
        // ship's hull is checked only where no ram is due, because a first ship that dies does not
        // ram back.
        Assert.Equal(ram, first.dataModel.GetCurrState().hp < 600 || first.IsDead());
        Assert.Equal(ram, Recorder.Of(Evts.OnAttackResult).Any());
        if (!ram)
        {
            Assert.Equal(600, second.dataModel.GetCurrState().hp);
        }
    }

    [Theory]
    [InlineData(UnitForce.G1, false)]
    [InlineData(UnitForce.G2, true)]
    public void A_ships_own_side_shots_never_touch_it(UnitForce shotSide, bool touches)
    {
        var ship = Escorts(UnitForce.G1, Vector3.Zero);
        Take<TestShot>(ShotPool, shotSide, new Vector3(1, 0, 0));
        // The probe is attached before the step, so it is there when the contact is reported.
        var log = ship.GameObject.AddComponent<Touched>();

        PhysicsWorld.Of(World).Step(0.02f);

        Assert.Equal(touches, log.Names.Count > 0);
        // Hull stays at 600 even for the enemy shot, so the probe, not damage, proves the touch.
        Assert.Equal(600, ship.dataModel.GetCurrState().hp);
    }

    private sealed class Touched : Behaviour, ICollisionHandler, ITriggerHandler
    {
        public List<string> Names { get; } = [];

        public void OnCollisionEnter(Collision collision) => Names.Add(collision.GameObject.Name);

        public void OnTriggerEnter(Collider other, Vector3 point) => Names.Add(other.GameObject.Name);
    }
}
