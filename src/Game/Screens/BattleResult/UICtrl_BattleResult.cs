/*
 * Picks the win or the fail dialog from the parameter the screen is opened with. OnUriOpen reads
 * the value, hides both dialogs and shows the chosen one, while Init gives each dialog the link
 * back to this holder that its go-on button needs to close the screen.
 */
using System.Globalization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>
/// The holder of the two result dialogs, opened with "BattleResult" = "1" for a win or "2" for
/// a loss, which shows the dialog that fits. Any other value changes neither dialog.
/// </summary>
public sealed class UICtrl_BattleResult : UIIniter
{
    public const string PanelName = "Layout_BattleResult";
    public const string KeyResult = "BattleResult";
    public const string TAG_RESULT = "UICtrl_BattleResult";

    public UICtrl_BattleWin? mUICtrl_BattleWin;
    public UICtrl_BattleFail? mUICtrl_BattleFail;

    public override void Init()
    {
        base.Init();
        if (mUICtrl_BattleWin is not null)
        {
            mUICtrl_BattleWin.parent = this;
        }

        if (mUICtrl_BattleFail is not null)
        {
            mUICtrl_BattleFail.parent = this;
        }
    }

    public override bool IsMyEvt(Evts evt) => false;

    public override void OnUriOpen(Dictionary<string, string> param)
    {
        base.OnUriOpen(param);
        // Only a plain integer with an optional leading sign passes: "2" and "+2" both give 2,
        // while " 2" and "1.0" end in the warning. A missing key ends there too, with text null
        // and logged as empty quotes.
        if (!param.TryGetValue(KeyResult, out var text)
            || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var result))
        {
            LogUtils.LogWarning(TAG_RESULT, "Opened without a readable " + KeyResult + ": '" + text + "'");
            return;
        }

        switch (result)
        {
            case 2:
                // Hiding has to come before showing: a dialog's OnDisable sets TimeScale back to
                // 1, so hiding a still open one afterwards would let the game run behind the new
                // dialog.
                HideAllPanel();
                mUICtrl_BattleFail?.Show(true);
                break;
            case 1:
                HideAllPanel();
                mUICtrl_BattleWin?.Show(true);
                break;
        }
    }

    public void HideAllPanel()
    {
        mUICtrl_BattleWin?.Show(false);
        mUICtrl_BattleFail?.Show(false);
    }
}
