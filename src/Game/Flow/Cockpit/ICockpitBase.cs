using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Screens.Hud.Markers;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>
/// The cockpit below a ship: <see cref="Play"/> takes the ship from its AI and flies it from the
/// sticks in every physics step until <see cref="Stop"/> hands it back. While another ship is
/// flown, every cockpit shows its enemy or team marker over its own ship.
/// </summary>
public abstract class ICockpitBase : IEvtMonoBehaviour, IFixedEvtFilter
{
    public const string TAG = "Cockpit";
    public const string NoCameraMgr = "MainCameraMgr not found!";

    public MainCameraMgr? mainCameraMgr;
    public Unit_Ship? unit;
    public ShipCtrl? unitCtrl;
    public Rigidbody? rb;
    public WaypointMarker? emenyWP;
    public WaypointMarker? teamWP;
    public ShipCtrlSettingCfg currentSettings = new();
    public bool isPlaying;

    /// <summary>The class name the play and stop log lines carry ("CockpitB", ...).</summary>
    protected abstract string LogName { get; }

    /// <summary>Cooldown factor while flown: a quarter for B and M, half for the flagship.</summary>
    protected abstract float PilotCdk { get; }

    /// <summary>Whether the right stick's horizontal axis rolls the ship.</summary>
    protected abstract bool CanRoll { get; }

    protected override void Start()
    {
        mainCameraMgr = MainCameraMgr.instance;
        if (mainCameraMgr == null)
        {
            LogUtils.LogError(TAG, NoCameraMgr);
            return;
        }

        Init();
    }

    /// <summary>The ship above the cockpit, its controller and its body.</summary>
    public void Init()
    {
        unit = GetComponentInParent<Unit_Ship>();
        unitCtrl = unit?.GetComponent<ShipCtrl>();
        rb = unit?.GetComponent<Rigidbody>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMarkers(false, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    public virtual void Play()
    {
        Init();
        mainCameraMgr ??= MainCameraMgr.instance;
        LogUtils.Log(TAG, "Play " + LogName + "....");
        var ctrl = unitCtrl;
        if (ctrl != null)
        {
            ctrl.CanSelect = false;
            (ctrl as IPilotableShipCtrl)?.AIRun(false);
        }

        SwitchCamera();
        if (ctrl != null)
        {
            ctrl.Stop();
            (ctrl as IPilotableShipCtrl)?.ClearTarget();
        }

        isPlaying = true;
        MsgHelperFunc.Broadcast_PilotingShip(unit);
        if (ctrl is IPilotableShipCtrl pilotable)
        {
            pilotable.SetAllWeaponCDK(PilotCdk);
            pilotable.ResetAllWeapon2StandBy();
        }
    }

    /// <summary>Points the camera at the flown ship.</summary>
    protected abstract void SwitchCamera();

    /// <summary>Hands the ship back; does nothing unless it is being flown.</summary>
    public virtual void Stop()
    {
        if (!isPlaying)
        {
            return;
        }

        LogUtils.Log(TAG, "Stop " + LogName + "....");
        isPlaying = false;
        var ctrl = unitCtrl;
        if (ctrl != null && !ctrl.IsDestroyed)
        {
            ctrl.Stop();
            ctrl.CanSelect = true;
            if (ctrl is IPilotableShipCtrl pilotable)
            {
                pilotable.AIRun(true);
                pilotable.SetAllWeaponCDK(1f);
                pilotable.ResetAllWeapon2StandBy();
            }
        }

        var locks = LockOnManager.instance;
        if (locks != null && !locks.IsDestroyed)
        {
            locks.ShowHUD(false, null);
            locks.onlyOne = null;
            locks.ClearHUD();
        }

        MsgHelperFunc.Broadcast_UnPilotingShip(unit);
        ShowMarkers(false, false);
        if (mainCameraMgr != null && !mainCameraMgr.IsDestroyed)
        {
            mainCameraMgr.SetFree();
        }
    }

    public virtual void IncreaseSpeed()
    {
    }

    public virtual void DecreaseSpeed()
    {
    }

    public virtual void RollLeft()
    {
    }

    public virtual void RollRight()
    {
    }

    public override bool IsMyEvt(Evts evt) => evt is Evts.PilotingShip or Evts.UnPilotingShip;

    public override void OnEvt(U3dMsg msg)
    {
        switch (msg.name)
        {
            case Evts.PilotingShip:
                if (msg.dataObj_0 is Unit_Ship piloted && unit != null && !ReferenceEquals(piloted, unit))
                {
                    var sameSide = piloted.GetForce() == unit.GetForce();
                    ShowMarkers(!sameSide, sameSide);
                }

                break;
            case Evts.UnPilotingShip:
                ShowMarkers(false, false);
                break;
        }
    }

    private void ShowMarkers(bool enemy, bool team)
    {
        if (emenyWP != null)
        {
            emenyWP.Enabled = enemy;
        }

        if (teamWP != null)
        {
            teamWP.Enabled = team;
        }
    }

    /// <summary>The sticks this cockpit reads: left x, left y, right x, right y.</summary>
    protected abstract Vector4 ReadSticks();

    protected override void FixedUpdate()
    {
        if (!isPlaying || unit == null || unit.IsDestroyed || unit.IsDead())
        {
            return;
        }

        var s = ReadSticks();
        UpdateCtrlShip(s.X, s.Y, s.Z, s.W);
    }

    /// <summary>
    /// One physics step of flying: yaw and pitch from the left stick past the dead zone, roll
    /// from the right stick where the hull rolls, the speed held to its limit and a thrust of
    /// (ry + 0.5) × ForceK along the nose.
    /// </summary>
    public void UpdateCtrlShip(float lx, float ly, float rx, float ry)
    {
        if (unitCtrl == null && unit != null)
        {
            unitCtrl = unit.GetComponent<ShipCtrl>();
        }

        if (unitCtrl == null || rb == null)
        {
            return;
        }

        var cfg = currentSettings;
        var r = rb.Rotation;
        var dt = Time.FixedDeltaTime;
        var t = rb.Transform;
        if (MathF.Abs(lx) > cfg.joystickDeadzone || MathF.Abs(ly) > cfg.joystickDeadzone)
        {
            r = Rotation.AngleAxis(cfg.yawRotationSpeed * lx * dt, t.Up)
                * Rotation.AngleAxis(cfg.pitchRotationSpeed * -ly * dt, t.Right) * r;
        }

        if (CanRoll && MathF.Abs(rx) > cfg.joystickDeadzone)
        {
            r = Rotation.AngleAxis(cfg.rollRotationSpeed * -rx * dt, t.Forward) * r;
        }

        rb.MoveRotation(r);
        var v = rb.Velocity;
        if (v.Length() > cfg.maxSpeed)
        {
            rb.Velocity = Vector3.Normalize(v) * cfg.maxSpeed;
        }

        rb.AddForce(t.Forward * ((ry + 0.5f) * cfg.ForceK * rb.Mass));
    }
}
