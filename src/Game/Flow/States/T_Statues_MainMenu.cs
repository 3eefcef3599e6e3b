using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Bridges;
using Tessarindel.Game.Platform.GiftCodes;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// The hub: every entry starts (or resumes) the player's war, reloads the gift codes and the
/// run-once counters, shows the main menu with its music, credits the energy earned while
/// away, and may start a tutorial step or open the panel the previous state asked for.
/// </summary>
public sealed class T_Statues_MainMenu : GameStatus
{
    public const string TAG = "T_Statues_MainMenu";
    public const string NewGame = "New Game..!";
    public const string BingoPanel = "Panel_Bingo";
    public const string MergeCheck = "检查玩家是否有船+足够G和水晶进行合成";
    public const string MergeReminder = "您有战舰可以进行合成，是否马上去看看？";
    public const string BookPanel = "Panel_WBook";

    [Inject]
    public TessarindelService? warMgr;

    public GameMgr? gameMgr;
    public GamerVo? playerGamer;
    public string? toMainMenuEnd;

    /// <summary>Read when the state object is made, before any remote tuning arrives.</summary>
    public readonly RateLimiter rateLimiter = new(GameCfgVo.TipeCD);

    public T_Statues_MainMenu(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    /// <summary>The tutorial each early level starts from the menu; none after the fourth.</summary>
    public static string? GuideKeyFor(int levelIndex) => levelIndex switch
    {
        0 => "FirstStart",
        1 => "MainMenu_Choujiang1",
        2 => "MainMenu_Jiku",
        3 => "MainMenu_Choujiang10",
        _ => null,
    };

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.SetBG(TAG, Backdrops.Tadmor);
        StartGame();
        GiftCodeService.LoadData(GameConfig.curr?.innerCDK, GetUserId4CDK());
        OnceService.LoadData();
        FlowUi.Open("Panel_Base");

        // Ships left by an editor that was closed (or any earlier stay) leave the battlefield.
        TessarindelMgr.instance?.ClearAllUnits();
        gameMgr ??= GameObject.FindObjectOfType<GameMgr>(includeInactive: true);
        if (gameMgr is null)
        {
            LogUtils.LogWarning(TAG, "No GameMgr; no energy catch-up");
        }
        else
        {
            gameMgr.CheckOfflineRecovery();
        }

        PlayMusic("Music/MainMenu", 0.3f);
        FlowUi.Close("Panel_Loading");
        Try2Dig2HeCheng();
        TryShowGuide();
        TryToMainMenuEndEvent(evtParams);
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowUi.Close("Panel_Base");
        StopMusic();
    }

    /// <summary>Starts the stored war, making one (with the starting cards) when none is stored.</summary>
    public void StartGame()
    {
        var service = warMgr ?? throw new InvalidOperationException("The main menu has no rules service.");
        var warId = service.IsNewGame();
        LogUtils.Log(TAG, "WarId=" + warId);
        if (string.IsNullOrEmpty(warId))
        {
            LogUtils.Log(TAG, NewGame);
            warId = service.CreateWar(service.GetInitCards());
        }

        var gamers = service.GetGamers(warId);
        service.Try2InitDomain(warId, gamers);

        // The war's record tables go into the document before the document that names the war
        // is written; otherwise a player who quits here finds a war with no records next time.
        service.Save();
        service.SaveWarId(warId);
        playerGamer = Array.Find(gamers, g => g.type == GamerType.Player)
            ?? throw new InvalidOperationException("The war " + warId + " has no player side.");
        var war = PlayerWar.Current;
        war.warId = warId;
        war.playerGamer = playerGamer;

        // The screens read the same war through the scene facade.
        if (TessarindelMgr.instance is { } facade)
        {
            facade.currWarId = warId;
            facade.playerGamer = playerGamer;
        }
    }

    /// <summary>The store account's id when signed in, else this installation's id.</summary>
    public static string GetUserId4CDK()
    {
        var store = VP_Tap_Taku.tapUserid;
        return string.IsNullOrEmpty(store) ? DeviceInfoDB.GetDevIDByThisInstall() : store;
    }

    /// <summary>
    /// The merge reminder: with a card that can merge and the coins for it, a yes/no box whose
    /// yes opens the card book, at most once a cooldown of game time.
    /// </summary>
    public void Try2Dig2HeCheng()
    {
        if (TessarindelMgr.instance is not { } mgr || !mgr.IsStarted() || !mgr.AssertHasAnySynth())
        {
            return;
        }

        LogUtils.Log(TAG, MergeCheck);
        rateLimiter.TryExecute(() => MsgHelperFunc.Broadcast_ShowDig(MergeReminder, () => FlowUi.Open(BookPanel)));
    }

    private void TryShowGuide()
    {
        var war = PlayerWar.Current;
        if (warMgr is null || war.warId is null || war.playerGamer is null)
        {
            return;
        }

        var levelIndex = warMgr.GetCurrLevel(war.warId, war.playerGamer.id).levelIndex;
        var key = GuideKeyFor(levelIndex);
        if (key is null)
        {
            return;
        }

        // The campaign opens with its comic; the first tutorial waits until the comic is closed,
        // because the tutorial's overlay would otherwise lie over the pages.
        if (levelIndex == 0 && OpeningComic.TryOpen(() => FlowUi.Broadcast(Evts.StartGuide, key)))
        {
            return;
        }

        FlowUi.Broadcast(Evts.StartGuide, key);
    }

    private void TryToMainMenuEndEvent(EvtParam? evtParams)
    {
        toMainMenuEnd = null;
        if (evtParams is not null && evtParams.TryGetValue(FsmParamKey.ToMainMenuEnd, out var value) && value is string { Length: > 0 } panel)
        {
            toMainMenuEnd = panel;
        }

        if (toMainMenuEnd == BingoPanel)
        {
            FlowUi.Open(BingoPanel);
            toMainMenuEnd = null;
        }
    }
}
