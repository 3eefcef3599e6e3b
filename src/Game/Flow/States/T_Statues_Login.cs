using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Injection;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Saves;
using Tessarindel.Game.Flow.Scene;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Managers;
using Tessarindel.Game.Platform.Promotion;
using Tessarindel.Game.Platform.UsageLog;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Dig;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// Shows the login screen; once the store login answers, loads the save, builds the object
/// pools and sets up the screens, analytics, domains and trait slots, then goes to the main
/// menu. It keeps listening after it is left, so a late promotion file still shows its screen.
/// </summary>
public sealed class T_Statues_Login : GameStatus, IEvtHandle
{
    public const string TAG = "T_Statues_Login";
    public const string PlayerId = "Editor";
    public const string PromotionApplied = "ApplyConfig加载完成";
    public const string LoginAgainIgnored = "The login answered again; the set-up already runs, ignored";

    /// <summary>Projectile templates are fired in bursts; their pools are this many times their table size.</summary>
    public const int ProjectilePoolFactor = 5;

    [Inject]
    public TraitsSlotSerivce? traitsSlotSerivce;

    public UnitContaner? unitContaner;
    public UIMgr? uiMgr;
    public GameMgr? gameMgr;

    public bool IsNewPlayer;

    /// <summary>Where an unreadable save is copied; beside the preferences file when not set.</summary>
    public string? SaveCopyFolder;

    public const string FreshStartKey = "UI_SAVE_FRESH_START";
    public const string FreshStartText = "重新开始";
    public const string QuitKey = "UI_QUIT_GAME";
    public const string QuitText = "退出游戏";

    private bool _setUpStarted;
    private bool _poolsReady;
    private UnreadableSave.Stored? _stored;

    public T_Statues_Login(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    /// <summary>The codes the usage log may send (the filter is the usage log's own).</summary>
    public static bool CanCodeSend(Evts code) => SlsEvtFilter.CanSend(code);

    /// <summary>The size a pool row is built with: projectile rows (path holding "zd", any case) five times theirs.</summary>
    public static void AdjustPool(PoolCfg cfg)
    {
        if ((cfg.path ?? string.Empty).Contains("zd", StringComparison.OrdinalIgnoreCase))
        {
            cfg.size *= ProjectilePoolFactor;
        }
    }

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.SetBG(TAG, Backdrops.Tadmor);
        var bus = EventBus.instance;
        bus?.AddEvtListener(this, EventBus.DefaultTopic);
        bus?.AddEvtListener(this, EventBus.GlobalTopic);
        FlowUi.Close("Panel_Loading");
        FlowUi.Open("Panel_Login");
        var sound = SoundMgr.Instance;
        if (sound is not null)
        {
            var camera = Camera.Main;
            sound.Init(camera?.GameObject.GetComponent<AudioListener>(), camera);
            sound.PlayMusicByStack("Music/Login", 0.6f);
            SettingDataService.Instance.LoadAndSetVolumeCfg(sound);
        }
        else
        {
            LogUtils.LogWarning(TAG, "No sound manager; the login music is skipped");
        }

        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowUi.Close("Panel_Login");
        StopMusic();
    }

    public void OnEvt(U3dMsg msg)
    {
        switch (msg.name)
        {
            case Evts.YinLiuConfigEnd:
                LogUtils.Log(TAG, PromotionApplied);
                if (YinLiuCfgVo.UseInsertScreenRecommend)
                {
                    FlowUi.Open("Panel_InsertScreen");
                }

                break;
            case Evts.LoginOK:
                // One store login answers on both topics, and a later login notice answers
                // again: the save is loaded and the pools are built once per run.
                if (_setUpStarted)
                {
                    LogUtils.Log(TAG, LoginAgainIgnored);
                    return;
                }

                _setUpStarted = true;
                FlowUi.Open("Panel_Loading");
                InitGame();
                break;
        }
    }

    public bool Enable() => true;

    public GameObject? GetObj() => rootObj;

    public bool IsMyEvt(Evts evt) => true;

    /// <summary>The first half of the set-up: the save, the counters, the battle clock and the pool build.</summary>
    public void InitGame()
    {
        PlayerData.onIsNew = doc =>
        {
            Add(doc, ItemID.Gold, GameCfgVo.InitG);
            Add(doc, ItemID.Diamond, GameCfgVo.InitD);
            Add(doc, ItemID.Power, GameCfgVo.InitP);
            IsNewPlayer = true;
        };
        if (!LoadSave())
        {
            return;
        }

        var root = rootObj ?? throw new InvalidOperationException("The login state has no root object.");
        if (root.GetComponent<WarTimer>() is null)
        {
            root.AddComponent<WarTimer>();
        }

        var table = GameConfig.curr?.poolObjs;
        var pools = string.IsNullOrWhiteSpace(table) ? [] : PoolCfgTable.Parse(table);
        unitContaner ??= root.GetComponent<UnitContaner>() ?? root.AddComponent<UnitContaner>();
        unitContaner.StartCoroutine(unitContaner.Init(pools, InitOnPoolOK, AdjustPool));
    }

    /// <summary>The second half, once every pool is built: screens, analytics, domains, then the main menu.</summary>
    public void InitOnPoolOK()
    {
        _poolsReady = true;
        uiMgr = GameObject.FindObjectOfType<UIMgr>(includeInactive: true);
        if (uiMgr is null)
        {
            LogUtils.LogWarning(TAG, "No UIMgr; the panels are not initialised");
        }
        else
        {
            uiMgr.Init();
        }

        gameMgr = GameObject.FindObjectOfType<GameMgr>(includeInactive: true);
        var sessionId = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        var analysis = GameObject.FindObjectOfType<AnalysisMgr>(includeInactive: true);
        _ = new SlsDB(DeviceInfoDB.GetDeviceID(), sessionId, ActionRunner.instance, CanCodeSend);
        if (analysis is null)
        {
            LogUtils.LogWarning(TAG, "No AnalysisMgr; the usage log is not counted");
        }
        else
        {
            analysis.Init();
        }

        InitDomainsAndFinish();
    }

    /// <summary>The domains over the loaded save, the trait slots, then the main menu.</summary>
    private void InitDomainsAndFinish()
    {
        try
        {
            IDomain.InitAll();
        }
        catch (Exception e) when (UnreadableSave.IsUnreadable(e))
        {
            // The load wrote the document back already; put the stored text back as it was, so
            // the kept copy and the store both hold what the player had.
            UnreadableSave.Restore(_stored!);
            OnUnreadable(e);
            return;
        }

        if (traitsSlotSerivce is null)
        {
            LogUtils.LogWarning(TAG, "No trait slot service; trait slots are not set up");
        }
        else
        {
            traitsSlotSerivce.Init();
        }

        if (IsNewPlayer)
        {
            FlowUi.Broadcast(Evts.IsNewPlayer, null, EventBus.GlobalTopic);
        }

        var doc = PlayerData.curr!;
        Add(doc, ItemID.OldPlayer, 1);
        doc.Save();
        Send(FsmEvt.LoginSuccess, new EvtParam());
    }

    /// <summary>
    /// Loads the save (or starts one). A save that fails its check value or does not read is
    /// never written over: it is kept aside first and the player chooses a fresh start or quit.
    /// </summary>
    private bool LoadSave()
    {
        PlayerDB.playerID = PlayerId;
        _stored = UnreadableSave.Read("PlayerData", PlayerData.SaveKey);
        try
        {
            PlayerData.Load(PlayerId, null);
        }
        catch (Exception e) when (UnreadableSave.IsUnreadable(e))
        {
            OnUnreadable(e);
            return false;
        }

        PlayerData.curr!.Save();
        OnceService.LoadData();
        return true;
    }

    private void OnUnreadable(Exception e)
    {
        LogUtils.LogError(TAG, "The save cannot be read: " + e.Message);

        // Until the player chooses, a quit (the box's or the window's) leaves the store as it is.
        T_FsmMgr.SaveOnExit = false;
        var folder = SaveCopyFolder ?? UnreadableSave.DefaultFolder();
        var keptIt = UnreadableSave.TryKeep(folder, _stored!, World.Current.Clock, out var kept, out var reason);
        FlowUi.Close("Panel_Loading");

        // The panels are initialised only after the pools; the message box must answer now.
        GameObject.FindObjectOfType<UICtrl_Dig>(includeInactive: true)?.Init();
        if (!keptIt)
        {
            // Without a copy a fresh start would throw the player's save away: quitting is the only choice.
            DigUtils.Dig_ShowTipes(UnreadableSave.NotKeptBoxText(reason), QuitWithoutSaving);
            return;
        }

        DigUtils.Dig_Custom(
            UnreadableSave.BoxText(kept),
            ScreenText.Tr(FreshStartKey, FreshStartText),
            ScreenText.Tr(QuitKey, QuitText),
            FreshStart,
            QuitWithoutSaving);
    }

    /// <summary>Starts over with a new save; the unreadable one stays in its kept copy.</summary>
    public void FreshStart()
    {
        UnreadableSave.Forget(_stored!);
        T_FsmMgr.SaveOnExit = true;
        LogUtils.Log(TAG, "Fresh start: the unreadable save is kept aside, a new one begins");
        FlowUi.Open("Panel_Loading");
        if (!_poolsReady)
        {
            InitGame();
            return;
        }

        if (LoadSave())
        {
            InitDomainsAndFinish();
        }
    }

    /// <summary>Quits leaving the store exactly as it was.</summary>
    public static void QuitWithoutSaving()
    {
        T_FsmMgr.SaveOnExit = false;
        Application.Quit();
    }

    private static void Add(PlayerData doc, ItemID item, long count)
    {
        doc.bag.TryGetValue(item, out var held);
        doc.bag[item] = held + count;
    }
}
