/*
 * Checks the texts that EmenyFleetMsgHelper writes about an enemy fleet: a one-line title, a
 * summary ranking hulls, main attacks and target choices, and the details. The constructor builds
 * the ship pool, and Enemy then makes G2 ships whose hull, weapon, target choice and controller
 * can each be varied. The tests pass lists of such ships to the helper and compare exact text or
 * the error raised. The last test loads the language file, switches to English and back, and
 * expects the first Chinese title again.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Screens.Texts;
using Tessarindel.Game.Tests.Battle;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.Texts;

public sealed class EmenyFleetMsgHelperTests : BattleWorld
{
    public EmenyFleetMsgHelperTests() => BuildPools((ShipPool, 8));

    /// <summary>A fleet-brain AI as the enemy ships carry it: only its target choice matters here.</summary>
    private sealed class Brain : Behaviour, IShipTargetChoice
    {
        public ShipTargetSelectType TargetSelectType { get; set; }
    }

    /// <summary>
    /// Leaving out an argument leaves out the part it stands for: a null attack adds no weapon
    /// slot, a null target adds no Brain, and controller false adds no NpcShipCtrl. The tests use
    /// these gaps to see how the helper treats incomplete ships.
    /// </summary>
    private Unit_Ship Enemy(ShipType hull, AttackType? attack, ShipTargetSelectType? target = null, bool controller = true)
    {
        var ship = Ship(UnitForce.G2);
        ship.shipType = hull;
        // The data model gets ShipType.B whatever the hull is. The title counts by the ship's own
        // shipType set above, which is why M and FS ships are still told apart.
        ship.dataModel.Init(ShipType.B, 1, new AttribVo());
        if (attack is { } type)
        {
            // The weapon is added before the controller's Init below, so the controller starts on
            // a ship that already carries it.
            ship.dataModel.AddSlot(0, new SlotModelTO(type, 1f, new AttribVo()) { attackK = 1f });
        }

        if (controller)
        {
            ship.GameObject.AddComponent<NpcShipCtrl>().Init();
        }

        if (target is { } choice)
        {
            ship.GameObject.AddComponent<Brain>().TargetSelectType = choice;
        }

        return ship;
    }

    /// <summary>
    /// Null and an empty list both count as no enemy: the title and the summary give the same fixed
    /// sentence, while the details give an empty string.
    /// </summary>
    [Fact]
    public void An_absent_or_empty_fleet_reads_no_enemy_and_has_no_details()
    {
        Assert.Equal("无敌方舰船", EmenyFleetMsgHelper.GetEnemySummaryTitle(null));
        Assert.Equal("无敌方舰船", EmenyFleetMsgHelper.GetEnemySummary([]));
        Assert.Equal(string.Empty, EmenyFleetMsgHelper.GetEnemyDetails(null));
    }

    /// <summary>
    /// The list holds three M, two B and two FS ships, but the last FS has no controller and is not
    /// counted, so FS ends at x1 behind B at x2. Hull types with a count of zero are left out of
    /// the title.
    /// </summary>
    [Fact]
    public void The_title_lists_hull_types_most_first_ties_in_enumeration_order()
    {
        List<Unit_Ship> fleet =
        [
            Enemy(ShipType.M, AttackType.Laser), Enemy(ShipType.B, AttackType.Laser), Enemy(ShipType.M, AttackType.Boom),
            Enemy(ShipType.FS, AttackType.Kinetic), Enemy(ShipType.B, AttackType.Kinetic), Enemy(ShipType.M, AttackType.Laser),
            Enemy(ShipType.FS, null, controller: false),
        ];
        Assert.Equal(
            "敌人舰队: <color=yellow>护卫(小型)</color>x3 <color=yellow>巡洋(中型)</color>x2 <color=yellow>旗舰(大型)</color>x1（点击查看详细）",
            EmenyFleetMsgHelper.GetEnemySummaryTitle(fleet));
    }

    [Fact]
    public void The_summary_golden_text()
    {
        List<Unit_Ship> fleet =
        [
            Enemy(ShipType.B, AttackType.Laser, ShipTargetSelectType.Nearest),
            Enemy(ShipType.FS, AttackType.Kinetic, ShipTargetSelectType.Flagship),
            Enemy(ShipType.B, AttackType.Laser, ShipTargetSelectType.Flagship),
        ];
        // Each section is ranked on its own. Two B and one FS give the hull lines, two lasers and
        // one kinetic the attack lines, and two Flagship choices and one Nearest the target lines;
        // values that no ship has are not printed.
        Assert.Equal(
            "<b>敌方舰队摘要:</b>\n\n\n"
            + "舰船组成:\n  <color=yellow>巡洋（怕动能）</color> x2\n  <color=yellow>旗舰（怕激光）</color> x1\n\n\n"
            + "主要攻击类型:\n  <color=yellow>激光（克制旗舰）</color> x2\n  <color=yellow>动能（克制驱逐）</color> x1\n\n\n"
            + "目标选择偏好:\n  <color=yellow>旗舰</color> x2\n  <color=yellow>最近的</color> x1\n",
            EmenyFleetMsgHelper.GetEnemySummary(fleet));
    }

    /// <summary>
    /// The title needs hull types alone, so ships without weapons still count. The summary also
    /// asks for each ship's main attack, and without a weapon that raises the controller's
    /// NoMainAttack error.
    /// </summary>
    [Fact]
    public void A_fleet_of_weaponless_ships_fails_in_the_summary_but_not_in_the_title()
    {
        List<Unit_Ship> fleet = [Enemy(ShipType.M, null), Enemy(ShipType.M, null)];
        Assert.Equal("敌人舰队: <color=yellow>护卫(小型)</color>x2（点击查看详细）", EmenyFleetMsgHelper.GetEnemySummaryTitle(fleet));
        var error = Assert.Throws<InvalidOperationException>(() => EmenyFleetMsgHelper.GetEnemySummary(fleet));
        Assert.Equal(NpcShipCtrl.NoMainAttack, error.Message);
    }

    [Fact]
    public void Every_statistic_starts_with_every_value_at_zero_in_ascending_order()
    {
        var counts = EmenyFleetMsgHelper.CollectShipTypeStatistics([Enemy(ShipType.SS, AttackType.Boom)]);
        // The single SS ship gives the 1 in fifth place. Absent hulls are still present with 0,
        // although the title and the summary print no x0 entries, and None has its own entry at
        // the end.
        Assert.Equal([ShipType.FS, ShipType.B, ShipType.M, ShipType.S, ShipType.SS, ShipType.None], counts.Keys);
        Assert.Equal([0, 0, 0, 0, 1, 0], counts.Values);
    }

    /// <summary>
    /// The title passes over a ship without a controller, but the details throw for it. Only the
    /// start of the message is compared, so what follows the colon may vary.
    /// </summary>
    [Fact]
    public void The_details_need_every_ship_to_carry_its_enemy_controller()
    {
        var error = Assert.Throws<InvalidOperationException>(() => EmenyFleetMsgHelper.GetEnemyDetails([Enemy(ShipType.B, AttackType.Laser, controller: false)]));
        Assert.StartsWith("敌方舰船没有NpcShipCtrl:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void In_english_the_title_and_summary_read_from_the_language_files_and_chinese_comes_back()
    {
        // The three attack types differ, so all tie at one. The summary below therefore lists them
        // as Kinetic, Laser, Missile, in enumeration order and not in the fleet's order of Laser,
        // Kinetic, Boom.
        List<Unit_Ship> fleet =
        [
            Enemy(ShipType.B, AttackType.Laser, ShipTargetSelectType.Nearest),
            Enemy(ShipType.FS, AttackType.Kinetic, ShipTargetSelectType.Flagship),
            Enemy(ShipType.B, AttackType.Boom, ShipTargetSelectType.Flagship),
        ];
        // Taken before this test creates its language manager, to be compared with the title after
        // the switch back to Chinese.
        var chineseTitle = EmenyFleetMsgHelper.GetEnemySummaryTitle(fleet);
        var languages = new GameObject("Localization").AddComponent<LocalizationManager>();
        // The file's lines are handed to the manager directly, so the test does not have to run
        // frames until a load ends.
        languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(PackagedData.ContentFolder, "Language", "ui.csv")));
        languages.CurrLanguage = SystemLanguage.English;

        Assert.Equal("No enemy ships", EmenyFleetMsgHelper.GetEnemySummaryTitle(null));
        Assert.Equal(
            "Enemy fleet: <color=yellow>Cruiser (M)</color>x2 <color=yellow>Flagship (L)</color>x1 (tap for details)",
            EmenyFleetMsgHelper.GetEnemySummaryTitle(fleet));
        Assert.Equal(
            "<b>Enemy fleet summary:</b>\n\n\n"
            + "Ship types:\n  <color=yellow>Cruiser (weak to kinetics)</color> x2\n  <color=yellow>Flagship (weak to lasers)</color> x1\n\n\n"
            + "Main attack types:\n  <color=yellow>Kinetic (beats destroyers)</color> x1\n  <color=yellow>Laser (beats flagships)</color> x1\n  <color=yellow>Missile (beats frigates)</color> x1\n\n\n"
            + "Target preferences:\n  <color=yellow>Flagship</color> x2\n  <color=yellow>Nearest</color> x1\n",
            EmenyFleetMsgHelper.GetEnemySummary(fleet));

        languages.CurrLanguage = SystemLanguage.Chinese;
        Assert.Equal(chineseTitle, EmenyFleetMsgHelper.GetEnemySummaryTitle(fleet));
    }
}
