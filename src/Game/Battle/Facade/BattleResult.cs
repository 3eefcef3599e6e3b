namespace Tessarindel.Game.Battle.Facade;

/// <summary>The state of a level battle. The result screen's parameter carries 1 or 2 as text.</summary>
public enum BattleResult
{
    Ing = 0,
    Win = 1,
    Lose = 2,
}
