namespace Tessarindel.Game.Flow.Fsm;

/// <summary>The game's states; stored as their numbers, so the values never change.</summary>
public enum FsmEnumStatus
{
    Zero = 0,
    Load = 1,
    Login = 2,
    MainMenu = 3,
    BattleFinishAnalyze = 4,
    BattleFinishInfo = 5,
    Editor = 6,
    Game = 7,
    SandBoxEditor = 8,
    SandBoxGame = 9,
}
