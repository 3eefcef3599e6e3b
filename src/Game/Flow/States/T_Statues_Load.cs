using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.DevConsole;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Banners;
using Tessarindel.Game.Platform.Promotion;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// Starts the downloads (tuning override, promotion file) without waiting for them, loads the
/// language files and moves on to the login once they are in. The language load calls back
/// also when its files cannot be read, so this state always ends.
/// </summary>
public sealed partial class T_Statues_Load : GameStatus
{
    public const string TAG = "T_Statues_Load";
    public const string TuningLoaded = "游戏配置已从网络成功加载";
    public const string TuningDefaults = "无法从网络加载游戏配置，使用默认配置";
    public const string TuningFailed = "加载游戏配置时发生错误: ";

    public T_Statues_Load(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    /// <summary>The scene facade the console's commands use; optional until the game's binding list binds it.</summary>
    [Inject(Optional = true)]
    public TessarindelMgr? warMgr;

    public override string Tag => TAG;

    /// <summary>The game's console commands, handed to the console once it is set up.</summary>
    public void RegisterCombatCommands(CommandProcessor processor) =>
        CombatCommands.Register(processor, () => warMgr ?? TessarindelMgr.instance);

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        _ = LoadTuning();
        YinLiuCfgVo.LoadConfigFromNetwork();
        var localization = LocalizationManager.Instance;
        if (localization is null)
        {
            LogUtils.LogWarning(TAG, "No localisation manager; texts stay as packaged");
            Send(FsmEvt.LoadCfgFinish, new EvtParam());
        }
        else
        {
            localization.Init(OnLanguageLoaded);
        }

        // A development run shows its errors in the console and sends no reports.
        if (!Utils.isEditor)
        {
            AttachLogHook();
        }

        FlowUi.Open("Panel_Loading");
        // Only a development run has a console.
        ConsoleUI.Instance?.Init(RegisterCombatCommands);
        SetBanners();
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
    }

    /// <summary>A failure while loading goes to the usage log as an error report.</summary>
    public override void OnErr(Exception e) =>
        FlowUi.Broadcast(Evts.ErrReport, e.Message + "\n" + e.StackTrace, EventBus.GlobalTopic);

    private void OnLanguageLoaded()
    {
        var tables = GameConfig.curr;
        if (tables is not null)
        {
            LocalizationManager.Instance?.LoadAndSet(tables);
        }

        Send(FsmEvt.LoadCfgFinish, new EvtParam());
    }

    private async Task LoadTuning()
    {
        // The download finishes off the main thread; what it says is logged and reported there.
        var dispatcher = World.HasCurrent ? World.Current.Dispatcher : null;
        Action report;
        try
        {
            var loaded = await GameCfgVo.LoadConfigFromNetwork().ConfigureAwait(false);
            report = loaded
                ? () => LogUtils.Log(TAG, TuningLoaded)
                : () => LogUtils.LogWarning(TAG, TuningDefaults);
        }
        catch (Exception e)
        {
            report = () =>
            {
                LogUtils.LogError(TAG, TuningFailed + e.Message);
                OnErr(e);
            };
        }

        if (dispatcher is null)
        {
            report();
        }
        else
        {
            dispatcher.Post(report);
        }
    }

    private static void SetBanners()
    {
        var banners = GameObject.FindObjectOfType<UICtlr_BigTipes>();
        if (banners is null)
        {
            return;
        }

        banners.Init();
        banners.action = BigTipesTexts.Handle;
    }
}
