namespace Tessarindel.Game.Screens.BattleFinishInfo;

/// <summary>The two ways on from the reward screen, as game state transitions.</summary>
public interface IBattleInfoFlow
{
    /// <summary>Back to the main menu; <paramref name="endPanel"/> names a panel the menu opens on arrival, or is null.</summary>
    void ToMainMenu(string? endPanel);

    /// <summary>The next battle, through the fleet editor.</summary>
    void FightOn();
}
