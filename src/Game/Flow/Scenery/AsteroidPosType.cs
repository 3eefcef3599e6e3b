namespace Tessarindel.Game.Flow.Scenery;

/// <summary>How an asteroid field is laid out around its generator.</summary>
public enum AsteroidPosType
{
    Ball = 0,
    Ring = 1,
    Random = 2,
    Shape = 3,
}
