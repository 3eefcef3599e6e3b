/*
 * Tests the enemy ship controller: its choice of main attack type, its text summary in two
 * languages and its marker. Enemy takes a cruiser from the pool, fills its data model and slots
 * and only then adds and initialises the controller. The tests next change the model's current
 * state or the AI settings directly and read the result through the controller. Summaries are
 * compared as whole strings, so spaces and line ends count as well.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class NpcShipCtrlTests : BattleWorld
{
    private const string Cruiser = ShipTemplates.Prefix + "ship_3_1_1";

    public NpcShipCtrlTests()
    {
        // Registration comes before the pool is built, since the pool asks for the cruiser
        // template by its prefixed name.
        ShipTemplates.Family().Register();
        BuildPools((Cruiser, 1));
    }

    /// <summary>
    /// Builds an enemy cruiser with the given slots; K becomes the slot's attack factor, and 0
    /// stands for a weapon that deals no damage. Ship type B and the hull limit of 1400 reappear in
    /// the expected summaries.
    /// </summary>
    private NpcShipCtrl Enemy(params (int Index, AttackType Type, float K)[] slots)
    {
        var ship = Take<Unit_Ship>(Cruiser, UnitForce.G2);
        ship.dataModel.Init(ShipType.B, 4, new AttribVo { Hull = { MaxHP = 1400 } });
        foreach (var (index, type, k) in slots)
        {
            ship.dataModel.AddSlot(index, new SlotModelTO(type, 1f, new AttribVo()) { attackK = k });
        }

        var ctrl = ship.GameObject.AddComponent<NpcShipCtrl>();
        ctrl.Init();
        return ctrl;
    }

    [Fact]
    public void The_main_attack_type_is_the_first_slot_in_index_order_that_deals_damage()
    {
        // The slots are added out of order on purpose. Slot 0 has factor 0 and is passed over, so
        // slot 1 (laser, 0.5) wins over slot 3, although that one has the higher factor.
        Assert.Equal(AttackType.Laser, Enemy((3, AttackType.Boom, 1f), (1, AttackType.Laser, 0.5f), (0, AttackType.Kinetic, 0f)).GetMainAttackType());
        Assert.Equal(AttackType.Boom, Enemy((2, AttackType.Boom, 2f)).GetMainAttackType());
    }

    [Fact]
    public void A_ship_without_a_damaging_weapon_has_no_main_attack_type()
    {
        // A weapon slot is present here, yet its factor of 0 makes it count as none, and the call
        // throws instead of returning a default type.
        var error = Assert.Throws<InvalidOperationException>(() => Enemy((0, AttackType.Laser, 0f)).GetMainAttackType());
        Assert.Equal("无法找到主要伤害类型，可能没有安装武器", error.Message);
    }

    [Fact]
    public void On_english_screens_the_summary_reads_english_from_the_language_files()
    {
        var ctrl = Enemy((0, AttackType.Boom, 1.1f));
        var model = ctrl.unit!.dataModel;
        model.currentState.hp = 900;
        // The model was set up without a shield maximum, so the summary shows 12/0: current points
        // are printed as they are, not cut to the maximum.
        model.currentState.shieldHp = 12;
        model.traitslist.Add("T_A");
        ctrl.brain!.Settings.actionType = ShipActionType.FowardAndShoot;
        // The manager is never handed to the controller; its presence in the world is enough for
        // the summary to use it. The next test creates none and gets Chinese text.
        var languages = new GameObject("Localization").AddComponent<LocalizationManager>();
        languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(PackagedData.ContentFolder, "Language", "ui.csv")));
        languages.CurrLanguage = SystemLanguage.English;

        Assert.Equal(
            "Hull: Cruiser (M) \n" +
            "HP: 900/1400\n" +
            "Shield: 12/0\n" +
            "Behaviour: Advances and shoots, Targets: Weakest, Retreat: Falls back when locked on\n" +
            "Main damage type: Missile (beats frigates)\n" +
            "Traits: T_A\n",
            ctrl.ToString());
    }

    [Fact]
    public void The_summary_has_five_lines_and_a_sixth_for_bonds()
    {
        var ctrl = Enemy((0, AttackType.Boom, 1.1f));
        var model = ctrl.unit!.dataModel;
        model.currentState.hp = 900;
        model.currentState.shieldHp = 12;
        ctrl.brain!.Settings.actionType = ShipActionType.AttemptCollision;

        Assert.Equal(
            "船型: 巡洋(中型) \n" +
            "HP: 900/1400\n" +
            "护盾: 12/0\n" +
            "行为: 尝试撞击, 目标选择: 最弱的, 避险模式: 被锁定时后退\n" +
            "主要伤害类型: 导弹（克制护卫）\n",
            ctrl.ToString());

        // The boss tag follows the space that ends the plain first line, so that line now ends in
        // the tag.
        ctrl.isBoss = true;
        model.traitslist.AddRange(["T_A", "T_B"]);
        var lines = ctrl.ToString().Split('\n');
        Assert.Equal("船型: 巡洋(中型) [BOSS]", lines[0]);
        Assert.Equal("羁绊: T_A, T_B", lines[5]);
        // Each of the six lines ends in a line break, so splitting yields a seventh, empty part.
        Assert.Equal(7, lines.Length);
    }

    [Fact]
    public void A_summary_needs_a_set_up_model_and_the_ship_AI()
    {
        var ctrl = Enemy((0, AttackType.Boom, 1f));
        // The component is destroyed and the controller's reference to it cleared, so that no AI
        // can be reached either way. The immediate form is used because no frame passes before the
        // summary is asked for.
        EngineObject.DestroyImmediate(ctrl.GetComponent<AIShip>());
        ctrl.brain = null;
        var error = Assert.Throws<InvalidOperationException>(() => ctrl.ToString());
        Assert.Equal("无效的船只模型或AI控制器", error.Message);
    }

    [Fact]
    public void The_enemy_marker_replaces_any_other_marker_under_the_ship()
    {
        var ctrl = Enemy();
        var stray = new GameObject("old marker");
        stray.AddComponent<WaypointMarker>();
        stray.Transform.SetParent(ctrl.Transform, false);

        ctrl.SetWP();
        // A frame passes so that a removal put off to the end of the frame has happened before the
        // old marker is checked.
        Step();

        Assert.NotNull(ctrl.wp_Team);
        Assert.Same(ctrl.Transform, ctrl.wp_Team!.Transform.Parent);
        Assert.Equal(Vector3.Zero, ctrl.wp_Team.Transform.LocalPosition);
        Assert.True(stray.IsDestroyed);
        // Passing true includes inactive objects, so a marker that was merely hidden would still
        // be found.
        var markers = ctrl.GameObject.GetComponentsInChildren<WaypointMarker>(true);
        Assert.Equal([ctrl.wp_Team], markers);
    }
}
