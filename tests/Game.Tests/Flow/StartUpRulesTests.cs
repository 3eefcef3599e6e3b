/*
 * Checks small rules of the login, main menu and editor states as plain functions, without a
 * world: which event codes are logged, how large pools get, and which tutorial belongs to a level.
 */
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;

namespace Tessarindel.Game.Tests.Flow;

public sealed class StartUpRulesTests
{
    /// <summary>
    /// Codes are cast straight from numbers, so a row needs no named event. Close neighbours can
    /// differ: 22000 is sent, 22003 is not.
    /// </summary>
    [Theory]
    [InlineData(98006, true)]
    [InlineData(22003, false)]
    [InlineData(8000004, false)]
    [InlineData(100004008, false)]
    [InlineData(100040085, true)]
    [InlineData(22000, true)]
    [InlineData(29999, false)]
    [InlineData(8900002, true)]
    [InlineData(8888887, false)]
    public void Only_codes_outside_the_battle_ranges_and_the_chatty_list_reach_the_usage_log(int code, bool sent) =>
        Assert.Equal(sent, T_Statues_Login.CanCodeSend((Evts)code));

    [Theory]
    [InlineData("Assets/Resources/Prefabs/Zd/Laser.prefab", 20, 100)]
    [InlineData("Prefabs/ZD_bolt", 20, 100)]
    [InlineData("Prefabs/Ships/Frigate", 20, 20)]
    [InlineData(null, 7, 7)]
    public void Projectile_pools_are_five_times_their_table_size(string? path, int size, int built)
    {
        var row = new PoolCfg { path = path, size = size };
        // The row is changed in place. Both Zd and ZD_ in a path count, so 20 becomes 100, while a
        // null path leaves the size alone.
        T_Statues_Login.AdjustPool(row);
        Assert.Equal(built, row.size);
    }

    [Theory]
    [InlineData(0, "FirstStart")]
    [InlineData(1, "MainMenu_Choujiang1")]
    [InlineData(2, "MainMenu_Jiku")]
    [InlineData(3, "MainMenu_Choujiang10")]
    [InlineData(4, null)]
    [InlineData(9, null)]
    public void The_main_menu_starts_a_tutorial_for_the_first_four_levels(int level, string? key) =>
        Assert.Equal(key, T_Statues_MainMenu.GuideKeyFor(level));

    /// <summary>
    /// Levels count from zero but keys from one, so level 2 gives BattleLevel3. Level 3 has a
    /// tutorial only when the flag is set.
    /// </summary>
    [Theory]
    [InlineData(0, false, "BattleLevel1_Arraying")]
    [InlineData(2, false, "BattleLevel3_Arraying")]
    [InlineData(3, false, null)]
    [InlineData(3, true, "BattleLevel4_Arraying")]
    [InlineData(4, false, "BattleLevel5_Arraying")]
    [InlineData(5, true, null)]
    public void The_editor_offers_placement_tutorials_for_the_first_five_levels(int level, bool laserAndBoom, string? key) =>
        Assert.Equal(key, T_Statues_Editor.ArrayingGuideFor(level, laserAndBoom));
}
