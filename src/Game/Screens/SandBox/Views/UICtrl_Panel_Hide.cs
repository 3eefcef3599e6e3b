using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Screens.SandBox.Views;

/// <summary>The empty view: nothing over the battle but the screen's own buttons.</summary>
public sealed class UICtrl_Panel_Hide : ITargetShipUI
{
    public override void SetTargetShip(Unit_Ship? ship)
    {
    }
}
