using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>
/// The game's messages, one operation each: a fresh record from the bus, exactly the payload
/// slots its code carries, broadcast at once. It keeps no state and catches nothing, so a
/// listener's failure is the bus's to log and a missing bus is the caller's error.
/// </summary>
public static class MsgHelperFunc
{
    public const string TAG = "MsgHelperFunc";
    public const string NoBus = "MsgHelperFunc: the message bus does not exist";

    /// <summary>8000004: <paramref name="dead"/> died; the feedback slots point at <paramref name="zd"/> (the projectile, or the dead unit itself).</summary>
    public static void BroadcastDead(IUnitBase dead, IUnitBase? killer, IUnitBase zd)
    {
        var bus = Bus();
        var msg = bus.GetNewMsg(Evts.MsgStr_UnitDead);
        msg.dataObj_0 = dead;
        msg.dataObj_1 = killer;
        msg.feedback_from = zd.GameObject;
        msg.feedback_pos = zd.Transform.Position;
        msg.feedback_transform = zd.Transform;
        bus.broadcast(msg, EventBus.DefaultTopic);
    }

    /// <summary>22002: <paramref name="unit"/> chose <paramref name="target"/> as its fire target.</summary>
    public static void BroadcastNPCSetTarget(IUnitBase? unit, IUnitBase? target)
    {
        var bus = Bus();
        var msg = bus.GetNewMsg(Evts.SelectFireTargetShip);
        msg.dataObj_0 = target;
        msg.dataObj_1 = unit;
        bus.broadcast(msg, EventBus.DefaultTopic);
    }

    /// <summary>8000009: the outcome of one hit or contact of <paramref name="attacker"/> on <paramref name="hurt"/>.</summary>
    public static void BroadcastAttackResult(IUnitBase? attacker, IUnitBase hurt, AttackResult result)
    {
        var bus = Bus();
        var msg = bus.GetNewMsg(Evts.OnAttackResult);
        msg.dataObj_0 = result;
        msg.dataObj_1 = attacker;
        msg.dataObj_2 = hurt;
        bus.broadcast(msg, EventBus.DefaultTopic);
    }

    /// <summary>22011: <paramref name="ship"/> came out of its warp.</summary>
    public static void BroadcastWarpFinish(IUnitBase ship)
    {
        var bus = Bus();
        var msg = bus.GetNewMsg(Evts.ShipWarpFinish);
        msg.dataObj_0 = ship;
        bus.broadcast(msg, EventBus.DefaultTopic);
    }

    /// <summary>A code with no payload.</summary>
    public static void BroadcastEmptyMsg(Evts code)
    {
        var bus = Bus();
        bus.broadcast(bus.GetNewMsg(code), EventBus.DefaultTopic);
    }

    private static EventBus Bus() => EventBus.instance ?? throw new InvalidOperationException(NoBus);
}
