using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>
/// What the win and fail dialogs share: the level title, and the game paused while one shows.
/// Going on closes the holder (which resumes time), clears the battlefield, and only then moves
/// the game on, so the next state starts with time running and no unit left.
/// </summary>
public abstract class UICtrl_BattleResultDialog : UIIniter, ISetLevelTitle
{
    public UIIniter? parent;
    public Text? txtTitle;
    public IBattleResultFlow? flow;

    public void SetLevelTitle(string title)
    {
        if (txtTitle is not null)
        {
            txtTitle.Content = title;
        }
    }

    public override bool IsMyEvt(Evts evt) => false;

    public void OnClick_GoOn()
    {
        parent?.Show(false);
        ClearHelper.ClearUnits();
        MoveOn();
    }

    protected abstract void MoveOn();

    protected override void OnEnable()
    {
        base.OnEnable();
        Time.TimeScale = 0f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Time.TimeScale = 1f;
    }
}
