/*
 * Runs typed command lines through a CommandProcessor filled by CombatCommands.Register and checks
 * the returned bool, the logged text and the change in game state. The war, its manager and the
 * ids come from FacadeWorld, while the ship and balance helpers below supply the before and after
 * readings. Commands reach the manager through a delegate, so a test can alter Mgr after
 * registration and the next command sees it.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.DevConsole;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Tests.Battle.Facade;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow.DevConsole;

/// <summary>The game's console commands over a started war (and the same facade with its player side taken away).</summary>
public sealed class CombatCommandsTests : FacadeWorld
{
    private readonly CommandProcessor _console = new();
    /// <summary>
    /// Field initialisers run before the base constructor, so Info lines logged while the war is
    /// set up would also count in the exact comparisons below.
    /// </summary>
    private readonly LogCapture _log = new();

    public CombatCommandsTests() => CombatCommands.Register(_console, () => Mgr);

    /// <summary>
    /// Typed line, expected result and the Info lines expected. The rows "kill E" and "Kill p" show
    /// that neither the argument's case nor the name's case matters.
    /// </summary>
    public static TheoryData<string, bool, string[]> Kills => new()
    {
        { "kill e", true, ["尝试杀死所有敌人"] },
        { "kill E", true, ["尝试杀死所有敌人"] },
        { "Kill p", true, ["尝试杀死所有玩家飞船"] },
        { "kill x", false, ["使用方法: kill"] },
        { "kill", false, ["使用方法: kill"] },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void Kill_takes_one_side_s_ships_and_anything_else_shows_the_usage(string line, bool ok, string[] said)
    {
        var friend = Ship(UnitForce.G1);
        var foe = Ship(UnitForce.G2);
        // A death is due at the war's present time, so the war clock has to have started.
        Frame(2);

        Assert.Equal(ok, _console.ProcessCommand(line));

        Assert.Equal(said, _log.Texts(LogType.Info));
        // The expected victim follows from the last letter: "Kill p" gives "p", so the friend is
        // dead and the foe alive; "kill" ends in "l" and gives "none", so both must live.
        var side = line.EndsWith('e') || line.EndsWith('E') ? "e" : line.EndsWith('p') ? "p" : "none";
        Assert.Equal(side == "p", friend.IsDead());
        Assert.Equal(side == "e", foe.IsDead());
    }

    [Fact]
    public void Kill_with_no_enemy_ship_still_answers_true()
    {
        Assert.True(_console.ProcessCommand("kill e"));
        Assert.Equal(["尝试杀死所有敌人"], _log.Texts(LogType.Info));
    }

    [Fact]
    public void Cr_takes_the_crystals_coins_and_energy_away()
    {
        Assert.True(_console.ProcessCommand("cr"));

        Assert.Equal((0L, 0L, 0L), Items());
    }

    [Fact]
    public void Gr_grants_a_million_of_each_and_a_hundred_fleet_scale()
    {
        var (d, g, _) = Items();
        var scale = MaxScale();

        Assert.True(_console.ProcessCommand("gr"));

        Assert.Equal((d + 1_000_000, g + 1_000_000), (Items().D, Items().G));
        Assert.Equal(scale + 100, MaxScale());
    }

    [Fact]
    public void As50_adds_fifty_fleet_scale_and_says_so()
    {
        var scale = MaxScale();

        Assert.True(_console.ProcessCommand("as50"));

        Assert.Equal(scale + 50, MaxScale());
        Assert.Equal(["舰队规模增加了50点"], _log.Texts(LogType.Info));
    }

    /// <summary>
    /// Without a gamer, gr returns false even though its resources have already been granted, so a
    /// false result does not mean that nothing changed.
    /// </summary>
    [Fact]
    public void Before_a_war_gr_still_grants_the_resources_but_no_scale_and_as50_adds_nothing()
    {
        var gamer = Mgr.playerGamer;
        var scale = MaxScale();
        var (d, g, _) = Items();
        Mgr.playerGamer = null;

        Assert.False(_console.ProcessCommand("gr"));
        Assert.False(_console.ProcessCommand("as50"));

        Assert.Equal((d + 1_000_000, g + 1_000_000), (Items().D, Items().G));
        Assert.Equal(["玩家不存在，无法增加舰队规模", "玩家不存在，无法增加舰队规模"], _log.Texts(LogType.Info));
        // The gamer goes back before the scale is read, so both readings are taken in the same
        // state.
        Mgr.playerGamer = gamer;
        Assert.Equal(scale, MaxScale());
    }

    [Theory]
    [InlineData("setlevel 3", true, 3)]
    [InlineData("setlevel x", false, 0)]
    [InlineData("setlevel", false, 0)]
    public void Setlevel_moves_to_a_level_given_as_a_number_and_otherwise_shows_the_usage(string line, bool ok, int level)
    {
        // A rejected line must leave the level index at 0, where it stood before the command.
        Assert.Equal(ok, _console.ProcessCommand(line));

        Assert.Equal(level, Mgr.GetCurrLevel(PlayerId).levelIndex);
        Assert.Equal(!ok, _log.Texts(LogType.Info).Contains("使用方法: setlevel [等级数字]"));
    }

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The side is set before Init runs, so the controller starts on a unit that already has its
    /// force.
    /// </summary>
    private static Unit_Ship Ship(UnitForce side)
    {
        var o = new GameObject("ship " + side);
        var unit = o.AddComponent<Unit_Ship>();
        unit.Force = side;
        o.AddComponent<ShipCtrl>().Init();
        return unit;
    }

    private static (long D, long G, long P) Items()
    {
        var doc = PlayerData.curr!;
        return (doc.GetItem(ItemID.Diamond), doc.GetItem(ItemID.Gold), doc.GetItem(ItemID.Power));
    }

    private int MaxScale() => Mgr.warService.GetGamerMaxScale(WarId, PlayerId);
}
