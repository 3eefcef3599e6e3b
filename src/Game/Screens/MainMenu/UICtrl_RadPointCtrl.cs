using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// The red dot of a panel: shown only while its panel asks for one. It is driven by the UI
/// update runner, which reaches it while hidden too, so a dot can come back by itself. No
/// panel of the game asks yet, so every dot stays hidden.
/// </summary>
public sealed class UICtrl_RadPointCtrl : UIIniter, IOnUpdateable
{
    public UIIniter? targetUI;

    public void OnUpdate() => GameObject.SetActive(targetUI is not null && targetUI.Need2RadPoint());

    public void OnUpdatePerSecond()
    {
    }
}
