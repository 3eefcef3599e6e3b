namespace Tessarindel.Game.Battle.Setup;

/// <summary>
/// What one seeded battle is made of. The defaults give about thirty ships a side: the player's
/// drawn from the twelve designs, the enemy's generated for a boss level past the packaged level
/// table, so its counts come from the fleet-scale budget.
/// </summary>
public sealed record BattleSetup
{
    public const int DefaultShips = 60;
    public const int DefaultLevel = 25;

    public int Seed { get; init; } = 1;

    /// <summary>Ships on both sides together; each side gets half.</summary>
    public int Ships { get; init; } = DefaultShips;

    public int Level { get; init; } = DefaultLevel;

    public float DiffK { get; init; } = 1f;

    /// <summary>Seconds of the battle clock before the battle counts as lost.</summary>
    public float BattleSeconds { get; init; } = 120f;

    /// <summary>War seconds between two big skills of a player flagship.</summary>
    public float BigSkillEvery { get; init; } = 6f;

    /// <summary>Whether the loading compiles the fight's code first (<see cref="BattleWarmup"/>); off only to measure what it saves.</summary>
    public bool WarmUp { get; init; } = true;

    public int PerSide => Math.Max(1, Ships / 2);

    /// <summary>
    /// The player's fleet scale that buys about <see cref="PerSide"/> enemy ships: the budget is the
    /// level plus 1.5 × 3 × the scale; a boss costs 40, each destroyer with its five escorts 70.
    /// </summary>
    public int PlayerScale
    {
        get
        {
            var groups = (int)Math.Ceiling((PerSide - 1) / 6.0);
            var budget = 40 + (groups * 70);
            return Math.Max(1, (int)Math.Ceiling((budget - Level) / 4.5));
        }
    }
}
