namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>A dialog that shows the level's title.</summary>
public interface ISetLevelTitle
{
    void SetLevelTitle(string title);
}
