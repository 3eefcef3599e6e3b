using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>The fleet-scale budget of a fleet and the saved layout of the player's ships.</summary>
public sealed partial class TessarindelMgr
{
    /// <summary>The scale the ships cost by hull type, against the gamer's budget in this war.</summary>
    public ScaleControlCfgTO GetFleetScaleInfo<T>(string gamerId, IReadOnlyList<T> ships) where T : IFleetShip
    {
        var used = 0;
        foreach (var ship in ships)
        {
            used += warService.GetScaleConsume(ModelOf(ship).shipType);
        }

        return new ScaleControlCfgTO(used, warService.GetGamerMaxScale(War, gamerId), warService.GetFleetScaleCfg());
    }

    /// <summary>Keeps the summary of the fleet about to fight; it is stored only when the battle is won.</summary>
    public void Editor_SaveCurrFleetInfo<T>(IReadOnlyList<T> fleet) where T : IFleetShip, IFleetSummaryShip
    {
        var scale = GetFleetScaleInfo(Player.id, fleet);
        var ships = new List<IFleetSummaryShip>(fleet.Count);
        foreach (var ship in fleet)
        {
            ships.Add(ship);
        }

        currFleetInfo = new LastWinFleetInfoTO(ships, scale.currScale, scale.currMaxScale);
    }

    /// <summary>
    /// Stores where each living player ship stands, by design. Drones and other ships without a
    /// design id are left out: a plan entry without one could not be rebuilt.
    /// </summary>
    public void Editor_SaveCurrFleetCfg()
    {
        var plan = new List<LastFleetCfgTO>();
        foreach (var ship in GetPlayerShips())
        {
            if (ship is IFleetShip { DataModel.shipId: { Length: > 0 } shipId })
            {
                plan.Add(new LastFleetCfgTO { shipId = shipId, pos = ship.Transform.Position });
            }
        }

        warService.SaveCurrFleetCfg(War, Player.id, plan);
    }
}
