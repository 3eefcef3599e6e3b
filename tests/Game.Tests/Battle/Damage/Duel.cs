using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Tests.Battle.Damage;

/// <summary>
/// Two ship models ready to fight. The attacker has power 50, so a shot of its factor-1 slot
/// tries (50 + 50) × 1 = 100 before bonuses, and accuracy 1; the defender has 1000 hull and
/// nothing else. Both start with no energy, so gains show.
/// </summary>
public sealed class Duel
{
    public Duel(AttackType type, Action<AttribVo>? attacker = null, Action<AttribVo>? defender = null)
    {
        var a = new AttribVo(500, 50);
        a.Energy.MaxMP = 100;
        a.Energy.MPRegenOnAttack = 3;
        attacker?.Invoke(a);
        var d = new AttribVo { Hull = { MaxHP = 1000 }, Energy = { MaxMP = 100, MPRegenOnAttacked = 5 } };
        defender?.Invoke(d);
        Attacker.Init(ShipType.B, 1, a);
        Defender.Init(ShipType.B, 1, d);
        Attacker.GetCurrState().mp = 0;
        Defender.GetCurrState().mp = 0;
        var record = new SlotModelTO(type, 1f, new AttribVo()) { attackK = 1f };
        Slot = new ShipSlot_Model();
        Slot.UpdateSlot(record);
        Slot.masterModel = Attacker;
    }

    public Model_Unit_Ship Attacker { get; } = new();

    public Model_Unit_Ship Defender { get; } = new();

    public ShipSlot_Model Slot { get; }
}
