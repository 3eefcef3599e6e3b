using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// A ship in the scene: turns hits and contacts into damage on its data model, decides when and
/// how it dies, regenerates each frame and shows its shield while the shield holds. A ship
/// already counts as dead while its death is scheduled, so targeting and firing skip it during
/// its death delay.
/// </summary>
public partial class Unit_Ship : IUnit3D, ICollisionHandler, ITriggerHandler
{
    public const string TAG = "Unit_Ship";
    public const string NoAttackerModel = "攻击者必须有来源和datamodel";
    public const string UnknownSource = "未知伤害来源:";

    /// <summary>Made with the ship so the spawner can set its level before the first rebuild.</summary>
    public Model_Unit_Ship dataModel = new();
    public ShipType shipType;
    public float deadWait;
    public bool force2Dead;

    private AttribVo? _debugAttrib;
    private string? _debugText;

    /// <summary>
    /// The computed attributes as text, for inspection: those of the last slot and weapon refresh,
    /// written out when first read. A drone refreshes twice per launch and nothing reads the text
    /// in play, so it is not built every time.
    /// </summary>
    public string AttribDebug
    {
        get => _debugText ??= _debugAttrib?.ToString() ?? string.Empty;
        set
        {
            _debugText = value;
            _debugAttrib = null;
        }
    }
    public GameObject? modelShieldPerfab;
    public GameObject? modelShield;
    public GameObject? WPPerfab;
    public GameObject? WP;
    public bool shieldEnable;

    /// <summary>The model's warp slide-in; the shield stays hidden while the model is still on its way.</summary>
    public ShipModelWarp? shipModelWarp;

    private DeathDrift _drift;

    public string ShipName { get; set; } = string.Empty;

    /// <summary>True while the knock-back of a heavy kill is still playing.</summary>
    public bool IsDrifting => _drift.Running;

    /// <summary>The unit's one-time set-up, then the view, which is fitted again at every take from the pool.</summary>
    public override void Init()
    {
        base.Init();
        InitView();
    }

    public override bool IsDead() => time2Dead > 0 || base.IsDead();

    /// <summary>The unit's machine with the ship's own dead state, which also takes the controller off.</summary>
    public override void InitFSM()
    {
        base.InitFSM();
        fsm!.Bind(new UnitFsm_DeadShip(GameObject, this));
    }

    public Model_Unit_Ship GetShipModel() => dataModel;

    public Model_Unit_Ship GetModel() => dataModel;

    public AttribVo GetTotleAttribModel() => dataModel.computedAttrib;

    public float GetHpPercent() => (float)dataModel.currentState.hp / dataModel.computedAttrib.Hull.MaxHP;

    public float GetSpPercent() => (float)dataModel.currentState.shieldHp / dataModel.computedAttrib.Shield.MaxShieldValue;

    public void SetLv(int lv) => dataModel.SetLv(lv);

    public int GetLv() => dataModel.lv;

    public bool ContainTrait(string trait) => dataModel.GetTraitList().Contains(trait);

    public void SetMassByShipType()
    {
        var mass = ShipHull.GetMassByShipType(shipType);
        if (mRigidbody != null)
        {
            mRigidbody.Mass = mass;
        }
    }

    /// <summary>
    /// A contact with another unit. There is no side check here on purpose: the authored layer
    /// matrix already keeps ships from meeting their own side's ships and shots.
    /// </summary>
    public void CollTigger(IUnit3D? other)
    {
        switch (other)
        {
            case null:
                return;
            case IShipHitter hitter:
                if (!IsDead())
                {
                    HitBy(hitter.Source, hitter.FromSlot, hitter.Transform.Position, 1f, hitter.HitForce, hitter.DeadWait);
                }

                return;
            case Unit_Ship ship:
                if (!IsDead() && !ship.IsDead())
                {
                    HitByShip(ship);
                }

                return;
            default:
                LogUtils.LogWarning(TAG, UnknownSource + other.GameObject.Name);
                return;
        }
    }

    // Solid and trigger contacts alike: the other object's unit, if it has one.
    public void OnCollisionEnter(Collision collision) => CollTigger(collision.GameObject.GetComponent<IUnit3D>());

    public void OnTriggerEnter(Collider other, Vector3 point) => CollTigger(other.GameObject.GetComponent<IUnit3D>());

    public AttackResult HitBy(IUnitBase? attacker, ShipSlot_Model? fromSlot, Vector3 hitPoint, float k, float force, float wait)
    {
        if (attacker is not Unit_Ship source)
        {
            throw new InvalidOperationException(NoAttackerModel);
        }

        var wasDead = IsDead();
        var result = DamageCalculationService.ApplyDamage(source.dataModel, fromSlot, dataModel, k, hitPoint, force, wait);
        if (result.IsHit)
        {
            MsgHelperFunc.OnDamage(source, result, this);
        }
        else
        {
            MsgHelperFunc.OnMiss(source, this);
        }

        TryDead(result);
        if (!wasDead && IsDead() && killer == null)
        {
            // The death message names the shooter; the dead state announces it once.
            killer = source;
        }

        MsgHelperFunc.BroadcastAttackResult(source, this, result);
        return result;
    }

    /// <summary>Ramming: both ships of a contact get their own call, so each takes the other's impact.</summary>
    public AttackResult HitByShip(Unit_Ship attacker)
    {
        var result = DamageCalculationService.ApplyDamageByImpact(attacker.dataModel, dataModel, GameCfgVo.HitDamageK);
        LogUtils.Log(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "sd={0} d={1}", result.defByShieldDamage, result.Damaged));
        TryDead(result);
        MsgHelperFunc.BroadcastAttackResult(attacker, this, result);
        return result;
    }

    public void TryDead(AttackResult result)
    {
        if (!result.hasData)
        {
            return;
        }

        deadWait = result.deadWait;
        if (dataModel.currentState.hp > 0 && !result.isKill)
        {
            return;
        }

        if (!(result.deadWait > 0f && result.force > 0f && shipType == ShipType.M))
        {
            Dead(0f);
            return;
        }

        Dead(result.deadWait);
        var position = Transform.Position;
        var away = position - result.attackPos;
        var direction = away.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
        if (mRigidbody != null)
        {
            mRigidbody.UseGravity = false;
            mRigidbody.Velocity = Vector3.Zero;
            mRigidbody.AngularVelocity = Vector3.Zero;
        }

        var random = BattleRandom.Current.Cosmetic;
        var spin = new Vector3(random.Range(-180f, 180f), random.Range(-180f, 180f), random.Range(-180f, 180f));
        _drift.Start(position, position + (direction * result.force), Transform.EulerAngles, spin, result.deadWait);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        _drift.Advance(Transform, Time.DeltaTime);

        // The model is made with the ship but only counts once the spawner has set it up.
        if (!dataModel.isInit || IsDead())
        {
            return;
        }

        dataModel.OnUpdate(Time.DeltaTime);
        if (dataModel.currentState.hp <= 0 && !force2Dead)
        {
            // Damage that never went through a hit (a laser's beam) still kills, after the last stored delay.
            force2Dead = true;
            Dead(deadWait);
            deadWait = 0f;
        }

        OnUpdateView();
    }

    private void OnUpdateView()
    {
        if (modelShield == null)
        {
            return;
        }

        if (shipModelWarp is { running: true })
        {
            if (shieldEnable || modelShield.ActiveSelf)
            {
                modelShield.SetActive(false);
                shieldEnable = false;
            }

            return;
        }

        var show = dataModel.currentState.shieldHp > 0;
        if (show != shieldEnable)
        {
            shieldEnable = show;
            modelShield.SetActive(show);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        deadWait = 0f;
        force2Dead = false;
        _drift.Stop();
        GetComponent<AI.AIShip>()?.StartLife();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        modelShield?.SetActive(false);
        modelScaler?.ResetScale();
        shieldEnable = false;
        _drift.Stop();
    }
}
