using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class NpcShipCtrlTests : BattleWorld
{
    private const string Cruiser = ShipTemplates.Prefix + "ship_3_1_1";

    public NpcShipCtrlTests()
    {
        ShipTemplates.Family().Register();
        BuildPools((Cruiser, 1));
    }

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
        Assert.Equal(AttackType.Laser, Enemy((3, AttackType.Boom, 1f), (1, AttackType.Laser, 0.5f), (0, AttackType.Kinetic, 0f)).GetMainAttackType());
        Assert.Equal(AttackType.Boom, Enemy((2, AttackType.Boom, 2f)).GetMainAttackType());
    }

    [Fact]
    public void A_ship_without_a_damaging_weapon_has_no_main_attack_type()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Enemy((0, AttackType.Laser, 0f)).GetMainAttackType());
        Assert.Equal("无法找到主要伤害类型，可能没有安装武器", error.Message);
    }
}
