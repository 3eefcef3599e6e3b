using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Screens.SandBox.Views;

/// <summary>
/// A child panel of the sandbox battle screen that may be handed a ship: the overview, the
/// empty view and the cockpit panels, one per hull type they serve.
/// </summary>
public abstract class ITargetShipUI : UIIniter
{
    /// <summary>The hull type this panel serves; <see cref="ShipType.None"/> for panels that serve none.</summary>
    public ShipType ShipType = ShipType.None;

    /// <summary>The ship the panel holds, if any.</summary>
    public Unit_Ship? target;

    /// <summary>The held ship's controller.</summary>
    public ShipCtrl? targetCtrl;

    public abstract void SetTargetShip(Unit_Ship? ship);
}
