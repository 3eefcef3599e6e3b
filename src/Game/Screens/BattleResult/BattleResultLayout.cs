/*
 * Builds the battle result screen and wires its controllers together. Build makes the backdrop and
 * the holder, calls BuildDialog once for the win and once for the loss, then links each dialog to
 * the holder and to one shared GameStateFlow. When the go-on button is pressed, OnClick_GoOn uses
 * those links: it closes the holder through parent and then moves the game on through flow.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>
/// Builds "Layout_BattleResult": a dimming over the frozen battle and the two dialogs, each a
/// plate with the level title, the outcome in large type (the win in gold, the loss in red) and
/// the one go-on button. Both dialogs start hidden; the holder shows the one that fits.
/// </summary>
public static class BattleResultLayout
{
    public static readonly Vector2 DialogSize = new(960, 560);
    public static readonly Vector2 GoOnSize = new(380, 0);

    public sealed record Dialog(Text Title, Text Outcome, Button GoOn);

    public sealed record Parts(UICtrl_BattleResult Holder, UICtrl_BattleWin Win, UICtrl_BattleFail Fail, Dialog WinParts, Dialog FailParts);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_BattleResult.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        Ui.ModalBackdrop(screen);
        var holder = screen.GameObject.AddComponent<UICtrl_BattleResult>();
        holder.hideOnInit = true;

        var (win, winParts) = BuildDialog<UICtrl_BattleWin>(screen, UICtrl_BattleWin.DialogName, ScreenText.Tr("UI_VICTORY", "胜利"), Theme.Gold);
        var (fail, failParts) = BuildDialog<UICtrl_BattleFail>(screen, UICtrl_BattleFail.DialogName, ScreenText.Tr("UI_DEFEAT", "失败"), Theme.Bad);
        holder.mUICtrl_BattleWin = win;
        holder.mUICtrl_BattleFail = fail;
        // The holder's Init assigns the same parents; doing it here makes the link hold before
        // Init has run. Without a parent, OnClick_GoOn would skip closing the holder and still
        // move on.
        win.parent = holder;
        fail.parent = holder;
        // MoveOn calls flow through a null check, so a dialog left without one would close and
        // clear the battlefield but never leave the battle.
        var flow = new GameStateFlow();
        win.flow = flow;
        fail.flow = flow;
        return new Parts(holder, win, fail, winParts, failParts);
    }

    /// <summary>
    /// T decides which MoveOn the button ends in, WinGame or LoseGame; the name, text and colour
    /// only change the look, so they have to be passed to match T.
    /// </summary>
    private static (T Dialog, Dialog Parts) BuildDialog<T>(Transform screen, string name, string outcomeText, Color outcomeColour)
        where T : UICtrl_BattleResultDialog, new()
    {
        var plate = Ui.Panel(screen, name, Anchors.Centre, DialogSize);
        plate.GameObject.GetComponent<Image>()!.Colour = Theme.Dialog;
        var body = Ui.Column(plate, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding + 8, align: TextAnchor.MiddleCenter);
        var title = Ui.Title(body, "txtTitle", string.Empty, Theme.Heading, TextAnchor.MiddleCenter);
        var outcome = Ui.Label(body, "Outcome", outcomeText, Theme.Hero, TextAnchor.MiddleCenter, outcomeColour);
        Ui.Grow(outcome, 1f, 1f);
        var actions = Ui.Row(body, "Actions", align: TextAnchor.MiddleCenter);
        var goOn = Ui.Button(actions, "BtnGoOn", ScreenText.Tr("UI_GO_ON", "继续"), Theme.Primary, GoOnSize);

        var dialog = plate.GameObject.AddComponent<T>();
        dialog.txtTitle = title;
        goOn.OnClick.AddListener(dialog.OnClick_GoOn);
        // Hidden last, once the component is added and wired. A dialog's OnEnable sets TimeScale
        // to 0, so one left active would hold the game frozen.
        plate.GameObject.SetActive(false);
        return (dialog, new Dialog(title, outcome, goOn));
    }
}
