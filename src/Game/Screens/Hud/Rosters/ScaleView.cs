using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>
/// A living ship as the fleet-scale sum reads it: its data model and name. The title widget
/// only measures; fitting slots through this view is refused.
/// </summary>
public sealed class ScaleView : IFleetShip
{
    public const string ReadOnly = "ScaleView is a read-only view of a ship for the fleet-scale sum";

    public Unit_Ship? Ship { get; set; }

    public Model_Unit_Ship? DataModel => Ship?.dataModel;

    public string ObjName => Ship?.GameObject.Name ?? string.Empty;

    public void SetSlotByIdx(int idx, SlotModelTO slot) => throw new InvalidOperationException(ReadOnly);

    public void RemoveSlotByIdx(int idx) => throw new InvalidOperationException(ReadOnly);
}
