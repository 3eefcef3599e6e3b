namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>Held in the generation parameters; no rule reads it yet.</summary>
public enum BattleType
{
    Minions = 1,
    BossAndMinions = 2,
    OnlyBoss = 3,
}
