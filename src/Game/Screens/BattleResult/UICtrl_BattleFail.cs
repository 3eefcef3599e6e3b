namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>
/// The fail dialog; going on leads to the reward screen as a loss. It has no reborn choice: an
/// ended battle cannot be resumed, so that button would only close the dialog into a dead end.
/// </summary>
public sealed class UICtrl_BattleFail : UICtrl_BattleResultDialog
{
    public const string DialogName = "Dialog_BattleFail";

    protected override void MoveOn() => flow?.LoseGame();
}
