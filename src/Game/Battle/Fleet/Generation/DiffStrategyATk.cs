namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>How enemy weapon attack types are chosen: at random, or against the player's main hull type.</summary>
public enum DiffStrategyATk
{
    Random = 0,
    Target = 1,
}
