using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>The controller of an enemy ship: the level it was made for, its boss mark and what the fleet editor reads of it.</summary>
public class NpcShipCtrl : ShipCtrl
{
    public const string NoMainAttack = "无法找到主要伤害类型，可能没有安装武器";

    public bool isBoss;
    public int levelId;

    public void SetDeadEvent(Action<IUnitBase> onDead)
    {
        if (unit != null)
        {
            unit.OnDead = onDead;
        }
    }

    public Model_Unit_Ship? GetShipModel() => unit?.dataModel;

    public void ResetHP() => unit?.dataModel.ResetHP();

    /// <summary>The attack type of the first fitted slot, in index order, that deals damage at all.</summary>
    public AttackType GetMainAttackType()
    {
        foreach (var slot in unit?.dataModel.GetSlots() ?? [])
        {
            if (slot?.model is { attackK: > 0f } record)
            {
                return record.attackType;
            }
        }

        throw new InvalidOperationException(NoMainAttack);
    }
}
