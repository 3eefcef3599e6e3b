using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.BattleResult;

namespace Tessarindel.Game.Screens.Common;

/// <summary>
/// The result dialogs' and the reward screen's ways on, as requests to the game's state
/// machine. Each is the screen's last action: the transition runs inside the request.
/// </summary>
public sealed class GameStateFlow : IBattleResultFlow, IBattleInfoFlow
{
    public void WinGame() => Send(FsmEvt.WinGame, new EvtParam());

    public void LoseGame() => Send(FsmEvt.LoseGame, new EvtParam());

    public void ToMainMenu(string? endPanel)
    {
        var param = new EvtParam();
        if (endPanel is not null)
        {
            param[FsmParamKey.ToMainMenuEnd] = endPanel;
        }

        Send(FsmEvt.BattleInfoToMainMenu, param);
    }

    public void FightOn() => Send(FsmEvt.ReadBattleInfoOK, new EvtParam());

    private static void Send(FsmEvt evt, EvtParam param) => T_FsmMgr.instance?.SendEvt(new FsmMsg<FsmEvt>(evt, param));
}
