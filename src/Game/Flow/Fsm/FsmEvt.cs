namespace Tessarindel.Game.Flow.Fsm;

/// <summary>The requests that move the game from one state to another.</summary>
public enum FsmEvt
{
    ToLoad = 0,
    LoadCfgFinish = 1,
    LoginSuccess = 2,
    StartGame = 3,
    WinGame = 4,
    LoseGame = 5,
    StartEdit = 6,
    CannelEdit = 7,
    ReadBattleInfoOK = 8,
    BattleInfoToMainMenu = 9,

    /// <summary>Kept for the stored numbering; no transition uses it.</summary>
    Next = 10,
    StartSandBoxEdit = 11,
}
