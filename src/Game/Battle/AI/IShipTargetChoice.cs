namespace Tessarindel.Game.Battle.AI;

/// <summary>How a ship's fleet-brain AI picks its target; the enemy fleet's summary counts it.</summary>
public interface IShipTargetChoice
{
    ShipTargetSelectType TargetSelectType { get; }
}
