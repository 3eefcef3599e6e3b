using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Battle.Units;

/// <summary>
/// Everything that lives and dies in a battle. A unit is set up once per scene object (its id,
/// parts and life-cycle machine), then lives many pooled lives: the registry takes it, drives
/// its updates, schedules and carries out its death in war time and puts it back.
/// </summary>
public abstract partial class IUnitBase : Behaviour, IOnUpdateable, IClearViewable, ITeamForce
{
    public const string NestedUnitError = "IUnit不能递归包含IUnit";

    /// <summary>0 until the first set-up, then the unit component's instance id for good.</summary>
    public long id;

    /// <summary>The pool the unit was last taken from.</summary>
    public string? objName;

    public UnitContaner? contaner;
    public List<IOnUpdateable> onUpdateables = new();
    public List<IUnitComponent> unitComponents = new();
    public UnitInfo? info;
    public UnitForce Force;
    public Bufferable? bufferable;
    public FeedbackCfg[]? mFeedbackCfg;
    public GameObject? model;

    /// <summary>War time of the scheduled death; 0 means none is scheduled.</summary>
    public float time2Dead;

    /// <summary>Set by a real death; the registry returns units that are dead with this set.</summary>
    public bool canDestroy;

    public FSM_Unit? fsm;
    public Action<IUnitBase>? OnRevive;
    public Action<IUnitBase>? OnMove;
    public Action<IUnitBase>? OnDead;
    public UnitFsmEnumStatus currFSMStatus;
    public AIBrain[]? brain;
    public bool lastInScreen = true;

    /// <summary>
    /// Who killed the unit in its current life, when a weapon recorded it; the death message names
    /// it. A new life starts without one.
    /// </summary>
    public IUnitBase? killer;

    // Made once per unit: sending an event allocates nothing.
    private readonly FsmMsg<UnitFsmEvt>[] _events = MakeEvents();

    // Scratch list for passing the team down the hierarchy without allocating per take.
    private readonly List<ITeamForce> _teamForces = new();

    /// <summary>
    /// One-time set-up: the id, the parts, the state machine (left in Stop) and the update list.
    /// Later calls only repeat the development check.
    /// </summary>
    public virtual void Init()
    {
        // The first unit found from this object down is always on this object (it is searched
        // first, whether or not it is active yet), so the check catches a second unit beside it.
        if (Utils.isEditor && !ReferenceEquals(GetComponent<IUnitBase>(), this))
        {
            throw new InvalidOperationException(NestedUnitError);
        }

        if (id != 0)
        {
            return;
        }

        id = InstanceId;
        InitMonoBehaviours();
        InitFSM();
        ReflushUpdateables();
        time2Dead = 0;
    }

    /// <summary>Finds and binds the unit's parts.</summary>
    public abstract void InitMonoBehaviours();

    /// <summary>Builds the life-cycle machine and moves it to Stop. A derived unit may bind its own state objects afterwards.</summary>
    public virtual void InitFSM()
    {
        var obj = GameObject;
        fsm = new FSM_Unit(UnitFsmEnumStatus.Inited, this);
        fsm.Bind(new UnitFsm_Init(obj, this));
        fsm.Bind(new UnitFsm_Stop(obj, this));
        fsm.Bind(new UnitFsm_Moving(obj, this));
        fsm.Bind(new UnitFsm_Uncontrolled(obj, this));
        fsm.Bind(new UnitFsm_Dead(obj, this));
        fsm.SetPath(UnitFsmEnumStatus.Inited, UnitFsmEnumStatus.Stop, UnitFsmEvt.Ready);
        fsm.SetPath(UnitFsmEnumStatus.Inited, UnitFsmEnumStatus.Dead, UnitFsmEvt.Kill);
        fsm.SetPath(UnitFsmEnumStatus.Stop, UnitFsmEnumStatus.Moving, UnitFsmEvt.Move);
        fsm.SetPath(UnitFsmEnumStatus.Stop, UnitFsmEnumStatus.Uncontrolled, UnitFsmEvt.Paralysis);
        fsm.SetPath(UnitFsmEnumStatus.Stop, UnitFsmEnumStatus.Dead, UnitFsmEvt.Kill);
        fsm.SetPath(UnitFsmEnumStatus.Moving, UnitFsmEnumStatus.Stop, UnitFsmEvt.Stop);
        fsm.SetPath(UnitFsmEnumStatus.Moving, UnitFsmEnumStatus.Uncontrolled, UnitFsmEvt.Paralysis);
        fsm.SetPath(UnitFsmEnumStatus.Moving, UnitFsmEnumStatus.Dead, UnitFsmEvt.Kill);
        fsm.SetPath(UnitFsmEnumStatus.Uncontrolled, UnitFsmEnumStatus.Stop, UnitFsmEvt.Recover);
        fsm.SetPath(UnitFsmEnumStatus.Uncontrolled, UnitFsmEnumStatus.Dead, UnitFsmEvt.Kill);
        fsm.SetPath(UnitFsmEnumStatus.Dead, UnitFsmEnumStatus.Inited, UnitFsmEvt.Reset);
        SendEvt(UnitFsmEvt.Ready);
    }

    /// <summary>Collects the updatable parts on the unit's object and its active children; the unit itself is among them and skipped.</summary>
    public void ReflushUpdateables()
    {
        onUpdateables.Clear();
        GameObject.GetComponentsInChildren(false, onUpdateables);
    }

    /// <summary>Forwards the event to the machine once it exists; an event the current state does not list is ignored.</summary>
    public void SendEvt(FsmMsg<UnitFsmEvt> msg) => fsm?.SendEvt(msg);

    public void SendEvt(UnitFsmEvt evt) => SendEvt(_events[(int)evt]);

    public void Try2Ready() => SendEvt(UnitFsmEvt.Ready);

    public void Try2Reset() => SendEvt(UnitFsmEvt.Reset);

    public void Recover() => SendEvt(UnitFsmEvt.Recover);

    /// <summary>
    /// Schedules the death <paramref name="deadWait"/> war seconds from now (real time without a
    /// war clock). It happens at the first update strictly later, never within this call; a later
    /// call replaces the time. At war time 0 a delay of 0 schedules nothing, since 0 means none.
    /// </summary>
    public virtual void Dead(float deadWait) => time2Dead = WarTimer.Now + deadWait;

    /// <summary>Announces the death on the bus, when there is one.</summary>
    public virtual void BroadcastDead(IUnitBase? killer)
    {
        if (EventBus.instance != null)
        {
            MsgHelperFunc.BroadcastDead(this, killer, this);
        }
    }

    /// <summary>In the Dead state, or switched off in the hierarchy.</summary>
    public virtual bool IsDead() => currFSMStatus == UnitFsmEnumStatus.Dead || !GameObject.ActiveInHierarchy;

    public void ShowModel(bool v) => model?.SetActive(v);

    public virtual void SetForce(UnitForce force)
    {
        Force = force;
        _teamForces.Clear();
        GameObject.GetComponentsInChildren(true, _teamForces);
        foreach (var part in _teamForces)
        {
            if (!ReferenceEquals(part, this))
            {
                part.SetForce(force);
            }
        }

        _teamForces.Clear();
        SetLayerRecursively(Transform, UnitForceHelper.Force2Layer(force));
        if (mFeedbackCfg != null)
        {
            foreach (var table in mFeedbackCfg)
            {
                table.force = force;
            }
        }
    }

    public UnitForce GetForce() => Force;

    public GameObject GetGameObj() => GameObject;

    /// <summary>The on-screen test refreshed one frame in 30; other frames reuse the last answer.</summary>
    public bool IsInScreenByUpdate()
    {
        if (Time.FrameCount % 30 == 0)
        {
            lastInScreen = IsInScreen();
        }

        return lastInScreen;
    }

    /// <summary>Whether the main camera sees the unit; true without a camera.</summary>
    public bool IsInScreen() => CameraHolder.ChkInScreen(Transform, CameraHolder.GetMainCamera());

    /// <summary>Every frame, from the registry: the state's tick, a death that has come due, then the parts.</summary>
    public virtual void OnUpdate()
    {
        if (fsm == null)
        {
            return;
        }

        fsm.OnUpdate();
        if (time2Dead > 0 && WarTimer.Now > time2Dead)
        {
            time2Dead = 0;
            SendEvt(UnitFsmEvt.Kill);
        }

        for (var i = 0; i < onUpdateables.Count; i++)
        {
            var part = onUpdateables[i];
            if (!ReferenceEquals(part, this))
            {
                part.OnUpdate();
            }
        }
    }

    /// <summary>Once per war second, from the registry.</summary>
    public void OnUpdatePerSecond()
    {
        for (var i = 0; i < onUpdateables.Count; i++)
        {
            var part = onUpdateables[i];
            if (!ReferenceEquals(part, this))
            {
                part.OnUpdatePerSecond();
            }
        }
    }

    /// <summary>Pushes the body; nothing calls it in the game yet.</summary>
    public abstract void ForceTo(System.Numerics.Vector3 direction, float forceTo);

    public abstract void ClearView();

    public abstract void RestartView();

    protected override void OnEnable()
    {
        RestartView();
        SendEvt(UnitFsmEvt.Reset);
    }

    // Any switch-off kills: by the registry's return that is silent, by any other route too,
    // since the unit already counts as dead once its object is inactive.
    protected override void OnDisable()
    {
        ClearView();
        SendEvt(UnitFsmEvt.Kill);
    }

    private static FsmMsg<UnitFsmEvt>[] MakeEvents()
    {
        var events = new FsmMsg<UnitFsmEvt>[(int)UnitFsmEvt.Reset + 1];
        for (var i = 0; i < events.Length; i++)
        {
            events[i] = new FsmMsg<UnitFsmEvt>((UnitFsmEvt)i);
        }

        return events;
    }

    /// <summary>The object and everything under it take the layer.</summary>
    public static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursively(t.GetChild(i), layer);
        }
    }
}
