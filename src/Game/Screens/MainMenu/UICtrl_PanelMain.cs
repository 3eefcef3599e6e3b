using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// "Panel_Base", the main menu's root: shown, it refreshes every control below it; the
/// settings button opens the settings panel over it.
/// </summary>
public sealed class UICtrl_PanelMain : UIIniter
{
    public const string PanelName = "Panel_Base";
    public const string SettingsPanel = "UI_Setting";

    public GameMgr? gameMgr;
    public string? nodeId;
    public UIVo_PanelMain model = new();

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow)
        {
            ShowSonUI();
        }
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.SelectShipCtrl)
        {
            SetCurrShip(msg.dataObj_0 as Unit_Ship);
            ShowSonUI();
        }
    }

    /// <summary>Pushes the ship into every ship-bound control below the menu, without a refresh.</summary>
    public void SetCurrShip(Unit_Ship? ship) => UIWithCurrShipHelp.SetCurrShip(this, ship);

    public void OnClickSettings() => MsgHelperFunc.OpenUI(SettingsPanel, null, true);
}
