using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>
/// Queries over the living units of the registry, side by side in the registry's order. A unit
/// still dying counts as living until the registry returns it, so a battle is not decided while
/// the last ship's death is still playing.
/// </summary>
public sealed partial class TessarindelMgr
{
    /// <summary>Lose when the player has no ship (also when neither side has one), Win when the enemy has none.</summary>
    public BattleResult CheckBattleResult()
    {
        if (GetPlayerShipsCount() == 0)
        {
            return BattleResult.Lose;
        }

        return GetEnemyShipsCount() == 0 ? BattleResult.Win : BattleResult.Ing;
    }

    /// <summary>True when one side is out of ships; with both out the enemy side is named the winner.</summary>
    public bool CheckBattleResultSandBox(out UnitForce winner)
    {
        if (GetShipCountByForce(UnitForce.G1) == 0)
        {
            winner = UnitForce.G2;
            return true;
        }

        winner = UnitForce.G1;
        return GetShipCountByForce(UnitForce.G2) == 0;
    }

    /// <summary>Marks every active unit of the scene dying at once; each leaves through its own death path.</summary>
    public void ClearAllUnits()
    {
        foreach (var unit in GameObject.FindObjectsOfType<IUnitBase>())
        {
            unit.Dead(0f);
        }
    }

    public List<Unit_Ship> GetShipsByForce(UnitForce force) => GetShipsByForce(force, new List<Unit_Ship>());

    /// <summary>
    /// Refills the caller's list, for per-frame callers that must not allocate. Like the counts it
    /// takes units of exactly the ship's type, so drones and rockets built on it are left out.
    /// </summary>
    public List<Unit_Ship> GetShipsByForce(UnitForce force, List<Unit_Ship> into)
    {
        into.Clear();
        foreach (var unit in Registry.GetLivingUnitByForce(force))
        {
            if (unit.GetType() == typeof(Unit_Ship))
            {
                into.Add((Unit_Ship)unit);
            }
        }

        return into;
    }

    public List<Unit_Ship> GetPlayerShips() => GetShipsByForce(UnitForce.G1);

    public List<Unit_Ship> GetEnemyShips() => GetShipsByForce(UnitForce.G2);

    /// <summary>Units whose type is exactly the ship's: projectiles and rockets of the side are not counted.</summary>
    public int GetShipCountByForce(UnitForce force) => Registry.GetLiveingCountByForce(force, typeof(Unit_Ship));

    public int GetPlayerShipsCount() => GetShipCountByForce(UnitForce.G1);

    public int GetEnemyShipsCount() => GetShipCountByForce(UnitForce.G2);

    /// <summary>Computed hull plus shield maximum over the side's living ships of the hull type; 0 when none.</summary>
    public float GetShipTotleMaxHPandSheildByForceAndType(UnitForce force, ShipType type) =>
        SumOverHull(force, type, static m => m.GetAttrib().Hull.MaxHP + m.GetAttrib().Shield.MaxShieldValue);

    /// <summary>Current hull plus shield points over the same ships.</summary>
    public float GetShipTotleCurrHPandSheildByForceAndType(UnitForce force, ShipType type) =>
        SumOverHull(force, type, static m => m.GetCurrState().hp + m.GetCurrState().shieldHp);

    /// <summary>A uniformly drawn living ship of the side; an empty side draws nothing from the battle's random source.</summary>
    public Unit_Ship? GetRanShipByForce(UnitForce force)
    {
        var ships = GetShipsByForce(force);
        return ships.Count == 0 ? null : ships[BattleRandom.Current.Battle.Range(0, ships.Count)];
    }

    /// <summary>Ships without a data model yet (fresh from the pool) add nothing. The lambdas are static, so nothing is allocated per call.</summary>
    private float SumOverHull(UnitForce force, ShipType type, Func<Model_Unit_Ship, float> value)
    {
        var total = 0f;
        foreach (var unit in Registry.GetLivingUnitByForce(force))
        {
            if (unit.GetType() == typeof(Unit_Ship) && unit is IFleetShip { DataModel: { } model } && model.shipType == type)
            {
                total += value(model);
            }
        }

        return total;
    }

    private static UnitContaner Registry => UnitContaner.instance ?? throw new InvalidOperationException("No unit registry in the scene.");
}
