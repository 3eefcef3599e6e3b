using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Battle.Fleet.Brain;

/// <summary>
/// The fleet brain of a battle scene: a routine that, after a second's pause, takes a fresh
/// snapshot of both fleets and serves one AI ship a frame, every player ship first, then every
/// enemy, then pauses a second again. The snapshot and its buffers are kept, so a pass allocates
/// nothing.
/// </summary>
public abstract partial class IGodBrainBase : IEvtMonoBehaviour
{
    public const string TAG = "GodBrain";
    public const int MaxShipsPerSide = 500;
    public const string NoSrcPos = "未找到舰船的原始位置";

    public ShipCtrl?[] fleetG2 = new ShipCtrl?[MaxShipsPerSide];
    public ShipCtrl?[] fleetG1 = new ShipCtrl?[MaxShipsPerSide];
    public readonly Dictionary<ShipCtrl, Vector3> srcPos = new();
    public TessarindelMgr? warMgr;
    public bool isStart;
    public readonly WaitForSeconds w1 = new(1f);
    public ShipCtrl?[] aliveTargets = [];
    public float[] distances = [];

    private readonly List<Unit_Ship> _ships = new();

    /// <summary>The current world's brain.</summary>
    public static IGodBrainBase? instance
    {
        get => World.Local<IGodBrainBase>();
        protected set => WorldState.Set(value);
    }

    public bool CtrlAndFire
    {
        get => isStart;
        set
        {
            isStart = value;
            if (value)
            {
                StartCtrl();
            }
            else
            {
                StopCtrl();
            }
        }
    }

    /// <summary>How many ships a pass has served, for watching the schedule.</summary>
    public int Served { get; private set; }

    public virtual void StartCtrl()
    {
        warMgr = TessarindelMgr.instance;
        isStart = true;

        // Both fleets are in place now: the drones the carriers will launch are made here, not
        // on the fight's frames.
        UnitContaner.instance?.ReserveDrones();
        ReflushShips();
        srcPos.Clear();
        InitSrcPos();
        StopAllCoroutines();
        StartCoroutine(RunPerTime(1f));
    }

    public virtual void StopCtrl()
    {
        isStart = false;
        Array.Clear(fleetG1);
        Array.Clear(fleetG2);
        srcPos.Clear();
        StopAllCoroutines();
    }

    public abstract void ProcessShipAI(ShipCtrl src);

    public void ReflushShips()
    {
        var mgr = warMgr ?? TessarindelMgr.instance;
        if (mgr == null)
        {
            return;
        }

        GetShipCtrl(fleetG2, mgr.GetShipsByForce(UnitForce.G2, _ships));
        GetShipCtrl(fleetG1, mgr.GetShipsByForce(UnitForce.G1, _ships));
    }

    /// <summary>Index-aligned with the ships; ships beyond the array's length are not served.</summary>
    public static void GetShipCtrl(ShipCtrl?[] fleet, List<Unit_Ship> ships)
    {
        Array.Clear(fleet);
        for (var i = 0; i < ships.Count && i < fleet.Length; i++)
        {
            if (ships[i] != null)
            {
                fleet[i] = ships[i].GetComponent<ShipCtrl>();
            }
        }
    }

    public void InitSrcPos()
    {
        foreach (var ctrl in fleetG1)
        {
            if (ctrl != null)
            {
                srcPos[ctrl] = ctrl.Transform.Position;
            }
        }

        foreach (var ctrl in fleetG2)
        {
            if (ctrl != null)
            {
                srcPos[ctrl] = ctrl.Transform.Position;
            }
        }
    }

    /// <summary>The interval is not used: the pause is always the one-second wait.</summary>
    public IEnumerator RunPerTime(float interval)
    {
        while (true)
        {
            yield return w1;
            if (!isStart)
            {
                yield break;
            }

            ReflushShips();
            Served = 0;
            for (var i = 0; i < fleetG1.Length; i++)
            {
                if (Serve(fleetG1[i]))
                {
                    yield return null;
                }
            }

            for (var i = 0; i < fleetG2.Length; i++)
            {
                if (Serve(fleetG2[i]))
                {
                    yield return null;
                }
            }
        }
    }

    /// <summary>
    /// Serves one ship when it is present, alive and has its AI on; false costs no frame. A
    /// fault with one ship (an odd hull type) is logged and the pass goes on with the next,
    /// rather than ending the brain for the rest of the battle while it still reads as started.
    /// </summary>
    private bool Serve(ShipCtrl? ctrl)
    {
        if (ctrl == null || ctrl.IsDead() || !ctrl.HasAIBrain())
        {
            return false;
        }

        try
        {
            // A ship that joined after the start takes its start position now.
            srcPos.TryAdd(ctrl, ctrl.Transform.Position);
            ProcessShipAI(ctrl);
        }
        catch (Exception e)
        {
            LogUtils.LogError(TAG, e.Message);
        }

        Served++;
        return true;
    }

    protected static AISettings? SettingsOf(ShipCtrl ctrl) => (ctrl.brain ?? ctrl.GetComponent<AIShip>())?.Settings;

    public Vector3 GetSrcPos(ShipCtrl ship) =>
        srcPos.TryGetValue(ship, out var pos) ? pos : throw new InvalidOperationException(NoSrcPos);

    protected override void Awake() => instance = this;
}
