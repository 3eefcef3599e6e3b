namespace Tessarindel.Game.Screens.SandBox.Views;

/// <summary>The sandbox battle screen's view modes; the numbers are the stored ones.</summary>
public enum UIModel
{
    Hide = 0,
    God = 1,
    CtrlM = 11,
    CtrlB = 12,
    CtrlFS = 13,
}
