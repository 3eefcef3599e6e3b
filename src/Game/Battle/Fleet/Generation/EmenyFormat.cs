namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>The shape the enemy fleet is spread in.</summary>
public enum EmenyFormat
{
    RandomInSphere = 0,
    RandomInRectangle = 1,
}
