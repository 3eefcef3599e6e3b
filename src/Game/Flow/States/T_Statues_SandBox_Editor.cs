using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Runners;

namespace Tessarindel.Game.Flow.States;

/// <summary>The sandbox's fleet editor, where the player places ships for both teams.</summary>
public sealed class T_Statues_SandBox_Editor : GameStatus
{
    public const string TAG = "T_Statues_SandBox_Editor";

    public T_Statues_SandBox_Editor(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    /// <summary>The space camera, found when the state is made.</summary>
    public SpaceshipCameraController? cameraController = FlowScenery.FindCameraController();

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
        FlowScenery.SetBG(TAG, Backdrops.Amerald);
        FlowUi.Open("Panel_Loading");
        ActionRunner.instance?.RunAction(EnterIE());
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.EnableCamera(cameraController);
        FlowUi.Close("Panel_SandBox_Editor");
        PlayerWar.Current.Save();
        StopMusic();
    }

    private IEnumerator EnterIE()
    {
        yield return null;
        FlowScenery.EnableCamera(cameraController);
        PlayerWar.Current.Save();
        FlowScenery.SetPreset(TAG, cameraController, CameraRig.SandBoxEditor);
        PlayMusic("Music/Everglowing", 1f);
        GameObject.FindObjectOfType<GameMgr>(includeInactive: true)?.CheckOfflineRecovery();
        yield return new WaitForSeconds(T_Statues_Editor.ShowEditorAfter);
        FlowUi.Open("Panel_SandBox_Editor", exclusive: true);
        FlowUi.Close("Panel_Loading");
    }
}
