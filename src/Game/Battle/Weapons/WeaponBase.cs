using System.Numerics;
using System.Runtime.CompilerServices;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>
/// A weapon under a unit, firing through its cycle Standby → Charge → Shooting → CD → Standby.
/// Concrete weapons bind their own Shooting (and CD) state after <see cref="Init"/> to produce the
/// shot. The Fire message and the shot's parameter bag are made once and reused for every shot.
/// </summary>
public abstract class WeaponBase : IEvtMonoBehaviour, IOnUpdateable, IUnitComponent
{
    public const string NoProjectileWarning = "srcZd is null.weapon:";

    public FSM_Weapon? fsm;
    public bool isOnline = true;
    public bool isInit;
    public float cdtime;
    public float chargeTime;
    public WeaponFsmEnumStatus WeaponStatus;

    /// <summary>The projectile template; its object's name is the projectile pool's name.</summary>
    public IUnitBase? srcZd;

    public bool CanLoockAt = true;
    public EvtParam? evtParams;
    public FsmMsg<WeaponFsmEvt>? evtMsg;
    public IUnitBase? unit;

    /// <summary>The unscaled cooldown, saved on the first scaling; −1 until then.</summary>
    public float cdTimeInit = -1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        isOnline = true;

        // A pooled ship taken again fires at its unscaled cooldown until it is scaled again.
        if (cdTimeInit > 0)
        {
            cdtime = cdTimeInit;
        }
    }

    public void OnUpdate() => fsm?.OnUpdate();

    public virtual void OnUpdatePerSecond()
    {
    }

    public virtual void SetUnit(IUnitBase unit) => this.unit = unit;

    /// <summary>Builds the machine once: Standby with the five base states and the twelve paths.</summary>
    public virtual void Init()
    {
        if (fsm != null)
        {
            return;
        }

        var machine = new FSM_Weapon(WeaponFsmEnumStatus.Standby, this);
        var root = GameObject;
        machine.Bind(new WeaponFsm_Standby(root, this, machine));
        machine.Bind(new WeaponFsm_Charge(root, this, machine));
        machine.Bind(new WeaponFsm_Shooting(root, this, machine));
        machine.Bind(new WeaponFsm_CD(root, this, machine));
        machine.Bind(new WeaponFsm_Damage(root, this, machine));
        machine.SetPath(WeaponFsmEnumStatus.Standby, WeaponFsmEnumStatus.Charge, WeaponFsmEvt.Fire);
        machine.SetPath(WeaponFsmEnumStatus.Charge, WeaponFsmEnumStatus.Shooting, WeaponFsmEvt.ChargeComplete);
        machine.SetPath(WeaponFsmEnumStatus.Shooting, WeaponFsmEnumStatus.CD, WeaponFsmEvt.ShootComplete);
        machine.SetPath(WeaponFsmEnumStatus.CD, WeaponFsmEnumStatus.Standby, WeaponFsmEvt.CDComplete);
        machine.SetPath(WeaponFsmEnumStatus.Standby, WeaponFsmEnumStatus.Damage, WeaponFsmEvt.Destroy);
        machine.SetPath(WeaponFsmEnumStatus.Charge, WeaponFsmEnumStatus.Damage, WeaponFsmEvt.Destroy);
        machine.SetPath(WeaponFsmEnumStatus.Shooting, WeaponFsmEnumStatus.Damage, WeaponFsmEvt.Destroy);
        machine.SetPath(WeaponFsmEnumStatus.CD, WeaponFsmEnumStatus.Damage, WeaponFsmEvt.Destroy);
        machine.SetPath(WeaponFsmEnumStatus.Damage, WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Repair);
        machine.SetPath(WeaponFsmEnumStatus.Charge, WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Reset);
        machine.SetPath(WeaponFsmEnumStatus.Shooting, WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Reset);
        machine.SetPath(WeaponFsmEnumStatus.CD, WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Reset);
        fsm = machine;
        isInit = true;
    }

    /// <summary>
    /// Starts a shot cycle when the weapon stands by. A busy weapon ignores the order, but its bag
    /// is refilled first, so a charge in progress shoots at the latest target given.
    /// </summary>
    public virtual void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        if (srcZd == null)
        {
            Log.Warning(NoProjectileWarning + Name);
            return;
        }

        Send(WeaponFsmEvt.Fire, RestEvtParams(src, target, force));
    }

    // The bag holds objects; the two answers are boxed once per weapon, since the weapon AIs
    // order fire every frame and refilling the bag must not allocate.
    private readonly object _forced = true;
    private readonly object _unforced = false;

    /// <summary>Clears and refills the reusable parameter bag.</summary>
    public virtual EvtParam RestEvtParams(IUnitBase? src, IUnitBase? target, bool force)
    {
        // The entries are staged on the stack and written only when they differ from the bag's.
        var staged = new BagEntries();
        Span<KeyValuePair<string, object?>> entries = staged;
        return Refill(entries[..StageEvtParams(entries, src, target, force)]);
    }

    /// <summary>Clears and refills the bag with the weapon's entries, then the two extra entries.</summary>
    private protected EvtParam RestEvtParams(IUnitBase? src, IUnitBase? target, bool force,
        KeyValuePair<string, object?> extra1, KeyValuePair<string, object?> extra2)
    {
        var staged = new BagEntries();
        Span<KeyValuePair<string, object?>> entries = staged;
        var count = StageEvtParams(entries, src, target, force);
        entries[count] = extra1;
        entries[count + 1] = extra2;
        return Refill(entries[..(count + 2)]);
    }

    private EvtParam Refill(ReadOnlySpan<KeyValuePair<string, object?>> entries)
    {
        evtParams ??= new EvtParam();
        evtParams.SetAll(entries);
        return evtParams;
    }

    /// <summary>Writes the bag's entries in their order from the start of the span; returns how many.</summary>
    private protected virtual int StageEvtParams(Span<KeyValuePair<string, object?>> entries, IUnitBase? src,
        IUnitBase? target, bool force)
    {
        entries[0] = new("src", src);
        entries[1] = new("target", target);
        entries[2] = new("zd", srcZd);
        entries[3] = new("force", force ? _forced : _unforced);
        return 4;
    }

    [InlineArray(8)]
    private struct BagEntries
    {
        private KeyValuePair<string, object?> _first;
    }

    /// <summary>Sends an event with the bag through the weapon's one reusable message.</summary>
    protected void Send(WeaponFsmEvt evt, EvtParam? bag)
    {
        evtMsg ??= new FsmMsg<WeaponFsmEvt>(WeaponFsmEvt.Fire);
        evtMsg.evt = evt;
        evtMsg.evtParams = bag;
        fsm?.SendEvt(evtMsg);
    }

    /// <summary>Turns the weapon so that its forward axis is the direction, when it may turn.</summary>
    public void LookAt(Vector3 direction)
    {
        if (!CanLoockAt || direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Worked out when something reads the weapon's rotation (a shot, a beam, the renderer).
        Transform.LookAlongDeferred(direction);
    }

    /// <summary>Scales the cooldown from its unscaled value; repeated calls do not compound.</summary>
    public void SetCdK(float k)
    {
        if (cdTimeInit < 0)
        {
            cdTimeInit = cdtime;
        }

        if (cdTimeInit > 0)
        {
            cdtime = cdTimeInit * k;
        }
    }

    public void Try2ResetCDTime()
    {
        if (cdTimeInit > 0)
        {
            cdtime = cdTimeInit;
        }
    }

    /// <summary>Cuts a cycle short from Charge, Shooting or CD.</summary>
    public void Reset2StandBy()
    {
        if (fsm != null && fsm.GetCurrStatus() != WeaponFsmEnumStatus.Standby)
        {
            Send(WeaponFsmEvt.Reset, evtParams);
        }
    }

    public WeaponFsmEnumStatus GetCurrStatue() => WeaponStatus;
}
