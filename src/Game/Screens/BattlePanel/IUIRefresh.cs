namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>A widget that redraws itself from the rules when asked, such as the trait list the battle panel refreshes at every opening.</summary>
public interface IUIRefresh
{
    void Refresh();
}
