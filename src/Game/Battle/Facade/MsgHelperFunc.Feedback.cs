using System.Globalization;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Battle feedback raised by units, weapons and projectiles.</summary>
public static partial class MsgHelperFunc
{
    public const string MissText = "Miss";
    public const string AbsorbText = "吸收";
    public const string CriticalText = "<color=red>- {0} !!</color>";
    public const string DownText = "<color=yellow>- {0}</color><color=red>↓</color>";
    public const string UpText = "<color=yellow>- {0}</color><color=green>↑</color>";
    public const string PlainText = "<color=yellow>- {0}</color>";
    public const string LockDeadTarget = "目标已经死亡，不能被锁定:";

    /// <summary>
    /// The floating-number message of a hit, picked by the first rule that matches: a miss, a hit
    /// the shield took whole, a critical, no hull damage (nothing sent), less, more or exactly the
    /// damage tried.
    /// </summary>
    public static void OnDamage(Unit_Ship? atker, AttackResult result, IUnitBase hurt)
    {
        if (!DamageFeedback(result, out var code, out var format))
        {
            return;
        }

        var msg = New(code);
        msg.feedback_value = format == MissText || format == AbsorbText
            ? format
            : DamageText(format, result.Damaged);
        msg.dataObj_0 = atker;
        msg.dataObj_1 = hurt;
        msg.dataObj_2 = result;
        FeedbackAt(msg, hurt);
        msg.feedback_other = atker;
        Send(msg);
    }

    /// <summary>The code and text of a hit's floating number; false when nothing is shown.</summary>
    public static bool DamageFeedback(in AttackResult result, out Evts code, out string format)
    {
        (code, format) = result switch
        {
            { IsHit: false } => (Evts.MsgStr_UnitMiss, MissText),
            { defByShieldDamage: >= 1, Damaged: <= 0 } => (Evts.MsgStr_UnitDamageShield, AbsorbText),
            { IsCritical: true } => (Evts.MsgStr_UnitDamageCritical, CriticalText),
            { Damaged: <= 0 } => (default(Evts), string.Empty),
            _ when result.Damaged < result.tryDamage => (Evts.MsgStr_UnitDamageDown, DownText),
            _ when result.Damaged > result.tryDamage => (Evts.MsgStr_UnitDamageUp, UpText),
            _ => (Evts.MsgStr_UnitDamage, PlainText),
        };
        return format.Length > 0;
    }

    /// <summary>
    /// The same text as string.Format with the invariant culture, without boxing the number on
    /// every hit: each damage text holds one "{0}" and no other braces.
    /// </summary>
    internal static string DamageText(string format, int damage)
    {
        var at = format.IndexOf("{0}", StringComparison.Ordinal);
        Span<char> digits = stackalloc char[11];
        damage.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        return string.Concat(format.AsSpan(0, at), digits[..length], format.AsSpan(at + 3));
    }

    public static void OnMiss(Unit_Ship? atker, Unit_Ship target)
    {
        var msg = New(Evts.MsgStr_UnitMiss);
        msg.dataObj_0 = atker;
        msg.dataObj_1 = target;
        FeedbackAt(msg, target);
        Send(msg);
    }

    public static void BroadcastAttackResult(IUnitBase? atker, IUnitBase? hurt, AttackResult result) =>
        SendThree(Evts.OnAttackResult, result, atker, hurt);

    /// <summary>8000004: <paramref name="dead"/> died; the feedback slots point at <paramref name="zd"/> (the projectile, or the dead unit itself).</summary>
    public static void BroadcastDead(IUnitBase dead, IUnitBase? killer, IUnitBase zd)
    {
        var msg = New(Evts.MsgStr_UnitDead);
        msg.dataObj_0 = dead;
        msg.dataObj_1 = killer;
        FeedbackAt(msg, zd);
        Send(msg);
    }

    public static void BroadcastHeadShoot(Unit_Ship? shooter, Unit_Ship? target)
    {
        var msg = New(Evts.OnHeadShoot);
        msg.dataObj_0 = shooter;
        msg.dataObj_1 = target;
        Send(msg);
    }

    /// <summary>Refuses a dead or dying target, so no lock marker is ever put on a wreck; callers check first.</summary>
    public static void BroadcastLock(Unit_Ship? locking, Unit_Ship locked)
    {
        if (locked.IsDead())
        {
            throw new InvalidOperationException(LockDeadTarget + locked.GameObject.Name);
        }

        var msg = New(Evts.ShipLocked);
        msg.dataObj_0 = locking;
        msg.dataObj_1 = locked;
        Send(msg);
    }

    public static void BroadcastLockClear(Unit_Ship? ship) => SendUnit(Evts.MsgStr_ShipLockClear, ship);

    public static void BroadcastShipLvUpInBattle(Unit_Ship ship, int lv)
    {
        var msg = New(Evts.MsgStr_UnitLevelUpInBattle);
        msg.dataObj_0 = ship;
        msg.dataObj_1 = lv;
        FeedbackAt(msg, ship);
        msg.feedback_value = lv.ToString(CultureInfo.InvariantCulture);
        Send(msg);
    }

    public static void Broadcast_WG_Fire(WeaponGroup wg)
    {
        var msg = New(Evts.WeaponGroup_Fire);
        msg.dataObj_0 = wg.GameObject;
        FeedbackAt(msg, wg);
        Send(msg);
    }

    /// <summary>A message whose one slot is a unit (or other object).</summary>
    private static void SendUnit(Evts code, object? unit)
    {
        var msg = New(code);
        msg.dataObj_0 = unit;
        Send(msg);
    }
}
