using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Damage;

/// <summary>
/// The one place an attack between two ships is resolved, on their data models only: hit or
/// miss, critical, type bonus, shield before hull, armour with penetration, execution,
/// lifesteal and the energy both sides gain. Its numbers come from the current world's
/// <see cref="IDamageRandom"/>, by default the battle's seeded source, so a battle replays the
/// same from the same seed. Exactly two numbers are drawn for a hit, one for a miss, none when
/// the defender is already destroyed.
/// </summary>
public static class DamageCalculationService
{
    public const string TAG = "DamageCalculationService";
    public const string NoSlot = "此碰撞体没有带slot";
    public const string NoSlotModel = "攻击者必须有来源和datamodel:";
    public const string NoSlotMaster = "攻击者必须有来源和masterModel:";

    /// <summary>The draws of the current world: the ones injected there, else the battle's seeded source.</summary>
    public static IDamageRandom Random => World.Local<IDamageRandom>() ?? BattleRandom.Current.DamageDraws;

    public static AttackResult ApplyDamage(Model_Unit_Ship attacker, ShipSlot_Model? shooter, Model_Unit_Ship defender,
        float k, Vector3 hitPoint, float hitForce, float deadWait) =>
        ApplyDamage(attacker, shooter, defender, k, hitPoint, hitForce, deadWait, Random);

    /// <summary>
    /// A shot from a slot. A dead attacker or defender, or a slot without its record or owner,
    /// gives a result without data that carries only the caller's force, point and delay.
    /// </summary>
    public static AttackResult ApplyDamage(Model_Unit_Ship attacker, ShipSlot_Model? shooter, Model_Unit_Ship defender,
        float k, Vector3 hitPoint, float hitForce, float deadWait, IDamageRandom random)
    {
        var result = new AttackResult { IsHit = true, force = hitForce, attackPos = hitPoint, deadWait = deadWait };
        if (attacker.IsDestroyed() || defender.IsDestroyed())
        {
            return result;
        }

        if (shooter == null)
        {
            LogUtils.Log(TAG, NoSlot);
            return result;
        }

        if (shooter.model == null)
        {
            LogUtils.Log(TAG, NoSlotModel);
            return result;
        }

        if (shooter.masterModel == null)
        {
            LogUtils.Log(TAG, NoSlotMaster);
            return result;
        }

        Resolve(attacker, defender, k, attacker.GenerateAttack(shooter), ref result, random);
        return result;
    }

    public static AttackResult ApplyDamageByImpact(Model_Unit_Ship attacker, Model_Unit_Ship defender, float k) =>
        ApplyDamageByImpact(attacker, defender, k, Random);

    /// <summary>A ram: the rammer's own maximum hull as damage. The callers make sure both ships are alive.</summary>
    public static AttackResult ApplyDamageByImpact(Model_Unit_Ship attacker, Model_Unit_Ship defender, float k, IDamageRandom random)
    {
        var result = default(AttackResult);
        Resolve(attacker, defender, k, attacker.GenerateAttackByImpact(attacker), ref result, random);
        return result;
    }

    private static void Resolve(Model_Unit_Ship a, Model_Unit_Ship d, float k, DamageInfo attack, ref AttackResult r, IDamageRandom random)
    {
        r.hasData = true;
        if (d.IsDestroyed())
        {
            r.IsHit = true;
            r.isKill = true;
            return;
        }

        var atk = a.GetAttrib();
        var def = d.GetAttrib();
        var chance = Math.Clamp(atk.Pilot.Accuracy + 1f - def.Pilot.Evasion, 0f, 1f);
        if (chance < (float)random.NextDouble())
        {
            r.IsHit = false;
            d.RestoreOnAttacked();
            return;
        }

        r.IsHit = true;
        var r2 = (float)random.NextDouble();
        var t = attack.DamageType;
        var x = attack.BaseDamage * k;
        x *= t switch
        {
            AttackType.Boom => 1f + atk.Weapon.BoomAttackCoefficient,
            AttackType.Laser => 1f + atk.Weapon.LaserAttackCoefficient,
            AttackType.Kinetic => 1f + atk.Weapon.KineticAttackCoefficient,
            _ => 1f,
        };
        r.IsCritical = atk.Weapon.CritChance > r2;
        if (r.IsCritical)
        {
            x *= atk.Weapon.CritDamageMultiplier;
        }

        r.AttackType = t;
        r.tryDamage = (int)x;
        var p = d.AbsorbDamage(x);
        var h = def.Armor.AbsorbDamage(p, t, atk.Weapon.ArmorPenetration);
        var hull = d.GetCurrState().hp;
        if (hull - h > 0 && hull - h < atk.Weapon.ExecutionThreshold)
        {
            h = hull;
        }

        r.isKill = d.TakeDamage(h);
        if (h > 0 && atk.Weapon.Lifesteal > 0)
        {
            var gain = (int)(h * atk.Weapon.Lifesteal);
            var own = a.GetCurrState();
            own.hp = Math.Min(own.hp + gain, (int)atk.Hull.MaxHP);
            r.attackerLifesteal = gain;
        }

        d.RestoreOnAttacked();
        r.defByShieldDamage = (int)(x - p);
        r.Damaged = (int)h;
        r.RemainingHP = d.GetCurrState().hp;
        r.RemainingShieldHP = d.GetCurrState().shieldHp;
        r.hateValue = 1;
        r.isKill = r.isKill || r.RemainingHP <= 0;
    }
}
