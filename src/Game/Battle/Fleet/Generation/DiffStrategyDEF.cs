namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>Held in the generation parameters; no rule reads it yet.</summary>
public enum DiffStrategyDEF
{
    Random = 0,
    Target = 1,
}
