using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Screens.Models;

/// <summary>A panel that can be told which ship is current.</summary>
public interface IUIWithCurrShip
{
    void SetCurrShip(Unit_Ship? currShip);
}
