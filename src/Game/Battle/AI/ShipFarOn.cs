namespace Tessarindel.Game.Battle.AI;

/// <summary>When a ship backs away from the fight. The numbers are stored with ship templates.</summary>
public enum ShipFarOn
{
    NoneFear = 0,
    AsTarget = 1,
    AsTargetAndShieldZero = 2,
}
