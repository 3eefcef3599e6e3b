using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>
/// What the fleet-layout and trait-bond operations need of a player ship: its data model, its
/// object name for error texts, and fitting or removing a slot (each change remounts its weapons).
/// </summary>
public interface IFleetShip
{
    Model_Unit_Ship? DataModel { get; }

    string ObjName { get; }

    void SetSlotByIdx(int idx, SlotModelTO slot);

    void RemoveSlotByIdx(int idx);
}
