/*
 * Turns orders into a choice of mover. Bus messages pass IsMyEvt, then OnEvt drops them for a dead
 * ship or hands them to the matching order method, which asks EnableMover for its mover and sets
 * the target only if that is granted. Init must run first: it finds the movers and the unit, and
 * without a unit the ship counts as dead. Warping is the shared lock: Warp sets it, OnWarpFinish
 * clears it, and EnableMover refuses every change in between.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Catalogue;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// The behaviour side of a ship: keeps at most one mover switched on, none while a warp runs,
/// and carries out the movement and stop orders that reach it over the bus. A dead or dying
/// ship only ever stops.
/// </summary>
public partial class ShipCtrl : IEvtMonoBehaviour, IFixedEvtFilter
{
    public const string TAG = "ShipCtrl";

    public Unit_Ship? unit;
    public OrbitController? mOrbitController;
    public WarpController? mWarpController;
    public ApproachController? mApproachController;
    public StopAndLookAtController? mStopLookAtController;
    public SlowMoveController? mSlowMoveController;
    public TargetCollisionAttemptControler? mTargetCollisionAttemptControler;
    public ForwardorBackController? mForwardorBackController;
    public Rigidbody? rb;
    public TeamForceCtrl[] teamForceCtrl = [];
    public string shipId = string.Empty;
    public ShipCfgVo? cfg;
    public AIShip? brain;
    /// <summary>
    /// Work for the next Update, which empties the field before running it.
    /// </summary>
    public Action? RunAtNextFrame;
    public readonly List<AI_WeaponPutong> weaponAIs = new();
    public bool CanSelect = true;
    /// <summary>
    /// Filled by the first EnableMover call and kept, so a mover added to the object later is not
    /// switched by it.
    /// </summary>
    public IShipMover[]? shipMovers;
    public bool Warping;

    /// <summary>Set-up right after the spawner attached the controller: movers, brain, body, unit, side colours.</summary>
    public virtual void Init()
    {
        // Weapon AIs from an earlier set-up would otherwise stay listed, since RegAI does not
        // check for duplicates.
        weaponAIs.Clear();
        _pausedAIs.Clear();
        mOrbitController = GetComponent<OrbitController>();
        mWarpController = GetComponent<WarpController>();
        mApproachController = GetComponent<ApproachController>();
        mStopLookAtController = GetComponent<StopAndLookAtController>();
        mSlowMoveController = GetComponent<SlowMoveController>();
        mTargetCollisionAttemptControler = GetComponent<TargetCollisionAttemptControler>();
        mForwardorBackController = GetComponent<ForwardorBackController>();
        brain = GetComponent<AIShip>();
        rb = GetComponent<Rigidbody>();
        // Leaves the ship idle until its first order; no mover matches null, so each one is
        // switched off.
        EnableMover(null);
        unit = GetComponent<Unit_Ship>();
        teamForceCtrl = GameObject.GetComponentsInChildren<TeamForceCtrl>(true);
        if (unit != null)
        {
            foreach (var colour in teamForceCtrl)
            {
                colour.SetForce(unit.Force);
            }
        }
    }

    /// <summary>Switches exactly <paramref name="mover"/> on (none: all off); refused while a warp runs.</summary>
    public bool EnableMover(IShipMover? mover)
    {
        if (Warping)
        {
            return false;
        }

        shipMovers ??= GameObject.GetComponentsInChildren<IShipMover>(true);
        foreach (var m in shipMovers)
        {
            m.Enabled = ReferenceEquals(m, mover);
        }

        return true;
    }

    /// <summary>
    /// Any one sign is enough: no unit, the unit's own verdict, no hit points, or a death countdown
    /// still running. Hit points count only once the model is initialised.
    /// </summary>
    public bool IsDead() => unit == null || unit.IsDead() || (unit.dataModel.isInit && unit.dataModel.currentState.hp <= 0) || unit.time2Dead > 0;

    public void Stop()
    {
        // A dead or dying ship's body belongs to its death (the knock-back drift), not to orders.
        if (unit != null && unit.IsDead())
        {
            return;
        }

        // During a warp EnableMover refuses, so a stop order leaves both the warp and the body
        // alone.
        if (EnableMover(null) && rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    public virtual void Warp(Vector3 position)
    {
        // The mover must be enabled before Warping is set, because EnableMover refuses from then
        // on. The same refusal turns away a second warp order while one runs.
        if (mWarpController == null || !EnableMover(mWarpController))
        {
            return;
        }

        Warping = true;
        ResetRader();
        mWarpController.StartWarp(position, null, OnWarpFinish);
    }

    public virtual void OnWarpFinish()
    {
        // The lock has to open before SlowMove, whose EnableMover call would otherwise be refused
        // and leave the ship without a mover.
        Warping = false;
        SlowMove();
        if (unit != null)
        {
            MsgHelperFunc.BroadcastWarpFinish(unit);
        }
    }

    public virtual void Orbit(GameObject target, float distance)
    {
        // The distance is kept for callers; the orbit radius is the mover's own.
        if (mOrbitController != null && EnableMover(mOrbitController))
        {
            mOrbitController.target = target;
        }
    }

    public virtual void StopAndLookAt(GameObject target)
    {
        if (mStopLookAtController != null && EnableMover(mStopLookAtController))
        {
            mStopLookAtController.target = target;
        }
    }

    public virtual void SlowMove()
    {
        if (mSlowMoveController != null && EnableMover(mSlowMoveController))
        {
            // The heading is read once, at the moment of the order, and handed to the mover.
            mSlowMoveController.StartMove(Transform.Forward);
        }
    }

    public virtual void AttemptCollideTarget(GameObject target)
    {
        if (mTargetCollisionAttemptControler != null && EnableMover(mTargetCollisionAttemptControler))
        {
            mTargetCollisionAttemptControler.target = target;
        }
    }

    public virtual void MoveForwardOrBack(bool isForward, Vector3 targetPos)
    {
        if (mForwardorBackController == null)
        {
            return;
        }

        // A point within 0.00001 of the origin (squared length under 1e-10) means no point was
        // given, and isForward alone picks the direction.
        if (targetPos.LengthSquared() < 1e-10f)
        {
            if (EnableMover(mForwardorBackController))
            {
                mForwardorBackController.moveDirection = isForward ? 1f : -1f;
            }

            return;
        }

        var to = targetPos - Transform.Position;
        // Closer than 20 units counts as arrived: a point 15 away stops the ship, one 25 away does
        // not.
        if (to.Length() < 20f)
        {
            Stop();
            return;
        }

        // With a point given, isForward is not read; the sign comes from where the point lies
        // relative to the nose.
        mForwardorBackController.moveDirection = GetDirection(targetPos);
    }

    public void LookAtAndGoNear(GameObject target, float minDis)
    {
        if (mApproachController != null && EnableMover(mApproachController))
        {
            mApproachController.target = target;
            mApproachController.targetApproachDistance = minDis;
        }
    }

    /// <summary>
    /// MsgStr_UnitDead has no case in OnEvt: it only gives a dead ship an occasion to stop, through
    /// the check made there before the switch.
    /// </summary>
    public override bool IsMyEvt(Evts evt) =>
        evt is Evts.ShipUnlocked or Evts.ShipAction_ForwardOrBack or Evts.ShipAction_AttemptCollideTarget or Evts.ShipAction_Stop or Evts.MsgStr_UnitDead;

    public override void OnEvt(U3dMsg msg)
    {
        if (IsDead())
        {
            Stop();
            return;
        }

        switch (msg.name)
        {
            case Evts.ShipUnlocked:
                // The ship stops only if the released unit is the one its orbit mover circles;
                // losing another lock changes nothing.
                if (ReferenceEquals(msg.dataObj_0, unit) && msg.dataObj_1 is Unit_Ship released
                    && mOrbitController?.target == released.GameObject)
                {
                    Stop();
                }

                break;
            case Evts.ShipAction_ForwardOrBack:
                if (ReferenceEquals(msg.dataObj_1, unit))
                {
                    // The casts demand a bool and a Vector3; a null or another type in either
                    // place throws.
                    MoveForwardOrBack((bool)msg.dataObj_0!, (Vector3)msg.dataObj_2!);
                }

                break;
            case Evts.ShipAction_AttemptCollideTarget:
                // The ramming order carries the target's transform; an object is taken as well.
                if (ReferenceEquals(msg.dataObj_1, unit) && ((msg.dataObj_0 as Transform)?.GameObject ?? msg.dataObj_0 as GameObject) is { } target)
                {
                    AttemptCollideTarget(target);
                }

                break;
            case Evts.ShipAction_Stop:
                // This order names the controller itself, whereas the movement orders name the
                // unit.
                if (ReferenceEquals(msg.dataObj_0, this))
                {
                    Stop();
                }

                break;
        }
    }

    protected override void Update()
    {
        var run = RunAtNextFrame;
        // Cleared before the call, so an action that queues another one has it run in the next
        // frame and not lost.
        RunAtNextFrame = null;
        run?.Invoke();
        if (IsDead())
        {
            // Repeated each frame while dead, so a mover switched on by a direct call after death
            // goes off again, as far as Stop allows.
            Stop();
        }
    }
}
