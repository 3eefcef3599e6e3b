using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.SandBox.Views;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// A cockpit panel of the sandbox battle: given a ship of its hull type it plays the ship's
/// cockpit, names the ship, shows only that ship's locks and damage numbers, locks enemies by
/// its own rule and orders the ship to fire at the lock. When the ship dies it hands over to
/// the panel of the next living ship. Its tip shows the first time it opens in a save.
/// </summary>
public abstract partial class IPanel_CtrlBase : ITargetShipUI
{
    public new const string TAG = "IPanel_CtrlBase";

    public static readonly Color wMid = Theme.ReticleIdle;
    public static readonly Color gMid = Theme.ReticleLocked;

    public TessarindelMgr? warMgr;
    public Text? txtName;
    public Text? txtDesc;

    /// <summary>The sandbox battle screen this panel is a view of.</summary>
    public ISandBoxViews? ParentPanel;

    public Image? mid;

    /// <summary>How far from the aim point, in viewport units, an enemy may lie and still be locked.</summary>
    public float aimRadius = 0.1f;

    public Unit_Ship? lastLock;
    public ICockpitBase? cockpit;

    /// <summary>Where the panel reads ships and its reticle on screen.</summary>
    public ICockpitProjection projection = new CameraProjection();

    /// <summary>The reused list of the enemy side's living ships.</summary>
    protected readonly List<Unit_Ship> enemies = new();

    private readonly ReticlePulse _pulse = new();

    /// <summary>The run-once key of this panel's first-time tip.</summary>
    protected abstract string TipKey { get; }

    protected TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    /// <summary>The camera through which the panel sees its ship.</summary>
    public abstract Camera? GetMainCamera();

    /// <summary>
    /// The first step of taking a ship: true when the call ends here, for a ship of another hull
    /// type (ignored) or for none (the held one is let go and the HUD closed).
    /// </summary>
    protected bool DeclinesOrReleases(Unit_Ship? ship)
    {
        if (ship != null && ship.shipType != ShipType)
        {
            return true;
        }

        if (ship == null)
        {
            target = null;
            targetCtrl = null;
            CloseHUD();
            return true;
        }

        return false;
    }

    /// <summary>
    /// Flies the ship's cockpit of type <typeparamref name="TCockpit"/> (the old one already
    /// stopped): holds the ship, plays the cockpit and names the ship. Null, with an error in the
    /// editor, when the ship has no such cockpit.
    /// </summary>
    protected TCockpit? FlyCockpitOf<TCockpit>(Unit_Ship ship)
        where TCockpit : ICockpitBase
    {
        var found = ship.GameObject.GetComponentInChildren<TCockpit>(true);
        if (found == null)
        {
            if (Utils.isEditor)
            {
                LogUtils.LogError(TAG, typeof(TCockpit).Name + " not found!");
            }

            return null;
        }

        cockpit = found;
        target = ship;
        targetCtrl = ship.GetComponent<ShipCtrl>();
        found.Play();
        ReflushName();
        return found;
    }

    /// <summary>Forgets the held ship without touching its cockpit; nothing in the game calls it.</summary>
    public void ResetTarget()
    {
        target = null;
        targetCtrl = null;
    }

    /// <summary>Stops the held cockpit and clears the lock; the ship itself stays held.</summary>
    public void Clear()
    {
        if (cockpit != null && !cockpit.IsDestroyed)
        {
            var wasFlying = cockpit.isPlaying;
            cockpit.Stop();
            if (wasFlying)
            {
                // Stopping the cockpit frees the lock-on markers; the damage numbers are freed
                // with them, or they would stay limited to a ship nobody flies any more.
                Hud.Numbers.HUDMgr.SetOnly(null, null);
            }
        }

        ClearLock();
    }

    /// <summary>Drops the panel's lock, telling the markers, and whitens the reticle.</summary>
    public void ClearLock()
    {
        if (lastLock != null)
        {
            MsgHelperFunc.BroadcastLockClear(target);
            lastLock = null;
            SetReticle(wMid);
        }
    }

    /// <summary>Passed to the cockpit, which keeps its own speed today.</summary>
    public void IncreaseSpeed() => cockpit?.IncreaseSpeed();

    public void DecreaseSpeed() => cockpit?.DecreaseSpeed();

    /// <summary>The ship's speed rounded down; 0 without a ship or controller.</summary>
    public static int GetCurrSpeed(Unit_Ship? ship, ShipCtrl? ctrl) =>
        ship == null || ctrl == null ? 0 : (int)MathF.Floor(ctrl.GetNowSpeed());

    /// <summary>Whether a ship is in the scene, active and not dying.</summary>
    public static bool IsAlive(Unit_Ship? ship) =>
        ship != null && !ship.IsDestroyed && ship.GameObject.ActiveInHierarchy && !ship.IsDead();

    /// <summary>The side the held ship fights: G2 for a G1 ship, G1 for any other.</summary>
    protected List<Unit_Ship> EnemiesOf(Unit_Ship ship)
    {
        var side = ship.GetForce() == UnitForce.G1 ? UnitForce.G2 : UnitForce.G1;
        if (Mgr is { } mgr)
        {
            return mgr.GetShipsByForce(side, enemies);
        }

        enemies.Clear();
        return enemies;
    }

    protected void SetReticle(Color colour)
    {
        if (mid != null)
        {
            mid.Colour = colour;
        }
    }

    /// <summary>Locks <paramref name="ship"/> for the held ship: the old lock cleared when there was one, the markers told, the reticle green.</summary>
    protected void LockOn(Unit_Ship ship, bool clearAlways)
    {
        if (clearAlways || lastLock != null)
        {
            MsgHelperFunc.BroadcastLockClear(target);
        }

        lastLock = ship;
        MsgHelperFunc.BroadcastLock(target, ship);
        SetReticle(gMid);
    }

    public override bool IsMyEvt(Evts evt) => IsDamage(evt);

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        // Every hit the held ship lands beats the reticle.
        if (target != null && mid != null && ReferenceEquals(msg.feedback_other, target) && IsDamage(msg.name))
        {
            _pulse.Play(mid.Transform);
        }
    }

    protected static bool IsDamage(Evts code) => code is Evts.MsgStr_UnitDamage or Evts.MsgStr_UnitDamageShield
        or Evts.MsgStr_UnitDamageCritical or Evts.MsgStr_UnitDamageDown or Evts.MsgStr_UnitDamageUp;

    protected override void OnEnable()
    {
        base.OnEnable();
        OnOpened();
        if (OnceService.Instance is { } once)
        {
            var key = TipKey;
            once.TryRun(key, () => DigUtils.Dig_ShowTipes(CockpitTips.Text(key), null), 1);
            once.Save();
        }
    }

    /// <summary>What the panel resets each time it opens, before its tip.</summary>
    protected virtual void OnOpened()
    {
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // At scene teardown the cockpit may be gone already: Clear skips what is destroyed.
        Clear();
    }

    protected override void Update()
    {
        base.Update();
        if (mid != null)
        {
            _pulse.Advance(mid.Transform, Time.DeltaTime);
        }

        if (target != null && (target.IsDestroyed || target.IsDead()))
        {
            target = null;
            targetCtrl = null;
            // The wreck's cockpit stops here even when no ship is left to hand over to.
            Clear();
            OnClick_ChangeNextShip();
        }

        Step();
    }

    /// <summary>The panel's own work each frame: speed, bars and its lock.</summary>
    protected abstract void Step();
}
