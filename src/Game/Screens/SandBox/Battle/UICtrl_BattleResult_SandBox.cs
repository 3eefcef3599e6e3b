using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Battle;

/// <summary>
/// "Panel_SandBoxResult": names the winning side ("BattleResult_SandBox" = "0" for G1, "1" for
/// G2; any other number leaves the line as it was) and leads back to the sandbox editor.
/// </summary>
public sealed class UICtrl_BattleResult_SandBox : UIIniter
{
    public const string PanelName = "Panel_SandBoxResult";
    public const string KeyResult = "BattleResult_SandBox";
    /// <summary>The team names in the sides' colours, as the grids and the editor's titles show them.</summary>
    public static readonly string BlueWins = Theme.Tint("蓝队", Theme.SandBoxG1) + "获胜";
    public static readonly string RedWins = Theme.Tint("红队", Theme.SandBoxG2) + "获胜";

    public Text? txtWiner;

    public override void OnUriOpen(Dictionary<string, string> param)
    {
        base.OnUriOpen(param);
        SetParam(param);
    }

    /// <summary>Throws when the winner is missing or not a whole number: the caller handed a broken result.</summary>
    public void SetParam(Dictionary<string, string> param)
    {
        ArgumentNullException.ThrowIfNull(param);
        if (!param.TryGetValue(KeyResult, out var text))
        {
            throw new KeyNotFoundException("The sandbox result was opened without \"" + KeyResult + "\".");
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var winner))
        {
            throw new FormatException("The sandbox result's \"" + KeyResult + "\" is not a whole number: '" + text + "'.");
        }

        var line = winner switch
        {
            1 => Wins(ScreenText.Tr("UI_SANDBOX_RED", "红队"), Theme.SandBoxG2),
            0 => Wins(ScreenText.Tr("UI_SANDBOX_BLUE", "蓝队"), Theme.SandBoxG1),
            _ => null,
        };
        if (line != null && txtWiner != null)
        {
            txtWiner.Content = line;
        }
    }

    /// <summary>Every unit leaves, then back to the sandbox editor.</summary>
    public void OnClickNext()
    {
        ClearHelper.ClearUnits();
        T_FsmMgr.instance?.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.WinGame, null));
    }

    /// <summary>The result hears nothing: it is shown and given its winner by the sandbox state.</summary>
    public override void OnEvt(U3dMsg msg)
    {
    }

    /// <summary>The winning side's line, the side's name in its colour, in the language in force.</summary>
    private static string Wins(string side, Color colour) =>
        string.Format(CultureInfo.InvariantCulture, ScreenText.Tr("UI_SANDBOX_WINS", "{0}获胜"), Theme.Tint(side, colour));
}
