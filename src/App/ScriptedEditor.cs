using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.App;

/// <summary>
/// For window checks of the fleet editor (setting "scriptedEditor"): on the main menu it presses
/// the battle button; in the editor, once the enemy fleet stands and the screen is up, it answers
/// the level's description, presses 一键部署 and then stays. "picker" also opens the ship picker
/// and lights the escort filter; "enemy" opens the enemy panel; "guide" only closes the placement
/// picture and the description, leaving the placement tutorial up.
/// </summary>
public sealed class ScriptedEditor : IInputSystem
{
    public const string Setting = "scriptedEditor";
    public const int SettleFrames = 20;

    private readonly string _mode;
    private bool _pressed;
    private int _step;
    private int _frames;
    private int _menuFrames;

    public ScriptedEditor(string mode) => _mode = mode;

    /// <summary>"guide" leaves the placement tutorial up; the other modes mark the editor's tutorials as seen, so the editor shows undimmed.</summary>
    private bool _marked;

    public void Poll(World world)
    {
        var fsm = T_FsmMgr.instance;
        if (!_marked && _mode != "guide" && fsm?.GetCurrStatus() == FsmEnumStatus.MainMenu)
        {
            _marked = true;
            ScriptedTutorials.SkipEditorTutorials();
        }

        if (fsm?.GetCurrStatus() == FsmEnumStatus.MainMenu && ScriptedTutorials.ClearMenuOverlays())
        {
            _menuFrames = 0;
            return;
        }

        // A menu tutorial comes up a couple of frames after the comic closes; the menu is looked at first.
        if (fsm?.GetCurrStatus() == FsmEnumStatus.MainMenu && !_pressed && ++_menuFrames >= ScriptedBattle.MenuWait
            && GameObject.FindObjectOfType<UICtrl_Menu>() is { } menu)
        {
            _pressed = true;
            menu.OnClick_Editor();
            return;
        }

        if (fsm?.GetCurrStatus() != FsmEnumStatus.Editor || TessarindelMgr.instance is not { } mgr || !mgr.IsStarted()
            || mgr.GetEnemyShipsCount() == 0 || GameObject.FindObjectOfType<UICtrl_FleetEditor>() is not { } editor)
        {
            return;
        }

        // The placement picture closes at a tap.
        if (GameObject.FindObjectOfType<UICtrl_GeneralGuide>() is { } overlay && overlay.guideImgs.Count > 0 && overlay.guideImgs[0].GameObject.ActiveInHierarchy)
        {
            overlay.RefreshGuide();
            return;
        }

        if (GameObject.FindObjectOfType<UICtrl_Dig>() is { } box)
        {
            box.OnClick_OK();
            return;
        }

        if (_mode == "guide" || ++_frames < SettleFrames)
        {
            return;
        }

        _frames = 0;
        switch (_step++)
        {
            case 0:
                if (mgr.GetPlayerShipsCount() == 0)
                {
                    editor.OnClick_FastDevOps();
                }

                break;
            case 1 when _mode == "picker":
                editor.GameObject.GetComponentInChildren<UICtrl_SelectShipBtn>()?.OnClick_OpenSelectUI();
                break;
            case 2 when _mode == "picker":
                editor.mUICtrl_ShipFiltter?.OnClick_SetShipType((int)Game.Rules.Enums.ShipType.M);
                break;
            case 1 when _mode == "enemy":
                editor.OnClick_OpenEmenyInfo();
                break;
        }
    }
}
