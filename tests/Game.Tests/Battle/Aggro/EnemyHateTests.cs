/*
 * Exercises the table in which a ship keeps hate against its attackers. The constructor builds the
 * pools and binds a table to one ship with an enemy 300 away; Hit then feeds it through the bus as
 * an attack result, while other tests add hate directly. Stepping frames drives the decay and the
 * clean-up after deaths, and the recorder shows which attacker was named as a fire target.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Aggro;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Aggro;

public sealed class EnemyHateTests : BattleWorld
{
    private readonly Unit_Ship _ship;
    private readonly EnemyHate _table;
    private readonly Unit_Ship _enemy;

    public EnemyHateTests()
    {
        BuildPools((ShipPool, 6), (ShotPool, 1));
        _ship = Ship(UnitForce.G1);
        _table = Bind(_ship);
        _enemy = Ship(UnitForce.G2, new Vector3(0, 0, 300));
    }

    /// <summary>
    /// Init ties the table to its ship; a component that is only added takes in no attack results.
    /// </summary>
    private static EnemyHate Bind(IUnitBase ship)
    {
        var table = ship.GameObject.AddComponent<EnemyHate>();
        table.Init(ship);
        return table;
    }

    /// <summary>An attack result as the ships announce it: the boxed result, the attacker, the hurt unit.</summary>
    private void Hit(IUnitBase attacker, IUnitBase hurt, int hate)
    {
        var msg = Bus.GetNewMsg(Evts.OnAttackResult);
        msg.dataObj_0 = new AttackResult { hasData = true, IsHit = true, hateValue = hate };
        msg.dataObj_1 = attacker;
        msg.dataObj_2 = hurt;
        // The tests read the tables straight after this call, so the broadcast has to reach them
        // before it returns.
        Bus.broadcast(msg, EventBus.DefaultTopic);
    }

    [Fact]
    public void A_hit_of_ten_gives_ten_here_and_five_to_each_ally_with_a_table_in_range_each_naming_the_attacker()
    {
        var near = Ship(UnitForce.G1, new Vector3(600, 0, 0));
        var nearTable = Bind(near);
        // At 1500 this ally is too far to share the hate, while the one at 600 gets half: 10 * 0.5
        // = 5.
        var far = Ship(UnitForce.G1, new Vector3(1500, 0, 0));
        var farTable = Bind(far);
        var bare = Ship(UnitForce.G1, new Vector3(100, 0, 0));

        Hit(_enemy, _ship, 10);

        Assert.Equal(10f, _table.hateTable[_enemy]);
        Assert.Equal(5f, nearTable.hateTable[_enemy]);
        Assert.Empty(farTable.hateTable);
        Assert.Null(bare.GetComponent<EnemyHate>());
        // Each message carries the attacker first and the table's ship second. The ship that was
        // hit reports before its ally, and the comparison keeps that order.
        Assert.Equal(
            [(_enemy, (IUnitBase)_ship), (_enemy, near)],
            Recorder.Of(Evts.SelectFireTargetShip).Select(m => ((IUnitBase)m.dataObj_0!, (IUnitBase)m.dataObj_1!)));
    }

    [Fact]
    public void Only_results_against_the_bound_ship_count_and_an_unbound_table_ignores_them()
    {
        // Placed 3000 away so that no shared hate can reach the bound table; an entry there would
        // mean the hurt unit was not checked.
        var other = Ship(UnitForce.G1, new Vector3(3000, 0, 0));
        Hit(_enemy, other, 4);
        Assert.Empty(_table.hateTable);

        var loose = other.GameObject.AddComponent<EnemyHate>();
        Hit(_enemy, other, 4);
        Assert.Empty(loose.hateTable);
        Step();
        Assert.Empty(Recorder.Of(Evts.SelectFireTargetShip));
    }

    [Fact]
    public void A_hit_without_hate_enters_zero_names_nobody_and_is_gone_the_next_frame()
    {
        Hit(_enemy, _ship, 0);
        // The entry exists at once with value 0, and the next frame's decay removes it.
        Assert.Equal(0f, _table.hateTable[_enemy]);
        Assert.Empty(Recorder.Of(Evts.SelectFireTargetShip));
        Step();
        Assert.Empty(_table.hateTable);
    }

    [Fact]
    public void Hate_wears_off_at_its_rate_and_a_dead_ship_keeps_its_table_as_it_is()
    {
        _table.AddHateLocal(_enemy, 3);
        // Hate falls by 1 per war second. After 47 frames of 1/16 s, 3 - 2.9375 = 0.0625 is left;
        // the 48th frame reaches zero and removes the entry.
        Step(47);
        Assert.Equal(3f - (47 * Dt), _table.hateTable[_enemy], 4);
        Step();
        Assert.Empty(_table.hateTable);

        _table.AddHateLocal(_enemy, 3);
        // With Dead(100) the table stays frozen for these ten frames, whereas Dead(0) in the last
        // test empties it by the next frame.
        _ship.Dead(100);
        Step(10);
        Assert.Equal(3f, _table.hateTable[_enemy]);
    }

    [Fact]
    public void On_equal_hate_the_attacker_that_came_first_leads_even_after_an_earlier_one_left()
    {
        var second = Ship(UnitForce.G3, new Vector3(0, 0, 400));
        var third = Ship(UnitForce.G4, new Vector3(0, 0, 500));
        _table.AddHateLocal(_enemy, 1);
        _table.AddHateLocal(second, 2);
        Assert.Same(second, _table.TryGetHighestHateTarget());

        // Removing the first entry before adding another tests the order. A plain Dictionary can
        // reuse the freed place and list third ahead of second, which would hand third the lead at
        // equal hate of 2.
        _table.Try2ClearHate(_enemy);
        _table.AddHateLocal(third, 2);
        Assert.Same(second, _table.TryGetHighestHateTarget());
        Assert.Equal([second, third], _table.hateTable.Keys);
    }

    [Fact]
    public void A_ships_death_leaves_every_table_its_own_death_empties_its_table_and_a_shots_changes_nothing()
    {
        var other = Ship(UnitForce.G3, new Vector3(0, 0, 400));
        _table.AddHateLocal(_enemy, 5);
        _table.AddHateLocal(other, 5);

        var shot = Take<TestShot>(ShotPool, UnitForce.G2);
        // A shot is a unit too and dies by the same call, so this checks that its death is not
        // taken for a ship's.
        shot.Dead(0);
        Step();
        Assert.Equal(2, _table.hateTable.Count);

        _enemy.Dead(0);
        Step();
        Assert.Equal([other], _table.hateTable.Keys);

        _ship.Dead(0);
        Step();
        Assert.Empty(_table.hateTable);
    }
}
