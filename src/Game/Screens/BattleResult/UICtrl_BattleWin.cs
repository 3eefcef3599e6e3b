namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>The win dialog; going on leads to the reward screen as a win.</summary>
public sealed class UICtrl_BattleWin : UICtrl_BattleResultDialog
{
    public const string DialogName = "Dialog_BattleWin";

    protected override void MoveOn() => flow?.WinGame();
}
