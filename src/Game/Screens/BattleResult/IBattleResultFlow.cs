namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>The game state transitions the result dialogs ask for, on to the reward screen.</summary>
public interface IBattleResultFlow
{
    void WinGame();

    void LoseGame();
}
