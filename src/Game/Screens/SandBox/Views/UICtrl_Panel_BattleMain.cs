using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Screens.SandBox.Views;

/// <summary>The sandbox battle's overview: the rosters of both sides, no ship of its own.</summary>
public sealed class UICtrl_Panel_BattleMain : ITargetShipUI
{
    public override void SetTargetShip(Unit_Ship? ship)
    {
    }
}
