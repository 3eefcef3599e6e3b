namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>The main menu's model: nothing in it yet; the controls read the rules themselves.</summary>
public sealed class UIVo_PanelMain
{
}
