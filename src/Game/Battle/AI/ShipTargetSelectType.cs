namespace Tessarindel.Game.Battle.AI;

/// <summary>Which enemy a ship's brain picks first. The numbers are stored with ship templates.</summary>
public enum ShipTargetSelectType
{
    Nearest = 0,
    Furthest = 1,
    Weakest = 2,
    Flagship = 3,
}
