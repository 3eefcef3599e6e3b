using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.AI
{
    /// <summary>How a ship chooses targets, which hull it prefers, how it acts and when it backs off.</summary>
    [Serializable]
    public sealed class AISettings
    {
        public ShipTargetSelectType targetType = ShipTargetSelectType.Nearest;
        public ShipType shipTypeFilter = ShipType.None;
        public ShipActionType actionType = ShipActionType.StopAndShoot;
        public ShipFarOn farOn = ShipFarOn.NoneFear;
    }

    /// <summary>The ship layer of the AI: holds the settings the fleet brain reads.</summary>
    public sealed class AIShip : IEvtMonoBehaviour
    {
        public ShipCtrl? ctrl;
        public Unit_Ship? unit;
        public AISettings Settings = new();

        /// <summary>The target the ship's weapons are on.</summary>
        public IUnitBase? currentTarget;
    }
}

namespace Tessarindel.Game.Battle.Fleet
{
    using Tessarindel.Game.Battle.AI;

    /// <summary>What the fleet code needs of a ship controller beyond its movement orders.</summary>
    public static class ShipAIBridge
    {
        public const int SlotCount = 50;

        public static bool HasAIBrain(this ShipCtrl ctrl) => ctrl.GetComponent<AIShip>() is { Enabled: true };

        public static bool IsMyTarget(this ShipCtrl ctrl, ShipCtrl ship) =>
            ctrl.GetComponent<AIShip>() is { currentTarget: { } t } && ReferenceEquals(t, ship.unit);

        public static IUnitBase? GetFirstTarget(this ShipCtrl ctrl) => ctrl.GetComponent<AIShip>()?.currentTarget;

        public static void SetTarget(this ShipCtrl ctrl, ShipCtrl?[]? targets, int count)
        {
            if (count != 0 && targets?[0] is { unit: { } target } && !target.IsDead() && target.Force != ctrl.unit?.Force
                && ctrl.GetComponent<AIShip>() is { } ai)
            {
                ai.currentTarget = target;
            }
        }

        /// <summary>The score of the computed attributes plus each fitted slot's.</summary>
        public static long GetCombatEffectiveness(this ShipCtrl ctrl)
        {
            var model = ctrl.unit?.dataModel;
            if (model == null || !model.isInit)
            {
                return 0;
            }

            var power = model.computedAttrib.Weapon.PowerOutput;
            var total = model.computedAttrib.GetCombatEffectiveness();
            foreach (var slot in model.GetSlots())
            {
                if (slot?.model != null)
                {
                    total += slot.GetCombatEffectiveness(power);
                }
            }

            return total;
        }

        public static void ReflushUnitModel(this ShipCtrl ctrl, AttribVo baseAttrib)
        {
            var ship = ctrl.unit!;
            ship.dataModel.Init(ship.shipType, SlotCount, baseAttrib);
            ship.SetMassByShipType();
        }

        public static void SetSlotByIdx(this Unit_Ship ship, int idx, SlotModelTO slot)
        {
            ship.dataModel.AddSlot(idx, slot);
            ship.dataModel.ReComputAttrib();
        }
    }
}
