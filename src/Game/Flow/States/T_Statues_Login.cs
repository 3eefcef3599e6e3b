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

    private bool _setUpStarted;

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
        try
        {
            PlayerData.Load(PlayerId, null);
        }
        catch (Exception e) when (UnreadableSave.IsUnreadable(e))
        {
            // Nothing is written over the stored save: it is kept aside first and the
            // set-up stops here, with the player told why.
            UnreadableSave.Keep(SaveCopyFolder ?? UnreadableSave.DefaultFolder(), "PlayerData", PlayerData.SaveKey, World.Current.Clock);
            FlowUi.Broadcast(Evts.MsgStr_UI_Dig, UnreadableSave.Message);
            throw;
        }

        PlayerData.curr!.Save();
        OnceService.LoadData();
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

        IDomain.InitAll();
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

    private static void Add(PlayerData doc, ItemID item, long count)
    {
        doc.bag.TryGetValue(item, out var held);
        doc.bag[item] = held + count;
    }
}
