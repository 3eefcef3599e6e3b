using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.App;

/// <summary>
/// For counted window checks (setting "scriptedBattle" 1): on the main menu it presses the
/// battle button; in the fleet editor, once the enemy fleet stands, it places up to four of
/// the bag's ship cards in a row when the saved layout is empty, answers the level's description
/// with its OK button and starts the battle with the editor screen's start (without the screen, the
/// editor state's start check). The editor's placement tutorials are marked as seen, since the
/// script starts the battle without the taps they wait for.
/// </summary>
public sealed class ScriptedBattle : IInputSystem
{
    public const string Setting = "scriptedBattle";
    public const int MaxShips = 4;

    /// <summary>A level without a description shows no dialog; the start goes on after this many frames.</summary>
    public const int DescriptionWait = 600;

    /// <summary>A tutorial shows two frames after it is asked for; the menu is looked at this long first.</summary>
    public const int MenuWait = 10;

    private bool _pressed;
    private int _menuFrames;
    private bool _started;
    private int _editorFrames;

    public void Poll(World world)
    {
        var fsm = T_FsmMgr.instance;
        switch (fsm?.GetCurrStatus())
        {
            case FsmEnumStatus.MainMenu when ScriptedTutorials.ClearMenuOverlays():
                _menuFrames = 0;
                break;
            case FsmEnumStatus.MainMenu when !_pressed && GameObject.FindObjectOfType<UICtrl_Menu>() is { } menu:
                if (++_menuFrames < MenuWait)
                {
                    break;
                }

                _pressed = true;
                ScriptedTutorials.SkipEditorTutorials();
                menu.OnClick_Editor();
                break;
            case FsmEnumStatus.Editor when !_started && TessarindelMgr.instance is { } mgr && mgr.IsStarted() && mgr.GetEnemyShipsCount() > 0:
                if (GameObject.FindObjectOfType<UICtrl_Dig>() is { } box)
                {
                    box.OnClick_OK();
                }
                else if (++_editorFrames < DescriptionWait)
                {
                    break;
                }

                _started = true;
                if (mgr.GetPlayerShipsCount() == 0)
                {
                    Place(mgr);
                }

                // The editor screen's start saves the layout and pays the energy of an accepted start.
                if (GameObject.FindObjectOfType<UICtrl_FleetEditor>() is { } editor)
                {
                    editor.StartBattle();
                }
                else
                {
                    fsm.statusEditor?.OnGameStart();
                }

                break;
        }
    }

    private static void Place(TessarindelMgr mgr)
    {
        var placed = 0;
        foreach (var card in mgr.GetCardsFromBag(mgr.playerGamer!.id, CardType.Ship, false))
        {
            if (placed == MaxShips)
            {
                break;
            }

            var pos = new Vector3((placed * 80f) - 120f, 0f, -300f);
            mgr.CreateGamerShip(mgr.GetShipInfoByCardTypeId(card.cardTypeId).id, UnitForce.G1, pos, 1);
            placed++;
        }
    }
}
