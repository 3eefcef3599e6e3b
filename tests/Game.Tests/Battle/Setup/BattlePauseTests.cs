/*
 * Checks that a time scale of zero stops a seeded battle and that it continues afterwards. The
 * test plays until the fight is well under way, notes positions, war time, hits and the countdown,
 * runs 240 paused frames, compares, then runs 120 normal ones.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Setup;

public sealed class BattlePauseTests
{
    [Fact]
    public void Time_scale_zero_freezes_the_battle_and_it_goes_on_after()
    {
        using var battle = new SeededBattle(new BattleSetup { Seed = 2 });
        // maxFrames is a total, not an amount to add, so Frames + 1 advances one frame. The limit
        // of 3600 frames ends the loop if the fight does not start.
        while (battle.Director.FightFrames < 600 && battle.Frames < 60 * 60)
        {
            battle.Run(maxFrames: battle.Frames + 1);
        }

        Assert.True(battle.Director.Fighting, "the battle is not fighting");
        var ships = GameObject.FindObjectsOfType<Unit_Ship>();
        var positions = ships.Select(s => s.Transform.Position).ToArray();
        var war = WarTimer.Now;
        var messages = battle.Messages.Received.Count;
        // Counts only attacks, deaths and shot flights, because other messages may still arrive
        // during the pause.
        int Hits() => battle.Messages.Received.Count(m => m.name is Evts.OnAttackResult or Evts.MsgStr_UnitDead or Evts.MsgStr_ZdFly);
        var hits = Hits();
        var remaining = battle.Director.Clock!.Countdown.GetRemainingTime();
        try
        {
            Time.TimeScale = 0f;
            battle.Run(maxFrames: battle.Frames + 240);

            Assert.Equal(war, WarTimer.Now);
            Assert.Equal(positions, ships.Select(s => s.Transform.Position).ToArray());
            // The brain may go on handing out targets a frame at a time; nothing flies, hits or dies.
            Assert.Equal(hits, Hits());
            Assert.Equal(remaining, battle.Director.Clock.Countdown.GetRemainingTime());
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        battle.Run(maxFrames: battle.Frames + 120);
        Assert.True(WarTimer.Now > war);
        Assert.True(battle.Messages.Received.Count > messages);
        Assert.NotEqual(positions, ships.Select(s => s.Transform.Position).ToArray());
    }
}
