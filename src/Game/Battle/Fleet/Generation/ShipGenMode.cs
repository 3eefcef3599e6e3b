namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>Composition of an enemy fleet when its level has no configured counts.</summary>
public enum ShipGenMode
{
    Normal = 0,
    AllM = 1,
    AllB = 2,
    AllFS = 3,
}
