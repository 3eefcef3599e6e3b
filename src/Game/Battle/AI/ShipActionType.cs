namespace Tessarindel.Game.Battle.AI;

/// <summary>How a ship closes on its target. The numbers are stored with ship templates.</summary>
public enum ShipActionType
{
    StopAndShoot = 0,
    FowardAndShoot = 1,
    AttemptCollision = 2,
}
