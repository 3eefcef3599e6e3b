using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Hud.Bars;
using Tessarindel.Game.Screens.SandBox.Editor;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// The sandbox's fleet editor, where the player places ships for both teams: the sandbox brain
/// and the tagged placement areas wake, no fleet is rebuilt and no enemy is generated, and 1.5 s
/// after the loading screen the editor opens. Leaving puts the areas back to sleep, so a tap in a
/// later screen places nothing, and leaving for the main menu the sandbox brain as well.
/// </summary>
public sealed class T_Statues_SandBox_Editor : GameStatus
{
    public const string TAG = "T_Statues_SandBox_Editor";

    /// <summary>The space camera, found when the state is made.</summary>
    public SpaceshipCameraController? cameraController = FlowScenery.FindCameraController();

    public GodBrainSandBox? godBrain;
    public UICtrl_EditorTouchQuadSandBox? editorQuad;
    public UICtrl_FleetEditor_SandBox? mUICtrl_FleetEditor;

    public T_Statues_SandBox_Editor(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    /// <summary>The sandbox editor screen's start: to the battle when both teams have ships, else a banner.</summary>
    public void OnGameStart()
    {
        if (FleetStartCheck.BothTeamsHaveShips(TAG))
        {
            Send(FsmEvt.StartGame, new EvtParam());
        }
    }

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        Find<HUD_HPBar>("Status bars")?.OnOff(false);
        FlowScenery.SetBG(TAG, Backdrops.Amerald);
        FlowUi.Open("Panel_Loading");
        var runner = ActionRunner.instance;
        if (runner is null)
        {
            LogUtils.LogWarning(TAG, "No action runner; the sandbox editor opens at once");
            FlowUi.Open(UICtrl_FleetEditor_SandBox.PanelName, exclusive: true);
            FlowUi.Close("Panel_Loading");
        }
        else
        {
            runner.RunAction(EnterIE(() => runner.RunAction(OnFinishLoad())));
        }

        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.EnableCamera(cameraController);
        FlowUi.Close(UICtrl_FleetEditor_SandBox.PanelName);
        PlayerWar.Current.Save();
        StopMusic();
        editorQuad?.GameObject.SetActive(false);

        // Leaving the sandbox altogether puts its brain back to sleep too, so a level battle that
        // follows has the level brain alone; into the sandbox battle the brain stays awake.
        if (to != FsmEnumStatus.SandBoxGame && godBrain != null)
        {
            godBrain.StopCtrl();
            godBrain.GameObject.SetActive(false);
        }
    }

    private IEnumerator EnterIE(Action done)
    {
        godBrain = Find<GodBrainSandBox>("Sandbox brain");
        godBrain?.GameObject.SetActive(true);

        // The sandbox screens switch the current brain; after a level visit that is still the level's.
        godBrain?.MakeCurrent();
        editorQuad = Find<UICtrl_EditorTouchQuadSandBox>("Sandbox placement areas");
        editorQuad?.GameObject.SetActive(true);
        yield return null;

        cameraController ??= FlowScenery.FindCameraController();
        FlowScenery.EnableCamera(cameraController);
        BattleField.ClearAllZd();
        godBrain?.StopCtrl();
        mUICtrl_FleetEditor = GameObject.FindObjectOfType<UICtrl_FleetEditor_SandBox>(includeInactive: true);
        done();
    }

    private IEnumerator OnFinishLoad()
    {
        if (mUICtrl_FleetEditor is not null)
        {
            mUICtrl_FleetEditor.onGameStart = OnGameStart;
        }

        PlayerWar.Current.Save();
        BattleField.ClearAllZd();
        FlowScenery.SetPreset(TAG, cameraController, CameraRig.SandBoxEditor);
        PlayMusic("Music/Everglowing", 1f);
        GameObject.FindObjectOfType<GameMgr>(includeInactive: true)?.CheckOfflineRecovery();
        yield return new WaitForSeconds(T_Statues_Editor.ShowEditorAfter);
        FlowUi.Open(UICtrl_FleetEditor_SandBox.PanelName, exclusive: true);
        FlowUi.Close("Panel_Loading");
    }
}
