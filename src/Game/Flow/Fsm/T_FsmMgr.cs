using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Settings;

namespace Tessarindel.Game.Flow.Fsm;

/// <summary>
/// Hosts the game's state machine: binds the ten states and the fifteen transitions, starts
/// one frame after itself, ticks the current state every frame, and is the one door through
/// which screens and states ask for a transition. At quit it writes the save, unless the
/// account was wiped in this run.
/// </summary>
public sealed class T_FsmMgr : Behaviour, IEvtHandle
{
    [Inject] public FSM_Drovask2? fsm;
    [Inject] public T_StatusZero? statusZero;
    [Inject] public T_Statues_Load? statusLoad;
    [Inject] public T_Statues_Login? statusLogin;
    [Inject] public T_Statues_MainMenu? statusMainMenu;
    [Inject] public T_Statues_Editor? statusEditor;
    [Inject] public T_Statues_Game? statusGame;
    [Inject] public T_Statues_BattleFinishInfo? statuesFinish;
    [Inject] public T_Statues_BattleFinishAnalyze? statuesFinishAnalyze;
    [Inject] public T_Statues_SandBox_Editor? statuesSandBoxEditor;
    [Inject] public T_Statues_SandBox_Game? statuesSandBoxGame;

    private World? _world;

    /// <summary>The current world's host, from its creation to its destruction.</summary>
    public static T_FsmMgr? instance => World.Local<T_FsmMgr>();

    /// <summary>Whether quitting writes the save; an account wipe turns it off for the rest of the run.</summary>
    public static bool SaveOnExit
    {
        get => World.Local<ExitSave>()?.Save ?? true;
        set => WorldState.Of<ExitSave>().Save = value;
    }

    public void SendEvt(FsmMsg<FsmEvt> msg) => fsm?.SendEvt(msg);

    public FsmEnumStatus GetCurrStatus() => fsm?.GetCurrStatus() ?? FsmEnumStatus.Zero;

    public IFsmStatus<FsmEnumStatus, FsmEvt>? GetCurrStatusObj() => fsm?.GetCurrStatusObj();

    public EvtParam? GetCurrStatusParam() => fsm?.GetCurrStatusObj()?.evtParams;

    public void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.ClearAndDelAcc)
        {
            SaveOnExit = false;
        }
    }

    public bool Enable() => true;

    public GameObject? GetObj() => GameObject;

    public bool IsMyEvt(Evts evt) => true;

    /// <summary>
    /// The quit work, in this order: the save document, the energy stamp, the settings; the
    /// store is flushed last, so all of it lands together.
    /// </summary>
    public void OnQuitting()
    {
        // A wiped account or a save left unread writes nothing at all, not even the stamp.
        if (SaveOnExit)
        {
            PlayerData.curr?.SaveWithoutFlush();
            GameObject.FindObjectOfType<GameMgr>(includeInactive: true)?.OnQuitting();
            SettingDataService.Instance.WriteCfg();
        }

        Preferences.Save();
    }

    protected override void Awake()
    {
        WorldState.Publish(this);
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        _world = World.Current;
        _world.Quitting += OnQuitting;
    }

    protected override void Start()
    {
        if (fsm is null)
        {
            throw new InvalidOperationException("The state machine host was not filled by the installer.");
        }

        IFsmStatus<FsmEnumStatus, FsmEvt>?[] states =
        [
            statusZero, statusLoad, statusLogin, statusMainMenu, statusEditor, statusGame,
            statuesFinish, statuesFinishAnalyze, statuesSandBoxEditor, statuesSandBoxGame,
        ];
        foreach (var state in states)
        {
            if (state is not null)
            {
                fsm.Bind(state);
            }
        }

        foreach (var (from, evt, to) in FsmTransitions.All)
        {
            fsm.SetPath(from, to, evt);
        }

        StartCoroutine(StartNextFrame());
    }

    protected override void Update() => fsm?.OnUpdate();

    protected override void OnDestroy()
    {
        if (_world is not null)
        {
            _world.Quitting -= OnQuitting;
        }

        // A reloaded scene brings a new loading state, which attaches its own hook.
        statusLoad?.DetachLogHook();
        EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
        WorldState.Release(this);
    }

    private IEnumerator StartNextFrame()
    {
        yield return null;
        SendEvt(new FsmMsg<FsmEvt>(FsmEvt.ToLoad, new EvtParam()));
    }

    private sealed class ExitSave
    {
        public bool Save = true;
    }
}
