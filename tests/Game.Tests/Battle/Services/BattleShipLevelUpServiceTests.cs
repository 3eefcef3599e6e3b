/*
 * Checks how kills turn into ship levels during a battle. Tests hand attack-result messages
 * straight to the service's OnMsg; it counts kills per ship id for its own team and raises the
 * level when the count for that hull type is reached. Results are read from the ship's level, the
 * service's two count tables and the messages the recorder caught.
 */
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Services;

public sealed class BattleShipLevelUpServiceTests : BattleWorld
{
    public BattleShipLevelUpServiceTests() => BuildPools((ShipPool, 4), (ShotPool, 1));

    /// <summary>
    /// Leaves one point of health, so that the refill to 100 on a level-up can be seen.
    /// </summary>
    private Unit_Ship Hurt(Unit_Ship ship)
    {
        ship.dataModel.currentState.hp = 1;
        return ship;
    }

    private Unit_Ship Armed(UnitForce force, ShipType type)
    {
        var ship = Ship(force);
        ship.shipType = type;
        ship.dataModel.Init(type, 4, new AttribVo { Hull = { MaxHP = 100 } });
        return ship;
    }

    /// <summary>
    /// The attacker travels in dataObj_1 and the victim in dataObj_2. Both may be null or something
    /// other than a ship, which the rejection test relies on.
    /// </summary>
    private static U3dMsg Kill(object? atker, object? hurt) =>
        new() { name = Evts.OnAttackResult, dataObj_0 = new AttackResult { hasData = true, IsHit = true, isKill = true }, dataObj_1 = atker, dataObj_2 = hurt };

    /// <summary>
    /// The count starts again at each level-up: kills 6 and 12 each raise the level, taking it from
    /// 1 to 3, and kill 13 leaves a count of 1. Each level-up also sends the new level and one
    /// attribute refresh for the ship.
    /// </summary>
    [Fact]
    public void An_escort_levels_up_at_its_sixth_and_twelfth_kill_and_never_again_that_battle()
    {
        var service = new BattleShipLevelUpService(UnitForce.G1);
        var m = Hurt(Armed(UnitForce.G1, ShipType.M));
        var enemy = Armed(UnitForce.G2, ShipType.B);
        var levelAt = new List<int>();

        for (var kill = 1; kill <= 13; kill++)
        {
            var before = m.GetLv();
            service.OnMsg(Kill(m, enemy));
            if (m.GetLv() != before)
            {
                levelAt.Add(kill);
            }
        }

        Assert.Equal(new[] { 6, 12 }, levelAt);
        Assert.Equal(3, m.GetLv());
        Assert.Equal(1, service.shipKillCounts[m.id]);
        Assert.Equal(2, service.shipLevelUpCounts[m.id]);
        Assert.Equal(100, m.dataModel.currentState.hp);
        Assert.Equal(new object[] { 2, 3 }, Recorder.Of(Evts.MsgStr_UnitLevelUpInBattle).Select(x => x.dataObj_1!));
        Assert.Equal(2, Recorder.Of(Evts.ShipAttribReflush).Count(x => ReferenceEquals(x.dataObj_0, m)));
    }

    [Fact]
    public void Kills_by_the_other_side_by_a_non_ship_or_without_a_kill_change_nothing()
    {
        var service = new BattleShipLevelUpService(UnitForce.G1);
        var enemy = Armed(UnitForce.G2, ShipType.M);
        var mine = Armed(UnitForce.G1, ShipType.M);
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);

        // Twelve rounds are twice what an M hull needs, so a message wrongly accepted would show
        // as a level. The four cases are an enemy attacker, a shot as attacker, no victim, and a
        // hit that did not kill.
        for (var i = 0; i < 12; i++)
        {
            service.OnMsg(Kill(enemy, mine));
            service.OnMsg(Kill(shot, enemy));
            service.OnMsg(Kill(mine, null));
            service.OnMsg(new U3dMsg { name = Evts.OnAttackResult, dataObj_0 = new AttackResult { hasData = true, IsHit = true }, dataObj_1 = mine, dataObj_2 = enemy });
        }

        Assert.Empty(service.shipKillCounts);
        Assert.Equal((1, 1), (enemy.GetLv(), mine.GetLv()));
    }

    [Theory]
    [InlineData(ShipType.SS, 1)]
    [InlineData(ShipType.B, 12)]
    [InlineData(ShipType.FS, 30)]
    public void Each_hull_needs_its_tuned_number_of_kills(ShipType type, int required)
    {
        var service = new BattleShipLevelUpService(UnitForce.G1);
        var ship = Armed(UnitForce.G1, type);
        var enemy = Armed(UnitForce.G2, ShipType.M);
        // Sends one kill fewer than required, so the level must still be 1. For SS, which needs a
        // single kill, the loop does not run at all.
        for (var i = 1; i < required; i++)
        {
            service.OnMsg(Kill(ship, enemy));
        }

        Assert.Equal(1, ship.GetLv());
        service.OnMsg(Kill(ship, enemy));
        Assert.Equal(2, ship.GetLv());
    }

    [Fact]
    public void A_hull_the_tuning_does_not_list_needs_three_kills()
    {
        var service = new BattleShipLevelUpService(UnitForce.G1);
        var ship = Armed(UnitForce.G1, ShipType.None);
        var enemy = Armed(UnitForce.G2, ShipType.M);
        service.OnMsg(Kill(ship, enemy));
        service.OnMsg(Kill(ship, enemy));
        Assert.Equal(1, ship.GetLv());
        service.OnMsg(Kill(ship, enemy));
        Assert.Equal(2, ship.GetLv());
    }
}
