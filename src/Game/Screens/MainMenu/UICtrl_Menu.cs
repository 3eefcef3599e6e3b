using System.Collections;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Dig;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// The main menu's buttons: hangar, fight, sandbox and draw. Fight and sandbox ask for their
/// state a frame after the click, so the click's own frame finishes on the menu first.
/// </summary>
public sealed class UICtrl_Menu : FacadePanel
{
    public const int SandBoxLevel = 10;
    public const string SandBoxLocked = "岚舟试炼LEVEL10后解锁";
    public const string WBookPanel = "Panel_WBook";
    public const string BingoPanel = "Panel_Bingo";

    /// <summary>Where a state request goes; the state machine's host unless a test listens instead.</summary>
    public Action<FsmEvt>? sendEvt;

    public override void OnEvt(U3dMsg msg)
    {
    }

    public void OnClick_WBook()
    {
        MsgHelperFunc.Broadcast_BtnClick("机库");
        MsgHelperFunc.OpenUI(WBookPanel, null, true);
    }

    public void OnClick_Editor()
    {
        MsgHelperFunc.Broadcast_BtnClick("开战");
        StartCoroutine(SendNextFrame(FsmEvt.StartEdit));
    }

    public void OnClick_SandBoxEditor()
    {
        if (CurrLevelIndex() < SandBoxLevel)
        {
            DigUtils.Dig_ShowTipes(ScreenText.Tr("UI_SANDBOX_LOCKED", SandBoxLocked), null);
            return;
        }

        MsgHelperFunc.Broadcast_BtnClick("沙盒");
        StartCoroutine(SendNextFrame(FsmEvt.StartSandBoxEdit));
    }

    public void OnClick_Bingo()
    {
        MsgHelperFunc.Broadcast_BtnClick("抽卡");
        MsgHelperFunc.OpenUI(BingoPanel, null, true);
    }

    private int CurrLevelIndex() =>
        Gamer is { } gamer ? Facade!.GetCurrLevel(gamer.id).levelIndex : 0;

    private IEnumerator SendNextFrame(FsmEvt evt)
    {
        yield return null;
        if (sendEvt is not null)
        {
            sendEvt(evt);
        }
        else
        {
            T_FsmMgr.instance?.SendEvt(new FsmMsg<FsmEvt>(evt, new EvtParam()));
        }
    }
}
