using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Initial weapons and trait bonds of the player's fleet.</summary>
public sealed partial class TessarindelMgr
{
    /// <summary>Bond slots are fitted from this index on; lower indices hold weapons.</summary>
    public const int FirstBondSlot = 10;

    public const string NoDataModel = "找不到船Data模型:";
    public const string NoSlotModel = "找不到船插模型:";

    /// <summary>Every weapon slot of each ship gets a fresh initial weapon of its design at level 1.</summary>
    public void FillShipSlotsByCfg<T>(IReadOnlyList<T> ships) where T : IFleetShip
    {
        foreach (var ship in ships)
        {
            FitInitialWeapons(ship, ModelOf(ship));
        }
    }

    public void Editor_FillFleetSlotByCfg<T>(IReadOnlyList<T> ships) where T : IFleetShip => FillShipSlotsByCfg(ships);

    /// <summary>The computed traits of each design once, however many ships of it fly; repeats within a design kept.</summary>
    public List<string> GetShipsTraitStrList<T>(IReadOnlyList<T> ships) where T : IFleetShip
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var traits = new List<string>();
        foreach (var ship in ships)
        {
            var model = ModelOf(ship);
            if (seen.Add(model.shipId))
            {
                traits.AddRange(model.GetAttrib().Traits);
            }
        }

        return traits;
    }

    /// <summary>
    /// Gives each ship the bonds its fleet earns. Bonds of an earlier call are taken off first (and
    /// weapons a weapon-flag bond replaced are refitted), so calling this after every placement
    /// and again at battle start leaves each ship with exactly the bonds it earns now.
    /// </summary>
    public void Editor_AddSlot4Trait<T>(IReadOnlyList<T> ships) where T : IFleetShip =>
        Editor_AddSlot4Trait(ships, traitsSlotSerivce.Try2TiggerTrait);

    /// <summary>The same with the bonds a trait list triggers looked up by <paramref name="trigger"/>.</summary>
    internal void Editor_AddSlot4Trait<T>(IReadOnlyList<T> ships, Func<List<string>, SlotModelTO[]> trigger) where T : IFleetShip
    {
        foreach (var ship in ships)
        {
            ClearTraitBonds(ship);
        }

        ApplyTraitBonds(ships, trigger(GetShipsTraitStrList(ships)));
    }

    /// <summary>Fits the bonds whose trait each ship carries, in bond order from slot 10; a weapon-flag bond arms every weapon slot with its one weapon.</summary>
    public void ApplyTraitBonds<T>(IReadOnlyList<T> ships, SlotModelTO[] bonds) where T : IFleetShip
    {
        var mine = new List<SlotModelTO>();
        foreach (var ship in ships)
        {
            var model = ModelOf(ship);
            mine.Clear();
            foreach (var bond in bonds)
            {
                if (model.GetAttrib().Traits.Contains(bond.fromTraitStr))
                {
                    mine.Add(bond);
                }
            }

            for (var i = 0; i < mine.Count; i++)
            {
                ship.SetSlotByIdx(FirstBondSlot + i, mine[i]);
            }

            foreach (var bond in mine)
            {
                if (bond.shipSlotType != ShipSlotType.WeaponFlag)
                {
                    continue;
                }

                var weapon = GetWeaponSlotBySlotId(bond.eData);
                var first = model.GetSlotModelByIdx(0)?.model ?? throw new InvalidOperationException(NoSlotModel + ship.ObjName);
                weapon.attrib.Traits.AddRange(first.attrib.Traits);
                var count = ShipCfgVo.GetMaxWeapCount(model.shipType);
                for (var idx = 0; idx < count; idx++)
                {
                    ship.SetSlotByIdx(idx, weapon);
                }
            }
        }
    }

    /// <summary>Takes off the ship's bond slots; when one of them had replaced the weapons, the design's initial weapons come back.</summary>
    private void ClearTraitBonds(IFleetShip ship)
    {
        var model = ModelOf(ship);
        var slots = model.GetSlots();
        var hadWeaponFlag = false;
        for (var idx = FirstBondSlot; idx < slots.Length; idx++)
        {
            if (slots[idx] is { } slot)
            {
                hadWeaponFlag |= slot.model?.shipSlotType == ShipSlotType.WeaponFlag;
                ship.RemoveSlotByIdx(idx);
            }
        }

        if (hadWeaponFlag)
        {
            FitInitialWeapons(ship, model);
        }
    }

    private void FitInitialWeapons(IFleetShip ship, Model_Unit_Ship model)
    {
        var count = ShipCfgVo.GetMaxWeapCount(model.shipType);
        for (var idx = 0; idx < count; idx++)
        {
            ship.SetSlotByIdx(idx, warService.GetInitWeaponSlotByShipId(model.shipId));
        }
    }

    private static Model_Unit_Ship ModelOf(IFleetShip ship) => ship.DataModel ?? throw new InvalidOperationException(NoDataModel + ship.ObjName);
}
