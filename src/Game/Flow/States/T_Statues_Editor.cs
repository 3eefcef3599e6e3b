/*
 * Builds both fleets for one level and hands that level on to the battle. OnEnter covers the scene
 * with the loading panel and runs EnterIE, which creates the player's fleet and asks for the
 * enemy's by message. Its callback starts OnFinishLoad, which saves, sets the camera and music,
 * and swaps the loading panel for the editor. From there the editor's start button reaches
 * OnGameStart, which sends the level along with the transition. The fields filled in EnterIE are
 * shared by the later steps, so that order matters.
 */
using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Hud.Bars;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// Prepares one level battle: the loading screen, then (a frame later) the player's fleet from
/// the saved layout and the level's enemy fleet from the generator; once that fleet stands, a
/// save, the editor's music, the energy catch-up and, 1.5 s on, the fleet editor with the
/// level's description and placement tutorial.
/// </summary>
public sealed class T_Statues_Editor : GameStatus
{
    public const string TAG = "T_Statues_Editor";
    public const string FirstLevelGuide = "BattleLevel1_Img";
    public const float ShowEditorAfter = 1.5f;

    public SpaceshipCameraController? cameraController;
    public GodBrain? godBrain;
    public UICtrl_EditorTouchQuad? editorQuad;
    public UICtrl_FleetEditor? mUICtrl_FleetEditor;

    /// <summary>The level this stay in the editor prepares; the battle is fought on it.</summary>
    public LevelInfoTO? levelInfo;

    public T_Statues_Editor(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
        // An early lookup; EnterIE repeats it when the scene had no space camera at construction.
        cameraController = FlowScenery.FindCameraController();
    }

    public override string Tag => TAG;

    /// <summary>
    /// A war that has not started counts as none, so callers need only a null check before they use
    /// it.
    /// </summary>
    private static TessarindelMgr? Mgr => TessarindelMgr.instance is { } mgr && mgr.IsStarted() ? mgr : null;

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

    /// <summary>The editor screen's start: to the battle when both fleets stand, else a banner and no change.</summary>
    public void OnGameStart()
    {
        // The check itself logs the counts and raises the banner, so a refusal needs nothing more
        // here.
        if (FleetStartCheck.BothTeamsHaveShips(TAG))
        {
            var param = new EvtParam();
            // T_Statues_Game.OnEnter throws unless this key holds a LevelInfoTO.
            param.Put(FsmParamKey.Level, levelInfo);
            Send(FsmEvt.StartGame, param);
        }
    }

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        Find<HUD_HPBar>("Status bars")?.OnOff(true);
        FlowScenery.SetBG(TAG, Backdrops.Tadmor);
        FlowUi.Open("Panel_Loading");
        BattleWarmup.Start();
        var runner = ActionRunner.instance;
        if (runner is null)
        {
            LogUtils.LogWarning(TAG, "No action runner; the editor opens at once");
            FlowUi.Open("Panel_Editor", exclusive: true);
            FlowUi.Close("Panel_Loading");
        }
        else
        {
            // Two routines in a chain: the second is started only when EnterIE's callback is
            // called, not when EnterIE ends.
            runner.RunAction(EnterIE(() => runner.RunAction(OnFinishLoad())));
        }

        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.EnableCamera(cameraController);
        FlowUi.Close("Panel_Editor");
        // Saved again on leaving, so the fleet work done in the editor since OnFinishLoad's save
        // is included.
        Save();
        StopMusic();
        editorQuad?.GameObject.SetActive(false);
    }

    private IEnumerator EnterIE(Action done)
    {
        // The brain and the placement area may be inactive, since OnQuit here and in
        // T_Statues_Game switch them off; Find also looks at inactive objects.
        godBrain = Find<GodBrain>("Fleet brain");
        godBrain?.GameObject.SetActive(true);
        editorQuad = Find<UICtrl_EditorTouchQuad>("Placement area");
        editorQuad?.GameObject.SetActive(true);
        // One frame passes before the heavier work, which gives the loading panel and the objects
        // just activated their turn first.
        yield return null;

        cameraController ??= FlowScenery.FindCameraController();
        FlowScenery.EnableCamera(cameraController);
        BattleField.ClearAllZd();
        // The fleet brain must stand still while fleets are placed; T_Statues_Game starts it again
        // when the battle opens.
        godBrain?.StopCtrl();
        var mgr = Mgr;
        if (mgr is null)
        {
            LogUtils.LogWarning(TAG, "No started war in the scene; no fleets are built");
            // The callback still has to run here, or the loading panel would never be replaced by
            // the editor.
            done();
            yield break;
        }

        levelInfo = mgr.GetCurrLevel(mgr.playerGamer!.id);
        LogUtils.Log(TAG, "levelInfo:" + levelInfo);
        // Fetched before the enemy fleet is requested, because OnFinishLoad hooks the start button
        // through this field.
        mUICtrl_FleetEditor = GameObject.FindObjectOfType<UICtrl_FleetEditor>(includeInactive: true);
        if (levelInfo.levelIndex == 0)
        {
            FlowUi.Broadcast(Evts.StartGuide, FirstLevelGuide);
        }

        mgr.Editor_CreatePlayerFleetByLastFleetCfg();
        var summary = mgr.LoadLastWinFleetInfo();
        // The templates have to be in place before the message below asks for enemy ships.
        ReadyGenerator();
        // The callback travels with the request, so OnFinishLoad waits for whoever builds the
        // enemy fleet to call it.
        MsgHelperFunc.BroadcastCreateEmeny(summary, levelInfo.levelIndex, levelInfo.currDiffK, summary.count, done);
    }

    /// <summary>The generator takes one template a hull type from the pools the login built.</summary>
    private static void ReadyGenerator()
    {
        var army = GameObject.FindObjectOfType<ArmyCreator>();
        // An ArmyCreator that already has templates keeps them, so the list is filled at most once
        // for each creator.
        if (army is null || army.shipPrefab.Length > 0 || UnitContaner.instance is not { } registry)
        {
            return;
        }

        var templates = new List<GameObject>();
        foreach (var pool in registry.pools.Values)
        {
            // Pools whose template carries no Unit_Ship are passed over.
            if (pool.template.GetComponent<Unit_Ship>() is not null)
            {
                templates.Add(pool.template);
            }
        }

        army.shipPrefab = templates.ToArray();
    }

    private IEnumerator OnFinishLoad()
    {
        if (mUICtrl_FleetEditor is not null)
        {
            // Assigned rather than added, so entering the editor repeatedly leaves a single
            // handler.
            mUICtrl_FleetEditor.onGameStart = OnGameStart;
        }

        Save();
        // A second sweep, for projectiles that became active after the one in EnterIE.
        BattleField.ClearAllZd();
        FlowScenery.SetPreset(TAG, cameraController, CameraRig.Editor);
        PlayMusic("Music/Editor", 1f);
        GameObject.FindObjectOfType<GameMgr>(includeInactive: true)?.CheckOfflineRecovery();
        yield return new WaitForSeconds(ShowEditorAfter);

        // The editor opens before the loading panel closes, so the half-prepared scene is not
        // uncovered between the two.
        FlowUi.Open("Panel_Editor", exclusive: true);
        FlowUi.Close("Panel_Loading");
        // A missing or empty description shows no tip, and then the placement tutorial is not
        // started from here either, as it hangs on the tip's callback.
        if (levelInfo is not null && Mgr?.TryGetLevelDesc(levelInfo.levelIndex) is { Length: > 0 } desc)
        {
            DigUtils.Dig_ShowTipes(desc, BattleLevel1_Arraying);
        }
    }

    /// <summary>The placement tutorial for the first five levels, after the description's OK.</summary>
    public void BattleLevel1_Arraying()
    {
        if (levelInfo is null)
        {
            return;
        }

        // The bag is searched only for level index 3. There, one laser and three explosive ships
        // give BattleLevel4_Arraying, while one laser and two explosive ships give null and no
        // guide; indexes from 5 up also give null.
        var key = ArrayingGuideFor(levelInfo.levelIndex, levelInfo.levelIndex == 3 && CheckShip());
        if (key is not null)
        {
            FlowUi.Broadcast(Evts.StartGuide, key);
        }
    }

    /// <summary>True when the bag holds a laser ship and at least three explosive ships.</summary>
    public bool CheckShip()
    {
        var mgr = Mgr;
        if (mgr is null)
        {
            return false;
        }

        int boomCount = 0, laserCount = 0;
        foreach (var card in mgr.GetCardsFromBag(mgr.playerGamer!.id, CardType.Ship, false))
        {
            if (card.cardType != CardType.Ship)
            {
                continue;
            }

            var attack = mgr.GetShipInfoByCardTypeId(card.cardTypeId).attackType;
            // Every ship card counts on its own, so three cards of the same explosive type are
            // enough for the boom side.
            laserCount += attack == AttackType.Laser ? 1 : 0;
            boomCount += attack == AttackType.Boom ? 1 : 0;
        }

        LogUtils.Log(TAG, "检测：boomCount:" + boomCount.ToString(CultureInfo.InvariantCulture) + "   laserCount:" + laserCount.ToString(CultureInfo.InvariantCulture));
        return laserCount >= 1 && boomCount >= 3;
    }

    /// <summary>
    /// Saves through the started war when there is one, otherwise straight through PlayerWar, so
    /// leaving the editor without a war still saves.
    /// </summary>
    private static void Save()
    {
        if (Mgr is { } mgr)
        {
            mgr.Save();
        }
        else
        {
            PlayerWar.Current.Save();
        }
    }
}
