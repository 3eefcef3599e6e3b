namespace Tessarindel.Game.Battle.Units;

/// <summary>A view put back to a clean state when it leaves play and restarted when it comes back.</summary>
public interface IClearViewable
{
    void RestartView();

    void ClearView();
}
