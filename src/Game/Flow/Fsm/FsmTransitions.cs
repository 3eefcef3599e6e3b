/*
 * Lists which event leads from which state to which; T_FsmMgr.Start binds its states, then passes
 * each row to SetPath, which takes the target before the event, unlike the tuples here.
 */
namespace Tessarindel.Game.Flow.Fsm;

/// <summary>The game's transition table, in the order the host sets it.</summary>
public static class FsmTransitions
{
    /// <summary>
    /// Each read builds a new array, so changing a returned one leaves later reads intact. A From
    /// and Evt pair appears only once, while an event may repeat: StartGame leads from Editor to
    /// Game, but from SandBoxEditor to SandBoxGame.
    /// </summary>
    public static (FsmEnumStatus From, FsmEvt Evt, FsmEnumStatus To)[] All =>
    [
        (FsmEnumStatus.Zero, FsmEvt.ToLoad, FsmEnumStatus.Load),
        (FsmEnumStatus.Load, FsmEvt.LoadCfgFinish, FsmEnumStatus.Login),
        (FsmEnumStatus.Login, FsmEvt.LoginSuccess, FsmEnumStatus.MainMenu),
        (FsmEnumStatus.MainMenu, FsmEvt.StartEdit, FsmEnumStatus.Editor),
        (FsmEnumStatus.Editor, FsmEvt.CannelEdit, FsmEnumStatus.MainMenu),
        (FsmEnumStatus.Editor, FsmEvt.StartGame, FsmEnumStatus.Game),
        (FsmEnumStatus.Game, FsmEvt.LoseGame, FsmEnumStatus.BattleFinishInfo),
        (FsmEnumStatus.Game, FsmEvt.WinGame, FsmEnumStatus.BattleFinishInfo),
        (FsmEnumStatus.BattleFinishInfo, FsmEvt.ReadBattleInfoOK, FsmEnumStatus.Editor),
        (FsmEnumStatus.BattleFinishInfo, FsmEvt.BattleInfoToMainMenu, FsmEnumStatus.MainMenu),
        (FsmEnumStatus.MainMenu, FsmEvt.StartSandBoxEdit, FsmEnumStatus.SandBoxEditor),
        (FsmEnumStatus.SandBoxEditor, FsmEvt.CannelEdit, FsmEnumStatus.MainMenu),
        (FsmEnumStatus.SandBoxEditor, FsmEvt.StartGame, FsmEnumStatus.SandBoxGame),
        (FsmEnumStatus.SandBoxGame, FsmEvt.LoseGame, FsmEnumStatus.SandBoxEditor),
        (FsmEnumStatus.SandBoxGame, FsmEvt.WinGame, FsmEnumStatus.SandBoxEditor),
    ];
}
