using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Editors.Level;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// Prepares one level battle: the loading screen, then (a frame later) the level's tutorial
/// and a save, then the editor's music, the energy catch-up and, 1.5 s on, the fleet editor.
/// </summary>
public sealed class T_Statues_Editor : GameStatus
{
    public const string TAG = "T_Statues_Editor";
    public const string FirstLevelGuide = "BattleLevel1_Img";
    public const float ShowEditorAfter = 1.5f;

    [Inject]
    public TessarindelService? warMgr;

    public T_Statues_Editor(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    /// <summary>The placement tutorial after the level's description, by level index.</summary>
    public static string? ArrayingGuideFor(int levelIndex, bool laserAndBoomShips) => levelIndex switch
    {
        0 => "BattleLevel1_Arraying",
        1 => "BattleLevel2_Arraying",
        2 => "BattleLevel3_Arraying",
        3 => laserAndBoomShips ? "BattleLevel4_Arraying" : null,
        4 => "BattleLevel5_Arraying",
        _ => null,
    };

    /// <summary>The space camera, found when the state is made.</summary>
    public SpaceshipCameraController? cameraController = FlowScenery.FindCameraController();

    /// <summary>The level this stay in the editor prepares; the battle is fought on it.</summary>
    public object? levelInfo;

    /// <summary>The editor screen's start: to the battle when both fleets stand, else a banner and no change.</summary>
    public void OnGameStart()
    {
        if (FleetStartCheck.BothTeamsHaveShips(TAG))
        {
            var param = new EvtParam();
            param.Put(FsmParamKey.Level, levelInfo);
            Send(FsmEvt.StartGame, param);
        }
    }

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.SetBG(TAG, Backdrops.Tadmor);
        FlowUi.Open("Panel_Loading");
        var runner = ActionRunner.instance;
        if (runner is null)
        {
            LogUtils.LogWarning(TAG, "No action runner; the editor opens at once");
            FlowUi.Open("Panel_Editor", exclusive: true);
            FlowUi.Close("Panel_Loading");
        }
        else
        {
            runner.RunAction(EnterIE());
        }

        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.EnableCamera(cameraController);
        FlowUi.Close("Panel_Editor");
        PlayerWar.Current.Save();
        StopMusic();
    }

    private IEnumerator EnterIE()
    {
        yield return null;
        FlowScenery.EnableCamera(cameraController);
        var war = PlayerWar.Current;
        if (warMgr is not null && war.warId is not null && war.playerGamer is not null)
        {
            var level = warMgr.GetCurrLevel(war.warId, war.playerGamer.id);
            levelInfo = level;
            LogUtils.Log(TAG, "levelInfo:" + level.levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (level.levelIndex == 0)
            {
                FlowUi.Broadcast(Evts.StartGuide, FirstLevelGuide);
            }
        }

        war.Save();
        FlowScenery.SetPreset(TAG, cameraController, CameraRig.Editor);
        PlayMusic("Music/Editor", 1f);
        GameObject.FindObjectOfType<GameMgr>(includeInactive: true)?.CheckOfflineRecovery();
        yield return new WaitForSeconds(ShowEditorAfter);
        if (GameObject.FindObjectOfType<UICtrl_FleetEditor>(includeInactive: true) is { } editor)
        {
            editor.onGameStart = OnGameStart;
        }

        FlowUi.Open("Panel_Editor", exclusive: true);
        FlowUi.Close("Panel_Loading");
    }
}
