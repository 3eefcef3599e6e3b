/*
 * Runs the part of a shot that the laser modes share. OnEnter copies the order out of the
 * parameter bag, shows the beam and checks the range. OnIng then calls the mode's ProcessLaser
 * each tick until a condition fails or the mode reports its end, and sends ShootComplete. OnQuit
 * lets the mode clean up and hides the beam. The modes rely on the fields filled at entry and
 * reset their own in OnLaserInitialized, which an out-of-range shot never reaches.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>
/// A laser shot: it lives exactly as long as the Shooting state. It ends at once when the target
/// is out of range at entry, and later when a side is gone, out of range, or the mode is done.
/// </summary>
public abstract class Weapon_Ray_Shooting : WeaponFsmBase
{
    public const string TAG = "Weapon_Ray_Shooting";
    public const string OutOfRange = "射线武器射击目标超出射程";
    public const float laserDamageInterval = 0.2f;

    public LineRenderer? ray;
    public readonly Weapon_Ray weapon_Ray;
    public LaserType laserType;
    public IUnitBase? src;
    public IUnitBase? target;
    public ShipSlot_Model? slot;
    public float distance;
    public float laserTimeLength;
    public Vector3 targetPos;
    public float firstHitTime;
    public float lastHitTime;
    /// <summary>
    /// Filled by the strike's ray query, so one strike looks at no more than 20 hits.
    /// </summary>
    public readonly RaycastHit[] hitObjs = new RaycastHit[20];

    /// <summary>
    /// One message reused for each ending; Over refreshes its parameters before handing it out.
    /// </summary>
    private readonly FsmMsg<WeaponFsmEvt> _over = new(WeaponFsmEvt.ShootComplete);

    protected Weapon_Ray_Shooting(GameObject? rootObj, Weapon_Ray weapon, FSM_Weapon fsm)
        : base(WeaponFsmEnumStatus.Shooting, rootObj, weapon, fsm) => weapon_Ray = weapon;

    /// <summary>Whether the shot goes on when a side has died.</summary>
    protected virtual bool NeedsLivingSides => false;

    protected static float Now => WarTimer.Now;

    public void SetLaserType(LaserType t) => laserType = t;

    public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
    {
        ray = weapon_Ray.ray;
        src = Read<IUnitBase>(evtParams, "src");
        target = Read<IUnitBase>(evtParams, "target");
        slot = Read<ShipSlot_Model>(evtParams, "slot");
        // A missing distance reads as 0, which puts any target away from the source's exact
        // position out of range.
        distance = evtParams != null && evtParams.TryGetValue("distance", out var d) && d is float df ? df : 0f;
        // 0, also the result when the entry is missing, means no time limit for the held beams
        // (P2P and P2L).
        laserTimeLength = evtParams != null && evtParams.TryGetValue("laserTimeLength", out var l) && l is float lf ? lf : 0f;
        // A snapshot: the strike keeps aiming here while the range check follows the target's live
        // position.
        targetPos = target != null ? target.Transform.Position : Vector3.Zero;
        if (ray != null)
        {
            ray.Enabled = true;
            ray.StartWidth = weapon_Ray.laserWidth;
            ray.EndWidth = weapon_Ray.laserWidth;
        }

        firstHitTime = lastHitTime = Now;
        if (!InRange())
        {
            if (Utils.isEditor)
            {
                LogUtils.Log(TAG, OutOfRange);
            }

            return Over();
        }

        OnLaserInitialized();
        return null;
    }

    public override void OnIng(float now)
    {
        base.OnIng(now);
        // The base tick may already have left Shooting; going on would deal damage for a finished
        // shot and send a second ShootComplete.
        if (fsm.GetCurrStatus() != WeaponFsmEnumStatus.Shooting)
        {
            return;
        }

        var alive = !NeedsLivingSides || (!src!.IsDead() && !target!.IsDead());
        // ProcessLaser must stay last: the tests before it let the modes use src and target
        // without null checks.
        if (src == null || target == null || !alive || !InRange() || ProcessLaser())
        {
            fsm.SendEvt(Over());
        }
    }

    /// <summary>
    /// Also reached when the weapon ends the shot from outside, by a forced order or on being
    /// disabled.
    /// </summary>
    public override void OnQuit(WeaponFsmEnumStatus to, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
    {
        CleanupLaser();
        if (ray != null)
        {
            ray.Enabled = false;
        }
    }

    protected virtual void OnLaserInitialized()
    {
    }

    /// <summary>One frame of the beam; true when the shot is over.</summary>
    protected abstract bool ProcessLaser();

    protected virtual void CleanupLaser()
    {
    }

    protected FsmMsg<WeaponFsmEvt> Over()
    {
        _over.evtParams = evtParams;
        return _over;
    }

    protected void Draw(Vector3 from, Vector3 to)
    {
        if (ray != null)
        {
            ray.PositionCount = 2;
            ray.SetPosition(0, from);
            ray.SetPosition(1, to);
        }
    }

    protected Vector3 WeaponPosition => mWeapon.Transform.Position;

    /// <summary>The registered unit of a hit's collider when it is not of the firing side.</summary>
    protected IUnitBase? EnemyUnitOf(Collider? collider)
    {
        if (collider == null || src == null)
        {
            return null;
        }

        var unit = UnitContaner.instance?.TryGetUnitObj(collider.GameObject);
        return unit != null && unit.Force != src.Force ? unit : null;
    }

    /// <summary>
    /// Measured from the firing unit, not the weapon mount. A missing side counts as out of range,
    /// and a target exactly at the limit is still in.
    /// </summary>
    private bool InRange() =>
        src != null && target != null && Vector3.Distance(src.Transform.Position, target.Transform.Position) <= distance;
}
