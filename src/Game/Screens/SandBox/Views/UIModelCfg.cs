namespace Tessarindel.Game.Screens.SandBox.Views;

/// <summary>One row of the sandbox battle screen's view-mode table: a mode and the panel shown in it.</summary>
public sealed class UIModelCfg
{
    public UIModel mode;

    public ITargetShipUI? uIIniter;

    public UIModelCfg()
    {
    }

    public UIModelCfg(UIModel mode, ITargetShipUI? uIIniter)
    {
        this.mode = mode;
        this.uIIniter = uIIniter;
    }
}
